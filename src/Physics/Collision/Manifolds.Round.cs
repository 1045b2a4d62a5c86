using System.Numerics;

namespace Ragbox.Physics;

// Contacts with a circle: always one point, id 0, since the round side has no features to tell apart.
public static partial class Manifolds
{
    private static void CollideCircles(in ShapeGeometry a, in Pose xfA, in ShapeGeometry b, in Pose xfB, float speculativeDistance, ref Manifold m)
    {
        var ca = xfA.Apply(a.Vertices[0]);
        var cb = xfB.Apply(b.Vertices[0]);
        var reach = speculativeDistance + a.Radius + b.Radius;
        var d = cb - ca;
        var distanceSquared = Vec.LengthSquared(d);
        if (distanceSquared > reach * reach)
        {
            return;
        }

        if (distanceSquared > 0)
        {
            AddClosestPoint(ref m, Pose.Identity, ca, a.Radius, cb, b.Radius, MathF.Sqrt(distanceSquared), 0, false);
            return;
        }

        // Concentric: any direction is as good; up keeps it the same every step.
        m.Normal = Vector2.UnitY;
        AddPoint(ref m, ca + (0.5f * (a.Radius - b.Radius) * Vector2.UnitY), -a.Radius - b.Radius, 0);
    }

    // A capsule or segment (A) and a circle (B): the circle meets the closest point of the bar.
    private static void CollideBarCircle(in ShapeGeometry a, in Pose xfA, in ShapeGeometry b, in Pose xfB, float speculativeDistance, ref Manifold m)
    {
        var c = xfA.ApplyInverse(xfB.Apply(b.Vertices[0]));
        var v0 = a.Vertices[0];
        var v1 = a.Vertices[1];
        var p = Vec.Lerp(v0, v1, Segments.ClosestFraction(v0, v1, c));
        var reach = speculativeDistance + a.Radius + b.Radius;
        var distanceSquared = Vec.LengthSquared(c - p);
        if (distanceSquared > reach * reach)
        {
            return;
        }

        if (distanceSquared > 0)
        {
            AddClosestPoint(ref m, xfA, p, a.Radius, c, b.Radius, MathF.Sqrt(distanceSquared), 0, false);
            return;
        }

        // The centre on the bar's line: push out of its first side.
        var n = a.Normals[0];
        m.Normal = xfA.Q.Rotate(n);
        AddPoint(ref m, xfA.Apply(p + (0.5f * (a.Radius - b.Radius) * n)), -a.Radius - b.Radius, 0);
    }

    private static void CollidePolygonCircle(in ShapeGeometry a, in Pose xfA, in ShapeGeometry b, in Pose xfB, float speculativeDistance, ref Manifold m)
    {
        var c = xfA.ApplyInverse(xfB.Apply(b.Vertices[0]));
        var reach = speculativeDistance + a.Radius + b.Radius;
        var best = ShapeQueries.FaceSeparation(a, c, reach, out var edge);
        if (best > reach)
        {
            return;
        }

        var count = a.Count;
        var v1 = a.Vertices[edge];
        var v2 = a.Vertices[edge + 1 < count ? edge + 1 : 0];
        if (best > CoreContactTolerance)
        {
            // Outside the core: the closest point is on the most separating edge or one of its ends.
            var p = Vec.Lerp(v1, v2, Segments.ClosestFraction(v1, v2, c));
            var distanceSquared = Vec.LengthSquared(c - p);
            if (distanceSquared > reach * reach)
            {
                return;
            }

            AddClosestPoint(ref m, xfA, p, a.Radius, c, b.Radius, MathF.Sqrt(distanceSquared), 0, false);
            return;
        }

        // Centre inside (or on) the core: out through the nearest face.
        var n = a.Normals[edge];
        var separation = best - a.Radius - b.Radius;
        m.Normal = xfA.Q.Rotate(n);
        AddPoint(ref m, xfA.Apply(c - ((b.Radius + (0.5f * separation)) * n)), separation, 0);
    }
}
