/*
 * Treats a stroke as every point within halfWidth of a chain of segments, so ends and joins come
 * out round and the distance is negative inside the stroke.
 */
using System.Numerics;

namespace Ragbox.Engine.Art;

internal sealed class PolylineShape : ArtShape
{
    private readonly Vector2[] points;
    private readonly float halfWidth;
    private readonly bool closed;

    public PolylineShape(Vector2[] points, float halfWidth, bool closed)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("a stroke needs at least one point", nameof(points));
        }

        this.points = points;
        this.halfWidth = halfWidth;
        this.closed = closed;
        Bounds = ArtBounds.Of(points).Grow(halfWidth);
    }

    public override ArtBounds Bounds { get; }

    public override float Distance(Vector2 p)
    {
        // Starting from the first point lets a single-point stroke work as a dot.
        var nearest = Vector2.Distance(p, points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            nearest = MathF.Min(nearest, SegmentMath.DistanceToSegment(p, points[i - 1], points[i]));
        }

        // With two points the closing segment would only retrace the existing one.
        if (closed && points.Length > 2)
        {
            nearest = MathF.Min(nearest, SegmentMath.DistanceToSegment(p, points[^1], points[0]));
        }

        return nearest - halfWidth;
    }
}
