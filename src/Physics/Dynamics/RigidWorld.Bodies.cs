using System.Numerics;

namespace Ragbox.Physics;

public sealed partial class RigidWorld
{
    public BodyId CreateBody(in BodySpec spec)
    {
        if (!Vec.IsFinite(spec.Position) || !float.IsFinite(spec.Angle))
        {
            throw new ArgumentException("a body's position and angle must be finite", nameof(spec));
        }

        var slot = bodies.Allocate();
        ref var b = ref bodies[slot];
        var generation = b.Generation + 1;
        b = default;
        b.Generation = generation;
        b.InUse = true;
        b.Type = spec.Type;
        b.Enabled = spec.Enabled;
        b.FixedRotation = spec.FixedRotation;
        b.Bullet = spec.Bullet;
        b.SleepingAllowed = spec.SleepingAllowed;
        b.UserData = spec.UserData;
        b.Angle = spec.Angle;
        b.Xf = new Pose(spec.Position, Rot.FromAngle(spec.Angle));
        b.Center = spec.Position;
        b.Center0 = spec.Position;
        b.Q0 = b.Xf.Q;
        b.LinearVelocity = spec.Type == BodyType.Static ? Vector2.Zero : spec.LinearVelocity;
        b.AngularVelocity = spec.Type == BodyType.Static ? 0 : spec.AngularVelocity;
        b.LinearDamping = spec.LinearDamping;
        b.AngularDamping = spec.AngularDamping;
        b.GravityScale = spec.GravityScale;
        b.AwakeIndex = -1;
        b.IslandHead = -1;
        b.IslandNext = -1;
        b.ShapeHead = -1;
        b.ContactHead = -1;
        b.JointHead = -1;
        b.MinExtent = float.MaxValue;
        UpdateMass(slot);
        if (spec.Type != BodyType.Static && spec.Enabled && (spec.Awake || !spec.SleepingAllowed))
        {
            AddAwake(slot);
        }

        return new BodyId(slot, generation);
    }

    /// <summary>Destroys the body with its shapes and joints; touches it had end (reported with the next step's events).</summary>
    public void DestroyBody(BodyId id)
    {
        ref var b = ref BodyRef(id);
        var slot = id.Slot;
        WakeBody(slot);
        while (b.JointHead >= 0)
        {
            DestroyJointSlot(b.JointHead >> 1, true);
        }

        while (b.ShapeHead >= 0)
        {
            DestroyShapeSlot(b.ShapeHead, false);
        }

        RemoveAwake(slot);
        b.InUse = false;
        bodies.Free(slot);
    }

    public BodyType GetBodyType(BodyId id) => BodyRef(id).Type;

    /// <summary>
    /// Changes how the body moves. Touches with moving bodies are kept (a frozen thing still
    /// touches what rests on it, with no new begin); touches that the new kind cannot have end.
    /// </summary>
    public void SetBodyType(BodyId id, BodyType type)
    {
        ref var b = ref BodyRef(id);
        if (b.Type == type)
        {
            return;
        }

        var slot = id.Slot;
        var wasStatic = b.Type == BodyType.Static;
        WakeBody(slot);
        WakeTouching(slot);
        b.Type = type;
        if (type == BodyType.Static)
        {
            b.LinearVelocity = Vector2.Zero;
            b.AngularVelocity = 0;
            RemoveAwake(slot);
        }

        UpdateMass(slot);

        // Pairs a body of this kind cannot have (none of the two dynamic) go now.
        var edge = b.ContactHead;
        while (edge >= 0)
        {
            var c = edge >> 1;
            ref var contact = ref contacts[c];
            var next = (edge & 1) == 0 ? contact.NextA : contact.NextB;
            var other = (edge & 1) == 0 ? contact.BodyB : contact.BodyA;
            if (type != BodyType.Dynamic && bodies[other].Type != BodyType.Dynamic)
            {
                DestroyContact(c, true);
            }

            edge = next;
        }

        if (b.Enabled)
        {
            // Static shapes live in their own tree; the move lets the broadphase pair them anew.
            if (wasStatic || type == BodyType.Static)
            {
                for (var s = b.ShapeHead; s >= 0; s = shapes[s].NextInBody)
                {
                    RemoveProxy(s);
                    AddProxy(s);
                }
            }

            if (type != BodyType.Static)
            {
                AddAwake(slot);
            }
        }
    }

