using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>What code asked of a body for the next step; cleared once applied.</summary>
internal struct BodyRequests
{
    public Vector2 Force;
    public float Torque;
    public bool HasMove;
    public Vector2 MoveTarget;

    /// <summary>Units per second a move may ask for; 0 for no limit.</summary>
    public float MoveMaxSpeed;
    public bool HasRotate;
    public float RotateTarget;

    /// <summary>A kinematic body's own velocity, restored after a move request.</summary>
    public Vector2 KeptVelocity;
    public float KeptAngularVelocity;

    /// <summary>
    /// Hands the forces to the engine body and turns move requests into the velocity that
    /// reaches the target in one step. Returns true when the body's own velocity must come back
    /// after the step (kinematic moves), stored in <paramref name="b"/>'s requests.
    /// </summary>
    public readonly bool ApplyTo(PhysicsBody b, PhysicsBackend n, float dt, Vector2 gravity)
    {
        if (Force != Vector2.Zero)
        {
            n.ApplyForce(b, Force);
        }

        if (Torque != 0)
        {
            n.ApplyTorque(b, Torque);
        }

        if (!HasMove && !HasRotate)
        {
            return false;
        }

        var dynamic = b.Kind == BodyKind.Dynamic;
        if (!dynamic)
        {
            b.Requests.KeptVelocity = n.GetLinearVelocity(b);
            b.Requests.KeptAngularVelocity = n.GetAngularVelocity(b);
        }

        n.GetPose(b, out var position, out var radians);
        if (HasMove)
        {
            var v = (MoveTarget - position) / dt;
            if (MoveMaxSpeed > 0 && v.LengthSquared() > MoveMaxSpeed * MoveMaxSpeed)
            {
                v *= MoveMaxSpeed / v.Length();
            }

            if (dynamic)
            {
                // What the step's integration will add (gravity, forces) and take away (damping) is undone.
                var mass = n.GetMass(b);
                var accel = (gravity * b.GravityScale) + (mass > 0 ? Force / mass : Vector2.Zero);
                v = n.VelocityToMove(b, v, accel, dt);
            }

            n.SetLinearVelocity(b, v);
        }

        if (HasRotate && !b.FixedRotation)
        {
            var w = ((RotateTarget * PhysicsUnits.RadiansPerDegree) - radians) / dt;
            n.SetAngularVelocity(b, dynamic ? n.SpinToTurn(b, w, dt) : w);
        }

        n.SetAwake(b, true);
        return !dynamic;
    }
}
