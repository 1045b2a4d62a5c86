/*
 * Creates, queries, changes and destroys the joints that tie two bodies together, or tie one body
 * to the world. The public creators all go through NewJoint, which checks the bodies, takes a
 * slot, links it into each body's joint list and wakes the bodies; the creator then fills in the
 * fields of its kind. Each body's list starts at its JointHead and is threaded through the joints
 * by edge keys that hold a slot and a side. A BodyA of -1 means the joint hangs from the world,
 * while BodyB is always a real body. Most setters wake the joined bodies, so that a sleeping
 * island responds to the change.
 */
using System.Numerics;

namespace Ragbox.Physics;

public sealed partial class RigidWorld
{
    public JointId CreateHinge(in HingeSpec spec)
    {
        ref var j = ref NewJoint(JointKind.Hinge, spec.BodyA, spec.BodyB, spec.LocalAnchorA, spec.LocalAnchorB, spec.CollideConnected, spec.UserData, out var id);
        j.ReferenceAngle = spec.ReferenceAngle;
        j.EnableLimit = spec.EnableLimit;
        // The bounds may come in either order: 1 and -0.5 are stored as Lower -0.5 and Upper 1.
        // SetLimits keeps the same rule, so Lower does not exceed Upper.
        j.Lower = Vec.Min(spec.LowerAngle, spec.UpperAngle);
        j.Upper = Vec.Max(spec.LowerAngle, spec.UpperAngle);
        j.EnableMotor = spec.EnableMotor;
        j.MotorSpeed = spec.MotorSpeed;
        j.MaxMotorTorque = Math.Max(0, spec.MaxMotorTorque);
        j.EnableSpring = spec.EnableSpring;
        j.SpringHertz = Math.Max(0, spec.SpringHertz);
        j.SpringDampingRatio = Math.Max(0, spec.SpringDampingRatio);
        return id;
    }

    public JointId CreateWheel(in WheelSpec spec)
    {
        ref var j = ref NewJoint(JointKind.Wheel, spec.BodyA, spec.BodyB, spec.LocalAnchorA, spec.LocalAnchorB, spec.CollideConnected, spec.UserData, out var id);
        var axis = Vec.Normalize(spec.LocalAxisA);
        // An axis that normalizes to zero gives no direction to slide along, so the body's local Y
        // axis is used instead.
        j.LocalAxisA = axis == Vector2.Zero ? Vector2.UnitY : axis;
        j.EnableSpring = spec.EnableSpring;
        j.SpringHertz = Math.Max(0, spec.SpringHertz);
        j.SpringDampingRatio = Math.Max(0, spec.SpringDampingRatio);
        j.EnableLimit = spec.EnableLimit;
        j.Lower = Vec.Min(spec.LowerTranslation, spec.UpperTranslation);
        j.Upper = Vec.Max(spec.LowerTranslation, spec.UpperTranslation);
        j.EnableMotor = spec.EnableMotor;
        j.MotorSpeed = spec.MotorSpeed;
        j.MaxMotorTorque = Math.Max(0, spec.MaxMotorTorque);
        return id;
    }

    public JointId CreateWeld(in WeldSpec spec)
    {
        ref var j = ref NewJoint(JointKind.Weld, spec.BodyA, spec.BodyB, spec.LocalAnchorA, spec.LocalAnchorB, spec.CollideConnected, spec.UserData, out var id);
        j.ReferenceAngle = spec.ReferenceAngle;
        j.LinearHertz = Math.Max(0, spec.LinearHertz);
        j.LinearDampingRatio = Math.Max(0, spec.LinearDampingRatio);
        j.AngularHertz = Math.Max(0, spec.AngularHertz);
        j.AngularDampingRatio = Math.Max(0, spec.AngularDampingRatio);
        return id;
    }

    /// <summary>A drag joint: body A is a fixed point of the world, so only the dragged body moves.</summary>
    public JointId CreateTarget(in TargetSpec spec)
    {
        ref var b = ref BodyRef(spec.Body);
        // The grabbed point is the target taken into the body's own frame under its present pose,
        // so both anchors coincide at creation and the joint starts unstrained.
        var local = b.Xf.ApplyInverse(spec.Target);
        ref var j = ref NewJoint(JointKind.Target, BodyId.None, spec.Body, spec.Target, local, true, spec.UserData, out var id);
        j.Target = spec.Target;
        j.SpringHertz = Math.Max(0, spec.Hertz);
        j.SpringDampingRatio = Math.Max(0, spec.DampingRatio);
        j.MaxForce = Math.Max(0, spec.MaxForce);
        return id;
    }

