using System.Runtime.CompilerServices;

namespace Ragbox.Engine.Audio;

/// <summary>Whole-buffer measurements and finishing steps.</summary>
public static class Signal
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0.0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0;
        }

        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += (double)s * s;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    public static double DecibelsToGain(double decibels) => Math.Pow(10, decibels / 20);

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDecibels"/> dBFS; silence stays silent.</summary>
    public static void Normalize(Span<float> samples, double peakDecibels = -1)
    {
        var peak = Peak(samples);
        if (peak < 1e-9)
        {
            return;
        }

        Scale(samples, DecibelsToGain(peakDecibels) / peak);
    }

    /// <summary>Shifts the samples so they average zero (takes out the DC).</summary>
    public static void RemoveMean(Span<float> samples)
    {
        if (samples.IsEmpty)
        {
            return;
        }

        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s;
        }

        var mean = (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(Span<float> samples, double gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(samples[i] * gain);
        }
    }

    /// <summary>Raised-cosine fades at both ends, so a clip neither starts nor stops with a click.</summary>
    public static void FadeEnds(Span<float> samples, int fadeInSamples, int fadeOutSamples)
    {
        var fadeIn = Math.Min(fadeInSamples, samples.Length);
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] = (float)(samples[i] * RaisedCosine((double)i / fadeIn));
        }

        var fadeOut = Math.Min(fadeOutSamples, samples.Length);
        for (var i = 0; i < fadeOut; i++)
        {
            var index = samples.Length - 1 - i;
            samples[index] = (float)(samples[index] * RaisedCosine((double)i / fadeOut));
        }
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="destination"/> from <paramref name="offset"/>, clipping what overhangs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MixInto(Span<float> destination, ReadOnlySpan<float> source, int offset, double gain = 1)
    {
        var start = Math.Max(0, offset);
        var end = Math.Min(destination.Length, offset + source.Length);
        for (var i = start; i < end; i++)
        {
            destination[i] = (float)(destination[i] + source[i - offset] * gain);
        }
    }

    /// <summary>
    /// Adds everything after <paramref name="loopLength"/> back over the start and drops it. For a
    /// signal that repeats every loop (a sequenced pattern), this is exactly what endless repetition sounds like.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] FoldTail(ReadOnlySpan<float> samples, int loopLength)
    {
        var loop = samples[..Math.Min(loopLength, samples.Length)].ToArray();
        for (var i = loopLength; i < samples.Length; i++)
        {
            loop[i % loopLength] += samples[i];
        }

        return loop;
    }

    /// <summary>
    /// Turns free-running material into a loop: the last <paramref name="crossfadeSamples"/> are
    /// faded in over the start while the start fades in, so sample L−1 runs on into what followed it.
    /// </summary>
    public static float[] CrossfadeLoop(ReadOnlySpan<float> samples, int crossfadeSamples)
    {
        var fade = Math.Clamp(crossfadeSamples, 0, samples.Length / 2);
        var loopLength = samples.Length - fade;
        var loop = samples[..loopLength].ToArray();
        for (var i = 0; i < fade; i++)
        {
            // Equal-power, since the two sides are uncorrelated and a linear fade would dip.
            var u = (double)i / fade;
            var inGain = Math.Sin(u * Math.PI / 2);
            var outGain = Math.Cos(u * Math.PI / 2);
            loop[i] = (float)(samples[i] * inGain + samples[loopLength + i] * outGain);
        }

        return loop;
    }

    private static double RaisedCosine(double u) => 0.5 - 0.5 * Math.Cos(Math.PI * u);
}
