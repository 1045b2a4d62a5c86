/*
 * Turns ray, point, circle and box questions into World calls and gathers colliders instead of
 * fixtures, so one built from several shapes is reported once. A public query stores its filter
 * and input in fields, then starts a RayCast or QueryAABB whose callback reads them back through
 * Accepts. The filter fields must therefore be set before the World is asked. Ray queries first
 * run a point query at the origin, while circles and boxes share Overlap, where the bounding box
 * finds candidates and an exact shape test decides.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Rays and overlaps against the library world. The library's callbacks are made once and
/// read their input from fields, so a query allocates nothing beyond the caller's list.
/// Not re-entrant: one query at a time (the game runs on one thread).
/// </summary>
internal sealed class LibraryQueries : IBackendQueries
{
    /// <summary>
    /// Half the side of the box searched around a point. It only widens the candidate search, since
    /// ReportPoint tests the exact point: at x = 2 the box spans about 1.9999 to 2.0001.
    /// </summary>
    private const float PointSlop = 1e-4f;

    private readonly World world;
    private readonly RayCastReportFixtureDelegate nearestCallback;
    private readonly RayCastReportFixtureDelegate allCallback;
    private readonly QueryReportFixtureDelegate pointCallback;
    private readonly QueryReportFixtureDelegate shapeCallback;
    /// <summary>
    /// The radius of 1 is a placeholder that OverlapCircle overwrites before use.
    /// </summary>
    private readonly CircleShape probeCircle = new(1f, 0f);
    private readonly PolygonShape probeBox = new(PolygonTools.CreateRectangle(0.5f, 0.5f), 0f);
    private readonly List<Collider> scratch = new();

    private int mask;
    private bool hitTriggers;
    /// <summary>
    /// Turns the library's fraction along the ray into a distance: fraction 0.25 of a ray 8 long is
    /// 2.
    /// </summary>
    private float rayLength;
    private RayHit nearest;
    private bool found;
    private List<RayHit>? rayResults;
    private List<Collider>? colliderResults;
    private AVector2 point;
    private Shape? probe;
    private AetherTransform probeTransform;

    public LibraryQueries(World world)
    {
        this.world = world;
        nearestCallback = ReportNearest;
        allCallback = ReportAll;
        pointCallback = ReportPoint;
        shapeCallback = ReportShape;
    }

    public bool RayNearest(NVector2 origin, NVector2 direction, float length, int layerMask, bool triggers, out RayHit hit)
    {
        hit = default;
        if (!Begin(origin, direction, length, layerMask, triggers, out var dir))
        {
            return false;
        }

        // The library skips shapes holding the start; most game code expects them at distance 0.
        scratch.Clear();
        CollectAtPoint(origin, scratch);
        if (scratch.Count > 0)
        {
            // The normal points back along the ray, because a start inside a shape has no surface
            // point to take one from.
            hit = new RayHit(PickOrder.Topmost(scratch), origin, -dir, 0, 0);
            scratch.Clear();
            return true;
        }

        found = false;
        world.RayCast(nearestCallback, origin.ToAether(), (origin + (dir * length)).ToAether());
        hit = nearest;
        // Clearing it drops the collider reference and keeps a later miss from returning this hit.
        nearest = default;
        return found;
    }

    public int RayAll(NVector2 origin, NVector2 direction, float length, int layerMask, bool triggers, List<RayHit> results)
    {
        results.Clear();
        if (!Begin(origin, direction, length, layerMask, triggers, out var dir))
        {
            return 0;
        }

        scratch.Clear();
        CollectAtPoint(origin, scratch);
        // These go in before the cast, so ReportAll finds them at distance 0 and cannot replace
        // them with a farther hit.
        foreach (var c in scratch)
        {
            results.Add(new RayHit(c, origin, -dir, 0, 0));
        }

        scratch.Clear();
        rayResults = results;
        world.RayCast(allCallback, origin.ToAether(), (origin + (dir * length)).ToAether());
        rayResults = null;
        // The cast reports fixtures in no useful order. List.Sort is not stable, so hits at equal
        // distance may come out in either order.
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    public int OverlapPoint(NVector2 at, int layerMask, bool triggers, List<Collider> results)
    {
        results.Clear();
        // CollectAtPoint takes no filter of its own, so both fields must be set before it runs.
        mask = layerMask;
        hitTriggers = triggers;
        CollectAtPoint(at, results);
        return results.Count;
    }

    public int OverlapCircle(NVector2 center, float radius, int layerMask, bool triggers, List<Collider> results)
    {
        results.Clear();
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // radii.
        if (!(radius > 0) || !PhysicsUnits.IsFinite(center))
        {
            return 0;
        }

        probeCircle.Radius = radius;
        return Overlap(probeCircle, center, 0, new NVector2(radius), layerMask, triggers, results);
    }

    public int OverlapBox(NVector2 center, NVector2 size, float angleDegrees, int layerMask, bool triggers, List<Collider> results)
    {
        results.Clear();
        // Abs lets a negative size, as from a mirrored object, count as its positive one.
        var h = NVector2.Abs(size) * 0.5f;
        if (!(h.X > 0 && h.Y > 0) || !PhysicsUnits.IsFinite(center) || !float.IsFinite(angleDegrees))
        {
            return 0;
        }

        // An axis-aligned box keeps its normals and centroid at any size, so only the corners change.
        var v = probeBox.Vertices;
        // Corners run counter-clockwise from the lower left, and this order must stay so that each
        // edge still matches its stored normal.
        v[0] = new AVector2(-h.X, -h.Y);
        v[1] = new AVector2(h.X, -h.Y);
        v[2] = new AVector2(h.X, h.Y);
        v[3] = new AVector2(-h.X, h.Y);
        // Half the diagonal covers the box at any angle: a 6 by 8 box has half sides 3 and 4, so
        // it reaches 5.
        var reach = h.Length();
        return Overlap(probeBox, center, angleDegrees * PhysicsUnits.RadiansPerDegree, new NVector2(reach), layerMask, triggers, results);
    }

    private bool Begin(NVector2 origin, NVector2 direction, float length, int layerMask, bool triggers, out NVector2 dir)
    {
        dir = default;
        // A zero direction has to be refused here, since normalizing it would give NaN. The fields
        // stay untouched on refusal.
        if (!(length > 0) || !float.IsFinite(length) || !PhysicsUnits.IsFinite(origin) || !PhysicsUnits.IsFinite(direction) || direction == NVector2.Zero)
        {
            return false;
        }

        // Unit length makes the ray end exactly at length: direction (3, 4) with length 10 becomes
        // (0.6, 0.8) and ends at an offset of (6, 8).
        dir = NVector2.Normalize(direction);
        mask = layerMask;
        hitTriggers = triggers;
        rayLength = length;
        return true;
    }

    private int Overlap(Shape shape, NVector2 center, float angle, NVector2 reach, int layerMask, bool triggers, List<Collider> results)
    {
        mask = layerMask;
        hitTriggers = triggers;
        probe = shape;
        probeTransform = new AetherTransform(center.ToAether(), angle);
        colliderResults = results;
        var box = new AABB((center - reach).ToAether(), (center + reach).ToAether());
        world.QueryAABB(shapeCallback, ref box);
        // Lets go of the caller's list once the query is over.
        colliderResults = null;
        probe = null;
        return results.Count;
    }

    private void CollectAtPoint(NVector2 at, List<Collider> into)
    {
        point = at.ToAether();
        colliderResults = into;
        var box = new AABB(new AVector2(at.X - PointSlop, at.Y - PointSlop), new AVector2(at.X + PointSlop, at.Y + PointSlop));
        world.QueryAABB(pointCallback, ref box);
        colliderResults = null;
    }

    /// <summary>
    /// Decides whether a fixture counts for the current query; c may be used only when this returns
    /// true. A fixture whose Tag holds no Collider is refused, as is a sensor unless triggers are
    /// wanted. The layer picks one bit of the mask: wrapped layer 3 tests bit 8, so mask 12 accepts
    /// it and mask 4 does not.
    /// </summary>
    private bool Accepts(Fixture f, out Collider c)
    {
        c = (f.Tag as Collider)!;
        return c != null && (hitTriggers || !f.IsSensor) && (mask & (1 << PhysicsLayers.Wrap(c.SceneObject.Layer))) != 0;
    }

    private float ReportNearest(Fixture f, AVector2 p, AVector2 normal, float fraction)
    {
        if (!Accepts(f, out var c))
        {
            // Minus one tells the library to ignore this fixture and carry on with the ray
            // unshortened.
            return -1;
        }

        found = true;
        nearest = new RayHit(c, p.ToNumerics(), normal.ToNumerics(), fraction * rayLength, fraction);
        // Returning the fraction clips the ray there, so a later report can only be nearer and the
        // last one stored is the nearest. After a hit at 0.6, a fixture at 0.8 is no longer
        // reported.
        return fraction;
    }

    private float ReportAll(Fixture f, AVector2 p, AVector2 normal, float fraction)
    {
        if (!Accepts(f, out var c))
        {
            return -1;
        }

        var list = rayResults!;
        var distance = fraction * rayLength;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Collider == c)
            {
                // One hit per collider, even when it is made of several shapes.
                if (distance < list[i].Distance)
                {
                    list[i] = new RayHit(c, p.ToNumerics(), normal.ToNumerics(), distance, fraction);
                }

                // One keeps the ray at full length, so colliders behind this one are still
                // reported.
                return 1;
            }
        }

        list.Add(new RayHit(c, p.ToNumerics(), normal.ToNumerics(), distance, fraction));
        return 1;
    }

    private bool ReportPoint(Fixture f)
    {
        if (Accepts(f, out var c) && !colliderResults!.Contains(c) && f.TestPoint(ref point))
        {
            colliderResults.Add(c);
        }

        // True keeps the query going; false would end it at the first candidate.
        return true;
    }

    private bool ReportShape(Fixture f)
    {
        if (!Accepts(f, out var c) || colliderResults!.Contains(c))
        {
            return true;
        }

        f.Body.GetTransform(out var xf);
        // A shape such as a chain has one child per edge, so each is tested until one overlaps.
        for (var child = 0; child < f.Shape.ChildCount; child++)
        {
            if (Collision.TestOverlap(probe!, 0, f.Shape, child, ref probeTransform, ref xf))
            {
                colliderResults.Add(c);
                break;
            }
        }

        return true;
    }
}
