/*
 * Adds a decaying room tail to a signal, one sample per Process call. The input feeds eight
 * looping delay lines side by side; their sum then passes through four more in turn and is added
 * to the dry sample. Buffers, positions and damping state persist between calls, so one instance
 * serves one stream.
 */
using System.Runtime.CompilerServices;

namespace Ragbox.Engine.Audio;

/// <summary>
/// Small Schroeder reverb: parallel damped combs smear the sound, series all-passes diffuse it.
/// Enough to give a hit a room; not meant as a hall.
/// </summary>
public sealed class ReverbTail
{
    /// <summary>
    /// Lengths in samples at 44.1 kHz; the constructor rescales them, so 1116 becomes 1214 at 48
    /// kHz.
    /// </summary>
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassDelays = [556, 441, 341, 225];

    private readonly float[][] combs;
    private readonly double[] combLow;
    private readonly int[] combPositions;
    private readonly float[][] allPasses;
    private readonly int[] allPassPositions;
    private readonly double combFeedback;
    private readonly double mix;
    private const double Damping = 0.3;

    /// <param name="decaySeconds">Time for the tail to fall by 60 dB.</param>
    public ReverbTail(int sampleRate, double decaySeconds, double mix)
    {
        var scale = sampleRate / 44100.0;
        combs = CombDelays.Select(d => new float[Math.Max(1, (int)(d * scale))]).ToArray();
        combLow = new double[combs.Length];
        combPositions = new int[combs.Length];
        allPasses = AllPassDelays.Select(d => new float[Math.Max(1, (int)(d * scale))]).ToArray();
        allPassPositions = new int[allPasses.Length];
        var meanDelaySeconds = CombDelays.Average() * scale / sampleRate;
        // Gain per pass that loses 60 dB over decaySeconds. The mean delay of 1378 samples at 44.1
        // kHz is about 0.0312 s, so a 1 s decay gives roughly 0.806. The 0.98 cap takes over for
        // decays beyond about 10.7 s.
        combFeedback = Math.Clamp(Math.Pow(10, -3 * meanDelaySeconds / Math.Max(decaySeconds, 0.01)), 0, 0.98);
        this.mix = mix;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Process(double x)
    {
        // One eighth, matching the eight combs summed below.
        var input = x * 0.125;
        var wet = 0.0;
        for (var c = 0; c < combs.Length; c++)
        {
            var buffer = combs[c];
            var p = combPositions[c];
            var y = buffer[p];
            // Mixes in 0.3 of the previous value, so highs fade faster than lows with each pass.
            combLow[c] = y + (combLow[c] - y) * Damping;
            buffer[p] = (float)(input + combLow[c] * combFeedback);
            combPositions[c] = (p + 1) % buffer.Length;
            wet += y;
        }

        for (var a = 0; a < allPasses.Length; a++)
        {
            var buffer = allPasses[a];
            var p = allPassPositions[a];
            var delayed = buffer[p];
            // Stores the incoming wet value, so it must run before wet is replaced below.
            buffer[p] = (float)(wet + delayed * 0.5);
            allPassPositions[a] = (p + 1) % buffer.Length;
            wet = delayed - wet * 0.5;
        }

        return x + wet * mix;
    }
}
