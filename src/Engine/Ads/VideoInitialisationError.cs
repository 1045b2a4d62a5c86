namespace Ragbox.Engine.Ads;

/// <summary>Why the video network could not start.</summary>
public enum VideoInitialisationError
{
    InternalError,
    InvalidArgument,
}
