/*
 * Measures what the filters do to sound by running known signals through a SoundBuilder and
 * comparing levels in decibels. GainDb renders the same tone with and without a filter, so the
 * tone's own level cancels out. The fixed-cutoff tests place tones well inside the pass and stop
 * bands, and the last two tests move the cutoff while the sound plays.
 */
using Ragbox.Engine.Audio;

namespace Ragbox.Tests.Audio;

public sealed class FilterTests
{
    private const double Seconds = 0.5;

    // Gain in dB that a steady tone gets through the filter, ignoring the start-up transient.
    private static double GainDb(Func<SoundBuilder, SoundBuilder> filter, double toneHz)
    {
        var dry = SoundBuilder.Create(Seconds).Tone(Waveform.Sine, toneHz).ToArray();
        var wet = filter(SoundBuilder.Create(Seconds).Tone(Waveform.Sine, toneHz)).ToArray();
        // Skips the first 0.1 s of the 0.5 s render.
        var settled = 4410;
        return SampleChecks.Decibels(Signal.Rms(wet.AsSpan(settled)) / Signal.Rms(dry.AsSpan(settled)));
    }

    /// <summary>
    /// The stopped low-pass and high-pass tones lie a decade from 500 Hz, where a second-order
    /// slope loses about 40 dB, hence the -35 limit. The -200 is just a loose floor.
    /// </summary>
    [Theory]
    [InlineData(FilterKind.LowPass, 100, -1, 0.5)]
    [InlineData(FilterKind.LowPass, 5000, -200, -35)]
    [InlineData(FilterKind.HighPass, 5000, -1, 0.5)]
    [InlineData(FilterKind.HighPass, 50, -200, -35)]
    [InlineData(FilterKind.BandPass, 500, -1, 0.5)]
    [InlineData(FilterKind.BandPass, 5000, -200, -15)]
    [InlineData(FilterKind.BandPass, 50, -200, -15)]
    public void Biquad_at_500_hz_passes_and_stops_the_right_tones(FilterKind kind, double toneHz, double minDb, double maxDb) =>
        Assert.InRange(GainDb(b => b.Filter(kind, 500), toneHz), minDb, maxDb);

    /// <summary>
    /// A single pole loses about 20 dB over a decade, the middle of the -24 to -16 window, and
    /// costs a tone a decade inside its pass band only about 0.04 dB.
    /// </summary>
    [Theory]
    [InlineData(FilterKind.LowPass, 50, -0.5, 0.1)]
    [InlineData(FilterKind.LowPass, 5000, -24, -16)]
    [InlineData(FilterKind.HighPass, 5000, -0.5, 0.1)]
    [InlineData(FilterKind.HighPass, 50, -24, -16)]
    public void One_pole_slopes_gently_at_about_6_db_per_octave(FilterKind kind, double toneHz, double minDb, double maxDb) =>
        Assert.InRange(GainDb(b => b.Smooth(kind, 500), toneHz), minDb, maxDb);

    [Fact]
    public void Low_pass_opening_over_time_lets_a_high_tone_through_only_at_the_end()
    {
        var samples = SoundBuilder.Create(1)
            .Tone(Waveform.Sine, 4000)
            .Filter(FilterKind.LowPass, Sweep.Exp(200, 16000, 1))
            .ToArray();

        // From 0.05 to 0.15 s the cutoff climbs from about 250 to 390 Hz, far below the 4000 Hz
        // tone. In the last 0.1 s it is above 10000 Hz.
        var early = Signal.Rms(samples.AsSpan(2205, 4410));
        var late = Signal.Rms(samples.AsSpan(samples.Length - 4410));
        Assert.True(SampleChecks.Decibels(late / early) > 30, $"early {early}, late {late}");
    }

    [Fact]
    public void Filter_sweeping_to_its_extremes_stays_stable()
    {
        // The sweep starts at 5 Hz and passes half the sample rate, 22050 Hz, after about 0.96 s,
        // so the filter must cope with a cutoff it can't represent.
        var samples = SoundBuilder.Create(1)
            .Noise(NoiseColor.White, 9)
            .Filter(FilterKind.BandPass, Sweep.Exp(5, 30000, 1), 20)
            .ToArray();

        Assert.All(samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) < 10));
    }
}
