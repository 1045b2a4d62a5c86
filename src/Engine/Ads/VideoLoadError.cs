namespace Ragbox.Engine.Ads;

/// <summary>Why a video placement did not load.</summary>
public enum VideoLoadError
{
    /// <summary>The network has not (successfully) finished initialising.</summary>
    NotInitialised,

    /// <summary>No ad was available for the placement.</summary>
    NoFill,

    InvalidArgument,
}
