/*
 * Measures the signed distance to a stroked arc by working with angles relative to the arc's
 * start. The constructor turns the sweep into a positive one of at most a full turn and
 * precomputes both end points. Distance then chooses between the ring's band and the round caps at
 * those points.
 */
using System.Numerics;

namespace Ragbox.Engine.Art;

/// <summary>A ring segment with round ends.</summary>
internal sealed class ArcShape : ArtShape
{
    private readonly Vector2 center;
    private readonly float radius;
    private readonly float startRadians;
    private readonly float sweepRadians;
    private readonly float halfWidth;
    private readonly Vector2 startPoint;
    private readonly Vector2 endPoint;

    public ArcShape(Vector2 center, float radius, float startDegrees, float sweepDegrees, float halfWidth)
    {
        // A negative sweep is the same arc walked from its other end.
        if (sweepDegrees < 0f)
        {
            // Start 90 with sweep -30 becomes start 60 with sweep 30.
            startDegrees += sweepDegrees;
            sweepDegrees = -sweepDegrees;
        }

        this.center = center;
        this.radius = radius;
        this.halfWidth = halfWidth;
        startRadians = startDegrees * (MathF.PI / 180f);
        sweepRadians = MathF.Min(sweepDegrees, 360f) * (MathF.PI / 180f);
        startPoint = center + (radius * new Vector2(MathF.Cos(startRadians), MathF.Sin(startRadians)));
        var end = startRadians + sweepRadians;
        endPoint = center + (radius * new Vector2(MathF.Cos(end), MathF.Sin(end)));
    }

    public override ArtBounds Bounds => ArtBounds.Around(center, new Vector2(radius + halfWidth));

    public override float Distance(Vector2 p)
    {
        var q = p - center;
        var angle = MathF.Atan2(q.Y, q.X) - startRadians;
        // Wraps the angle into one turn from the start, so -90 degrees becomes 270 and one
        // comparison with the sweep is enough.
        angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
        if (angle <= sweepRadians)
        {
            return MathF.Abs(q.Length() - radius) - halfWidth;
        }

        return MathF.Min(Vector2.Distance(p, startPoint), Vector2.Distance(p, endPoint)) - halfWidth;
    }
}
