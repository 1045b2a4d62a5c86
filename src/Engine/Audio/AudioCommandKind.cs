namespace Ragbox.Engine.Audio;

public enum AudioCommandKind
{
    /// <summary>Start the clip on the voice (a one-shot voice is never reused).</summary>
    Play,

    Stop,

    SetVolume,

    /// <summary>A playing voice moves in the stereo field (a looping world sound following its source or the view).</summary>
    SetPan,
}
