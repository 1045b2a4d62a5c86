using System.Buffers;
using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// Cuts a simple polygon outline into convex pieces of at most
/// <see cref="ShapeGeometry.MaxVertices"/> points: ear clipping into triangles, then
/// Hertel–Mehlhorn merging of neighbours whose union stays convex.
/// </summary>
public static class ConvexPieces
{
    /// <summary>Longest outline taken; ear clipping grows with the cube of the length in the worst case.</summary>
    public const int MaxOutlinePoints = 512;

    /// <summary>Most pieces an outline of this many points can give (one per triangle).</summary>
    public static int MaxPieceCount(int outlineLength) => System.Math.Max(0, outlineLength - 2);

    /// <summary>Most points all the pieces of such an outline can hold together.</summary>
    public static int MaxVertexCount(int outlineLength) => 3 * MaxPieceCount(outlineLength);

    /// <summary>
    /// Splits <paramref name="outline"/> (either winding) into convex counter-clockwise pieces.
    /// Piece k's points follow those of the pieces before it in <paramref name="vertices"/>, and
    /// <paramref name="counts"/>[k] says how many it has (3 to 8). Points closer than
    /// <paramref name="weldTolerance"/> are welded and corners flatter than it dropped. Returns
    /// the number of pieces written. An outline that crosses itself gives the pieces found
    /// before the cutting got stuck; one with no area, more than
    /// <see cref="MaxOutlinePoints"/> points or no room in the outputs gives fewer or none.
    /// </summary>
    public static int Split(ReadOnlySpan<Vector2> outline, float weldTolerance, Span<Vector2> vertices, Span<int> counts)
    {
        var n = outline.Length;
        if (n < 3 || n > MaxOutlinePoints)
        {
            return 0;
        }

        var tolerance = Vec.Max(weldTolerance, 1e-6f);
        var pieces = MaxPieceCount(n);
        var scratchLength = (3 * n) + (pieces * (ShapeGeometry.MaxVertices + 1));
        int[]? rented = null;
        var scratch = scratchLength <= 1024 ? stackalloc int[scratchLength] : (rented = ArrayPool<int>.Shared.Rent(scratchLength));
        try
        {
            var ring = scratch[..n];
            var links = scratch.Slice(n, 2 * n);
            var pieceCounts = scratch.Slice(3 * n, pieces);
            var pieceIndices = scratch.Slice((3 * n) + pieces, pieces * ShapeGeometry.MaxVertices);
            var ringCount = CleanOutline(outline, tolerance, ring);
            if (ringCount < 3)
            {
                return 0;
            }

            ring = ring[..ringCount];
            var area = SignedArea(outline, ring);
            if (MathF.Abs(area) <= tolerance * tolerance)
            {
                return 0;
            }

            if (area < 0)
            {
                ring.Reverse();
            }

            var triangles = EarClipping.Clip(outline, tolerance, ring, links[..ringCount], links.Slice(n, ringCount), pieceIndices, pieceCounts);
            Merge(outline, tolerance, pieceIndices, pieceCounts[..triangles]);
            return Write(outline, tolerance, pieceIndices, pieceCounts[..triangles], vertices, counts);
        }
        finally
        {
            if (rented != null)
            {
                ArrayPool<int>.Shared.Return(rented);
            }
        }
    }

    // Indices of the finite outline points with near-duplicates welded and flat corners gone.
    private static int CleanOutline(ReadOnlySpan<Vector2> outline, float tolerance, Span<int> ring)
    {
        var count = 0;
        for (var i = 0; i < outline.Length; i++)
        {
            if (Vec.IsFinite(outline[i]))
            {
                ring[count++] = i;
            }
        }

        return Corners.DropWeak(outline, tolerance, ring[..count], keepReflex: true);
    }

    private static float SignedArea(ReadOnlySpan<Vector2> outline, ReadOnlySpan<int> ring)
    {
        var origin = outline[ring[0]];
        var twice = 0f;
        for (var i = 1; i + 1 < ring.Length; i++)
        {
            twice += Vec.Cross(outline[ring[i]] - origin, outline[ring[i + 1]] - origin);
        }

        return 0.5f * twice;
    }

