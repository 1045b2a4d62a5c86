using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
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
    private readonly GameEngine engine;
    private readonly AetherWorld native;
    private readonly PhysicsLayers layers;
    private readonly Body ground;
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<PhysicsJoint> waitingJoints = new();
    private readonly List<PhysicsBody> movedBodies = new();
    private readonly List<Collider> dirtyColliders = new();
    private readonly List<PhysicsJoint> dirtyJoints = new();
    private readonly List<PhysicsBody> requested = new();
    private readonly List<PhysicsBody> restoreVelocity = new();
    private readonly List<Shape> shapes = new();
    private readonly Comparison<PhysicsBody> byDepth = static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Serial.CompareTo(b.Serial);
    private bool depthOrderDirty;
    private bool writingBack;
    private int nextColliderId = 1;

    public BodyRegistry(GameEngine engine, AetherWorld native, PhysicsLayers layers)
    {
        this.engine = engine;
        this.native = native;
        this.layers = layers;
        ground = native.CreateBody(default, 0, AetherBodyType.Static);
    }

    public List<PhysicsBody> Bodies => bodies;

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
        foreach (var j in waitingJoints)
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
            DestroyJoint(j);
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
        Detach(c);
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
        DestroyJoint(j);
        waitingJoints.Remove(j);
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

    public void Refilter(Collider c)
    {
        foreach (var f in c.Fixtures)
        {
            // Changing the group is the library's public way to re-run the pair filter on live contacts.
            var g = f.CollisionGroup;
            f.CollisionGroup = (short)(g + 1);
            f.CollisionGroup = g;
        }
    }

    public void RefilterAll()
    {
        foreach (var c in colliders)
        {
            ApplyFilter(c);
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
            Rebuild(c);
        }

        dirtyColliders.Clear();

        for (var i = 0; i < dirtyJoints.Count; i++)
        {
            var j = dirtyJoints[i];
            j.Queued = false;
            Build(j);
        }

        dirtyJoints.Clear();
    }

    public void ApplyRequests(float dt, Vector2 gravity)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var n = b.Native!;
            if (b.GravityScale != 1f && n.Awake && n.BodyType == AetherBodyType.Dynamic)
            {
                var g = gravity * (b.GravityScale * n.Mass);
                n.ApplyForce(g.ToAether());
            }
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.AppliedLayer != c.SceneObject.Layer && c.Fixtures.Count > 0)
            {
                ApplyFilter(c);
            }
        }

        for (var i = 0; i < requested.Count; i++)
        {
            var b = requested[i];
            b.RequestQueued = false;
            var r = b.Requests;
            b.Requests = default;
            if (b.Native is { } n && n.BodyType != AetherBodyType.Static)
            {
                if (ApplyRequest(b, n, r, dt, gravity))
                {
                    restoreVelocity.Add(b);
                }
            }
        }

        requested.Clear();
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
            }
        }
        finally
        {
            writingBack = false;
        }
    }

    // ---- bodies ----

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

    /// <summary>Returns true when the body's own velocity must come back after the step (kinematic moves).</summary>
    private static bool ApplyRequest(PhysicsBody b, Body n, in BodyRequests r, float dt, Vector2 gravity)
    {
        if (r.Force != Vector2.Zero)
        {
            n.ApplyForce(r.Force.ToAether());
        }

        if (r.Torque != 0)
        {
            n.ApplyTorque(r.Torque);
        }

        if (!r.HasMove && !r.HasRotate)
        {
            return false;
        }

        var dynamic = n.BodyType == AetherBodyType.Dynamic;
        if (!dynamic)
        {
            b.Requests.KeptVelocity = n.LinearVelocity.ToNumerics();
            b.Requests.KeptAngularVelocity = n.AngularVelocity;
        }

        if (r.HasMove)
        {
            var v = (r.MoveTarget - n.Position.ToNumerics()) / dt;
            if (dynamic)
            {
                // Undo what the step's integration will add (gravity, forces) and take away (damping).
                var accel = (gravity * b.GravityScale) + (n.Mass > 0 ? r.Force / n.Mass : Vector2.Zero);
                v = (v * (1 + (dt * n.LinearDamping))) - (accel * dt);
            }

            n.LinearVelocity = v.ToAether();
        }

        if (r.HasRotate && !n.FixedRotation)
        {
            var w = ((r.RotateTarget * AetherConvert.RadiansPerDegree) - n.Rotation) / dt;
            n.AngularVelocity = dynamic ? w * (1 + (dt * n.AngularDamping)) : w;
        }

        n.Awake = true;
        return !dynamic;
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

    private void SwitchOffFar(PhysicsBody b, Body n)
    {
        n.Enabled = false;
        if (!b.ProblemLogged)
        {
            b.ProblemLogged = true;
            engine.Log.Error($"physics: body {b.SceneObject.Name} left the world (beyond {PhysicsWorld.FarLimit} units); switched off until moved back");
        }
    }

    // ---- colliders ----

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

    private static PhysicsBody? FindOwner(SceneObject from)
    {
        for (var o = from; o != null; o = o.Parent)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is PhysicsBody { Native: not null, IsBeingDestroyed: false } b)
                {
                    return b;
                }
            }
        }

        return null;
    }

    private void Rebuild(Collider c)
    {
        if (c.World == null || c.IsRemoved || !c.IsActiveAndEnabled)
        {
            return;
        }

        var owner = FindOwner(c.SceneObject);
        Body target;
        Matrix3x2 frame;
        var t = c.Transform;
        if (owner != null)
        {
            target = owner.Native!;
            frame = Frame(target.Position.ToNumerics(), target.Rotation);
        }
        else
        {
            frame = Frame(t.Position, t.Rotation * AetherConvert.RadiansPerDegree);
            target = c.OwnStaticBody ?? native.CreateBody(t.Position.ToAether(), t.Rotation * AetherConvert.RadiansPerDegree, AetherBodyType.Static);
        }

        Matrix3x2.Invert(frame, out var toFrame);
        var placement = t.Matrix * toFrame;
        if (owner == c.Owner && target == (owner?.Native ?? c.OwnStaticBody) && c.Fixtures.Count > 0 && SamePlacement(placement, c.Placement) && !c.ShapeDirty)
        {
            if (owner == null)
            {
                target.SetTransform(t.Position.ToAether(), t.Rotation * AetherConvert.RadiansPerDegree);
            }

            return;
        }

        Detach(c, keepOwnBody: owner == null);
        if (owner == null)
        {
            c.OwnStaticBody = target;
            target.SetTransform(t.Position.ToAether(), t.Rotation * AetherConvert.RadiansPerDegree);
        }

        shapes.Clear();
        c.BuildShapes(placement, shapes);
        foreach (var s in shapes)
        {
            var f = target.CreateFixture(s);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            c.Fixtures.Add(f);
        }

        shapes.Clear();
        c.Placement = placement;
        c.ShapeDirty = false;
        ApplyFilter(c);
        if (owner != null)
        {
            c.Owner = owner;
            owner.Colliders.Add(c);
            owner.ApplyMass();
            target.Awake = true;
        }
    }

    private void Detach(Collider c, bool keepOwnBody = false)
    {
        if (c.Owner is { Native: { } body } owner)
        {
            foreach (var f in c.Fixtures)
            {
                body.Remove(f);
            }

            owner.Colliders.Remove(c);
            owner.ApplyMass();
        }
        else if (c.OwnStaticBody is { } own)
        {
            if (keepOwnBody)
            {
                foreach (var f in c.Fixtures)
                {
                    own.Remove(f);
                }
            }
            else
            {
                native.Remove(own);
                c.OwnStaticBody = null;
            }
        }

        c.Owner = null;
        c.Fixtures.Clear();
    }

    private void ApplyFilter(Collider c)
    {
        var layer = PhysicsLayers.Wrap(c.SceneObject.Layer);
        c.AppliedLayer = c.SceneObject.Layer;
        var category = (Category)(1 << layer);
        var with = (Category)layers.CollisionMask(layer);
        foreach (var f in c.Fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = with;
        }
    }

    private static Matrix3x2 Frame(Vector2 position, float radians) => Matrix3x2.CreateRotation(radians) * Matrix3x2.CreateTranslation(position);

    private static bool SamePlacement(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e &&
            MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }

    // ---- joints ----

    private void Build(PhysicsJoint j)
    {
        DestroyJoint(j);
        waitingJoints.Remove(j);
        if (!j.Registered || j.Broken)
        {
            return;
        }

        var own = j.SceneObject.GetComponent<PhysicsBody>();
        var other = j.ConnectedBody;
        if ((j.BuiltBody != null && j.BuiltBody != own) || j.BuiltBody?.Destroyed == true || other?.Destroyed == true)
        {
            // One of its bodies is gone: the joint went with it.
            j.Broken = true;
            return;
        }

        if (own?.Native == null || (other != null && other.Native == null) || own == other)
        {
            waitingJoints.Add(j);
            return;
        }

        var nj = j.Create(own.Native, other?.Native ?? ground);
        native.Add(nj);
        j.Native = nj;
        j.BuiltBody = own;
        j.BuiltConnected = other;
        own.Joints.Add(j);
        other?.Joints.Add(j);
    }

    private void DestroyJoint(PhysicsJoint j)
    {
        if (j.Native == null)
        {
            return;
        }

        native.Remove(j.Native);
        j.Native = null;
        j.BuiltBody?.Joints.Remove(j);
        j.BuiltConnected?.Joints.Remove(j);
    }

    private void EnsureUnlocked()
    {
        if (native.IsLocked)
        {
            throw new InvalidOperationException("the physics world is stepping; change bodies after the step");
        }
    }
}