    public bool IsEnabled(BodyId id) => BodyRef(id).Enabled;

    /// <summary>A disabled body takes no part at all: no contacts, no joints, no queries, until enabled.</summary>
    public void SetEnabled(BodyId id, bool enabled)
    {
        ref var b = ref BodyRef(id);
        if (b.Enabled == enabled)
        {
            return;
        }

        var slot = id.Slot;
        if (!enabled)
        {
            WakeBody(slot);
            WakeJointed(slot);
            for (var s = b.ShapeHead; s >= 0; s = shapes[s].NextInBody)
            {
                DestroyShapeContacts(s, true);
                RemoveProxy(s);
            }

            RemoveAwake(slot);
            b.Enabled = false;
            return;
        }

        b.Enabled = true;
        for (var s = b.ShapeHead; s >= 0; s = shapes[s].NextInBody)
        {
            ComputeShapeBox(s);
            AddProxy(s);
        }

        if (b.Type != BodyType.Static)
        {
            AddAwake(slot);
            b.SleepTime = 0;
        }

        WakeJointed(slot);
    }

    public int GetUserData(BodyId id) => BodyRef(id).UserData;

    public void SetUserData(BodyId id, int value) => BodyRef(id).UserData = value;

    /// <summary>World position of the body's origin.</summary>
    public Vector2 GetPosition(BodyId id) => BodyRef(id).Xf.P;

    /// <summary>Radians, counter-clockwise, counting whole turns.</summary>
    public float GetAngle(BodyId id) => BodyRef(id).Angle;

    public Rot GetRotation(BodyId id) => BodyRef(id).Xf.Q;

    public Pose GetPose(BodyId id) => BodyRef(id).Xf;

    public Vector2 GetWorldCenterOfMass(BodyId id) => BodyRef(id).Center;

    public Vector2 GetLocalCenterOfMass(BodyId id) => BodyRef(id).LocalCenter;

    /// <summary>
    /// Places the body (teleports it): no sweep, touches kept and looked at again in the next
    /// step. Wakes it unless it is placed exactly where it is.
    /// </summary>
    public void SetPose(BodyId id, Vector2 position, float angle)
    {
        if (!Vec.IsFinite(position) || !float.IsFinite(angle))
        {
            throw new ArgumentException("a body's position and angle must be finite");
        }

        ref var b = ref BodyRef(id);
        if (b.Xf.P == position && b.Angle == angle)
        {
            return;
        }

        var slot = id.Slot;
        b.Angle = angle;
        b.Xf = new Pose(position, Rot.FromAngle(angle));
        b.Center = b.Xf.Apply(b.LocalCenter);
        b.Center0 = b.Center;
        b.Q0 = b.Xf.Q;
        if (b.Type != BodyType.Static)
        {
            WakeBody(slot);
        }
        else
        {
            // Resting things on moved scenery must notice.
            WakeTouching(slot);
        }

        if (b.Enabled)
        {
            for (var s = b.ShapeHead; s >= 0; s = shapes[s].NextInBody)
            {
                ComputeShapeBox(s);
                ref var shape = ref shapes[s];
                shape.FatBox = shape.Tree == 0 ? shape.Box : shape.Box.Expanded(PhysicsConstants.AabbMargin);
                if (shape.Proxy >= 0)
                {
                    TreeOf(shape.Tree).MoveProxy(shape.Proxy, shape.FatBox);
                    QueueMove(s);
                }
            }
        }
    }

