using System.Numerics;

namespace Ragbox.Physics;

/// <summary>Where a ray enters a shape.</summary>
public struct RayHitResult
{
    /// <summary>Fraction of the ray's translation at the hit.</summary>
    public float Fraction;

    /// <summary>The hit point in world space.</summary>
    public Vector2 Point;

    /// <summary>The surface's outward unit normal at the hit, in world space.</summary>
    public Vector2 Normal;
}
