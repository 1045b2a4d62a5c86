using System.Numerics;

namespace Ragbox.Physics;

/// <summary>Where a moving shape first meets another.</summary>
public struct ShapeCastResult
{
    /// <summary>Fraction of the translation at which the surfaces meet.</summary>
    public float Fraction;

    /// <summary>The point where they meet, in world space.</summary>
    public Vector2 Point;

    /// <summary>Unit normal of the hit, from the moving shape towards the one it hits.</summary>
    public Vector2 Normal;
}
