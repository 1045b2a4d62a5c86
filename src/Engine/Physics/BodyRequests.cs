using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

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
    /// Hands the forces to the library body and turns move requests into the velocity that
    /// reaches the target in one step. Returns true when the body's own velocity must come back
    /// after the step (kinematic moves), stored in <paramref name="b"/>'s requests.
    /// </summary>
    public readonly bool ApplyTo(PhysicsBody b, Body n, float dt, Vector2 gravity)
    {
        if (Force != Vector2.Zero)
        {
            n.ApplyForce(Force.ToAether());
        }

        if (Torque != 0)
        {
            n.ApplyTorque(Torque);
        }

        if (!HasMove && !HasRotate)
        {
            return false;
        }

        var dynamic = n.BodyType == AetherBodyType.Dynamic;
        if (!dynamic)
        {
            b.Requests.KeptVelocity = n.LinearVelocity.ToNumerics();
            b.Requests.KeptAngularVelocity = n.AngularVelocity;
        }

        if (HasMove)
        {
            var v = (MoveTarget - n.Position.ToNumerics()) / dt;
            if (MoveMaxSpeed > 0 && v.LengthSquared() > MoveMaxSpeed * MoveMaxSpeed)
            {
                v *= MoveMaxSpeed / v.Length();
            }

            if (dynamic)
            {
                // Undo what the step's integration will add (gravity, forces) and take away (damping).
                var accel = (gravity * b.GravityScale) + (n.Mass > 0 ? Force / n.Mass : Vector2.Zero);
                v = (v * (1 + (dt * n.LinearDamping))) - (accel * dt);
            }

            n.LinearVelocity = v.ToAether();
        }

        if (HasRotate && !n.FixedRotation)
        {
            var w = ((RotateTarget * AetherConvert.RadiansPerDegree) - n.Rotation) / dt;
            n.AngularVelocity = dynamic ? w * (1 + (dt * n.AngularDamping)) : w;
        }

        n.Awake = true;
        return !dynamic;
    }
}
