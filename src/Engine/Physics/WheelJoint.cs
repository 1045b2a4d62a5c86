using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// A wheel on this object's body (the chassis): the connected body (the wheel) turns freely
/// about the anchor and rides a spring along <see cref="Axis"/>. The motor drives the wheel's
/// turn relative to the chassis; a negative speed rolls a wheel to the right.
/// </summary>
public sealed class WheelJoint : PhysicsJoint
{
    private Vector2 axis = Vector2.UnitY;
    private float frequency = 4f;
    private float dampingRatio = 0.7f;
    private JointMotor motor = new(0, 10_000);
    private bool useMotor;

    /// <summary>Suspension direction in this object's own space.</summary>
    public Vector2 Axis
    {
        get => axis;
        set
        {
            axis = value;
            Rebuild();
        }
    }

    /// <summary>Suspension stiffness in hertz; must stay above 0 or the wheel slides off its axis.</summary>
    public float Frequency
    {
        get => frequency;
        set
        {
            frequency = value;
            ApplySpring();
        }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set
        {
            dampingRatio = value;
            ApplySpring();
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

    /// <summary>The wheel's turning speed relative to the chassis, degrees per second.</summary>
    public float JointSpeed => IsConnected ? World!.Backend.WheelSpeed(this) * PhysicsUnits.DegreesPerRadian : 0;

    /// <summary>The suspension axis in world space, as the chassis stands now.</summary>
    internal Vector2 WorldAxis
    {
        get
        {
            var worldAxis = Transform.TransformDirection(axis);
            return worldAxis.LengthSquared() > 0 ? Vector2.Normalize(worldAxis) : Vector2.UnitY;
        }
    }

    internal override void AfterCreate()
    {
        ApplySpring();
        ApplyMotor();
    }

    private void ApplySpring()
    {
        if (IsConnected)
        {
            World!.Backend.SetWheelSpring(this, frequency, dampingRatio);
        }
    }

    private void ApplyMotor()
    {
        if (IsConnected)
        {
            World!.Backend.SetMotor(this, useMotor, motor.Speed * PhysicsUnits.RadiansPerDegree, motor.MaxTorque);
        }
    }
}
