namespace Ragbox.Physics;

/// <summary>
/// Trigonometry built from additions, multiplications and divisions only, so every machine gets
/// the same bits (the platform's sin, cos and atan2 may differ in the last place between
/// runtimes and processors, and one bit is enough to send a replay out of step).
/// </summary>
public static class DetMath
{
    public const float Pi = 3.14159265358979f;
    public const float TwoPi = 6.28318530717959f;
    public const float HalfPi = 1.57079632679490f;

    private const double PiD = 3.14159265358979323846;
    private const double HalfPiHi = 1.5707963267341256;
    private const double HalfPiLo = 6.077100506506192e-11;
    private const double QuarterPiD = 0.78539816339744830962;
    private const double TanEighthPi = 0.41421356237309504880;

    /// <summary>Sine and cosine of an angle in radians, good to about one float ulp over any range a game reaches.</summary>
    public static void SinCos(float radians, out float sin, out float cos)
    {
        double x = radians;
        var quadrant = System.Math.Round(x / 1.5707963267948966);
        var r = (x - (quadrant * HalfPiHi)) - (quadrant * HalfPiLo);
        var r2 = r * r;

        // Taylor terms up to r^9 and r^10: |r| <= pi/4 keeps the error below 2e-9.
        var s = r * (1 + (r2 * (-1.0 / 6 + (r2 * (1.0 / 120 + (r2 * (-1.0 / 5040 + (r2 * (1.0 / 362880)))))))));
        var c = 1 + (r2 * (-0.5 + (r2 * (1.0 / 24 + (r2 * (-1.0 / 720 + (r2 * (1.0 / 40320 + (r2 * (-1.0 / 3628800))))))))));
        var q = (long)quadrant & 3;
        switch (q)
        {
            case 0:
                sin = (float)s;
                cos = (float)c;
                break;
            case 1:
                sin = (float)c;
                cos = (float)-s;
                break;
            case 2:
                sin = (float)-s;
                cos = (float)-c;
                break;
            default:
                sin = (float)-c;
                cos = (float)s;
                break;
        }
    }

    public static float Sin(float radians)
    {
        SinCos(radians, out var s, out _);
        return s;
    }

    public static float Cos(float radians)
    {
        SinCos(radians, out _, out var c);
        return c;
    }

    /// <summary>The angle of (x, y) in (−π, π]; 0 for the origin.</summary>
    public static float Atan2(float y, float x)
    {
        if (x == 0 && y == 0)
        {
            return 0;
        }

        double ax = System.Math.Abs((double)x);
        double ay = System.Math.Abs((double)y);
        var swap = ay > ax;
        var t = swap ? ax / ay : ay / ax;
        var a = AtanUnit(t);
        if (swap)
        {
            a = (PiD / 2) - a;
        }

        if (x < 0)
        {
            a = PiD - a;
        }

        return (float)(y < 0 ? -a : a);
    }

    /// <summary>An angle brought into (−π, π].</summary>
    public static float Wrap(float radians)
    {
        if (radians > -Pi && radians <= Pi)
        {
            return radians;
        }

        double x = radians;
        x -= System.Math.Floor((x + PiD) / (2 * PiD)) * (2 * PiD);
        var w = (float)x;
        return w <= -Pi ? w + TwoPi : w;
    }

    // atan on [0, 1]: past tan(pi/8) it is shifted by pi/4 so the series converges fast.
    private static double AtanUnit(double t)
    {
        var shift = 0.0;
        if (t > TanEighthPi)
        {
            t = (t - 1) / (t + 1);
            shift = QuarterPiD;
        }

        var t2 = t * t;
        var p = 1.0 / 17;
        p = (1.0 / 15) - (t2 * p);
        p = (1.0 / 13) - (t2 * p);
        p = (1.0 / 11) - (t2 * p);
        p = (1.0 / 9) - (t2 * p);
        p = (1.0 / 7) - (t2 * p);
        p = (1.0 / 5) - (t2 * p);
        p = (1.0 / 3) - (t2 * p);
        p = 1 - (t2 * p);
        return shift + (t * p);
    }
}
