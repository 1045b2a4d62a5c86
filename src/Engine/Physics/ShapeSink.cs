using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Where a collider puts its shapes, points already in its body's frame. Each engine makes its
/// own kind of shape from them; degenerate input makes no shape rather than an exception.
/// </summary>
internal abstract class ShapeSink
{
    public abstract void AddCircle(Vector2 center, float radius);

    /// <summary>
    /// A rounded bar between two centres; <paramref name="body"/> is the straight part's four
    /// corners, for an engine that makes a capsule of a box and two circles.
    /// </summary>
    public abstract void AddCapsule(Vector2 a, Vector2 b, float radius, ReadOnlySpan<Vector2> body);

    /// <summary>A convex polygon of up to eight points, either winding.</summary>
    public abstract void AddConvex(ReadOnlySpan<Vector2> points);

    /// <summary>Any simple polygon, either winding; concave ones are split into convex pieces.</summary>
    public abstract void AddOutline(ReadOnlySpan<Vector2> points);

    /// <summary>Gives the shapes the collider's material, trigger flag and filter.</summary>
    public abstract void End();
}
