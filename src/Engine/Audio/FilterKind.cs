/*
 * Picks the filter response; BiquadFilter takes all three, OnePoleFilter refuses BandPass.
 */
namespace Ragbox.Engine.Audio;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
