using System.Numerics;

namespace Ragbox.Physics;

/// <summary>Point and ray queries against one placed shape.</summary>
public static class ShapeQueries
{
    /// <summary>Whether <paramref name="point"/> (world) lies in or on the shape. A segment has no inside.</summary>
    public static bool TestPoint(this in ShapeGeometry shape, in Pose pose, Vector2 point) => ContainsLocal(shape, pose.ApplyInverse(point));

    /// <summary>
    /// Where the ray from <paramref name="origin"/> along <paramref name="translation"/> first
    /// enters the shape, within <paramref name="maxFraction"/> of the translation. A ray that
    /// starts inside a shape (or on its surface) reports no hit: callers test the start point
    /// on its own. Segments are hit from either side.
    /// </summary>
    public static bool RayCast(this in ShapeGeometry shape, in Pose pose, Vector2 origin, Vector2 translation, float maxFraction, out RayHitResult hit)
    {
        hit = default;
        var o = pose.ApplyInverse(origin);
        var d = pose.Q.InvRotate(translation);
        if (Vec.LengthSquared(d) <= 0 || ContainsLocal(shape, o))
        {
            return false;
        }

        // The rounded shape is the core swept by a disc: its surface is each edge pushed out by
        // the radius plus an arc round each corner. The first of these the ray enters is the hit.
        var r = shape.Radius;
        var count = shape.Count;
        var best = maxFraction;
        var normal = Vector2.Zero;
        for (var i = 0; count >= 2 && i < count; i++)
        {
            var n = shape.Normals[i];
            var facing = Vec.Dot(n, d);
            if (facing >= 0)
            {
                continue;
            }

            var a = shape.Vertices[i] + (r * n);
            var t = Vec.Dot(n, a - o) / facing;
            if (t < 0 || t > best)
            {
                continue;
            }

            var e = shape.Vertices[i + 1 < count ? i + 1 : 0] - shape.Vertices[i];
            var along = Vec.Dot(o + (t * d) - a, e);
            if (along >= 0 && along <= Vec.Dot(e, e))
            {
                best = t;
                normal = n;
            }
        }

        if (r > 0)
        {
            var length = Vec.Length(d);
            var u = d / length;
            for (var i = 0; i < count; i++)
            {
                var c = shape.Vertices[i];
                var m = o - c;
                var b = Vec.Dot(m, u);
                var disc = (b * b) - (Vec.LengthSquared(m) - (r * r));
                if (b >= 0 || disc < 0)
                {
                    continue;
                }

                var t = (-b - MathF.Sqrt(disc)) / length;
                if (t >= 0 && t <= best)
                {
                    best = t;
                    normal = (o + (t * d) - c) / r;
                }
            }
        }

        if (normal == Vector2.Zero)
        {
            return false;
        }

        hit.Fraction = best;
        hit.Point = origin + (best * translation);
        hit.Normal = pose.Q.Rotate(normal);
        return true;
    }

    private static bool ContainsLocal(in ShapeGeometry shape, Vector2 p)
    {
        var r = shape.Radius;
        switch (shape.Kind)
        {
            case ShapeKind.Circle:
                return Vec.LengthSquared(p - shape.Vertices[0]) <= r * r;
            case ShapeKind.Capsule:
                var v0 = shape.Vertices[0];
                var v1 = shape.Vertices[1];
                return Vec.LengthSquared(p - Vec.Lerp(v0, v1, Segments.ClosestFraction(v0, v1, p))) <= r * r;
            case ShapeKind.Segment:
                return false;
        }

        var best = FaceSeparation(shape, p, r, out var edge);
        if (best <= 0)
        {
            return true;
        }

        if (best > r)
        {
            return false;
        }

        var a = shape.Vertices[edge];
        var b = shape.Vertices[edge + 1 < shape.Count ? edge + 1 : 0];
        return Vec.LengthSquared(p - Vec.Lerp(a, b, Segments.ClosestFraction(a, b, p))) <= r * r;
    }

    /// <summary>
    /// How far <paramref name="p"/> (shape frame) lies outside the polygon core's most
    /// separating face, and which face; negative inside. Stops early once past
    /// <paramref name="reach"/>, since then the point is out of reach anyway.
    /// </summary>
    internal static float FaceSeparation(in ShapeGeometry polygon, Vector2 p, float reach, out int edge)
    {
        var best = -float.MaxValue;
        edge = 0;
        for (var i = 0; i < polygon.Count; i++)
        {
            var s = Vec.Dot(polygon.Normals[i], p - polygon.Vertices[i]);
            if (s > best)
            {
                best = s;
                edge = i;
                if (s > reach)
                {
                    break;
                }
            }
        }

        return best;
    }
}
