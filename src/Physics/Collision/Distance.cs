/*
 * Runs GJK on the two cores in A's frame, moves the closest points out by each radius along the
 * line between them, and takes the result to world space.
 */
namespace Ragbox.Physics;

/// <summary>The distance between two shapes' rounded surfaces.</summary>
public static class Distance
{
    public static DistanceResult Compute(in ShapeGeometry a, in Pose xa, in ShapeGeometry b, in Pose xb)
    {
        var core = Gjk.Run(a, b, Pose.InvMul(xa, xb));
        var result = default(DistanceResult);
        var radii = a.Radius + b.Radius;
        if (core.Overlap)
        {
            result.Overlap = true;
            result.PointA = xa.Apply(core.PointA);
            result.PointB = result.PointA;
            return result;
        }

        // Overlapping cores have returned by now, as they give no direction to divide out.
        var n = (core.PointB - core.PointA) / core.Distance;
        result.Normal = xa.Q.Rotate(n);
        if (core.Distance > radii)
        {
            result.Distance = core.Distance - radii;
            result.PointA = xa.Apply(core.PointA + (a.Radius * n));
            result.PointB = xa.Apply(core.PointB - (b.Radius * n));
            return result;
        }

        result.Overlap = true;
        // With radii 1 and 1 and cores 1.5 apart, the surfaces lie at 1 and 0.5 along n, so the
        // point is at 0.75.
        result.PointA = xa.Apply(0.5f * (core.PointA + (a.Radius * n) + core.PointB - (b.Radius * n)));
        result.PointB = result.PointA;
        return result;
    }
}
