using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// The contact between two shapes: up to two points sharing one world <see cref="Normal"/>,
/// which points from shape A to shape B. Points farther apart than the speculative distance
/// are left out; <see cref="PointCount"/> 0 means the shapes are not in contact.
/// </summary>
public struct Manifold
{
    public Vector2 Normal;
    public int PointCount;
    public ManifoldPoints Points;
}
