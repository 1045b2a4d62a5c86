namespace Ragbox.Engine.Ads;

/// <summary>How the player left a full-screen ad.</summary>
internal enum AdShowResult
{
    /// <summary>Watched to the end (a video) or closed once allowed (a poster).</summary>
    Completed,

    /// <summary>A video left before its end; pays nothing.</summary>
    Skipped,
}
