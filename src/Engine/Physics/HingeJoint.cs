namespace Ragbox.Engine.Physics;

/// <summary>
/// A pin between this object's body and the connected one. The joint angle is this body's
/// rotation minus the connected body's, less the difference they had when the joint was made,
/// in world terms: mirroring the figure negates it, and limits are world terms too, which is
/// why turning a figure round also negates its limits (<see cref="AngleLimits.Negated"/>).
/// </summary>
public sealed class HingeJoint : PhysicsJoint
{
    private AngleLimits limits;
    private bool useLimits;
    private JointMotor motor = new(0, 10_000);
    private bool useMotor;
    private bool holdAngle;

    // The rest difference as seen unmirrored, so a mirror can flip it.
    private float? referenceDegrees;

    public AngleLimits Limits
    {
        get => limits;
        set
        {
            limits = value;
            ApplyLimits();
        }
    }

    public bool UseLimits
    {
        get => useLimits;
        set
        {
            useLimits = value;
            ApplyLimits();
        }
    }

    /// <summary>
    /// While on, the hinge keeps the angle it had when switched on (brought back to its limits, less the solver's give),
    /// as if the two bodies were one; <see cref="Limits"/> and <see cref="UseLimits"/> stay as they are and apply again
    /// when it goes off. A resting limp figure held this way settles as one solid, where hinges
    /// resting on their limits would keep it trembling.
    /// </summary>
    public bool HoldAngle
    {
        get => holdAngle;
        set
        {
            if (holdAngle != value)
            {
                holdAngle = value;
                ApplyLimits();
            }
        }
    }

    public JointMotor Motor
    {
        get => motor;
        set
        {
            motor = value;
            ApplyMotor();
        }
    }

    public bool UseMotor
    {
        get => useMotor;
        set
        {
            useMotor = value;
            ApplyMotor();
        }
    }

    /// <summary>Degrees, 0 at the pose the joint was made in.</summary>
    public float JointAngle => IsConnected ? World!.Backend.HingeAngle(this) * PhysicsUnits.DegreesPerRadian : 0;

    /// <summary>Degrees the joint angle lies outside <see cref="Limits"/>; 0 or less while within them.</summary>
    public float DegreesPastLimits
    {
        get
        {
            var angle = JointAngle;
            return MathF.Max(limits.Min - angle, angle - limits.Max);
        }
    }

    /// <summary>Degrees per second.</summary>
    public float JointSpeed => IsConnected ? World!.Backend.HingeSpeed(this) * PhysicsUnits.DegreesPerRadian : 0;

    /// <summary>
    /// The reference angle of a new engine joint, in radians: this body's rotation less the
    /// connected one's (the world's: 0) when the joint was first made, mirrored with the object.
    /// </summary>
    internal float ReferenceRadians(float ownDegrees, float connectedDegrees)
    {
        var mirrored = Transform.IsMirrored;
        var difference = ownDegrees - connectedDegrees;
        referenceDegrees ??= mirrored ? -difference : difference;
        return (mirrored ? -referenceDegrees.Value : referenceDegrees.Value) * PhysicsUnits.RadiansPerDegree;
    }

    internal override void AfterCreate()
    {
        ApplyLimits();
        ApplyMotor();
    }

    /// <summary>
    /// A hinge forced round by whole turns reads as that many turns past its limits, and the
    /// limit would then wind it back the long way. The bodies look the same a turn apart, so
    /// count the angle from the nearest turn instead. Returns true when it changed.
    /// </summary>
    internal bool Unwind()
    {
        if (!IsConnected || !useLimits || holdAngle)
        {
            return false;
        }

        var backend = World!.Backend;
        var angle = backend.HingeAngle(this) * PhysicsUnits.DegreesPerRadian;
        var turns = MathF.Round(((limits.Min + limits.Max) / 2f - angle) / 360f);
        if (turns == 0 || (angle >= limits.Min - 180f && angle <= limits.Max + 180f))
        {
            return false;
        }

        var shift = turns * 360f;
        backend.SetReferenceAngle(this, backend.GetReferenceAngle(this) - (shift * PhysicsUnits.RadiansPerDegree));
        if (referenceDegrees is { } reference)
        {
            referenceDegrees = Transform.IsMirrored ? reference + shift : reference - shift;
        }

        return true;
    }

    // Degrees the solver's limits are drawn in from Limits at each end (at most to their middle).
    private float Inset => World is { } world ? MathF.Min(world.Backend.HingeLimitInsetDegrees, (limits.Max - limits.Min) / 2f) : 0;

    private void ApplyLimits()
    {
        if (!IsConnected)
        {
            return;
        }

        var backend = World!.Backend;
        if (holdAngle)
        {
            // Held where it lies, but no further out than a hinge resting on its stop sits (its
            // drawn-in limit and the solver's give): a hold must not keep a forced joint forced.
            var angle = backend.HingeAngle(this);
            if (useLimits)
            {
                var give = backend.HingeGive;
                var inset = Inset * PhysicsUnits.RadiansPerDegree;
                angle = Math.Clamp(angle, (limits.Min * PhysicsUnits.RadiansPerDegree) + inset - give, (limits.Max * PhysicsUnits.RadiansPerDegree) - inset + give);
            }

            backend.SetHingeLimits(this, true, angle, angle);
            return;
        }

        // The solver lets a hinge rest up to its slop (2 degrees) past a limit it is given, and a
        // little more under load, so it is given limits drawn in by a little more than that: one
        // resting on its stop then rests at the stop, not past it.
        backend.SetHingeLimits(this, useLimits, (limits.Min + Inset) * PhysicsUnits.RadiansPerDegree, (limits.Max - Inset) * PhysicsUnits.RadiansPerDegree);
    }

    private void ApplyMotor()
    {
        if (IsConnected)
        {
            World!.Backend.SetMotor(this, useMotor, motor.Speed * PhysicsUnits.RadiansPerDegree, motor.MaxTorque);
        }
    }
}
