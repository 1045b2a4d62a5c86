using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>Closest points on segments: the workhorse of the rounded-shape contacts.</summary>
internal static class Segments
{
    /// <summary>Sine of the angle under which two segments count as lying side by side.</summary>
    public const float ParallelSine = 0.02f;

    /// <summary>The fraction along a → b of the point of that segment closest to <paramref name="p"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float ClosestFraction(Vector2 a, Vector2 b, Vector2 p)
    {
        var e = b - a;
        var ee = Vec.Dot(e, e);
        return ee > 0 ? Vec.Clamp(Vec.Dot(p - a, e) / ee, 0, 1) : 0;
    }

    /// <summary>
    /// The closest points of segments p1 → q1 and p2 → q2, as fractions s and t along each
    /// (exactly 0 or 1 when the closest point is an end), after Ericson's clamped solution.
    /// </summary>
    public static void Closest(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2, out float s, out float t)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vec.Dot(d1, d1);
        var e = Vec.Dot(d2, d2);
        var f = Vec.Dot(d2, r);
        const float tiny = 1e-12f;
        if (a <= tiny)
        {
            s = 0;
            t = e <= tiny ? 0 : Vec.Clamp(f / e, 0, 1);
            return;
        }

        var c = Vec.Dot(d1, r);
        if (e <= tiny)
        {
            t = 0;
            s = Vec.Clamp(-c / a, 0, 1);
            return;
        }

        var b = Vec.Dot(d1, d2);
        var denominator = (a * e) - (b * b);
        s = denominator > 0 ? Vec.Clamp(((b * f) - (c * e)) / denominator, 0, 1) : 0;
        t = ((b * s) + f) / e;
        if (t < 0)
        {
            t = 0;
            s = Vec.Clamp(-c / a, 0, 1);
        }
        else if (t > 1)
        {
            t = 1;
            s = Vec.Clamp((b - c) / a, 0, 1);
        }
    }

    /// <summary>Whether two directions lie within <see cref="ParallelSine"/> of each other (either way round).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool NearlyParallel(Vector2 d1, Vector2 d2)
    {
        var cross = Vec.Cross(d1, d2);
        return cross * cross <= ParallelSine * ParallelSine * Vec.LengthSquared(d1) * Vec.LengthSquared(d2);
    }
}
