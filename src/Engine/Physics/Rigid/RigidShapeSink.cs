/*
 * Collects convex geometry for one collider and turns it into world shapes in a single pass. Begin
 * names the collider and the body, the Add methods check and store geometry, and End creates the
 * shapes and registers each with the backend. The object is reused, so these calls must come in
 * that order and not be mixed between colliders. Geometry that is not finite or too small is left
 * out, so a collider can end up with no shapes.
 */
using System.Numerics;
using Ragbox.Physics;

namespace Ragbox.Engine.Physics;

/// <summary>Makes our engine's shapes for a collider; a capsule is one shape, concave outlines are split into convex pieces.</summary>
internal sealed class RigidShapeSink : ShapeSink
{
    /// <summary>
    /// Polygons with less area than this are not made into shapes.
    /// </summary>
    private const float MinArea = 1e-6f;

    private readonly RigidBackend backend;
    private readonly List<ShapeGeometry> shapes = new();
    private Collider? collider;
    private BodyId target;

    public RigidShapeSink(RigidBackend backend) => this.backend = backend;

    public void Begin(Collider c, BodyId body)
    {
        collider = c;
        target = body;
        // Drops whatever a build that never reached End left behind.
        shapes.Clear();
    }

    public override void AddCircle(Vector2 center, float radius)
    {
        if (radius > 0 && float.IsFinite(radius) && PhysicsUnits.IsFinite(center))
        {
            shapes.Add(ShapeGeometry.Circle(center, radius));
        }
    }

    public override void AddCapsule(Vector2 a, Vector2 b, float radius, ReadOnlySpan<Vector2> body)
    {
        if (radius > 0 && float.IsFinite(radius) && PhysicsUnits.IsFinite(a) && PhysicsUnits.IsFinite(b))
        {
            // The points in body are not read; the two ends and the radius are enough.
            shapes.Add(ShapeGeometry.Capsule(a, b, radius));
        }
    }

    public override void AddConvex(ReadOnlySpan<Vector2> points)
    {
        Span<Vector2> hull = stackalloc Vector2[ShapeGeometry.MaxVertices];
        // The buffer above has room for MaxVertices points, so a longer list adds nothing.
        // AddOutline splits such outlines before coming here.
        if (!AllFinite(points) || points.Length > ShapeGeometry.MaxVertices)
        {
            return;
        }

        var n = Hull.Build(points, PhysicsConstants.LinearSlop * 0.1f, hull);
        // The hull can have fewer points than were given, and fewer than 3 enclose no area. The
        // area is signed, so this expects the hull to run counter-clockwise.
        if (n >= 3 && Area(hull[..n]) >= MinArea)
        {
            shapes.Add(ShapeGeometry.ConvexPolygon(hull[..n], 0));
        }
    }

    public override void AddOutline(ReadOnlySpan<Vector2> points)
    {
        // An outline may run in either direction, hence the absolute area here.
        if (points.Length < 3 || !AllFinite(points) || MathF.Abs(Area(points)) < MinArea)
        {
            return;
        }

        // A convex outline with too many vertices also goes on to be split.
        if (points.Length <= ShapeGeometry.MaxVertices && IsConvex(points))
        {
            AddConvex(points);
            return;
        }

        // Both arrays are sized for the largest possible result. Split packs the pieces one after
        // another, so with counts 4 and 3 the first piece starts at 0 and the second at 4.
        var vertices = new Vector2[ConvexPieces.MaxVertexCount(points.Length)];
        var counts = new int[ConvexPieces.MaxPieceCount(points.Length)];
        var made = ConvexPieces.Split(points, PhysicsConstants.LinearSlop * 0.1f, vertices, counts);
        var at = 0;
        for (var k = 0; k < made; k++)
        {
            AddConvex(vertices.AsSpan(at, counts[k]));
            at += counts[k];
        }
    }

    public override void End()
    {
        // Begin must have been called, as this is null otherwise.
        var c = collider!;
        var world = backend.World;
        var spec = new ShapeSpec
        {
            Density = c.Density,
            Friction = c.Friction,
            Restitution = c.Bounciness,
            IsSensor = c.IsTrigger,
        };
        foreach (var g in shapes)
        {
            backend.Adopt(c, world.CreateShape(target, spec, g));
        }

        // Lets go of the collider and its geometry, so the reused sink does not hold on to them.
        shapes.Clear();
        collider = null;
        target = default;
    }

    private static bool AllFinite(ReadOnlySpan<Vector2> points)
    {
        foreach (var p in points)
        {
            if (!PhysicsUnits.IsFinite(p))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Signed area, positive counter-clockwise.</summary>
    private static float Area(ReadOnlySpan<Vector2> points)
    {
        // Sums the cross products of neighbouring points, closing from the last to the first. The
        // points (0,0), (2,0), (0,1) sum to 2 and give an area of 1; in reverse order they give
        // −1.
        var twice = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1 < points.Length ? i + 1 : 0];
            twice += (a.X * b.Y) - (a.Y * b.X);
        }

        return 0.5f * twice;
    }

    /// <summary>
    /// Compares the direction of turn at each corner and fails on the first that differs from those
    /// before. A square turns the same way four times, while an L shape has one corner the other
    /// way. Points on a straight line give 0 and are passed over.
    /// </summary>
    private static bool IsConvex(ReadOnlySpan<Vector2> points)
    {
        var sign = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var c = points[(i + 2) % points.Length];
            var cross = ((b.X - a.X) * (c.Y - b.Y)) - ((b.Y - a.Y) * (c.X - b.X));
            var s = cross > 0 ? 1 : cross < 0 ? -1 : 0;
            if (s != 0)
            {
                if (sign != 0 && s != sign)
                {
                    return false;
                }

                sign = s;
            }
        }

        return true;
    }
}
