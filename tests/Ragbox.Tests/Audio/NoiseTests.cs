/*
 * Checks the noise generators for tone, level and repeatability, and the random source by itself.
 * Render makes two seconds of one colour from a seed, and LowShare compares its level before and
 * after a low-pass filter. The seed is part of each render, so results don't vary between runs.
 */
using Ragbox.Engine.Audio;

namespace Ragbox.Tests.Audio;

public sealed class NoiseTests
{
    private static float[] Render(NoiseColor color, uint seed = 1) =>
        SoundBuilder.Create(2).Noise(color, seed).ToArray();

    // Share of the energy below 200 Hz: redder noise keeps more of it.
    private static double LowShare(NoiseColor color)
    {
        var noise = Render(color);
        // Uses seed 1, Render's default, so the filtered and unfiltered noise are the same
        // samples.
        var low = SoundBuilder.Create(2).Noise(color, 1).Filter(FilterKind.LowPass, 200).ToArray();
        return Signal.Rms(low) / Signal.Rms(noise);
    }

    [Fact]
    public void Pink_is_darker_than_white_and_brown_darker_than_pink()
    {
        var white = LowShare(NoiseColor.White);
        var pink = LowShare(NoiseColor.Pink);
        var brown = LowShare(NoiseColor.Brown);

        Assert.True(white < pink && pink < brown, $"white {white}, pink {pink}, brown {brown}");
    }

    [Theory]
    [InlineData(NoiseColor.White)]
    [InlineData(NoiseColor.Pink)]
    [InlineData(NoiseColor.Brown)]
    public void Noise_is_loud_enough_bounded_and_does_not_drift(NoiseColor color)
    {
        var samples = Render(color);

        Assert.InRange(Signal.Rms(samples), 0.1, 0.7);
        Assert.InRange(Signal.Peak(samples), 0.3, 1.5);
        // Brown noise is built by accumulating random steps, so it could wander from zero without
        // something to hold it back.
        Assert.InRange(samples.Average(s => (double)s), -0.05, 0.05);
    }

    [Theory]
    [InlineData(NoiseColor.White)]
    [InlineData(NoiseColor.Pink)]
    [InlineData(NoiseColor.Brown)]
    public void Seed_alone_decides_the_noise(NoiseColor color)
    {
        // Two separate renders must agree, so no state may carry over from one to the next.
        Assert.Equal(Render(color, 7), Render(color, 7));
        Assert.NotEqual(Render(color, 7), Render(color, 8));
    }

    [Fact]
    public void Random_values_stay_in_their_ranges_even_from_seed_zero()
    {
        // Zero is the awkward seed: a plain xorshift state of zero stays zero for good. The spread
        // and distinct count below would expose that.
        var random = new XorShiftRandom(0);
        var values = Enumerable.Range(0, 10000).Select(_ => random.NextDouble()).ToArray();

        Assert.All(values, v => Assert.InRange(v, 0, 1 - double.Epsilon));
        // The mean of 10000 uniform values strays by about 0.003, so this window is wide enough
        // for chance.
        Assert.InRange(values.Average(), 0.48, 0.52);
        Assert.True(values.Distinct().Count() > 9900);
    }
}
