using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// A wheel (body B) on a chassis (body A): B turns freely about the anchor, which slides along
/// <see cref="LocalAxisA"/> on a spring. Anchors in each body's own frame.
/// </summary>
public struct WheelSpec
{
    public WheelSpec()
    {
    }

    public BodyId BodyA { get; set; }

    public BodyId BodyB { get; set; }

    public Vector2 LocalAnchorA { get; set; }

    public Vector2 LocalAnchorB { get; set; }

    /// <summary>Suspension direction in A's frame (normalised when the joint is made).</summary>
    public Vector2 LocalAxisA { get; set; } = Vector2.UnitY;

    public bool EnableSpring { get; set; } = true;

    public float SpringHertz { get; set; } = 4;

    public float SpringDampingRatio { get; set; } = 0.7f;

    public bool EnableLimit { get; set; }

    /// <summary>Units along the axis.</summary>
    public float LowerTranslation { get; set; }

    public float UpperTranslation { get; set; }

    public bool EnableMotor { get; set; }

    /// <summary>Radians per second of B relative to A.</summary>
    public float MotorSpeed { get; set; }

    public float MaxMotorTorque { get; set; }

    public bool CollideConnected { get; set; }

    public int UserData { get; set; }
}
