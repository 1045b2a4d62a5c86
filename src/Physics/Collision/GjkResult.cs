using System.Numerics;

namespace Ragbox.Physics;

/// <summary>Closest points of two shapes' cores (radii left out), in A's frame.</summary>
internal struct GjkResult
{
    public Vector2 PointA;
    public Vector2 PointB;
    public float Distance;

    /// <summary>The cores touch or overlap; the points are then one point common to both.</summary>
    public bool Overlap;
    public int Iterations;
}
