namespace Ragbox.Engine.Audio;

/// <summary>What the mixer asks the audio device to do this frame.</summary>
public readonly record struct AudioCommand(AudioCommandKind Kind, int Voice, AudioClip? Clip, float Volume, bool Loop);
