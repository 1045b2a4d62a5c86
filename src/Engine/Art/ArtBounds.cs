/*
 * Provides the box arithmetic with which shapes report their extent and the canvas limits the
 * pixels it visits.
 */
using System.Numerics;

namespace Ragbox.Engine.Art;

/// <summary>An axis-aligned box in a shape's local coordinates.</summary>
public readonly record struct ArtBounds(Vector2 Min, Vector2 Max)
{
    public static ArtBounds Around(Vector2 center, Vector2 halfSize) => new(center - halfSize, center + halfSize);

    public static ArtBounds Of(ReadOnlySpan<Vector2> points)
    {
        if (points.IsEmpty)
        {
            // No points give a zero-size box at the origin, which IsEmpty does not count as empty.
            return new(Vector2.Zero, Vector2.Zero);
        }

        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return new(min, max);
    }

    /// <summary>
    /// Only an inverted box is empty. Intersecting x ranges 0 to 1 and 3 to 4 gives Min.X 3 and
    /// Max.X 1.
    /// </summary>
    public bool IsEmpty => Max.X < Min.X || Max.Y < Min.Y;

    public ArtBounds Grow(float amount) => new(Min - new Vector2(amount), Max + new Vector2(amount));

    public ArtBounds Union(ArtBounds other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public ArtBounds Intersect(ArtBounds other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));
}