    public void DestroyJoint(JointId id)
    {
        // The returned joint is dropped; the lookup comes first because DestroyJointSlot takes the
        // bare slot and does not look at the generation.
        JointRef(id);
        DestroyJointSlot(id.Slot, true);
    }

    public JointKind GetJointKind(JointId id) => JointRef(id).Kind;

    public BodyId GetJointBodyA(JointId id)
    {
        ref var j = ref JointRef(id);
        return j.BodyA >= 0 ? IdOfBody(j.BodyA) : BodyId.None;
    }

    public BodyId GetJointBodyB(JointId id) => IdOfBody(JointRef(id).BodyB);

    public int GetUserData(JointId id) => JointRef(id).UserData;

    /// <summary>World positions of the two anchors (they part when the joint is strained).</summary>
    public (Vector2 A, Vector2 B) GetJointAnchors(JointId id)
    {
        ref var j = ref JointRef(id);
        // With no body A the anchor is already a world point. A target joint reads Target instead
        // of LocalAnchorA, because SetTarget moves only Target and LocalAnchorA keeps the creation
        // point.
        var a = j.BodyA >= 0 ? bodies[j.BodyA].Xf.Apply(j.LocalAnchorA) : j.Kind == JointKind.Target ? j.Target : j.LocalAnchorA;
        var b = bodies[j.BodyB].Xf.Apply(j.LocalAnchorB);
        return (a, b);
    }

    public bool GetCollideConnected(JointId id) => JointRef(id).CollideConnected;

    /// <summary>Whether the joined bodies still collide; switching it off ends their touches.</summary>
    public void SetCollideConnected(JointId id, bool collide)
    {
        ref var j = ref JointRef(id);
        if (j.CollideConnected == collide)
        {
            return;
        }

        j.CollideConnected = collide;
        // A joint to the world has no second body to collide with, so storing the flag is enough.
        if (j.BodyA < 0)
        {
            return;
        }

        WakeJoint(ref j);

        if (!collide)
        {
            DestroyContactsBetween(j.BodyA, j.BodyB);
        }
        else
        {
            // Contacts that were held back must be looked for again. Queuing the shapes of A alone
            // is enough, since a pair between the two bodies has one shape on A; shapes without a
            // proxy are passed over.
            for (var s = bodies[j.BodyA].ShapeHead; s >= 0; s = shapes[s].NextInBody)
            {
                if (shapes[s].Proxy >= 0)
                {
                    QueueMove(s);
                }
            }
        }
    }

    /// <summary>Hinge: B's angle less A's less the reference, radians, not wrapped.</summary>
    public float GetHingeAngle(JointId id)
    {
        ref var j = ref JointRef(id);
        // With A at 0.5, B at 2 and a reference of 0.25 the result is 1.25. A joint to the world
        // counts A's angle as 0.
        return bodies[j.BodyB].Angle - (j.BodyA >= 0 ? bodies[j.BodyA].Angle : 0) - j.ReferenceAngle;
    }

    /// <summary>Hinge: B's spin less A's, radians per second.</summary>
    public float GetHingeSpeed(JointId id)
    {
        ref var j = ref JointRef(id);
        return bodies[j.BodyB].AngularVelocity - (j.BodyA >= 0 ? bodies[j.BodyA].AngularVelocity : 0);
    }

    public float GetReferenceAngle(JointId id) => JointRef(id).ReferenceAngle;

    public void SetReferenceAngle(JointId id, float radians)
    {
        ref var j = ref JointRef(id);
        j.ReferenceAngle = radians;
        WakeJoint(ref j);
    }

    public (bool Enabled, float Lower, float Upper) GetLimits(JointId id)
    {
        ref var j = ref JointRef(id);
        return (j.EnableLimit, j.Lower, j.Upper);
    }

    /// <summary>Hinge limits in radians, or wheel limits in units along the axis.</summary>
    public void SetLimits(JointId id, bool enabled, float lower, float upper)
    {
        ref var j = ref JointRef(id);
        var lo = Vec.Min(lower, upper);
        var hi = Vec.Max(lower, upper);
        // The comparison uses the sorted bounds, so passing the same limits again, even swapped,
        // returns here and does not wake the bodies.
        if (j.EnableLimit == enabled && j.Lower == lo && j.Upper == hi)
        {
            return;
        }

        if (!enabled)
        {
            // The impulses gathered by the old limit are cleared, so that enabling it later starts
            // from zero rather than from a stale push.
            j.LowerImpulse = 0;
            j.UpperImpulse = 0;
        }

        j.EnableLimit = enabled;
        j.Lower = lo;
        j.Upper = hi;
        WakeJoint(ref j);
    }

