namespace Ragbox.Engine.Ads;

/// <summary>How a shown video placement ended.</summary>
public enum VideoShowCompletionState
{
    Skipped,
    Completed,

    /// <summary>Neither: the show ended without the player finishing or skipping it.</summary>
    Unknown,
}
