namespace Ragbox.Engine.Audio;

/// <summary>
/// xorshift32: tiny, fast and fully defined here, so a seed gives the same noise on every
/// runtime and platform (System.Random's algorithm is not a promise).
/// </summary>
public sealed class XorShiftRandom
{
    private uint state;

    public XorShiftRandom(uint seed)
    {
        // Scramble so neighbouring seeds start far apart; zero is the one state xorshift can't leave.
        state = seed * 0x9E3779B9u ^ 0x6A09E667u;
        if (state == 0)
        {
            state = 0x6A09E667u;
        }
    }

    public uint NextUInt()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextUInt() >> 8) * (1.0 / (1 << 24));

    /// <summary>Uniform in [−1, 1).</summary>
    public double NextSigned() => NextDouble() * 2.0 - 1.0;

    public double Range(double min, double max) => min + (max - min) * NextDouble();
}
