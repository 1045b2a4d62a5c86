/*
 * Answers ray and overlap queries by handing small callback structs to the world, which reports
 * the shapes it meets one by one. The world is asked for shapes of all categories, and Accepted
 * then turns each shape into a collider and applies the layer mask and the trigger choice. The
 * public methods reject unusable input before they reach the world. Both ray methods first run
 * OverlapPoint at the origin, so colliders around the start are known before the cast.
 */
using System.Numerics;
using Ragbox.Physics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Rays and overlaps against our engine, in the layer's terms: colliders on the masked layers,
/// triggers only when asked, one hit per collider however many shapes it has, and a collider
/// that holds a ray's start met at distance 0. Not re-entrant (the game runs on one thread).
/// </summary>
internal sealed class RigidQueries : IBackendQueries
{
    private readonly RigidBackend backend;
    /// <summary>
    /// Holds the colliders around a ray's origin while a ray method runs. It is emptied again
    /// before the cast, so no collider is kept alive between queries.
    /// </summary>
    private readonly List<Collider> scratch = new();

    public RigidQueries(RigidBackend backend) => this.backend = backend;

    public bool RayNearest(Vector2 origin, Vector2 direction, float length, int layerMask, bool triggers, out RayHit hit)
    {
        hit = default;
        if (!Begin(origin, direction, length, out var dir))
        {
            return false;
        }

        OverlapPoint(origin, layerMask, triggers, scratch);
        if (scratch.Count > 0)
        {
            // The ray starts inside at least one collider, so the cast is skipped and PickOrder
            // chooses among them. No surface was crossed, so the normal simply points back along
            // the ray.
            hit = new RayHit(PickOrder.Topmost(scratch), origin, -dir, 0, 0);
            scratch.Clear();
            return true;
        }

        // The struct gathers the result in its own fields, so it must be passed by ref and read
        // from this same variable; a copy would lose the hit.
        var query = new Nearest(backend, layerMask, triggers);
        backend.World.CastRay(origin, dir * length, ulong.MaxValue, ref query);
        if (query.Found == null)
        {
            return false;
        }

        // The cast vector is dir · length, so a fraction is a share of length: 0.25 of a ray of
        // length 10 is a distance of 2.5.
        hit = new RayHit(query.Found, query.Point, query.Normal, query.Fraction * length, query.Fraction);
        return true;
    }

    public int RayAll(Vector2 origin, Vector2 direction, float length, int layerMask, bool triggers, List<RayHit> results)
    {
        // Cleared before the input check, so a rejected ray does not leave the caller with old
        // hits.
        results.Clear();
        if (!Begin(origin, direction, length, out var dir))
        {
            return 0;
        }

        OverlapPoint(origin, layerMask, triggers, scratch);
        // These go in before the cast. If the cast meets one of them again, All finds it in the
        // list, and as no distance is below 0 the entry stays.
        foreach (var c in scratch)
        {
            results.Add(new RayHit(c, origin, -dir, 0, 0));
        }

        scratch.Clear();
        var query = new All(backend, layerMask, triggers, results, length);
        backend.World.CastRay(origin, dir * length, ulong.MaxValue, ref query);
        // The world need not report shapes in order of distance. List.Sort is not stable, so hits
        // at equal distance have no fixed order.
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    public int OverlapPoint(Vector2 at, int layerMask, bool triggers, List<Collider> results)
    {
        results.Clear();
        if (!PhysicsUnits.IsFinite(at))
        {
            return 0;
        }

        var query = new Collect(backend, layerMask, triggers, results);
        backend.World.OverlapPoint(at, ulong.MaxValue, ref query);
        return results.Count;
    }

    public int OverlapCircle(Vector2 center, float radius, int layerMask, bool triggers, List<Collider> results)
    {
        results.Clear();
        // Written as a negated comparison so that NaN is rejected together with zero and negative
        // radii.
        if (!(radius > 0) || !float.IsFinite(radius) || !PhysicsUnits.IsFinite(center))
        {
            return 0;
        }

        var query = new Collect(backend, layerMask, triggers, results);
        // The circle is built around the local origin and the pose carries it to the centre.
        backend.World.OverlapShape(ShapeGeometry.Circle(Vector2.Zero, radius), new Pose(center, Rot.Identity), ulong.MaxValue, ref query);
        return results.Count;
    }

    public int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, int layerMask, bool triggers, List<Collider> results)
    {
        results.Clear();
        // Half extents, with the sign dropped, so a size of (2, −4) becomes (1, 2). A side of zero
        // or NaN fails the check below.
        var h = Vector2.Abs(size) * 0.5f;
        if (!(h.X > 0 && h.Y > 0) || !float.IsFinite(h.X) || !float.IsFinite(h.Y) || !PhysicsUnits.IsFinite(center) || !float.IsFinite(angleDegrees))
        {
            return 0;
        }

        var query = new Collect(backend, layerMask, triggers, results);
        var pose = new Pose(center, Rot.FromAngle(angleDegrees * PhysicsUnits.RadiansPerDegree));
        backend.World.OverlapShape(ShapeGeometry.Box(h.X, h.Y), pose, ulong.MaxValue, ref query);
        return results.Count;
    }

