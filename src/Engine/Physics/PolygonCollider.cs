using System.Numerics;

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

    internal override void BuildShapes(in Matrix3x2 toBody, ShapeSink into)
    {
        if (points.Length < 3)
        {
            return;
        }

        Span<Vector2> mapped = points.Length <= 32 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            mapped[i] = Vector2.Transform(points[i] + Offset, toBody);
        }

        into.AddOutline(mapped);
    }
}
