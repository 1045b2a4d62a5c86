/*
 * Filters a signal one sample at a time. SetCutoff turns the kind, cutoff and q into five
 * coefficients, and Process runs them against two state values carried between calls. Each
 * instance therefore serves one stream, with its samples fed in order.
 */
using System.Runtime.CompilerServices;

namespace Ragbox.Engine.Audio;

/// <summary>
/// Two-pole, two-zero filter (the audio cookbook forms, band-pass at constant peak gain).
/// Transposed direct form II keeps it stable while the cutoff moves under it.
/// </summary>
public sealed class BiquadFilter
{
    private readonly FilterKind kind;
    private readonly int sampleRate;
    private double b0, b1, b2, a1, a2;
    private double z1, z2;

    public BiquadFilter(FilterKind kind, int sampleRate, double cutoff, double q = 0.7071)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.kind = kind;
        this.sampleRate = sampleRate;
        SetCutoff(cutoff, q);
    }

    public void SetCutoff(double cutoff, double q)
    {
        // Stays below half the sample rate: at 44100 the upper limit is 19845 Hz.
        var f = Math.Clamp(cutoff, 10, sampleRate * 0.45);
        var w = 2 * Math.PI * f / sampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05));
        var a0 = 1 + alpha;
        (double n0, double n1, double n2) = kind switch
        {
            FilterKind.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            FilterKind.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            FilterKind.BandPass => (alpha, 0.0, -alpha),
            _ => throw new InvalidOperationException($"Unknown filter kind {kind}"),
        };
        // Dividing by a0 here spares Process a division per sample. z1 and z2 are left alone, so a
        // sweep carries on without a reset.
        b0 = n0 / a0;
        b1 = n1 / a0;
        b2 = n2 / a0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Process(double x)
    {
        var y = b0 * x + z1;
        // Needs the old z2, so it must run before z2 is replaced.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }
}
