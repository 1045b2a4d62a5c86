/*
 * Gives the signed distance to a polygon's outline, negative inside. One pass over the edges
 * tracks both the smallest squared distance and the winding number, and the fill rule then turns
 * the winding into a sign.
 */
using System.Numerics;

namespace Ragbox.Engine.Art;

/// <summary>Any simple or self-crossing polygon; distance to the nearest edge, sign from the fill rule.</summary>
internal sealed class PolygonShape : ArtShape
{
    private readonly Vector2[] points;
    private readonly FillRule rule;

    public PolygonShape(Vector2[] points, FillRule rule)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException($"a polygon needs at least 3 points, got {points.Length}", nameof(points));
        }

        this.points = points;
        this.rule = rule;
        Bounds = ArtBounds.Of(points);
    }

    public override ArtBounds Bounds { get; }

    public override float Distance(Vector2 p)
    {
        var nearestSquared = float.MaxValue;
        var winding = 0;
        // Starting from the last point makes the first edge the closing one, so callers need not
        // repeat a point.
        var previous = points[^1];
        foreach (var current in points)
        {
            var edge = current - previous;
            var toPoint = p - previous;
            var lengthSquared = edge.LengthSquared();
            var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(toPoint, edge) / lengthSquared, 0f, 1f) : 0f;
            nearestSquared = MathF.Min(nearestSquared, (toPoint - (edge * t)).LengthSquared());

            // Crossings of the horizontal ray to +x, signed by edge direction.
            var side = (edge.X * toPoint.Y) - (edge.Y * toPoint.X);
            // One end of the height test is inclusive and the other exclusive, so a ray through a
            // shared vertex doesn't count it twice.
            if (previous.Y <= p.Y)
            {
                if (current.Y > p.Y && side > 0f)
                {
                    winding++;
                }
            }
            else if (current.Y <= p.Y && side < 0f)
            {
                winding--;
            }

            previous = current;
        }

        // A winding of 2 is inside under NonZero but outside otherwise; the parity test also holds
        // for negative windings.
        var inside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
        var distance = MathF.Sqrt(nearestSquared);
        return inside ? -distance : distance;
    }
}
