namespace Ragbox.Engine.Audio;

/// <summary>Waveshapers. All map 0 to 0 and keep the sign, so they add grit without DC.</summary>
public static class Shaper
{
    /// <summary>
    /// tanh saturation scaled so full-scale input stays full-scale whatever the drive; louder input
    /// levels off just above it, at 1/tanh(drive).
    /// </summary>
    public static double SoftClip(double x, double drive)
    {
        if (drive <= 0)
        {
            return x;
        }

        return Math.Tanh(x * drive) / Math.Tanh(drive);
    }

    /// <summary>Cubic knee that flattens to ±1: harder and buzzier than tanh at the same drive.</summary>
    public static double Crunch(double x, double drive)
    {
        var y = x * drive;
        if (y >= 1)
        {
            return 1;
        }

        if (y <= -1)
        {
            return -1;
        }

        return 1.5 * y - 0.5 * y * y * y;
    }

    /// <summary>Keeps 2^bits levels: the lo-fi edge of old consoles.</summary>
    public static double Bitcrush(double x, int bits)
    {
        var levels = 1 << Math.Clamp(bits, 1, 16);
        return Math.Round(x * levels) / levels;
    }
}
