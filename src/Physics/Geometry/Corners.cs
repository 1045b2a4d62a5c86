using System.Numerics;

namespace Ragbox.Physics;

/// <summary>Corner tests shared by the hull builder and the outline splitter.</summary>
internal static class Corners
{
    /// <summary>
    /// How far <paramref name="p"/> stands out to the right of the line from a to b: positive
    /// where a counter-clockwise outline running a, p, b turns left at p (a convex corner).
    /// </summary>
    public static float Height(Vector2 a, Vector2 p, Vector2 b)
    {
        var baseLength = Vec.Length(b - a);
        return baseLength > 0 ? Vec.Cross(p - a, b - a) / baseLength : 0;
    }

    /// <summary>
    /// Drops from the closed <paramref name="ring"/> (indices into <paramref name="points"/>)
    /// every corner welded to the one before it or flatter than <paramref name="tolerance"/>;
    /// with <paramref name="keepReflex"/> false, corners turning the wrong way go too. Repeats
    /// until every corner stays, and returns how many do.
    /// </summary>
    public static int DropWeak(ReadOnlySpan<Vector2> points, float tolerance, Span<int> ring, bool keepReflex)
    {
        var count = ring.Length;
        var removed = true;
        while (removed && count >= 3)
        {
            removed = false;
            for (var i = 0; i < count && count >= 3; i++)
            {
                var prev = points[ring[i > 0 ? i - 1 : count - 1]];
                var p = points[ring[i]];
                var height = Height(prev, p, points[ring[i + 1 < count ? i + 1 : 0]]);
                var sound = keepReflex ? MathF.Abs(height) > tolerance : height > tolerance;
                if (sound && Vec.LengthSquared(p - prev) > tolerance * tolerance)
                {
                    continue;
                }

                ring[(i + 1)..count].CopyTo(ring[i..]);
                count--;
                removed = true;
                i--;
            }
        }

        return count;
    }
}
