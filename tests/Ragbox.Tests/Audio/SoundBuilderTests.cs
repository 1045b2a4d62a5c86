/*
 * Checks the fluent builder that makes sound effects, from repeatable recipes to single effects.
 * Build gives a finished clip, normalised and faded, while ToArray returns samples for checks at
 * exact positions. Effects are measured with an impulse, a single 1 followed by zeros, so whatever
 * appears later comes from the effect. Sample positions assume 44100 Hz, where 0.05 s is 2205
 * samples.
 */
using Ragbox.Engine.Audio;

namespace Ragbox.Tests.Audio;

public sealed class SoundBuilderTests
{
    // A recipe touching every stateful part: oscillators, noise, moving filter, effects.
    private static AudioClip Recipe(uint seed) =>
        SoundBuilder.Create(0.5)
            .Tone(Waveform.Saw, Sweep.Exp(300, 80, 0.3))
            .Layer(0.3, l => l.Noise(NoiseColor.Pink, seed).Filter(FilterKind.BandPass, Sweep.Exp(4000, 500, 0.2), 2), offset: 0.05)
            .Crunch(2)
            .Echo(0.05, 0.4, 0.5)
            .Reverb(0.4, 0.3)
            .Build("recipe");

    [Fact]
    public void Same_recipe_twice_gives_identical_samples() => Assert.Equal(Recipe(3).Samples, Recipe(3).Samples);

    /// <summary>
    /// The seed reaches just the pink noise layer, so the difference must survive the effects
    /// applied after it.
    /// </summary>
    [Fact]
    public void Changing_only_the_seed_changes_the_sound() => Assert.NotEqual(Recipe(3).Samples, Recipe(4).Samples);

    [Fact]
    public void Build_normalises_to_the_requested_peak_and_fades_both_ends()
    {
        var clip = SoundBuilder.Create(0.2).Tone(Waveform.Square, 220, 0.1).Build("quiet", -6);

        // -6 dB is a peak of about 0.501.
        Assert.Equal(Signal.DecibelsToGain(-6), Signal.Peak(clip.Samples), 1e-4);
        Assert.Equal(0, clip.Samples[0]);
        Assert.Equal(0, clip.Samples[^1], 1e-6);
        Assert.False(clip.IsLoop);
    }

    [Fact]
    public void Silence_stays_silent_rather_than_dividing_by_zero()
    {
        // With nothing added the peak is zero, so scaling to a target peak would divide by it and
        // fill the clip with NaN.
        var clip = SoundBuilder.Create(0.1).Build("silence");

        Assert.All(clip.Samples, s => Assert.Equal(0, s));
    }

    [Fact]
    public void Layer_lands_at_its_offset_and_overhang_is_cut()
    {
        // The layer starts at 0.05 s and would end at 0.15 s, but the sound is 0.1 s long, so its
        // second half is dropped and the length stays 4410.
        var samples = SoundBuilder.Create(0.1)
            .Layer(0.1, l => l.Tone(Waveform.Square, 100), offset: 0.05, gain: 0.5)
            .ToArray();

        Assert.All(samples[..2205], s => Assert.Equal(0, s));
        Assert.Equal(0.5, Signal.Peak(samples.AsSpan(2205)), 0.05);
        Assert.Equal(4410, samples.Length);
    }

    [Fact]
    public void Soft_clip_keeps_full_scale_and_barely_lets_louder_input_past_it()
    {
        // The expected values fit tanh(3x) / tanh(3): exactly 1 at x = 1, and at most 1 / tanh(3),
        // about 1.005, however loud the input.
        Assert.InRange(Shaper.SoftClip(10, 3), 1.0, 1.01);
        Assert.Equal(-Shaper.SoftClip(0.4, 3), Shaper.SoftClip(-0.4, 3), 1e-12);
        Assert.Equal(1.0, Shaper.SoftClip(1, 3), 1e-12);
        // Near zero the curve is almost a straight line of slope 3 / tanh(3), so quiet input is
        // raised about threefold.
        Assert.Equal(0.01 * 3 / Math.Tanh(3), Shaper.SoftClip(0.01, 3), 1e-5);
        Assert.Equal(1.0, Shaper.Crunch(0.9, 2));
    }

    [Fact]
    public void Echo_repeats_an_impulse_at_its_delay_getting_quieter()
    {
        var impulse = new float[4410];
        impulse[0] = 1;
        var samples = SoundBuilder.Create(0.1).Mix(impulse).Echo(0.01, 0.5, 1).ToArray();

        Assert.Equal(1, samples[0]);
        // A 0.01 s delay is 441 samples, so the repeats land at 441 and 882, the second weakened
        // by the feedback of 0.5.
        Assert.InRange(samples[441], 0.99, 1.0);
        Assert.InRange(Math.Abs(samples[882]), 0.05, 0.5);
    }

    [Fact]
    public void Reverb_tail_dies_away_by_its_decay_time()
    {
        var impulse = new float[44100 * 2];
        impulse[0] = 1;
        var samples = SoundBuilder.Create(2).Mix(impulse).Reverb(0.5, 1).ToArray();

        // Starting at sample 2000 keeps the dry impulse at index 0 out of the early level. The
        // later window opens at 0.5 s, the decay time given to Reverb.
        var early = Signal.Rms(samples.AsSpan(2000, 4410));
        var afterDecay = Signal.Rms(samples.AsSpan(22050, 4410));
        Assert.True(SampleChecks.Decibels(afterDecay / early) < -40, $"early {early}, late {afterDecay}");
    }
}
