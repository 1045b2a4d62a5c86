/*
 * Answers ray, box, shape and point queries from the two trees, the static one first and then the
 * moving one. Each public method wraps the caller's callback in a small struct and passes it by
 * reference to the trees, whose Report calls name a candidate by its shape slot. Report drops
 * shapes of disabled bodies, makes the finer test and only then asks the callback. The struct
 * carries the outcome from the first tree to the second: casts keep the clipped fraction, the
 * other queries a stop flag. The callback is copied in and has to be copied back at the end.
 */
using System.Numerics;

namespace Ragbox.Physics;

public sealed partial class RigidWorld
{
    /// <summary>
    /// Every shape the ray from <paramref name="origin"/> along <paramref name="translation"/>
    /// crosses (enabled bodies only), in no particular order; the callback's answer clips the
    /// ray (see <see cref="IRayCallback"/>). A ray that starts inside a shape does not report it.
    /// </summary>
    public void CastRay<T>(Vector2 origin, Vector2 translation, ulong maskBits, ref T callback)
        where T : struct, IRayCallback
    {
        // A zero or non-finite ray reports nothing and leaves the callback as it was.
        if (!Vec.IsFinite(origin) || !Vec.IsFinite(translation) || translation == Vector2.Zero)
        {
            return;
        }

        var query = new RayQuery<T>(this, callback);
        staticTree.RayCast(origin, translation, 1, maskBits, ref query);
        // An answer of 0 ends the ray here. An answer of 0.4 from the static tree means the moving
        // tree is searched only over the first 40 percent of the translation.
        if (query.MaxFraction > 0)
        {
            movingTree.RayCast(origin, translation, query.MaxFraction, maskBits, ref query);
        }

        // The struct worked on its own copy, so without this a value-type callback would lose the
        // hits it gathered.
        callback = query.Callback;
    }

    /// <summary>Shapes whose current boxes overlap the box (a cheap first cut; test the shapes for the real thing).</summary>
    public void QueryBox<T>(in Aabb box, ulong maskBits, ref T callback)
        where T : struct, IShapeCallback
    {
        var query = new BoxQuery<T>(this, callback, box);
        staticTree.Query(box, maskBits, ref query);
        // Stopped remembers that the callback said no more; without it the second tree would start
        // reporting again.
        if (!query.Stopped)
        {
            movingTree.Query(box, maskBits, ref query);
        }

        callback = query.Callback;
    }

    /// <summary>Shapes that overlap the probe shape placed at <paramref name="pose"/> (touching counts).</summary>
    public void OverlapShape<T>(in ShapeGeometry probe, in Pose pose, ulong maskBits, ref T callback)
        where T : struct, IShapeCallback
    {
        // The probe's box only picks candidates; Report tests the real shapes.
        var box = probe.ComputeAabb(pose);
        var query = new ShapeOverlapQuery<T>(this, callback, probe, pose);
        staticTree.Query(box, maskBits, ref query);
        if (!query.Stopped)
        {
            movingTree.Query(box, maskBits, ref query);
        }

        callback = query.Callback;
    }

    /// <summary>Shapes that contain the point.</summary>
    public void OverlapPoint<T>(Vector2 point, ulong maskBits, ref T callback)
        where T : struct, IShapeCallback
    {
        // A box of no size picks the candidates whose tree boxes hold the point.
        var box = new Aabb(point, point);
        var query = new PointQuery<T>(this, callback, point);
        staticTree.Query(box, maskBits, ref query);
        if (!query.Stopped)
        {
            movingTree.Query(box, maskBits, ref query);
        }

        callback = query.Callback;
    }

    /// <summary>
    /// Moves the probe shape from <paramref name="pose"/> along <paramref name="translation"/>
    /// and reports the shapes it would hit, with the fraction of the move at the hit; the
    /// callback's answer clips the move like a ray's.
    /// </summary>
    public void CastShape<T>(in ShapeGeometry probe, in Pose pose, Vector2 translation, ulong maskBits, ref T callback)
        where T : struct, IRayCallback
    {
        // Unlike a ray, a zero translation is let through and goes on to the cast.
        if (!Vec.IsFinite(translation) || !Vec.IsFinite(pose.P))
        {
            return;
        }

        // The box at the starting pose is what the trees sweep along the translation.
        var box = probe.ComputeAabb(pose);
        var query = new ShapeCastQuery<T>(this, callback, probe, pose);
        staticTree.BoxCast(box, translation, 1, maskBits, ref query);
        if (query.MaxFraction > 0)
        {
            movingTree.BoxCast(box, translation, query.MaxFraction, maskBits, ref query);
        }

        callback = query.Callback;
    }

    /// <summary>
    /// The argument is a shape slot, the value AddProxy stores with the tree entry; it leads to the
    /// body, whose flag decides.
    /// </summary>
    private bool Queryable(int shape) => bodies[shapes[shape].Body].Enabled;

