/*
 * Turns circles, quads and point outlines into library shapes appended to the caller's list. Quads
 * and outlines are first mapped by the given matrix and then end in AddConvex, which makes the
 * polygon shapes. Rejected input shows only as a list that did not grow.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using Vector2 = System.Numerics.Vector2;

namespace Ragbox.Engine.Physics;

/// <summary>Makes library shapes from points already mapped to body space; degenerate input gives no shape rather than an exception.</summary>
internal static class ShapeFactory
{
    /// <summary>
    /// Smallest polygon area kept, measured after mapping, so a tiny scale can drop a shape too. A
    /// right triangle with legs of 0.001 has area 0.0000005 and is dropped.
    /// </summary>
    private const float MinArea = 1e-6f;

    public static void AddCircle(List<Shape> into, float density, Vector2 center, float radius)
    {
        if (radius > 0 && float.IsFinite(radius) && AetherConvert.IsFinite(center))
        {
            into.Add(new CircleShape(radius, density) { Position = center.ToAether() });
        }
    }

    public static void AddQuad(List<Shape> into, float density, in Matrix3x2 toBody, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var v = new Vertices(4)
        {
            Vector2.Transform(a, toBody).ToAether(),
            Vector2.Transform(b, toBody).ToAether(),
            Vector2.Transform(c, toBody).ToAether(),
            Vector2.Transform(d, toBody).ToAether(),
        };
        AddConvex(into, density, v);
    }

    public static void AddOutline(List<Shape> into, float density, in Matrix3x2 toBody, Vector2 offset, IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3)
        {
            return;
        }

        var v = new Vertices(points.Count);
        foreach (var p in points)
        {
            // The offset is added before the matrix, so it scales and turns with the points.
            v.Add(Vector2.Transform(p + offset, toBody).ToAether());
        }

        if (MathF.Abs(v.GetSignedArea()) < MinArea)
        {
            return;
        }

        // A mirror reverses the winding; the library wants counter-clockwise.
        v.ForceCounterClockWise();
        // A convex outline over the library's vertex limit also goes on to be partitioned.
        if (v.Count <= AetherSettings.MaxPolygonVertices && v.IsConvex())
        {
            AddConvex(into, density, v);
            return;
        }

        foreach (var piece in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
        {
            AddConvex(into, density, piece);
        }
    }

    private static void AddConvex(List<Shape> into, float density, Vertices v)
    {
        // One non-finite corner discards the whole polygon.
        foreach (var p in v)
        {
            if (!AetherConvert.IsFinite(p))
            {
                return;
            }
        }

        // Repeated here because quads arrive unchecked and partitioning can yield slivers.
        if (v.Count >= 3 && MathF.Abs(v.GetSignedArea()) >= MinArea)
        {
            into.Add(new PolygonShape(v, density));
        }
    }
}
