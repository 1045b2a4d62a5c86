/*
 * Names the wave shape SoundBuilder hands its oscillator for a tone.
 */
namespace Ragbox.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
