using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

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
            if (Native is nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint w)
            {
                w.Frequency = value;
            }
        }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set
        {
            dampingRatio = value;
            if (Native is nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint w)
            {
                w.DampingRatio = value;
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

    /// <summary>The wheel's turning speed relative to the chassis, degrees per second.</summary>
    public float JointSpeed => Native is nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint w ? w.JointSpeed * AetherConvert.DegreesPerRadian : 0;

    internal override Joint CreateNative(Body own, Body connected, AVector2 ownAnchor, AVector2 connectedAnchor)
    {
        var worldAxis = Transform.TransformDirection(axis);
        worldAxis = worldAxis.LengthSquared() > 0 ? Vector2.Normalize(worldAxis) : Vector2.UnitY;
        var w = new nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint(own, connected, connected.GetWorldPoint(connectedAnchor), worldAxis.ToAether(), true)
        {
            LocalAnchorA = ownAnchor,
            LocalAnchorB = connectedAnchor,
            Frequency = frequency,
            DampingRatio = dampingRatio,
        };
        Native = w;
        ApplyMotor();
        return w;
    }

    private void ApplyMotor()
    {
        if (Native is nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint w)
        {
            w.MotorSpeed = motor.Speed * AetherConvert.RadiansPerDegree;
            w.MaxMotorTorque = motor.MaxTorque;
            w.MotorEnabled = useMotor;
            w.BodyA.Awake = true;
            w.BodyB.Awake = true;
        }
    }
}
