/*
 * Smooths a signal with one running value, low, that moves part of the way towards each input.
 * SetCutoff derives that fraction and can be called mid-stream, since low is kept.
 */
namespace Ragbox.Engine.Audio;

/// <summary>Gentle 6 dB/octave smoothing; high-pass is the input minus the low-passed part.</summary>
public sealed class OnePoleFilter
{
    private readonly FilterKind kind;
    private readonly int sampleRate;
    private double coefficient;
    private double low;

    public OnePoleFilter(FilterKind kind, int sampleRate, double cutoff)
    {
        if (kind == FilterKind.BandPass)
        {
            throw new ArgumentException("A single pole has no band-pass; use a biquad.", nameof(kind));
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.kind = kind;
        this.sampleRate = sampleRate;
        SetCutoff(cutoff);
    }

    public void SetCutoff(double cutoff)
    {
        var f = Math.Clamp(cutoff, 1, sampleRate * 0.45);
        // About 0.575 for 6000 Hz at 44100; it stays below 1, so low does not overshoot the input.
        coefficient = 1 - Math.Exp(-2 * Math.PI * f / sampleRate);
    }

    public double Process(double x)
    {
        low += coefficient * (x - low);
        // The constructor has already refused BandPass, which leaves high-pass for this branch.
        return kind == FilterKind.LowPass ? low : x - low;
    }
}
