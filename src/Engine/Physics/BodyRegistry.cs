using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Keeps the library world in step with the components: makes and removes library bodies,
/// fixtures and joints, teleports bodies whose transforms code moved, applies requests and
/// writes poses back. Structural work is queued and done in <see cref="Flush"/>, outside the
/// library step, so component order on an object never matters.
/// </summary>
internal sealed class BodyRegistry
{
    /// <summary>Units per step beyond which a body is swept: slower than this it cannot pass through scenery.</summary>
    private const float SweepDistance = 0.1f;

    /// <summary>Radians per step beyond which a turning body is swept (a spinning plank's ends).</summary>
    private const float SweepTurn = 0.1f;

    private readonly GameEngine engine;
    private readonly AetherWorld native;
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<PhysicsBody> movedBodies = new();
    private readonly List<Collider> dirtyColliders = new();
    private readonly List<Collider> relayered = new();
    private readonly List<PhysicsJoint> dirtyJoints = new();
    private readonly List<PhysicsBody> requested = new();
    private readonly List<PhysicsBody> restoreVelocity = new();
    private readonly ColliderFixtures fixtures;
    private readonly JointLinks joints;
    private readonly Comparison<PhysicsBody> byDepth = static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Serial.CompareTo(b.Serial);
    private bool depthOrderDirty;
    private bool writingBack;
    private int nextColliderId = 1;

    public BodyRegistry(GameEngine engine, AetherWorld native, PhysicsLayers layers)
    {
        this.engine = engine;
        this.native = native;
        fixtures = new ColliderFixtures(native, layers);
        joints = new JointLinks(native);
    }

    public List<PhysicsBody> Bodies => bodies;

    /// <summary>See <see cref="PhysicsWorld.SweepAgainstScenery"/>.</summary>
    public bool SweepAgainstScenery
    {
        get => fixtures.SweepAgainstScenery;
        set
        {
            fixtures.SweepAgainstScenery = value;
            foreach (var n in native.BodyList)
            {
                if (n.BodyType == AetherBodyType.Static)
                {
                    n.IgnoreCCD = !value;
                }
            }
        }
    }

    public bool HasPendingWork => movedBodies.Count + dirtyColliders.Count + dirtyJoints.Count > 0;

    // ---- registration (called from component hooks, outside the library step) ----

    public void AddBody(PhysicsBody b)
    {
        EnsureUnlocked();
        var t = b.Transform;
        var nb = native.CreateBody(t.Position.ToAether(), t.Rotation * AetherConvert.RadiansPerDegree, PhysicsWorld.ToAether(b.Kind));
        b.Configure(nb);
        b.Native = nb;
        b.AppliedScale = t.LossyScale;
        b.ProblemLogged = false;
        UpdateDepth(b);
        bodies.Add(b);
        depthOrderDirty = true;

        // Colliders below may have been static scenery or part of a body further up.
        MarkCollidersBelow(b.SceneObject);
        foreach (var j in joints.Waiting)
        {
            MarkDirty(j);
        }
    }

    public void RemoveBody(PhysicsBody b)
    {
        if (b.Native == null)
        {
            return;
        }

        EnsureUnlocked();
        for (var i = b.Joints.Count - 1; i >= 0; i--)
        {
            var j = b.Joints[i];
            joints.Destroy(j);
            MarkDirty(j);
        }

        foreach (var c in b.Colliders)
        {
            // The fixtures go with the library body.
            c.Fixtures.Clear();
            c.Owner = null;
            MarkDirty(c);
        }

        b.Colliders.Clear();
        native.Remove(b.Native);
        b.Native = null;
        bodies.Remove(b);
    }

    public void NoteLayerChanged(Collider c) => relayered.Add(c);

    public void EnsureId(Collider c)
    {
        if (c.Id == 0)
        {
            c.Id = nextColliderId++;
        }
    }

    public void AddCollider(Collider c)
    {
        EnsureId(c);
        colliders.Add(c);
        MarkDirty(c);
    }

    public void RemoveCollider(Collider c)
    {
        EnsureUnlocked();
        fixtures.Detach(c);
        colliders.Remove(c);
    }

    public void MarkDirty(Collider c)
    {
        if (!c.Queued)
        {
            c.Queued = true;
            dirtyColliders.Add(c);
        }
    }

    public void AddJoint(PhysicsJoint j)
    {
        j.Registered = true;
        MarkDirty(j);
    }

    public void RemoveJoint(PhysicsJoint j)
    {
        j.Registered = false;
        joints.Forget(j);
    }

    public void MarkDirty(PhysicsJoint j)
    {
        if (!j.Queued)
        {
            j.Queued = true;
            dirtyJoints.Add(j);
        }
    }

