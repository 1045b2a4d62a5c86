using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Keeps the engine's world in step with the components: makes and removes bodies, shapes
/// and joints, teleports bodies whose transforms code moved, applies requests and writes
/// poses back. Structural work is queued and done in <see cref="Flush"/>, outside the
/// engine's step, so component order on an object never matters.
/// </summary>
internal sealed class BodyRegistry
{
    private readonly GameEngine engine;
    private readonly PhysicsBackend native;
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<PhysicsBody> movedBodies = new();
    private readonly List<Collider> dirtyColliders = new();
    private readonly List<Collider> relayered = new();
    private readonly List<PhysicsJoint> dirtyJoints = new();
    private readonly List<PhysicsBody> requested = new();
    private readonly List<PhysicsBody> restoreVelocity = new();
    private readonly List<PhysicsBody> moved = new();

    // Bodies whose object sits under another body's, parents before children.
    private readonly List<PhysicsBody> nested = new();
    private readonly ColliderAttach fixtures;
    private readonly JointLinks joints;
    private readonly Comparison<PhysicsBody> byDepth = static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Serial.CompareTo(b.Serial);
    private bool depthOrderDirty;
    private bool writingBack;
    private int nextColliderId = 1;

    public BodyRegistry(GameEngine engine, PhysicsBackend native, PhysicsLayers layers)
    {
        this.engine = engine;
        this.native = native;
        fixtures = new ColliderAttach(native, layers);
        joints = new JointLinks(native);
    }

    public List<PhysicsBody> Bodies => bodies;

    public bool HasPendingWork => movedBodies.Count + dirtyColliders.Count + dirtyJoints.Count > 0;

    // ---- registration (called from component hooks, outside the library step) ----

    public void AddBody(PhysicsBody b)
    {
        EnsureUnlocked();
        var t = b.Transform;
        native.CreateBody(b, t.Position, t.Rotation * PhysicsUnits.RadiansPerDegree);
        b.InWorld = true;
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
        if (!b.InWorld)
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
            // The shapes go with the engine body.
            native.RemoveShapes(c, false);
            c.Owner = null;
            MarkDirty(c);
        }

        b.Colliders.Clear();
        native.DestroyBody(b);
        b.InWorld = false;
        bodies.Remove(b);
        if (b.Nested)
        {
            nested.Remove(b);
        }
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

    public void Refilter(Collider c) => native.Refilter(c);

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
            if (c.AppliedLayer != c.SceneObject.Layer && native.HasShapes(c))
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
            if (b.InWorld && b.Kind != BodyKind.Static)
            {
                if (r.ApplyTo(b, native, dt, gravity))
                {
                    restoreVelocity.Add(b);
                }
            }
        }

        requested.Clear();
        native.BeforeStep(bodies, dt);
    }

    public void WriteBack()
    {
        foreach (var b in restoreVelocity)
        {
            if (b.InWorld)
            {
                native.SetLinearVelocity(b, b.Requests.KeptVelocity);
                native.SetAngularVelocity(b, b.Requests.KeptAngularVelocity);
            }
        }

        restoreVelocity.Clear();
        if (depthOrderDirty)
        {
            bodies.Sort(byDepth);
            nested.Clear();
            foreach (var b in bodies)
            {
                if (b.Nested)
                {
                    nested.Add(b);
                }
            }

            depthOrderDirty = false;
        }

        writingBack = true;
        try
        {
            // Bodies under another body are written after it (parents first), asleep or not:
            // a parent's move has carried their transforms along.
            native.CollectMoved(bodies, moved);
            for (var i = 0; i < moved.Count; i++)
            {
                var b = moved[i];
                if (!b.Nested)
                {
                    WriteBack(b);
                }
            }

            for (var i = 0; i < nested.Count; i++)
            {
                WriteBack(nested[i]);
            }
        }
        finally
        {
            moved.Clear();
            writingBack = false;
        }
    }

    private void WriteBack(PhysicsBody b)
    {
        if (!b.InWorld || b.Kind == BodyKind.Static || !native.ReadBack(b, out var p, out var a, out var finite))
        {
            return;
        }

        if (!finite)
        {
            ResetNonFinite(b);
            return;
        }

        if (MathF.Abs(p.X) > PhysicsWorld.FarLimit || MathF.Abs(p.Y) > PhysicsWorld.FarLimit)
        {
            SwitchOffFar(b);
            return;
        }

        b.Transform.SetPoseFromPhysics(p, a * PhysicsUnits.DegreesPerRadian);
        if (!native.UnwindsHinges)
        {
            UnwindHinges(b);
        }
    }

    /// <summary>
    /// Hinges forced round by whole turns count from the nearest turn again. Only a moving
    /// body's hinges can have turned, so this runs from the write-back, each hinge once: from
    /// the body that carries it, or from the other end when that one was not written back.
    /// </summary>
    private void UnwindHinges(PhysicsBody b)
    {
        var list = b.Joints;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is HingeJoint h && (h.BuiltBody == b || h.BuiltBody is not { } built || !built.InWorld || built.Kind == BodyKind.Static || !native.IsAwake(built)))
            {
                h.Unwind();
            }
        }
    }

    // ---- bodies ----

    /// <summary>
    /// Sets the engine body's pose and motion as given and writes the pose back as physics
    /// would, so no teleport from the transform (which holds the pose less exactly) follows.
    /// </summary>
    public void Restore(PhysicsBody b, in BodyState state)
    {
        EnsureUnlocked();
        native.SetPose(b, state.Position, state.Angle);
        if (b.Kind != BodyKind.Static)
        {
            native.SetLinearVelocity(b, state.LinearVelocity);
            native.SetAngularVelocity(b, state.AngularVelocity);
            native.SetAwake(b, !state.Asleep);
        }

        writingBack = true;
        try
        {
            b.Transform.SetPoseFromPhysics(state.Position, state.Angle * PhysicsUnits.DegreesPerRadian);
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
        if (!b.InWorld)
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
        var rot = t.Rotation * PhysicsUnits.RadiansPerDegree;
        native.GetPose(b, out var at, out var turned);
        if (pos != at || rot != turned)
        {
            native.SetPose(b, pos, rot);
            native.SetAwake(b, true);
        }

        if (!native.IsEnabled(b) && MathF.Abs(pos.X) <= PhysicsWorld.FarLimit && MathF.Abs(pos.Y) <= PhysicsWorld.FarLimit)
        {
            native.SetEnabled(b, true);
            b.ProblemLogged = false;
        }
    }

    private static bool UpdateDepth(PhysicsBody b)
    {
        var depth = 0;
        var isNested = false;
        for (var o = b.SceneObject.Parent; o != null; o = o.Parent)
        {
            depth++;
            isNested |= o.GetComponent<PhysicsBody>() is { InWorld: true };
        }

        var changed = depth != b.Depth || isNested != b.Nested;
        b.Depth = depth;
        b.Nested = isNested;
        return changed;
    }

    private void ResetNonFinite(PhysicsBody b)
    {
        var t = b.Transform;
        native.SetPose(b, t.Position, t.Rotation * PhysicsUnits.RadiansPerDegree);
        native.SetLinearVelocity(b, default);
        native.SetAngularVelocity(b, 0);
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
    private void SwitchOffFar(PhysicsBody b)
    {
        native.SetEnabled(b, false);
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
            if (other != b && other.ProblemLogged && other.InWorld && !native.IsEnabled(other))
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