    /// <summary>
    /// Checks the input that both ray methods share and returns a unit direction, so that dir ·
    /// length is exactly the ray wanted, however long the given direction was. A zero direction is
    /// refused because it cannot be normalized.
    /// </summary>
    private static bool Begin(Vector2 origin, Vector2 direction, float length, out Vector2 dir)
    {
        dir = default;
        if (!(length > 0) || !float.IsFinite(length) || !PhysicsUnits.IsFinite(origin) || !PhysicsUnits.IsFinite(direction) || direction == Vector2.Zero)
        {
            return false;
        }

        dir = Vector2.Normalize(direction);
        return true;
    }

    /// <summary>
    /// The one place where layer and trigger rules are applied. The layer is read from the scene
    /// object at query time, so the result does not depend on the filter stored in the world. Layer
    /// 3 tests bit 8 of the mask, and a mask of 0 accepts nothing. The comparison is with 0, so it
    /// also holds for bit 31, where the value is negative.
    /// </summary>
    private static Collider? Accepted(RigidBackend backend, ShapeId shape, int mask, bool triggers)
    {
        var c = backend.ColliderOf(shape);
        if (c == null || (!triggers && c.IsTrigger) || (mask & (1 << PhysicsLayers.Wrap(c.SceneObject.Layer))) == 0)
        {
            return null;
        }

        return c;
    }

    private struct Nearest : IRayCallback
    {
        private readonly RigidBackend backend;
        private readonly int mask;
        private readonly bool triggers;
        public Collider? Found;
        public Vector2 Point;
        public Vector2 Normal;
        public float Fraction;

        public Nearest(RigidBackend backend, int mask, bool triggers)
        {
            this.backend = backend;
            this.mask = mask;
            this.triggers = triggers;
            Found = null;
            Point = default;
            Normal = default;
            // The end of the ray, the furthest a hit can be.
            Fraction = 1;
        }

        public float Report(ShapeId shape, Vector2 point, Vector2 normal, float fraction)
        {
            if (Accepted(backend, shape, mask, triggers) is not { } c)
            {
                // The answer for a shape that does not count, so that it does not stop or shorten
                // the ray.
                return -1;
            }

            // The null test lets in a first hit at exactly 1, which the strict comparison would
            // turn away.
            if (Found == null || fraction < Fraction)
            {
                Found = c;
                Point = point;
                Normal = normal;
                Fraction = fraction;
            }

            // Passes back this hit's fraction, since nothing beyond it can be nearer.
            return fraction;
        }
    }

    private readonly struct All : IRayCallback
    {
        private readonly RigidBackend backend;
        private readonly int mask;
        private readonly bool triggers;
        /// <summary>
        /// The caller's own list, so hits survive although the struct has no changing fields.
        /// </summary>
        private readonly List<RayHit> results;
        private readonly float length;

        public All(RigidBackend backend, int mask, bool triggers, List<RayHit> results, float length)
        {
            this.backend = backend;
            this.mask = mask;
            this.triggers = triggers;
            this.results = results;
            this.length = length;
        }

        public float Report(ShapeId shape, Vector2 point, Vector2 normal, float fraction)
        {
            if (Accepted(backend, shape, mask, triggers) is not { } c)
            {
                return -1;
            }

            var distance = fraction * length;
            // A linear search, which also covers the colliders RayAll put in at distance 0.
            for (var i = 0; i < results.Count; i++)
            {
                if (results[i].Collider == c)
                {
                    // One hit per collider, even when it is made of several shapes.
                    if (distance < results[i].Distance)
                    {
                        results[i] = new RayHit(c, point, normal, distance, fraction);
                    }

                    return 1;
                }
            }

            results.Add(new RayHit(c, point, normal, distance, fraction));
            // Answers 1 where Nearest answers with the fraction, because hits further along the
            // ray are wanted too.
            return 1;
        }
    }

    private readonly struct Collect : IShapeCallback
    {
        private readonly RigidBackend backend;
        private readonly int mask;
        private readonly bool triggers;
        private readonly List<Collider> results;

        public Collect(RigidBackend backend, int mask, bool triggers, List<Collider> results)
        {
            this.backend = backend;
            this.mask = mask;
            this.triggers = triggers;
            this.results = results;
        }

        public bool Report(ShapeId shape)
        {
            // A collider with several shapes is reported once per shape, so it is added only the
            // first time.
            if (Accepted(backend, shape, mask, triggers) is { } c && !results.Contains(c))
            {
                results.Add(c);
            }

            // True for rejected shapes as well, as the search is for all colliders and not for the
            // first.
            return true;
        }
    }
}
