using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// Pulls the point of <see cref="Body"/> that lies at <see cref="Target"/> when the joint is made
/// towards the target, as a damped spring whose force is capped. Move the target to drag.
/// </summary>
public struct TargetSpec
{
    public TargetSpec()
    {
    }

    public BodyId Body { get; set; }

    /// <summary>World point.</summary>
    public Vector2 Target { get; set; }

    public float Hertz { get; set; } = 5;

    public float DampingRatio { get; set; } = 0.7f;

    /// <summary>Newtons.</summary>
    public float MaxForce { get; set; } = 1000;

    public int UserData { get; set; }
}
