using System.Numerics;

namespace Ragbox.Physics.Tests.Collision;

/// <summary>Shapes and poses the collision tests share.</summary>
internal static class Fixture
{
    /// <summary>A wide slab whose top face is the line y = 0.</summary>
    public static ShapeGeometry Ground => ShapeGeometry.Box(5, 0.5f, new Vector2(0, -0.5f), Rot.Identity);

    public static ShapeGeometry GroundLine => ShapeGeometry.Segment(new Vector2(-5, 0), new Vector2(5, 0));

    public static Pose At(float x, float y, float angle = 0) => new(new Vector2(x, y), Rot.FromAngle(angle));

    public static ShapeGeometry RoundedBox(float hx, float hy, float radius)
    {
        var g = ShapeGeometry.Box(hx, hy);
        g.Radius = radius;
        return g;
    }

    public static ShapeGeometry Triangle() =>
        ShapeGeometry.ConvexPolygon([new Vector2(-0.3f, 0.1f), new Vector2(0.4f, -0.2f), new Vector2(0.1f, 0.5f)], 0);

    /// <summary>Twice the signed area of a closed outline (positive when counter-clockwise).</summary>
    public static float TwiceArea(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            sum += Vec.Cross(points[i], points[(i + 1) % points.Length]);
        }

        return sum;
    }

    /// <summary>Whether the points run counter-clockwise and turn left at every corner.</summary>
    public static bool IsStrictlyConvex(ReadOnlySpan<Vector2> points)
    {
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var c = points[(i + 2) % points.Length];
            if (Vec.Cross(b - a, c - b) <= 0)
            {
                return false;
            }
        }

        return points.Length >= 3;
    }

    /// <summary>Even-odd test of a point against a closed outline.</summary>
    public static bool InsideOutline(ReadOnlySpan<Vector2> outline, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
