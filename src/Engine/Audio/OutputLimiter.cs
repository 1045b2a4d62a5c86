namespace Ragbox.Engine.Audio;

/// <summary>
/// The last stage before samples leave the game, on the speakers and in the tap alike. Every
/// clip is built near full scale, so a punch over the music over a footstep sums past it, and
/// the output would clip flat. The limiter turns both channels down together at once when a
/// sample would pass <see cref="Ceiling"/>, holds that level a moment (so it does not ripple
/// between the peaks of a low tone), then lets it come back over <see cref="ReleaseSeconds"/>;
/// below the ceiling it leaves the sound as it is.
/// One instance per output: it keeps the level between calls.
/// </summary>
public sealed class OutputLimiter
{
    public const float Ceiling = 0.95f;

    public const double ReleaseSeconds = 0.08;

    /// <summary>Longer than half a period of the lowest notes the game plays (about 50 Hz).</summary>
    public const double HoldSeconds = 0.012;

    private readonly float release;
    private readonly int holdFrames;
    private float gain = 1f;
    private int held;

    public OutputLimiter(int sampleRate)
    {
        var rate = Math.Max(1, sampleRate);
        release = (float)(1 - Math.Exp(-1.0 / (ReleaseSeconds * rate)));
        holdFrames = (int)(HoldSeconds * rate);
    }

    /// <summary>The level applied to the last frame, 1 when nothing was too loud.</summary>
    public float Gain => gain;

    /// <summary>Limits interleaved stereo samples in place; allocates nothing (it runs on the sound device's thread).</summary>
    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            var wanted = peak > Ceiling ? Ceiling / peak : 1f;
            if (wanted <= gain)
            {
                gain = wanted;
                held = 0;
            }
            else if (held < holdFrames)
            {
                // Counted only up to the hold, so hours of a level just short of 1 cannot overflow it.
                held++;
            }
            else
            {
                gain += (wanted - gain) * release;
            }

            if (!float.IsFinite(gain))
            {
                gain = 1f;
            }

            stereo[i] = Math.Clamp(stereo[i] * gain, -Ceiling, Ceiling);
            stereo[i + 1] = Math.Clamp(stereo[i + 1] * gain, -Ceiling, Ceiling);
        }
    }
}
