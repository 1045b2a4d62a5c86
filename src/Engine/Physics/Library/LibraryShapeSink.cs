using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using Vector2 = System.Numerics.Vector2;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Makes library fixtures from points already mapped to body space; degenerate input gives no
/// shape rather than an exception. The library has no capsule: one is a box and two circles,
/// which still count as one collider everywhere.
/// </summary>
internal sealed class LibraryShapeSink : ShapeSink
{
    private const float MinArea = 1e-6f;

    private readonly List<Shape> shapes = new();
    private Collider? collider;
    private Body? target;

    /// <summary>Every moving body is swept against new scenery bodies, as the library does unless told otherwise.</summary>
    public bool SweepAgainstScenery { get; set; }

    public void Begin(Collider c, Body body)
    {
        collider = c;
        target = body;
        shapes.Clear();
    }

    public override void AddCircle(Vector2 center, float radius)
    {
        if (radius > 0 && float.IsFinite(radius) && PhysicsUnits.IsFinite(center))
        {
            shapes.Add(new CircleShape(radius, collider!.Density) { Position = center.ToAether() });
        }
    }

    public override void AddCapsule(Vector2 a, Vector2 b, float radius, ReadOnlySpan<Vector2> body)
    {
        AddCircle(b, radius);
        AddCircle(a, radius);
        if (a != b)
        {
            AddConvex(body);
        }
    }

    public override void AddConvex(ReadOnlySpan<Vector2> points)
    {
        var v = new Vertices(points.Length);
        foreach (var p in points)
        {
            v.Add(p.ToAether());
        }

        AddConvex(v);
    }

    public override void AddOutline(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3)
        {
            return;
        }

        var v = new Vertices(points.Length);
        foreach (var p in points)
        {
            v.Add(p.ToAether());
        }

        if (MathF.Abs(v.GetSignedArea()) < MinArea)
        {
            return;
        }

        // A mirror reverses the winding; the library wants counter-clockwise.
        v.ForceCounterClockWise();
        if (v.Count <= AetherSettings.MaxPolygonVertices && v.IsConvex())
        {
            AddConvex(v);
            return;
        }

        foreach (var piece in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
        {
            AddConvex(piece);
        }
    }

    public override void End()
    {
        var c = collider!;
        foreach (var s in shapes)
        {
            var f = target!.CreateFixture(s);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            c.LibraryFixtures.Add(f);
        }

        shapes.Clear();
        collider = null;
        target = null;
    }

    private void AddConvex(Vertices v)
    {
        foreach (var p in v)
        {
            if (!AetherConvert.IsFinite(p))
            {
                return;
            }
        }

        if (v.Count >= 3 && MathF.Abs(v.GetSignedArea()) >= MinArea)
        {
            shapes.Add(new PolygonShape(v, collider!.Density));
        }
    }
}
