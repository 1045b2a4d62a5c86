namespace Ragbox.Engine.Ads;

/// <summary>Why a video placement could not be shown.</summary>
public enum VideoShowError
{
    NotInitialised,

    /// <summary>The placement is not loaded (never loaded, still loading, or already shown).</summary>
    NotReady,

    /// <summary>Another ad is on screen.</summary>
    AlreadyShowing,

    VideoPlayerError,
}