    private struct RayQuery<T> : ITreeRayCallback
        where T : struct, IRayCallback
    {
        private readonly RigidWorld world;
        public T Callback;
        /// <summary>
        /// Starts at the full length, 1, and can only shrink, through Report.
        /// </summary>
        public float MaxFraction;

        public RayQuery(RigidWorld world, T callback)
        {
            this.world = world;
            Callback = callback;
            MaxFraction = 1;
        }

        public float Report(Vector2 origin, Vector2 translation, float maxFraction, int proxyId, int userData)
        {
            if (!world.Queryable(userData))
            {
                // A negative value is also what a callback gives to leave the ray unclipped, so a
                // skipped shape does not shorten it.
                return -1;
            }

            ref var s = ref world.shapes[userData];
            if (!s.Geometry.RayCast(world.bodies[s.Body].Xf, origin, translation, maxFraction, out var hit))
            {
                return -1;
            }

            var answer = Callback.Report(world.IdOfShape(userData), hit.Point, hit.Normal, hit.Fraction);
            if (answer >= 0)
            {
                // The smaller value wins: at 0.4, an answer of 1 changes nothing and an answer of
                // 0.25 lowers it to 0.25.
                MaxFraction = Vec.Min(MaxFraction, answer);
            }

            return answer;
        }
    }

    private struct BoxQuery<T> : ITreeQueryCallback
        where T : struct, IShapeCallback
    {
        private readonly RigidWorld world;
        /// <summary>
        /// Kept for the second comparison in Report, which the tree's own boxes are too loose to
        /// settle.
        /// </summary>
        private readonly Aabb box;
        public T Callback;
        public bool Stopped;

        public BoxQuery(RigidWorld world, T callback, Aabb box)
        {
            this.world = world;
            Callback = callback;
            this.box = box;
            Stopped = false;
        }

        public bool Report(int proxyId, int userData)
        {
            // The trees hold FatBox, which has a margin around moving shapes, so a near miss can
            // get this far. Comparing with the shape's Box removes it.
            if (!world.Queryable(userData) || !Aabb.Overlaps(world.shapes[userData].Box, box))
            {
                // True means carry on with the next candidate; a rejected shape must not end the
                // query.
                return true;
            }

            // The callback answers true to continue, so its answer is turned round for the flag
            // and back again for the tree.
            Stopped = !Callback.Report(world.IdOfShape(userData));
            return !Stopped;
        }
    }

    private struct ShapeOverlapQuery<T> : ITreeQueryCallback
        where T : struct, IShapeCallback
    {
        private readonly RigidWorld world;
        private readonly ShapeGeometry probe;
        private readonly Pose pose;
        public T Callback;
        public bool Stopped;

        public ShapeOverlapQuery(RigidWorld world, T callback, in ShapeGeometry probe, in Pose pose)
        {
            this.world = world;
            Callback = callback;
            this.probe = probe;
            this.pose = pose;
            Stopped = false;
        }

        public bool Report(int proxyId, int userData)
        {
            if (!world.Queryable(userData))
            {
                return true;
            }

            ref var s = ref world.shapes[userData];
            // Both shapes are placed in the world, the probe by the query's pose and the other by
            // its body's transform, and tested exactly.
            if (!Overlap.Test(probe, pose, s.Geometry, world.bodies[s.Body].Xf))
            {
                return true;
            }

            Stopped = !Callback.Report(world.IdOfShape(userData));
            return !Stopped;
        }
    }

    private struct PointQuery<T> : ITreeQueryCallback
        where T : struct, IShapeCallback
    {
        private readonly RigidWorld world;
        private readonly Vector2 point;
        public T Callback;
        public bool Stopped;

        public PointQuery(RigidWorld world, T callback, Vector2 point)
        {
            this.world = world;
            Callback = callback;
            this.point = point;
            Stopped = false;
        }

        public bool Report(int proxyId, int userData)
        {
            if (!world.Queryable(userData))
            {
                return true;
            }

            ref var s = ref world.shapes[userData];
            // A box can hold the point while the shape does not, as near the corner of a circle's
            // box, so the geometry decides.
            if (!s.Geometry.TestPoint(world.bodies[s.Body].Xf, point))
            {
                return true;
            }

            Stopped = !Callback.Report(world.IdOfShape(userData));
            return !Stopped;
        }
    }

    private struct ShapeCastQuery<T> : ITreeRayCallback
        where T : struct, IRayCallback
    {
        private readonly RigidWorld world;
        private readonly ShapeGeometry probe;
        private readonly Pose pose;
        public T Callback;
        /// <summary>
        /// Plays the same part as in RayQuery: the share of the move still open, handed on to the
        /// moving tree.
        /// </summary>
        public float MaxFraction;

        public ShapeCastQuery(RigidWorld world, T callback, in ShapeGeometry probe, in Pose pose)
        {
            this.world = world;
            Callback = callback;
            this.probe = probe;
            this.pose = pose;
            MaxFraction = 1;
        }

        public float Report(Vector2 origin, Vector2 translation, float maxFraction, int proxyId, int userData)
        {
            if (!world.Queryable(userData))
            {
                return -1;
            }

            ref var s = ref world.shapes[userData];
            // The cast starts from the stored pose and not from the origin the tree passes in,
            // because the probe's real outline and rotation count here, not its box. It looks no
            // further than maxFraction.
            if (!ShapeCast.Cast(probe, pose, translation, s.Geometry, world.bodies[s.Body].Xf, maxFraction, out var hit))
            {
                return -1;
            }

            var answer = Callback.Report(world.IdOfShape(userData), hit.Point, hit.Normal, hit.Fraction);
            // A negative answer leaves the move at its present length, while 0 cuts it to nothing,
            // so CastShape skips the moving tree.
            if (answer >= 0)
            {
                MaxFraction = Vec.Min(MaxFraction, answer);
            }

            return answer;
        }
    }
}