    public (bool Enabled, float Speed, float MaxTorque) GetMotor(JointId id)
    {
        ref var j = ref JointRef(id);
        return (j.EnableMotor, j.MotorSpeed, j.MaxMotorTorque);
    }

    /// <summary>Motor of a hinge or wheel: target speed in radians per second, torque cap in newton-metres.</summary>
    public void SetMotor(JointId id, bool enabled, float speed, float maxTorque)
    {
        ref var j = ref JointRef(id);
        // Repeating the current settings returns before the wake, so a caller that sets the motor
        // each step does not keep a resting island awake.
        if (j.EnableMotor == enabled && j.MotorSpeed == speed && j.MaxMotorTorque == maxTorque)
        {
            return;
        }

        if (!enabled)
        {
            j.MotorImpulse = 0;
        }

        j.EnableMotor = enabled;
        j.MotorSpeed = speed;
        j.MaxMotorTorque = Math.Max(0, maxTorque);
        WakeJoint(ref j);
    }

    /// <summary>The spring of a hinge (towards angle 0), a wheel (suspension) or a target joint.</summary>
    public void SetSpring(JointId id, bool enabled, float hertz, float dampingRatio)
    {
        ref var j = ref JointRef(id);
        // Unlike SetLimits and SetMotor there is no early return for equal values, so each call
        // wakes the bodies.
        if (!enabled)
        {
            j.SpringImpulse = 0;
        }

        j.EnableSpring = enabled;
        j.SpringHertz = Math.Max(0, hertz);
        j.SpringDampingRatio = Math.Max(0, dampingRatio);
        WakeJoint(ref j);
    }

    /// <summary>Wheel: the spinning speed of the wheel relative to the chassis, radians per second.</summary>
    public float GetWheelSpeed(JointId id) => GetHingeSpeed(id);

    public void SetTarget(JointId id, Vector2 target)
    {
        ref var j = ref JointRef(id);
        // Joints of another kind, non-finite points and an unchanged target are ignored without an
        // error. Only B is woken, as a target joint has no body A.
        if (j.Kind == JointKind.Target && Vec.IsFinite(target) && j.Target != target)
        {
            j.Target = target;
            WakeBody(j.BodyB);
        }
    }

    public void SetMaxForce(JointId id, float force)
    {
        ref var j = ref JointRef(id);
        j.MaxForce = Math.Max(0, force);
        WakeJoint(ref j);
    }

    /// <summary>
    /// Returns the new joint by reference so that the creator can fill in the rest in place. Both
    /// bodies are checked before a slot is allocated, so a rejected joint leaves nothing half made.
    /// </summary>
    private ref Joint NewJoint(JointKind kind, BodyId a, BodyId b, Vector2 anchorA, Vector2 anchorB, bool collide, int userData, out JointId id)
    {
        var bodyA = a.IsNone ? -1 : CheckedBody(a);
        var bodyB = CheckedBody(b);
        if (bodyA == bodyB)
        {
            throw new ArgumentException("a joint joins two different bodies");
        }

        var slot = joints.Allocate();
        ref var j = ref joints[slot];
        // The generation outlives the wipe below and grows with each reuse: a slot last used at 3
        // is handed out at 4, so an id kept from the earlier joint no longer matches.
        var generation = j.Generation + 1;
        j = default;
        j.Generation = generation;
        j.InUse = true;
        j.Kind = kind;
        j.BodyA = bodyA;
        j.BodyB = bodyB;
        j.LocalAnchorA = anchorA;
        j.LocalAnchorB = anchorB;
        j.CollideConnected = collide;
        j.UserData = userData;
        j.Stamp = -1;
        // The links need an explicit -1 as the end mark, because the 0 left by the wipe is a valid
        // key: slot 0, side A.
        j.PrevA = -1;
        j.NextA = -1;
        j.PrevB = -1;
        j.NextB = -1;
        if (bodyA >= 0)
        {
            LinkJoint(slot, 0, bodyA);
        }

        LinkJoint(slot, 1, bodyB);
        if (bodyA >= 0 && !collide)
        {
            DestroyContactsBetween(bodyA, bodyB);
        }

        // Joined bodies sleep and wake as one island.
        if (bodyA >= 0)
        {
            WakeBody(bodyA);
        }

        WakeBody(bodyB);
        id = new JointId(slot, generation);
        return ref joints[slot];
    }

