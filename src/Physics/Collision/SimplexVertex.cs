using System.Numerics;

namespace Ragbox.Physics;

/// <summary>A corner of the GJK simplex: a point of A, one of B, their difference and its weight.</summary>
internal struct SimplexVertex
{
    public Vector2 PointA;
    public Vector2 PointB;

    /// <summary>PointB − PointA: a point of the difference of the shapes.</summary>
    public Vector2 W;
    public float Weight;
    public int IndexA;
    public int IndexB;
}
