namespace Ragbox.Engine.Ads;

/// <summary>The parts of an ad overlay the player can press.</summary>
internal enum AdControl
{
    None,
    Close,
    Skip,
    Creative,
}