    private int CheckedBody(BodyId id)
    {
        BodyRef(id);
        return id.Slot;
    }

    /// <summary>
    /// Pushes the joint onto the front of the body's list. The key packs slot and side: slot 5 on
    /// side 1 gives 11, and 11 &gt;&gt; 1 is 5 while 11 &amp; 1 is 1. The new edge's own previous
    /// link is not written here, so it must already be -1, as NewJoint leaves it.
    /// </summary>
    private void LinkJoint(int slot, int side, int body)
    {
        ref var b = ref bodies[body];
        ref var j = ref joints[slot];
        var key = (slot << 1) | side;
        if (side == 0)
        {
            j.NextA = b.JointHead;
        }
        else
        {
            j.NextB = b.JointHead;
        }

        if (b.JointHead >= 0)
        {
            // The old head must learn its new predecessor before JointHead is overwritten below.
            PrevOfJointEdge(b.JointHead) = key;
        }

        b.JointHead = key;
    }

    private void UnlinkJoint(int slot, int side, int body)
    {
        ref var j = ref joints[slot];
        var prev = side == 0 ? j.PrevA : j.PrevB;
        var next = side == 0 ? j.NextA : j.NextB;
        // No predecessor means this edge is the head, so the body's JointHead has to move on
        // instead.
        if (prev >= 0)
        {
            NextOfJointEdge(prev) = next;
        }
        else
        {
            bodies[body].JointHead = next;
        }

        if (next >= 0)
        {
            PrevOfJointEdge(next) = prev;
        }
    }

    /// <summary>
    /// The side comes from the neighbour's key, not from the edge being linked, since one body can
    /// be A in one joint and B in the next. Returning a reference lets callers write the link
    /// through it.
    /// </summary>
    private ref int PrevOfJointEdge(int key)
    {
        ref var j = ref joints[key >> 1];
        return ref (key & 1) == 0 ? ref j.PrevA : ref j.PrevB;
    }

    private ref int NextOfJointEdge(int key)
    {
        ref var j = ref joints[key >> 1];
        return ref (key & 1) == 0 ? ref j.NextA : ref j.NextB;
    }

    /// <summary>
    /// Wakes the bodies if asked, takes the joint out of both lists and frees the slot. The body
    /// slots and the collision flag are copied out first, because they are still needed after the
    /// slot is freed.
    /// </summary>
    private void DestroyJointSlot(int slot, bool wake)
    {
        ref var j = ref joints[slot];
        var a = j.BodyA;
        var b = j.BodyB;
        if (wake)
        {
            if (a >= 0)
            {
                WakeBody(a);
            }

            WakeBody(b);
        }

        if (a >= 0)
        {
            UnlinkJoint(slot, 0, a);
        }

        UnlinkJoint(slot, 1, b);
        var allowedCollision = j.CollideConnected;
        j.InUse = false;
        joints.Free(slot);

        // Bodies the joint kept apart may meet now.
        if (a >= 0 && !allowedCollision && bodies[a].InUse)
        {
            for (var s = bodies[a].ShapeHead; s >= 0; s = shapes[s].NextInBody)
            {
                if (shapes[s].Proxy >= 0)
                {
                    QueueMove(s);
                }
            }
        }
    }

    /// <summary>
    /// Walks A's contacts and ends those that have B on either side. The two bodies must differ, or
    /// each contact of the body would match.
    /// </summary>
    private void DestroyContactsBetween(int bodyA, int bodyB)
    {
        var edge = bodies[bodyA].ContactHead;
        while (edge >= 0)
        {
            var c = edge >> 1;
            ref var contact = ref contacts[c];
            // The next edge is read before the contact is destroyed, since its links cannot be
            // relied on afterwards.
            var next = (edge & 1) == 0 ? contact.NextA : contact.NextB;
            if (contact.BodyA == bodyB || contact.BodyB == bodyB)
            {
                DestroyContact(c, true);
            }

            edge = next;
        }
    }

    /// <summary>
    /// WakeBody does nothing for a body that is awake or static, and wakes the whole island of a
    /// sleeping one, so calling this repeatedly is harmless.
    /// </summary>
    private void WakeJoint(ref Joint j)
    {
        if (j.BodyA >= 0)
        {
            WakeBody(j.BodyA);
        }

        WakeBody(j.BodyB);
    }
}
