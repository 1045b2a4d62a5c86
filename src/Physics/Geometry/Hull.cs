using System.Buffers;
using System.Numerics;

namespace Ragbox.Physics;

/// <summary>The convex hull of a point cloud, ready to become a polygon shape.</summary>
public static class Hull
{
    /// <summary>
    /// Writes the convex hull of <paramref name="points"/> to <paramref name="output"/> in
    /// counter-clockwise order and returns how many points it has. Points closer than
    /// <paramref name="weldTolerance"/> are welded, and points that lie on a hull edge (within
    /// the same tolerance) are dropped, so every edge has a length and every corner turns left.
    /// A hull with more points than <paramref name="output"/> holds is simplified by dropping
    /// the corners that cut off the least area. Returns 0 when the points span no area:
    /// fewer than three distinct points, all on one line, or none finite.
    /// </summary>
    public static int Build(ReadOnlySpan<Vector2> points, float weldTolerance, Span<Vector2> output)
    {
        if (points.Length < 3 || output.Length < 3)
        {
            return 0;
        }

        var tolerance = Vec.Max(weldTolerance, 1e-6f);
        int[]? rented = null;
        var hull = points.Length <= 256 ? stackalloc int[points.Length] : (rented = ArrayPool<int>.Shared.Rent(points.Length));
        try
        {
            var count = Wrap(points, tolerance, hull);
            count = Corners.DropWeak(points, tolerance, hull[..count], keepReflex: false);
            while (count > output.Length)
            {
                count = DropFlattestCorner(points, hull[..count]);
            }

            if (count < 3)
            {
                return 0;
            }

            for (var i = 0; i < count; i++)
            {
                output[i] = points[hull[i]];
            }

            return count;
        }
        finally
        {
            if (rented != null)
            {
                ArrayPool<int>.Shared.Return(rented);
            }
        }
    }

    // Gift wrapping: from the leftmost point, each next corner is the point with every other to
    // its left, the farthest one when several line up. At most one lap, so bad input cannot spin.
    private static int Wrap(ReadOnlySpan<Vector2> points, float tolerance, Span<int> hull)
    {
        var start = -1;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            if (Vec.IsFinite(p) && (start < 0 || p.X < points[start].X || (p.X == points[start].X && p.Y < points[start].Y)))
            {
                start = i;
            }
        }

        if (start < 0)
        {
            return 0;
        }

        var toleranceSquared = tolerance * tolerance;
        var count = 0;
        var current = start;
        while (count < hull.Length)
        {
            hull[count++] = current;
            var origin = points[current];
            var next = -1;
            for (var j = 0; j < points.Length; j++)
            {
                var p = points[j];
                if (!Vec.IsFinite(p) || Vec.LengthSquared(p - origin) <= toleranceSquared)
                {
                    continue;
                }

                if (next < 0)
                {
                    next = j;
                    continue;
                }

                var cross = Vec.Cross(points[next] - origin, p - origin);
                if (cross < 0 || (cross == 0 && Vec.LengthSquared(p - origin) > Vec.LengthSquared(points[next] - origin)))
                {
                    next = j;
                }
            }

            if (next < 0 || next == start || Vec.LengthSquared(points[next] - points[start]) <= toleranceSquared)
            {
                break;
            }

            current = next;
        }

        return count;
    }

    private static int DropFlattestCorner(ReadOnlySpan<Vector2> points, Span<int> hull)
    {
        var count = hull.Length;
        var flattest = 0;
        var smallest = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var prev = points[hull[i > 0 ? i - 1 : count - 1]];
            var next = points[hull[i + 1 < count ? i + 1 : 0]];
            var area = Vec.Cross(points[hull[i]] - prev, next - prev);
            if (area < smallest)
            {
                smallest = area;
                flattest = i;
            }
        }

        hull[(flattest + 1)..count].CopyTo(hull[flattest..]);
        return count - 1;
    }
}
