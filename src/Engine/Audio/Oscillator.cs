/*
 * Generates one waveform sample per Next call from a phase that runs from 0 to 1 each cycle. Next
 * reads the shape at the current phase, then advances by frequency over sample rate. Because the
 * phase carries over, the frequency may change on every call without a jump in phase. PolyBlep
 * rounds off the steps in the square and the saw.
 */
using System.Runtime.CompilerServices;

namespace Ragbox.Engine.Audio;

/// <summary>
/// Phase-accumulating oscillator. Square and saw use polyBLEP so high notes and fast sweeps
/// don't fold back as harsh aliasing.
/// </summary>
public sealed class Oscillator
{
    private readonly Waveform waveform;
    private readonly double duty;
    private readonly int sampleRate;
    private double phase;

    public Oscillator(Waveform waveform, int sampleRate, double duty = 0.5, double startPhase = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.waveform = waveform;
        this.duty = Math.Clamp(duty, 0.01, 0.99);
        this.sampleRate = sampleRate;
        // Keeps only the fraction: 1.25 and -0.75 both start at 0.25.
        phase = startPhase - Math.Floor(startPhase);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Next(double frequency)
    {
        // Share of a cycle per sample, at most half; a negative frequency holds the phase still.
        var dt = Math.Clamp(frequency / sampleRate, 0, 0.5);
        var value = waveform switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * phase),
            Waveform.Square => Square(dt),
            Waveform.Saw => 2 * phase - 1 - PolyBlep(phase, dt),
            Waveform.Triangle => Triangle(),
            _ => throw new InvalidOperationException($"Unknown waveform {waveform}"),
        };
        phase += dt;
        phase -= Math.Floor(phase);
        return value;
    }

    private double Square(double dt)
    {
        var value = phase < duty ? 1.0 : -1.0;
        value += PolyBlep(phase, dt);
        // Moves the falling edge from duty to 0, where PolyBlep expects a step.
        var shifted = phase - duty;
        shifted -= Math.Floor(shifted);
        return value - PolyBlep(shifted, dt);
    }

    // Piecewise-linear triangle: exact and cheap; it has little aliasing to begin with.
    private double Triangle() => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase;

    /// <summary>
    /// Correction for an upward step of 2 at t = 0, spread over one sample on each side. It nears 1
    /// just before the step and is -1 at it, so both sides meet at 0; callers subtract it for a
    /// downward step.
    /// </summary>
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            var x = t / dt;
            return x + x - x * x - 1;
        }

        if (t > 1 - dt)
        {
            var x = (t - 1) / dt;
            return x * x + x + x + 1;
        }

        return 0;
    }
}
