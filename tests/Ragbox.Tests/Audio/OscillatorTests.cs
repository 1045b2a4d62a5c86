/*
 * Checks oscillator pitch, level and duty by rendering tones and counting in the samples. Render
 * takes a Sweep, and a plain number converts to one, so steady and gliding tones share a path.
 * RisingCrossings counts upward passes through zero, which gives the number of cycles.
 */
using Ragbox.Engine.Audio;

namespace Ragbox.Tests.Audio;

public sealed class OscillatorTests
{
    private static float[] Render(Waveform waveform, Sweep frequency, double seconds = 1, double duty = 0.5) =>
        SoundBuilder.Create(seconds).Tone(waveform, frequency, duty: duty).ToArray();

    private static int RisingCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // A sample of exactly zero counts as risen, so a crossing that lands on zero is
            // counted once. A wave that starts at zero gets no count for its first cycle.
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                count++;
            }
        }

        return count;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Each_waveform_cycles_at_its_frequency_and_stays_in_range(Waveform waveform)
    {
        var samples = Render(waveform, 220);

        Assert.InRange(RisingCrossings(samples), 219, 221);
        // The upper limit leaves room for a small overshoot beyond 1.
        Assert.InRange(Signal.Peak(samples), 0.9, 1.15);
        Assert.InRange(samples.Average(s => (double)s), -0.02, 0.02);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.25)]
    [InlineData(0.1)]
    public void Square_duty_sets_the_share_of_time_spent_high(double duty)
    {
        var samples = Render(Waveform.Square, 100, duty: duty);

        // With a duty of 0.25, about a quarter of the samples should be above zero.
        Assert.InRange(samples.Count(s => s > 0) / (double)samples.Length, duty - 0.01, duty + 0.01);
    }

    [Fact]
    public void Exponential_sweep_spends_equal_time_in_each_octave()
    {
        // 100 Hz up to 800 Hz over 3 s: one octave a second, so about 150, 300 and 600 cycles.
        var samples = Render(Waveform.Sine, Sweep.Exp(100, 800, 3), 3);
        var second = samples.Length / 3;

        // The frequency rises all through each second, so the cycles are its integral: 100 / ln 2
        // is about 144, then 289 and 577, doubling each time.
        Assert.InRange(RisingCrossings(samples.AsSpan(0, second)), 140, 150);
        Assert.InRange(RisingCrossings(samples.AsSpan(second, second)), 285, 295);
        Assert.InRange(RisingCrossings(samples.AsSpan(2 * second)), 572, 582);
    }
}