    /// <summary>Position, angle and both speeds at once (for owners copying every moving body each step); false when disabled.</summary>
    public bool GetMotion(BodyId id, out Vector2 position, out float angle, out Vector2 linearVelocity, out float angularVelocity)
    {
        ref var b = ref BodyRef(id);
        position = b.Xf.P;
        angle = b.Angle;
        linearVelocity = b.LinearVelocity;
        angularVelocity = b.AngularVelocity;
        return b.Enabled;
    }

    public Vector2 GetLinearVelocity(BodyId id) => BodyRef(id).LinearVelocity;

    public float GetAngularVelocity(BodyId id) => BodyRef(id).AngularVelocity;

    /// <summary>Units per second; ignored on static bodies. Wakes the body when it changes.</summary>
    public void SetLinearVelocity(BodyId id, Vector2 velocity)
    {
        ref var b = ref BodyRef(id);
        if (b.Type == BodyType.Static || !Vec.IsFinite(velocity))
        {
            return;
        }

        if (velocity != Vector2.Zero || b.LinearVelocity != Vector2.Zero)
        {
            WakeBody(id.Slot);
        }

        b.LinearVelocity = velocity;
    }

    /// <summary>Radians per second; ignored on static bodies.</summary>
    public void SetAngularVelocity(BodyId id, float velocity)
    {
        ref var b = ref BodyRef(id);
        if (b.Type == BodyType.Static || !float.IsFinite(velocity))
        {
            return;
        }

        if (velocity != 0 || b.AngularVelocity != 0)
        {
            WakeBody(id.Slot);
        }

        b.AngularVelocity = velocity;
    }

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector2 GetVelocityAt(BodyId id, Vector2 worldPoint)
    {
        ref var b = ref BodyRef(id);
        return b.LinearVelocity + Vec.Cross(b.AngularVelocity, worldPoint - b.Center);
    }

    /// <summary>A force at a world point for the next step (newtons); turns the body about its centre of mass too.</summary>
    public void ApplyForce(BodyId id, Vector2 force, Vector2 worldPoint, bool wake = true)
    {
        ref var b = ref BodyRef(id);
        if (b.Type != BodyType.Dynamic || !Vec.IsFinite(force) || !Vec.IsFinite(worldPoint) || !Wakes(id.Slot, wake))
        {
            return;
        }

        b.Force += force;
        b.Torque += Vec.Cross(worldPoint - b.Center, force);
    }

    public void ApplyForceToCenter(BodyId id, Vector2 force, bool wake = true)
    {
        ref var b = ref BodyRef(id);
        if (b.Type != BodyType.Dynamic || !Vec.IsFinite(force) || !Wakes(id.Slot, wake))
        {
            return;
        }

        b.Force += force;
    }

    public void ApplyTorque(BodyId id, float torque, bool wake = true)
    {
        ref var b = ref BodyRef(id);
        if (b.Type != BodyType.Dynamic || !float.IsFinite(torque) || !Wakes(id.Slot, wake))
        {
            return;
        }

        b.Torque += torque;
    }

    /// <summary>Changes the velocity at once by impulse / mass (and the spin by the lever).</summary>
    public void ApplyLinearImpulse(BodyId id, Vector2 impulse, Vector2 worldPoint, bool wake = true)
    {
        ref var b = ref BodyRef(id);
        if (b.Type != BodyType.Dynamic || !Vec.IsFinite(impulse) || !Vec.IsFinite(worldPoint) || !Wakes(id.Slot, wake))
        {
            return;
        }

        b.LinearVelocity += b.InvMass * impulse;
        b.AngularVelocity += b.InvInertia * Vec.Cross(worldPoint - b.Center, impulse);
    }

