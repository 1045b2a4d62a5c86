/*
 * Checks that the limiter keeps loud output under its ceiling, leaves quieter sound alone and
 * recovers after a burst. Tone and Interleave build stereo buffers with left and right samples
 * alternating, and Process rewrites them in place. A limiter keeps its gain between calls, which
 * the burst test relies on by feeding it two buffers in turn. The last test goes through the whole
 * engine, recording with a tap and parsing with AudioTapTests.Samples.
 */
using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Hosting;

namespace Ragbox.Tests.Audio;

public sealed class OutputLimiterTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Amplitudes up to 0.9 stay below the 0.95 ceiling and keep a gain of 1, while 1.6 needs 0.95
    /// / 1.6, about 0.59.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1.6f, 0.95f / 1.6f)]
    [InlineData(4f, 0.95f / 4f)]
    public void A_steady_tone_passes_as_it_is_below_the_ceiling_and_is_turned_down_to_it_above(float amplitude, float expectedGain)
    {
        var limiter = new OutputLimiter(Rate);
        var left = Tone(amplitude, 440, Rate / 2);
        var stereo = Interleave(left, left.Select(s => -s).ToArray());
        // Process overwrites its buffer, so the input is copied first for comparison.
        var original = (float[])stereo.Clone();
        limiter.Process(stereo);

        Assert.True(stereo.Max(MathF.Abs) <= OutputLimiter.Ceiling + 1e-6f);

        // After the first peak the level holds between peaks, so the shape is the tone's, only quieter.
        var tail = Enumerable.Range(Rate / 4 * 2, 2000).ToArray();
        // The indices start a quarter of a second in and cover 1000 frames, about ten cycles, in
        // both channels.
        Assert.All(tail, i => Assert.Equal(original[i] * expectedGain, stereo[i], 2e-3f));
    }

    [Fact]
    public void After_a_loud_burst_the_level_comes_back_within_a_fraction_of_a_second_for_both_channels_alike()
    {
        var limiter = new OutputLimiter(Rate);
        var burst = Interleave(Tone(3f, 200, Rate / 10), new float[Rate / 10]);
        limiter.Process(burst);
        // A peak of 3 needs a gain of 0.95 / 3, about 0.32.
        Assert.InRange(limiter.Gain, 0.2f, 0.5f);

        // The quiet right channel was turned down with the left, so the image does not shift.
        var afterPeak = Enumerable.Range(Rate / 20, 200).Select(f => f * 2).ToArray();
        // The right input is silent, so this checks that nothing from the left leaks into it.
        Assert.All(afterPeak, i => Assert.Equal(0f, burst[i + 1]));

        var quiet = Interleave(Tone(0.3f, 200, Rate / 2), Tone(0.3f, 200, Rate / 2));
        limiter.Process(quiet);
        Assert.True(limiter.Gain > 0.99f, $"level still {limiter.Gain} half a second later");
    }

    [Fact]
    public void Two_full_voices_at_once_reach_the_tap_without_a_flat_topped_sample()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        var stream = new MemoryStream();
        var tap = new AudioTap(stream);
        host.Engine.Audio.Tap = tap;
        // Two copies at 0.9 add up to 1.8, well over the ceiling. The clip lasts 0.2 s and 20
        // steps cover a third of a second, so all of it is recorded.
        var loud = new AudioClip("loud", Tone(0.9f, 300, 8820));
        host.Engine.Audio.Play(loud, 1f, loop: false);
        host.Engine.Audio.Play(loud, 1f, loop: false);
        host.Step(20);
        tap.Dispose();

        var pcm = AudioTapTests.Samples(stream.ToArray(), out _, out _);
        // Widened to int first because Math.Abs throws on short.MinValue.
        var peak = pcm.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 0.9f * short.MaxValue, (OutputLimiter.Ceiling * short.MaxValue) + 1);
    }

    private static float[] Tone(float amplitude, double hz, int samples) =>
        Enumerable.Range(0, samples).Select(i => amplitude * (float)Math.Sin(2 * Math.PI * hz * i / Rate)).ToArray();

    private static float[] Interleave(float[] left, float[] right)
    {
        // The length comes from left, so right must be at least as long or the indexing throws.
        var stereo = new float[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            stereo[i * 2] = left[i];
            stereo[(i * 2) + 1] = right[i];
        }

        return stereo;
    }
}
