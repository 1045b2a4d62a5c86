using System.Numerics;

namespace Ragbox.Physics;

/// <summary>How far apart two shapes are, in world space.</summary>
public struct DistanceResult
{
    /// <summary>The point of A's surface nearest B (when apart).</summary>
    public Vector2 PointA;

    /// <summary>The point of B's surface nearest A (when apart).</summary>
    public Vector2 PointB;

    /// <summary>Unit direction from A to B along the gap; zero when the cores overlap.</summary>
    public Vector2 Normal;

    /// <summary>Gap between the rounded surfaces; 0 when they touch or overlap.</summary>
    public float Distance;

    /// <summary>
    /// The surfaces touch or overlap. PointA and PointB are then one point: halfway between the
    /// cores' closest points when only the rounding overlaps, or a point inside both cores.
    /// </summary>
    public bool Overlap;
}
