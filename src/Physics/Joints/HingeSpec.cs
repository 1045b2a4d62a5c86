using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// A hinge between two bodies. Anchors are in each body's own frame (relative to its origin).
/// The joint angle is B's angle less A's, less <see cref="ReferenceAngle"/>, not wrapped.
/// </summary>
public struct HingeSpec
{
    public HingeSpec()
    {
    }

    public BodyId BodyA { get; set; }

    public BodyId BodyB { get; set; }

    public Vector2 LocalAnchorA { get; set; }

    public Vector2 LocalAnchorB { get; set; }

    /// <summary>Radians: B's angle less A's at which the joint angle reads 0.</summary>
    public float ReferenceAngle { get; set; }

    public bool EnableLimit { get; set; }

    /// <summary>Radians.</summary>
    public float LowerAngle { get; set; }

    public float UpperAngle { get; set; }

    public bool EnableMotor { get; set; }

    /// <summary>Radians per second.</summary>
    public float MotorSpeed { get; set; }

    /// <summary>Newton-metres.</summary>
    public float MaxMotorTorque { get; set; }

    /// <summary>A spring towards joint angle 0 (see <see cref="SpringHertz"/>).</summary>
    public bool EnableSpring { get; set; }

    public float SpringHertz { get; set; }

    public float SpringDampingRatio { get; set; }

    public bool CollideConnected { get; set; }

    public int UserData { get; set; }
}
