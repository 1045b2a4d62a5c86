using System.Numerics;

namespace Ragbox.Physics;

public sealed partial class RigidWorld
{
    private readonly IntList sweepCandidates = new(64);

    /// <summary>
    /// Bodies that moved fast this step are swept from where they began to where they ended,
    /// against scenery and against moving bodies that were not fast themselves, and put back
    /// at the first impact. Their velocity is kept: the next step's contacts stop them there.
    /// </summary>
    private void SolveContinuous()
    {
        var n = awake.Count;
        for (var i = 0; i < n; i++)
        {
            var slot = awake[i];
            if (bodies[slot].IsFast)
            {
                SweepBody(slot);
            }
        }
    }

    private void SweepBody(int slot)
    {
        ref var b = ref bodies[slot];
        var sweep = new Sweep(b.LocalCenter, b.Center0, b.Center, b.Q0, b.Xf.Q);
        var start = new Pose(b.Center0 - b.Q0.Rotate(b.LocalCenter), b.Q0);
        var tMin = 1f;
        for (var s = b.ShapeHead; s >= 0; s = shapes[s].NextInBody)
        {
            ref var shape = ref shapes[s];
            if (shape.IsSensor || shape.Proxy < 0)
            {
                continue;
            }

            var box = Aabb.Union(shape.Geometry.ComputeAabb(start), shape.Box);
            sweepCandidates.Clear();
            var query = new SweepQuery(this);
            staticTree.Query(box, ulong.MaxValue, ref query);
            movingTree.Query(box, ulong.MaxValue, ref query);
            for (var k = 0; k < sweepCandidates.Count; k++)
            {
                var other = sweepCandidates[k];
                if (!SweepMeets(s, other, b.Bullet))
                {
                    continue;
                }

                ref var o = ref shapes[other];
                ref var ob = ref bodies[o.Body];
                var still = new Sweep(ob.LocalCenter, ob.Center, ob.Center, ob.Xf.Q, ob.Xf.Q);
                var toi = TimeOfImpact.Compute(shape.Geometry, sweep, o.Geometry, still, tMin);
                if (toi.State == ToiState.Hit && toi.Fraction < tMin)
                {
                    tMin = toi.Fraction;
                }
            }
        }

        if (tMin >= 1)
        {
            return;
        }

        var pose = sweep.PoseAt(tMin);
        b.Xf = pose;
        b.Center = pose.Apply(b.LocalCenter);
        b.Angle = b.Angle0 + Rot.RelativeAngle(b.Q0, pose.Q);
        if (UpdateBoxes(slot))
        {
            MoveProxies(slot);
        }
    }

    /// <summary>Whether a fast shape is swept against another: solid, allowed to meet, and not itself on a fast body (unless this one is a bullet and that one is not).</summary>
    private bool SweepMeets(int fast, int other, bool bullet)
    {
        ref var o = ref shapes[other];
        if (o.IsSensor || o.Body == shapes[fast].Body)
        {
            return false;
        }

        ref var ob = ref bodies[o.Body];
        if (ob.Type == BodyType.Dynamic && ob.IsFast && !(bullet && !ob.Bullet))
        {
            return false;
        }

        return ShouldPair(fast, other);
    }

    private struct SweepQuery : ITreeQueryCallback
    {
        private readonly RigidWorld world;

        public SweepQuery(RigidWorld world) => this.world = world;

        public readonly bool Report(int proxyId, int userData)
        {
            world.sweepCandidates.Add(userData);
            return true;
        }
    }
}
