namespace Ragbox.Engine.Audio;

/// <summary>
/// What the mixer asks the audio device to do this frame. <see cref="Volume"/> is the level the
/// device applies (every scale, variation and distance included); <see cref="Pan"/> runs from
/// −1 (left) to 1 (right) through <see cref="StereoPlacement.Gains"/>; <see cref="Pitch"/>
/// speeds the clip up (1 as built).
/// </summary>
public readonly record struct AudioCommand(AudioCommandKind Kind, int Voice, AudioClip? Clip, float Volume, bool Loop, float Pan = 0f, float Pitch = 1f);
