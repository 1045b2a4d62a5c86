using System.Numerics;

namespace Ragbox.Physics;

/// <summary>Triangulates a counter-clockwise simple outline by cutting off ears.</summary>
internal static class EarClipping
{
    private const int Removed = -1;

    /// <summary>
    /// Cuts the outline given by <paramref name="ring"/> (indices into <paramref name="points"/>,
    /// counter-clockwise, no flat corners) into triangles, written as pieces of
    /// <see cref="ShapeGeometry.MaxVertices"/> slots in <paramref name="pieces"/> with 3 in
    /// <paramref name="counts"/>. Returns how many. When no ear can be found (an outline that
    /// crosses itself) it stops with the triangles cut so far.
    /// </summary>
    public static int Clip(ReadOnlySpan<Vector2> points, float tolerance, ReadOnlySpan<int> ring, Span<int> next, Span<int> prev, Span<int> pieces, Span<int> counts)
    {
        var m = ring.Length;
        for (var k = 0; k < m; k++)
        {
            next[k] = k + 1 < m ? k + 1 : 0;
            prev[k] = k > 0 ? k - 1 : m - 1;
        }

        var remaining = m;
        var cursor = 0;
        var triangles = 0;
        var strict = false;
        while (remaining >= 3 && triangles < counts.Length)
        {
            var ear = -1;
            var k = cursor;
            for (var step = 0; step < remaining; step++, k = next[k])
            {
                if (IsEar(points, ring, next, prev, k, remaining, strict))
                {
                    ear = k;
                    break;
                }
            }

            if (ear < 0)
            {
                // A vertex on a diagonal blocks every ear when touching counts; try once without.
                if (strict)
                {
                    break;
                }

                strict = true;
                continue;
            }

            strict = false;
            var slot = triangles * ShapeGeometry.MaxVertices;
            pieces[slot] = ring[prev[ear]];
            pieces[slot + 1] = ring[ear];
            pieces[slot + 2] = ring[next[ear]];
            counts[triangles++] = 3;

            var before = prev[ear];
            var after = next[ear];
            next[before] = after;
            prev[after] = before;
            prev[ear] = Removed;
            remaining--;
            remaining = DropFlat(points, tolerance, ring, next, prev, ref before, remaining);
            if (prev[after] != Removed)
            {
                remaining = DropFlat(points, tolerance, ring, next, prev, ref after, remaining);
            }

            cursor = prev[after] != Removed ? after : before;
        }

        return triangles;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> points, ReadOnlySpan<int> ring, ReadOnlySpan<int> next, ReadOnlySpan<int> prev, int k, int remaining, bool strict)
    {
        var a = points[ring[prev[k]]];
        var b = points[ring[k]];
        var c = points[ring[next[k]]];
        if (Vec.Cross(b - a, c - b) <= 0)
        {
            return false;
        }

        if (remaining == 3)
        {
            return true;
        }

        for (var j = next[next[k]]; j != prev[k]; j = next[j])
        {
            var p = points[ring[j]];
            if (p == a || p == b || p == c)
            {
                continue;
            }

            var ab = Vec.Cross(b - a, p - a);
            var bc = Vec.Cross(c - b, p - b);
            var ca = Vec.Cross(a - c, p - c);
            var inside = strict ? ab > 0 && bc > 0 && ca > 0 : ab >= 0 && bc >= 0 && ca >= 0;
            if (inside)
            {
                return false;
            }
        }

        return true;
    }

    // After an ear goes, a neighbour may be left on the line through its own neighbours: it
    // bounds no area, so it leaves the ring too (and may leave another behind it flat).
    // On return k is a vertex still in the ring.
    private static int DropFlat(ReadOnlySpan<Vector2> points, float tolerance, ReadOnlySpan<int> ring, Span<int> next, Span<int> prev, ref int k, int remaining)
    {
        while (remaining > 3)
        {
            var before = prev[k];
            var after = next[k];
            if (MathF.Abs(Corners.Height(points[ring[before]], points[ring[k]], points[ring[after]])) > tolerance)
            {
                break;
            }

            next[before] = after;
            prev[after] = before;
            prev[k] = Removed;
            remaining--;
            k = before;
        }

        return remaining;
    }
}
