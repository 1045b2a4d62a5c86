using Ragbox.Engine.Audio;

namespace Ragbox.Game.Content.Common.Sounds;

/// <summary>
/// The building blocks most recipes share. Each layer is only as long as its decay needs
/// (eight time constants, about −70 dB), which keeps the whole library quick to build.
/// </summary>
internal static class SoundLayers
{
    private const double TimeConstantsToSilence = 8;

    /// <summary>A sine dropping in pitch and dying away: the weight of an impact.</summary>
    public static SoundBuilder Thump(this SoundBuilder sound, double from, double to, double decay, double gain = 1, double offset = 0) =>
        sound.Layer(
            decay * TimeConstantsToSilence,
            l => l.Tone(Waveform.Sine, Sweep.Exp(from, to, decay * 1.5)).Struck(decay),
            offset,
            gain);

    /// <summary>A filtered noise burst: cracks, slaps, scrapes and splinters.</summary>
    public static SoundBuilder Burst(
        this SoundBuilder sound,
        NoiseColor color,
        uint seed,
        FilterKind kind,
        Sweep cutoff,
        double decay,
        double gain = 1,
        double offset = 0,
        double q = 0.8) =>
        sound.Layer(
            decay * TimeConstantsToSilence,
            l => l.Noise(color, seed).Filter(kind, cutoff, q).Struck(decay),
            offset,
            gain);

    /// <summary>Noise through a moving band and shaped by a swell: air rushing past something.</summary>
    public static SoundBuilder Swish(this SoundBuilder sound, NoiseColor color, uint seed, Sweep band, double q, Adsr swell, double gain = 1) =>
        sound.Layer(
            swell.Length,
            l => l.Noise(color, seed).Filter(FilterKind.BandPass, band, q).Envelope(swell),
            0,
            gain);

    /// <summary>One decaying partial; a few at inharmonic ratios make metal, glass or a bell.</summary>
    public static SoundBuilder Ring(this SoundBuilder sound, double frequency, double decay, double gain = 1, double offset = 0) =>
        sound.Layer(
            decay * TimeConstantsToSilence,
            l => l.Tone(Waveform.Sine, frequency).Struck(decay, 0.0005),
            offset,
            gain);

    /// <summary>A short pitched blip for interface and reward sounds.</summary>
    public static SoundBuilder Blip(this SoundBuilder sound, Waveform waveform, double frequency, double decay, double gain = 1, double offset = 0) =>
        sound.Layer(
            decay * TimeConstantsToSilence,
            l => l.Tone(waveform, frequency, duty: 0.25).Filter(FilterKind.LowPass, 6000).Struck(decay, 0.002),
            offset,
            gain);

    // The decay has fallen to about −70 dB where the layer ends; a few ms of fade removes even that step.
    private static SoundBuilder Struck(this SoundBuilder layer, double decay, double attack = 0.001) =>
        layer.Envelope(new DecayEnvelope(decay, attack)).FadeEnds(0, Math.Min(0.005, decay));
}