    public void ApplyLinearImpulseToCenter(BodyId id, Vector2 impulse, bool wake = true)
    {
        ref var b = ref BodyRef(id);
        if (b.Type != BodyType.Dynamic || !Vec.IsFinite(impulse) || !Wakes(id.Slot, wake))
        {
            return;
        }

        b.LinearVelocity += b.InvMass * impulse;
    }

    public void ApplyAngularImpulse(BodyId id, float impulse, bool wake = true)
    {
        ref var b = ref BodyRef(id);
        if (b.Type != BodyType.Dynamic || !float.IsFinite(impulse) || !Wakes(id.Slot, wake))
        {
            return;
        }

        b.AngularVelocity += b.InvInertia * impulse;
    }

    public float GetMass(BodyId id) => BodyRef(id).Mass;

    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float GetRotationalInertia(BodyId id) => BodyRef(id).Inertia;

    /// <summary>
    /// Sets the mass (kilograms) in place of what the shapes give; the inertia is scaled with it
    /// and the centre of mass stays the shapes'. 0 goes back to the shapes' mass.
    /// </summary>
    public void SetMass(BodyId id, float mass)
    {
        ref var b = ref BodyRef(id);
        b.MassOverridden = mass > 0 && float.IsFinite(mass);
        b.OverrideMass = b.MassOverridden ? mass : 0;
        UpdateMass(id.Slot);
    }

    public float GetLinearDamping(BodyId id) => BodyRef(id).LinearDamping;

    public void SetLinearDamping(BodyId id, float damping) => BodyRef(id).LinearDamping = Math.Max(0, damping);

    public float GetAngularDamping(BodyId id) => BodyRef(id).AngularDamping;

    public void SetAngularDamping(BodyId id, float damping) => BodyRef(id).AngularDamping = Math.Max(0, damping);

    public float GetGravityScale(BodyId id) => BodyRef(id).GravityScale;

    public void SetGravityScale(BodyId id, float scale)
    {
        ref var b = ref BodyRef(id);
        if (b.GravityScale != scale)
        {
            b.GravityScale = scale;
            WakeBody(id.Slot);
        }
    }

    public bool IsFixedRotation(BodyId id) => BodyRef(id).FixedRotation;

    public void SetFixedRotation(BodyId id, bool fixedRotation)
    {
        ref var b = ref BodyRef(id);
        if (b.FixedRotation != fixedRotation)
        {
            b.FixedRotation = fixedRotation;
            b.AngularVelocity = 0;
            UpdateMass(id.Slot);
            WakeBody(id.Slot);
        }
    }

    public bool IsBullet(BodyId id) => BodyRef(id).Bullet;

    public void SetBullet(BodyId id, bool bullet) => BodyRef(id).Bullet = bullet;

    public bool IsSleepingAllowed(BodyId id) => BodyRef(id).SleepingAllowed;

    public void SetSleepingAllowed(BodyId id, bool allowed)
    {
        ref var b = ref BodyRef(id);
        b.SleepingAllowed = allowed;
        if (!allowed)
        {
            WakeBody(id.Slot);
        }
    }

    public bool IsAwake(BodyId id) => BodyRef(id).AwakeIndex >= 0;

    /// <summary>Wakes the body and everything resting with it, or puts them all to sleep.</summary>
    public void SetAwake(BodyId id, bool awake)
    {
        ref var b = ref BodyRef(id);
        if (awake)
        {
            // An awake body keeps its rest time: being told to stay awake is not a push.
            WakeBody(id.Slot);
        }
        else if (b.AwakeIndex >= 0)
        {
            SleepIslandOf(id.Slot);
        }
    }

    /// <summary>The body's shapes, in the order made (newest first). Fills and returns the count.</summary>
    public int GetShapes(BodyId id, List<ShapeId> into)
    {
        into.Clear();
        for (var s = BodyRef(id).ShapeHead; s >= 0; s = shapes[s].NextInBody)
        {
            into.Add(IdOfShape(s));
        }

        return into.Count;
    }

