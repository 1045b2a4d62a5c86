/*
 * Projects the point onto the segment, clamped to its ends; a zero-length segment gives the
 * distance to its start.
 */
using System.Numerics;

namespace Ragbox.Engine.Art;

internal static class SegmentMath
{
    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var ap = p - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(ap, ab) / lengthSquared, 0f, 1f) : 0f;
        return (ap - (ab * t)).Length();
    }
}