    public void NoteMoved(PhysicsBody b)
    {
        // Physics writing a parent body moves its children; those bodies get their own pose written.
        if ((writingBack && b.Kind != BodyKind.Static) || b.MoveQueued)
        {
            return;
        }

        b.MoveQueued = true;
        movedBodies.Add(b);
    }

    public void NoteMoved(Collider c)
    {
        if (writingBack || c.Owner?.SceneObject == c.SceneObject || c.Queued)
        {
            return;
        }

        // Rebuild only if its place on the body (or its own static pose) changed.
        MarkDirty(c);
    }

    public void NoteRequest(PhysicsBody b)
    {
        if (!b.RequestQueued)
        {
            b.RequestQueued = true;
            requested.Add(b);
        }
    }

    public void Refilter(Collider c) => ColliderFixtures.Refilter(c);

    public void RefilterAll()
    {
        foreach (var c in colliders)
        {
            fixtures.ApplyFilter(c);
        }
    }

    // ---- the step ----

    /// <summary>Teleports, then rebuilds, in that order so rebuilt shapes use the new poses.</summary>
    public void Flush()
    {
        if (!HasPendingWork)
        {
            return;
        }

        EnsureUnlocked();
        for (var i = 0; i < movedBodies.Count; i++)
        {
            Teleport(movedBodies[i]);
        }

        movedBodies.Clear();

        for (var i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            c.Queued = false;
            fixtures.Rebuild(c);
        }

        dirtyColliders.Clear();

        for (var i = 0; i < dirtyJoints.Count; i++)
        {
            var j = dirtyJoints[i];
            j.Queued = false;
            joints.Build(j);
        }

        dirtyJoints.Clear();
    }