    private bool Wakes(int slot, bool wake)
    {
        if (bodies[slot].AwakeIndex >= 0)
        {
            return true;
        }

        if (wake)
        {
            WakeBody(slot);
        }

        return wake;
    }

    private void AddAwake(int slot)
    {
        ref var b = ref bodies[slot];
        if (b.AwakeIndex >= 0 || b.Type == BodyType.Static || !b.Enabled)
        {
            return;
        }

        b.AwakeIndex = awake.Count;
        awake.Add(slot);
    }

    private void RemoveAwake(int slot)
    {
        ref var b = ref bodies[slot];
        if (b.AwakeIndex < 0)
        {
            return;
        }

        var moved = awake.RemoveSwap(b.AwakeIndex);
        if (moved != slot)
        {
            bodies[moved].AwakeIndex = b.AwakeIndex;
        }

        b.AwakeIndex = -1;
    }

    /// <summary>Mass, centre and inertia from the shapes (or the owner's mass), and the extents the sweeps use.</summary>
    private void UpdateMass(int slot)
    {
        ref var b = ref bodies[slot];
        b.Mass = 0;
        b.InvMass = 0;
        b.Inertia = 0;
        b.InvInertia = 0;
        var localCenter = Vector2.Zero;
        var rotationalInertia = 0f;
        var mass = 0f;
        for (var s = b.ShapeHead; s >= 0; s = shapes[s].NextInBody)
        {
            ref var shape = ref shapes[s];
            if (shape.Density <= 0 || shape.IsSensor)
            {
                continue;
            }

            var md = shape.Geometry.ComputeMass(shape.Density);
            mass += md.Mass;
            localCenter += md.Mass * md.Center;

            // Inertia about the body origin, shifted back once the centre is known.
            rotationalInertia += md.RotationalInertia + (md.Mass * Vec.LengthSquared(md.Center));
        }

        if (mass > 0)
        {
            localCenter /= mass;
        }

        var inertia = rotationalInertia - (mass * Vec.LengthSquared(localCenter));
        if (b.Type == BodyType.Dynamic)
        {
            if (mass <= 0)
            {
                // A dynamic body needs mass to move; shapes without density give it one kilogram.
                mass = 1;
                inertia = 0;
            }

            if (b.MassOverridden)
            {
                inertia *= b.OverrideMass / mass;
                mass = b.OverrideMass;
            }

            b.Mass = mass;
            b.InvMass = 1 / mass;
            if (inertia > 0 && !b.FixedRotation)
            {
                b.Inertia = inertia;
                b.InvInertia = 1 / inertia;
            }
        }

        var oldCenter = b.Center;
        b.LocalCenter = localCenter;
        b.Center = b.Xf.Apply(localCenter);
        b.Center0 = b.Center;

        // The centre moved: keep the velocity of the material where it was.
        b.LinearVelocity += Vec.Cross(b.AngularVelocity, b.Center - oldCenter);

        var maxExtent = 0f;
        var minExtent = float.MaxValue;
        for (var s = b.ShapeHead; s >= 0; s = shapes[s].NextInBody)
        {
            ref var g = ref shapes[s].Geometry;
            var thin = g.Radius;
            for (var i = 0; i < g.Count; i++)
            {
                maxExtent = Vec.Max(maxExtent, Vec.Length(g.Vertices[i] - localCenter) + g.Radius);
            }

            if (g.Kind == ShapeKind.Polygon)
            {
                var inner = float.MaxValue;
                for (var i = 0; i < g.Count; i++)
                {
                    inner = Vec.Min(inner, Vec.Dot(g.Normals[i], g.Vertices[i] - g.Centroid));
                }

                thin += inner;
            }

            minExtent = Vec.Min(minExtent, Vec.Max(thin, PhysicsConstants.LinearSlop));
        }

        b.MaxExtent = maxExtent;
        b.MinExtent = minExtent == float.MaxValue ? 0.1f : minExtent;
    }
}
