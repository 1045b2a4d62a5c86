using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>The layer speaks degrees; the engines radians.</summary>
internal static class PhysicsUnits
{
    public const float DegreesPerRadian = 180f / MathF.PI;

    public const float RadiansPerDegree = MathF.PI / 180f;

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
