using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Ragbox.Engine.Physics;

/// <summary>
/// A polygon through <see cref="Points"/> (object space, plus the offset), either winding.
/// Concave outlines are split into convex pieces, which still count as one collider.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f) };

    /// <summary>A copy is kept; set a new array to change the outline.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            points = value.ToArray();
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into) =>
        ShapeFactory.AddOutline(into, Density, toBody, Offset, points);
}
