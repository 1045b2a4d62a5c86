using System.Numerics;

namespace Ragbox.Physics;

/// <summary>Sweeps one shape along a straight line (no turning) against another.</summary>
public static class ShapeCast
{
    public const int MaxIterations = 20;

    /// <summary>Gap under which the surfaces count as met.</summary>
    public const float Tolerance = 0.1f * PhysicsConstants.LinearSlop;

    /// <summary>
    /// Moves <paramref name="a"/> from <paramref name="xa"/> by up to
    /// <paramref name="maxFraction"/> × <paramref name="translationA"/> and reports where it
    /// first meets <paramref name="b"/>. Shapes that already overlap at the start report no hit
    /// (test that with <see cref="Overlap.Test"/>); shapes touching at the start report a hit at
    /// fraction 0 when moving into each other.
    /// </summary>
    public static bool Cast(in ShapeGeometry a, in Pose xa, Vector2 translationA, in ShapeGeometry b, in Pose xb, float maxFraction, out ShapeCastResult result)
    {
        result = default;
        var start = Pose.InvMul(xa, xb);
        var localTranslation = xa.Q.InvRotate(translationA);
        var radii = a.Radius + b.Radius;

        // The gap of convex shapes along a line is convex in the fraction, so the Newton step
        // to its tangent's zero never passes the contact. It aims a little short so sharp
        // shapes are still apart (with a normal) when it stops.
        const float aim = 0.5f * Tolerance;
        var t = 0f;
        var n = Vector2.Zero;
        var point = Vector2.Zero;
        for (var iteration = 0; iteration < MaxIterations; iteration++)
        {
            var core = Gjk.Run(a, b, new Pose(start.P - (t * localTranslation), start.Q));
            if (core.Overlap)
            {
                // Only rounding could bring this past the start; the last normal still holds.
                if (t == 0)
                {
                    return false;
                }

                Report(xa, translationA, t, point, n, ref result);
                return true;
            }

            n = (core.PointB - core.PointA) / core.Distance;
            point = core.PointA + (a.Radius * n);
            var gap = core.Distance - radii;
            var approach = Vec.Dot(localTranslation, n);
            if (gap < Tolerance)
            {
                if ((t == 0 && gap < -Tolerance) || approach <= 0)
                {
                    return false;
                }

                Report(xa, translationA, t, point, n, ref result);
                return true;
            }

            if (approach <= 0)
            {
                return false;
            }

            t += (gap - aim) / approach;
            if (t > maxFraction)
            {
                return false;
            }
        }

        // Out of steps while still closing in: the last fraction is short of the contact, never past it.
        Report(xa, translationA, t, point, n, ref result);
        return true;
    }

    private static void Report(in Pose xa, Vector2 translationA, float t, Vector2 localPoint, Vector2 localNormal, ref ShapeCastResult result)
    {
        result.Fraction = t;
        result.Point = xa.Apply(localPoint) + (t * translationA);
        result.Normal = xa.Q.Rotate(localNormal);
    }
}
