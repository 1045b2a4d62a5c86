using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// A convex shape in its body's frame, as points swept by a radius: a circle is one point, a
/// capsule or segment two, a polygon three to eight in counter-clockwise order with the outward
/// normal of each edge (edge i runs from vertex i to vertex i + 1). One layout for every kind
/// keeps shapes in a plain array and lets the collision code treat a capsule as a thin polygon.
/// </summary>
public struct ShapeGeometry
{
    public const int MaxVertices = 8;

    public ShapeKind Kind;
    public int Count;
    public float Radius;

    /// <summary>Centre of area (of mass) in the body frame.</summary>
    public Vector2 Centroid;
    public PointArray8 Vertices;

    /// <summary>Outward unit normals of the edges (polygons; a capsule's two sides; a segment's two sides).</summary>
    public PointArray8 Normals;

    public static ShapeGeometry Circle(Vector2 center, float radius)
    {
        var g = new ShapeGeometry { Kind = ShapeKind.Circle, Count = 1, Radius = radius, Centroid = center };
        g.Vertices[0] = center;
        return g;
    }

    /// <summary>A rounded bar between two centres; a zero length makes it a circle.</summary>
    public static ShapeGeometry Capsule(Vector2 a, Vector2 b, float radius)
    {
        if (Vec.LengthSquared(b - a) < 1e-10f)
        {
            return Circle(0.5f * (a + b), radius);
        }

        var g = new ShapeGeometry { Kind = ShapeKind.Capsule, Count = 2, Radius = radius, Centroid = 0.5f * (a + b) };
        g.SetTwoPointNormals(a, b);
        return g;
    }

    public static ShapeGeometry Segment(Vector2 a, Vector2 b)
    {
        var g = new ShapeGeometry { Kind = ShapeKind.Segment, Count = 2, Radius = 0, Centroid = 0.5f * (a + b) };
        g.SetTwoPointNormals(a, b);
        return g;
    }

    /// <summary>An axis-aligned box of half-extents (hx, hy) around the origin.</summary>
    public static ShapeGeometry Box(float hx, float hy) => Box(hx, hy, Vector2.Zero, Rot.Identity);

    /// <summary>A box of half-extents (hx, hy) centred at <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public static ShapeGeometry Box(float hx, float hy, Vector2 center, Rot rotation)
    {
        var g = new ShapeGeometry { Kind = ShapeKind.Polygon, Count = 4, Radius = 0, Centroid = center };
        g.Vertices[0] = center + rotation.Rotate(new Vector2(-hx, -hy));
        g.Vertices[1] = center + rotation.Rotate(new Vector2(hx, -hy));
        g.Vertices[2] = center + rotation.Rotate(new Vector2(hx, hy));
        g.Vertices[3] = center + rotation.Rotate(new Vector2(-hx, hy));
        g.Normals[0] = rotation.Rotate(new Vector2(0, -1));
        g.Normals[1] = rotation.Rotate(new Vector2(1, 0));
        g.Normals[2] = rotation.Rotate(new Vector2(0, 1));
        g.Normals[3] = rotation.Rotate(new Vector2(-1, 0));
        return g;
    }

    /// <summary>
    /// A polygon from points already convex and counter-clockwise (3 to 8 of them), with normals
    /// and centroid worked out. Use <see cref="Hull"/> first for arbitrary points.
    /// </summary>
    public static ShapeGeometry ConvexPolygon(ReadOnlySpan<Vector2> points, float radius)
    {
        if (points.Length < 3 || points.Length > MaxVertices)
        {
            throw new ArgumentException($"a polygon has 3 to {MaxVertices} points, not {points.Length}", nameof(points));
        }

        var g = new ShapeGeometry { Kind = ShapeKind.Polygon, Count = points.Length, Radius = radius };
        for (var i = 0; i < points.Length; i++)
        {
            g.Vertices[i] = points[i];
        }

        for (var i = 0; i < points.Length; i++)
        {
            var edge = points[i + 1 < points.Length ? i + 1 : 0] - points[i];
            g.Normals[i] = Vec.Normalize(Vec.RightPerp(edge));
        }

        g.Centroid = PolygonCentroid(points);
        return g;
    }

    public readonly bool IsRound => Kind == ShapeKind.Circle;

    private void SetTwoPointNormals(Vector2 a, Vector2 b)
    {
        Vertices[0] = a;
        Vertices[1] = b;
        var n = Vec.Normalize(Vec.RightPerp(b - a));
        Normals[0] = n;
        Normals[1] = -n;
    }

    private static Vector2 PolygonCentroid(ReadOnlySpan<Vector2> points)
    {
        // Triangles fanned from the first point, relative to it for precision far from the origin.
        var origin = points[0];
        var area = 0f;
        var c = Vector2.Zero;
        for (var i = 1; i < points.Length - 1; i++)
        {
            var e1 = points[i] - origin;
            var e2 = points[i + 1] - origin;
            var a = 0.5f * Vec.Cross(e1, e2);
            c += a * (e1 + e2) / 3f;
            area += a;
        }

        return area > 0 ? origin + (c / area) : origin;
    }
}
