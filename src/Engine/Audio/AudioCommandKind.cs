namespace Ragbox.Engine.Audio;

public enum AudioCommandKind
{
    /// <summary>Start the clip on the voice (a one-shot voice is never reused).</summary>
    Play,

    Stop,

    SetVolume,
}