    // Hertel–Mehlhorn: removes shared diagonals while the two sides form a convex piece small
    // enough for a shape. Every merge kills one piece, so the passes end.
    private static void Merge(ReadOnlySpan<Vector2> outline, float tolerance, Span<int> indices, Span<int> counts)
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < counts.Length; i++)
            {
                for (var j = i + 1; j < counts.Length && counts[i] > 0; j++)
                {
                    if (counts[j] > 0 && TryMerge(outline, tolerance, indices, counts, i, j))
                    {
                        counts[j] = 0;
                        merged = true;
                    }
                }
            }
        }
    }

    private static bool TryMerge(ReadOnlySpan<Vector2> outline, float tolerance, Span<int> indices, Span<int> counts, int i, int j)
    {
        const int max = ShapeGeometry.MaxVertices;
        var a = indices.Slice(i * max, counts[i]);
        var b = indices.Slice(j * max, counts[j]);
        for (var ea = 0; ea < a.Length; ea++)
        {
            var u = a[ea];
            var v = a[ea + 1 < a.Length ? ea + 1 : 0];
            for (var eb = 0; eb < b.Length; eb++)
            {
                if (b[eb] == v && b[eb + 1 < b.Length ? eb + 1 : 0] == u)
                {
                    return TryJoin(outline, tolerance, a, ea, b, eb, indices.Slice(i * max, max), ref counts[i]);
                }
            }
        }

        return false;
    }

    // Piece a has the edge u→v at ea, piece b the edge v→u at eb. The union runs from v round a
    // to u, then round b back to v; only the corners at u and v are new.
    private static bool TryJoin(ReadOnlySpan<Vector2> outline, float tolerance, ReadOnlySpan<int> a, int ea, ReadOnlySpan<int> b, int eb, Span<int> target, ref int targetCount)
    {
        Span<int> union = stackalloc int[2 * ShapeGeometry.MaxVertices];
        var count = 0;
        for (var k = 1; k <= a.Length; k++)
        {
            union[count++] = a[(ea + k) % a.Length];
        }

        for (var k = 2; k < b.Length; k++)
        {
            union[count++] = b[(eb + k) % b.Length];
        }

        // union[0] is v and union[a.Length - 1] is u.
        var keepV = CornerKind(outline, tolerance, union[count - 1], union[0], union[1]);
        var keepU = CornerKind(outline, tolerance, union[a.Length - 2], union[a.Length - 1], union[a.Length]);
        if (keepV < 0 || keepU < 0)
        {
            return false;
        }

        var finalCount = count - (keepV == 0 ? 1 : 0) - (keepU == 0 ? 1 : 0);
        if (finalCount > ShapeGeometry.MaxVertices || finalCount < 3)
        {
            return false;
        }

        var written = 0;
        for (var k = 0; k < count; k++)
        {
            if ((k == 0 && keepV == 0) || (k == a.Length - 1 && keepU == 0))
            {
                continue;
            }

            target[written++] = union[k];
        }

        targetCount = written;
        return true;
    }

    // 1 for a convex corner, 0 for a straight one to drop, -1 for a reflex one. Far finer than
    // the weld: a merge that passed a corner dented by the weld would lap over its neighbour.
    private static int CornerKind(ReadOnlySpan<Vector2> outline, float tolerance, int prev, int corner, int next)
    {
        var straight = Vec.Min(tolerance, 1e-5f);
        var height = Corners.Height(outline[prev], outline[corner], outline[next]);
        return height > straight ? 1 : (height >= -straight ? 0 : -1);
    }

    private static int Write(ReadOnlySpan<Vector2> outline, float tolerance, ReadOnlySpan<int> indices, ReadOnlySpan<int> pieceCounts, Span<Vector2> vertices, Span<int> counts)
    {
        var written = 0;
        var used = 0;
        for (var i = 0; i < pieceCounts.Length; i++)
        {
            var k = pieceCounts[i];
            if (k < 3)
            {
                continue;
            }

            var piece = indices.Slice(i * ShapeGeometry.MaxVertices, k);
            if (written >= counts.Length || used + k > vertices.Length)
            {
                break;
            }

            if (SignedArea(outline, piece) <= tolerance * tolerance)
            {
                continue;
            }

            for (var v = 0; v < k; v++)
            {
                vertices[used + v] = outline[piece[v]];
            }

            counts[written++] = k;
            used += k;
        }

        return written;
    }
}