    public void ApplyRequests(float dt, Vector2 gravity)
    {
        // Only the colliders whose object changed layer: looking at every collider each step
        // cost a sleeping crowd of a thousand figures a pass over all their shapes.
        for (var i = 0; i < relayered.Count; i++)
        {
            var c = relayered[i];
            if (c.AppliedLayer != c.SceneObject.Layer && c.Fixtures.Count > 0)
            {
                fixtures.ApplyFilter(c);
            }
        }

        relayered.Clear();

        for (var i = 0; i < requested.Count; i++)
        {
            var b = requested[i];
            b.RequestQueued = false;
            var r = b.Requests;
            b.Requests = default;
            if (b.Native is { } n && n.BodyType != AetherBodyType.Static)
            {
                if (r.ApplyTo(b, n, dt, gravity))
                {
                    restoreVelocity.Add(b);
                }
            }
        }

        requested.Clear();

        // After the requests, so a drag or a shot's new speed decides this step's sweep.
        var sweepSpeed = SweepDistance / dt;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var n = b.Native!;
            if (!n.Awake || n.BodyType != AetherBodyType.Dynamic)
            {
                continue;
            }

            if (b.GravityScale != 1f)
            {
                var g = gravity * (b.GravityScale * n.Mass);
                n.ApplyForce(g.ToAether());
            }

            if (SweepAgainstScenery)
            {
                n.IsBullet = b.Continuous;
                n.IgnoreCCD = false;
                continue;
            }

            // Every fast body, however many there are: with a cap, the turning parts of a live
            // heap used it up and a figure falling onto the ground beside it sank in for a step.
            var v = n.LinearVelocity;
            var fast = (v.X * v.X) + (v.Y * v.Y) > sweepSpeed * sweepSpeed || MathF.Abs(n.AngularVelocity) * dt > SweepTurn;
            b.ApplySweep(n, fast);
        }
    }

    public void WriteBack()
    {
        foreach (var b in restoreVelocity)
        {
            if (b.Native is { } n)
            {
                n.LinearVelocity = b.Requests.KeptVelocity.ToAether();
                n.AngularVelocity = b.Requests.KeptAngularVelocity;
            }
        }

        restoreVelocity.Clear();
        if (depthOrderDirty)
        {
            bodies.Sort(byDepth);
            depthOrderDirty = false;
        }

        writingBack = true;
        try
        {
            for (var i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i];
                var n = b.Native!;
                if (n.BodyType == AetherBodyType.Static || (!n.Awake && !b.Nested) || !n.Enabled)
                {
                    continue;
                }

                var p = n.Position;
                var a = n.Rotation;
                if (!AetherConvert.IsFinite(p) || !float.IsFinite(a) || !AetherConvert.IsFinite(n.LinearVelocity) || !float.IsFinite(n.AngularVelocity))
                {
                    ResetNonFinite(b, n);
                    continue;
                }

                if (MathF.Abs(p.X) > PhysicsWorld.FarLimit || MathF.Abs(p.Y) > PhysicsWorld.FarLimit)
                {
                    SwitchOffFar(b, n);
                    continue;
                }

                b.Transform.SetPoseFromPhysics(new Vector2(p.X, p.Y), a * AetherConvert.DegreesPerRadian);
                UnwindHinges(b);
            }
        }
        finally
        {
            writingBack = false;
        }
    }

    /// <summary>
    /// Hinges forced round by whole turns count from the nearest turn again. Only a moving
    /// body's hinges can have turned, so this runs from the write-back, each hinge once: from
    /// the body that carries it, or from the other end when that one was not written back.
    /// </summary>
    private static void UnwindHinges(PhysicsBody b)
    {
        var list = b.Joints;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is HingeJoint h && (h.BuiltBody == b || h.BuiltBody?.Native is not { Awake: true, BodyType: not AetherBodyType.Static }))
            {
                h.Unwind();
            }
        }
    }

    // ---- bodies ----

    /// <summary>
    /// Sets the library body's pose and motion as given and writes the pose back as physics
    /// would, so no teleport from the transform (which holds the pose less exactly) follows.
    /// </summary>
    public void Restore(PhysicsBody b, Body n, in BodyState state)
    {
        EnsureUnlocked();
        n.SetTransform(state.Position.ToAether(), state.Angle);
        if (n.BodyType != AetherBodyType.Static)
        {
            n.LinearVelocity = state.LinearVelocity.ToAether();
            n.AngularVelocity = state.AngularVelocity;
            n.Awake = !state.Asleep;
        }

        writingBack = true;
        try
        {
            b.Transform.SetPoseFromPhysics(state.Position, state.Angle * AetherConvert.DegreesPerRadian);
        }
        finally
        {
            writingBack = false;
        }

        if (b.MoveQueued)
        {
            b.MoveQueued = false;
            movedBodies.Remove(b);
        }
    }

    private void Teleport(PhysicsBody b)
    {
        b.MoveQueued = false;
        if (b.Native is not { } n)
        {
            return;
        }

        if (UpdateDepth(b))
        {
            depthOrderDirty = true;
        }

        var t = b.Transform;
        var scale = t.LossyScale;
        if (scale != b.AppliedScale)
        {
            b.AppliedScale = scale;
            foreach (var c in b.Colliders)
            {
                MarkDirty(c);
            }

            foreach (var j in b.Joints)
            {
                MarkDirty(j);
            }
        }

        var pos = t.Position;
        var rot = t.Rotation * AetherConvert.RadiansPerDegree;
        if (pos.ToAether() != n.Position || rot != n.Rotation)
        {
            n.SetTransform(pos.ToAether(), rot);
            n.Awake = true;
        }

        if (!n.Enabled && MathF.Abs(pos.X) <= PhysicsWorld.FarLimit && MathF.Abs(pos.Y) <= PhysicsWorld.FarLimit)
        {
            n.Enabled = true;
            b.ProblemLogged = false;
        }
    }

    private static bool UpdateDepth(PhysicsBody b)
    {
        var depth = 0;
        var nested = false;
        for (var o = b.SceneObject.Parent; o != null; o = o.Parent)
        {
            depth++;
            nested |= o.GetComponent<PhysicsBody>() is { Native: not null };
        }

        var changed = depth != b.Depth;
        b.Depth = depth;
        b.Nested = nested;
        return changed;
    }

    private void ResetNonFinite(PhysicsBody b, Body n)
    {
        var t = b.Transform;
        n.SetTransform(t.Position.ToAether(), t.Rotation * AetherConvert.RadiansPerDegree);
        n.LinearVelocity = default;
        n.AngularVelocity = 0;
        if (!b.ProblemLogged)
        {
            b.ProblemLogged = true;
            engine.Log.Error($"physics: body {b.SceneObject.Name} went non-finite; put back at its last pose");
        }
    }

    /// <summary>
    /// A thing thrown far away is play, not a fault: one information line for its whole object
    /// (not one per part), and its bodies rest until moved back.
    /// </summary>
    private void SwitchOffFar(PhysicsBody b, Body n)
    {
        n.Enabled = false;
        if (b.ProblemLogged)
        {
            return;
        }

        b.ProblemLogged = true;
        var root = b.SceneObject;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        foreach (var other in root.GetComponentsInChildren<PhysicsBody>())
        {
            if (other != b && other.ProblemLogged && other.Native is { Enabled: false })
            {
                return;
            }
        }

        engine.Log.Info($"physics: {root.Name} went beyond {PhysicsWorld.FarLimit} units; its bodies rest until moved back");
    }

    private void MarkCollidersBelow(SceneObject o)
    {
        foreach (var c in o.ComponentList)
        {
            if (c is Collider col && col.World != null && !col.IsRemoved)
            {
                MarkDirty(col);
            }
        }

        foreach (var child in o.ChildList)
        {
            MarkCollidersBelow(child);
        }
    }

    private void EnsureUnlocked()
    {
        if (native.IsLocked)
        {
            throw new InvalidOperationException("the physics world is stepping; change bodies after the step");
        }
    }
}
