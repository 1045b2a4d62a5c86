namespace Ragbox.Tests.Audio;

/// <summary>Measurements the audio tests share.</summary>
internal static class SampleChecks
{
    /// <summary>The step a player hears when the clip wraps from its last sample to its first.</summary>
    public static double LoopJump(float[] samples) => Math.Abs(samples[0] - samples[^1]);

    /// <summary>
    /// Whether the wrap is no bigger than the steps the clip takes anyway on either side of it.
    /// Judged locally, so a loud passage elsewhere can't excuse a click in a quiet one.
    /// </summary>
    public static bool WrapsSmoothly(float[] samples, int neighbourhood = 32)
    {
        var largestNearby = 0.0;
        for (var i = 0; i < neighbourhood; i++)
        {
            largestNearby = Math.Max(largestNearby, Math.Abs(samples[i + 1] - samples[i]));
            largestNearby = Math.Max(largestNearby, Math.Abs(samples[^(i + 1)] - samples[^(i + 2)]));
        }

        return LoopJump(samples) <= largestNearby * 1.5 + 1e-6;
    }

    public static float[] Sine(double frequency, double seconds, int sampleRate = 44100)
    {
        var samples = new float[(int)(seconds * sampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)Math.Sin(2 * Math.PI * frequency * i / sampleRate);
        }

        return samples;
    }

    public static double Decibels(double ratio) => 20 * Math.Log10(ratio);
}
