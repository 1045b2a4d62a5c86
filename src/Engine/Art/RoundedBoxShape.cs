/*
 * Computes the signed distance to a box whose corner radius depends on the quadrant the point
 * falls in.
 */
using System.Numerics;

namespace Ragbox.Engine.Art;

internal sealed class RoundedBoxShape(Vector2 center, Vector2 halfSize, CornerRadii corners) : ArtShape
{
    private readonly float maxRadius = MathF.Min(halfSize.X, halfSize.Y);

    public override ArtBounds Bounds => ArtBounds.Around(center, halfSize);

    public override float Distance(Vector2 p)
    {
        var local = p - center;
        var radius = local.X > 0f
            ? (local.Y < 0f ? corners.TopRight : corners.BottomRight)
            : (local.Y < 0f ? corners.TopLeft : corners.BottomLeft);
        radius = Math.Clamp(radius, 0f, maxRadius);
        var q = Vector2.Abs(local) - halfSize + new Vector2(radius);
        // With half size (10, 5), radius 2 and local (13, 0), q is (5, -3), giving 0 + 5 - 2 = 3.
        return MathF.Min(MathF.Max(q.X, q.Y), 0f) + Vector2.Max(q, Vector2.Zero).Length() - radius;
    }
}
