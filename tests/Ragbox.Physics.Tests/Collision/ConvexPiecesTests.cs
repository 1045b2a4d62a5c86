/*
 * Checks ConvexPieces.Split, which cuts an outline into convex pieces and writes their corners
 * back to back into one span, with a corner count per piece in another. The local Split sizes both
 * buffers from the library's own limits and unpacks them into one array per piece. Good outlines
 * must be covered exactly once, malformed ones need only give sound pieces or none, and short
 * buffers must keep what fits.
 */
using System.Numerics;
using static Ragbox.Physics.Tests.Collision.Fixture;

namespace Ragbox.Physics.Tests.Collision;

public class ConvexPiecesTests
{
    // The most pieces: a tip per star point plus the middle cut into pieces of eight, a block
    // per comb tooth plus the back, and a convex outline split only where it has too many corners.
    public static TheoryData<string, bool, int> Outlines => new()
    {
        { "L", false, 2 },
        { "L", true, 2 },
        { "star", false, 12 },
        { "star", true, 12 },
        { "comb", false, 6 },
        { "comb", true, 6 },
        { "round twelve", false, 2 },
        { "big star", true, 117 },
        { "doubled square", true, 1 },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void PiecesAreConvexSmallAndCoverTheOutlineOnce(string name, bool clockwise, int mostPieces)
    {
        // Outline lists its points counterclockwise in a fresh array, so reversing it in place
        // gives the clockwise case without touching other runs.
        var outline = Outline(name);
        if (clockwise)
        {
            Array.Reverse(outline);
        }

        var pieces = Split(outline, out var vertices, out var counts);

        Assert.InRange(pieces.Length, 1, mostPieces);
        var area = 0f;
        foreach (var piece in pieces)
        {
            Assert.InRange(piece.Length, 3, ShapeGeometry.MaxVertices);
            Assert.True(IsStrictlyConvex(piece), $"piece {string.Join(' ', piece)}");
            area += 0.5f * TwiceArea(piece);
            // The result is dropped on purpose: the call shows that the shape constructor accepts
            // the piece without throwing.
            ShapeGeometry.ConvexPolygon(piece, 0);
        }

        // Only the outline's area needs Abs, since it may run clockwise. The pieces are summed
        // with their sign, so one wound the wrong way would lower the total.
        Assert.Equal(MathF.Abs(0.5f * TwiceArea(outline)), area, 3);

        // Every sample point inside the outline is in exactly one piece.
        var shapes = pieces.Select(p => ShapeGeometry.ConvexPolygon(p, 0)).ToArray();
        // The fixed seed keeps failures repeatable, and the square from -2 to 2 encloses the
        // widest outline, whose radius is 1.8.
        var random = new Random(5);
        for (var i = 0; i < 2000; i++)
        {
            var p = new Vector2((float)random.NextDouble() * 4 - 2, (float)random.NextDouble() * 4 - 2);
            var covering = shapes.Count(s => s.TestPoint(Pose.Identity, p));
            // A count of 0 inside the outline means a gap, 2 means an overlap, and 1 outside means
            // a piece that spills over the edge.
            Assert.Equal(InsideOutline(outline, p) ? 1 : 0, covering);
        }

        Assert.True(vertices <= ConvexPieces.MaxVertexCount(outline.Length));
        Assert.True(counts <= ConvexPieces.MaxPieceCount(outline.Length));
    }

    public static TheoryData<string> BadOutlines => ["bow tie", "figure eight", "line", "nan", "two points", "spike"];

    [Theory]
    [MemberData(nameof(BadOutlines))]
    public void BadOutlinesGiveSoundPiecesOrNone(string name)
    {
        Vector2[] outline = name switch
        {
            "bow tie" => [new(0, 0), new(1, 1), new(1, 0), new(0, 1)],
            "figure eight" => [new(0, 0), new(2, 2), new(2, 0), new(0, 2), new(-1, 1), new(-1, 3), new(3, 3), new(3, -1), new(-1, -1)],
            "line" => [new(0, 0), new(1, 0), new(2, 0), new(3, 0)],
            "nan" => [new(0, 0), new(float.NaN, 1), new(1, 0), new(1, 1), new(0, 1)],
            "two points" => [new(0, 0), new(1, 0)],
            _ => [new(0, 0), new(1, 0), new(1, 1), new(0.5f, 1), new(0.5f, 3), new(0.5f, 1), new(0, 1)],
        };

        var pieces = Split(outline, out _, out _);

        foreach (var piece in pieces)
        {
            Assert.InRange(piece.Length, 3, ShapeGeometry.MaxVertices);
            Assert.True(IsStrictlyConvex(piece));
        }

        // These outlines enclose no area, so there is nothing to cut.
        if (name is "line" or "two points")
        {
            Assert.Empty(pieces);
        }

        // Both reduce to the unit square: dropping the NaN corner leaves its four corners, and the
        // spike up to y = 3 returns along the same line and adds no area.
        if (name is "nan" or "spike")
        {
            Assert.Equal(1, pieces.Sum(p => 0.5f * TwiceArea(p)), 4);
        }
    }

    [Fact]
    public void FullOutputsKeepThePiecesThatFit()
    {
        var star = Outline("star");
        Span<Vector2> vertices = stackalloc Vector2[64];
        Span<int> counts = stackalloc int[1];
        // There is room for many corners but only one count, so one piece is kept. Below, two
        // corners cannot hold even a triangle, so the result is 0 and not an exception.
        Assert.Equal(1, ConvexPieces.Split(star, 0.001f, vertices, counts));
        Assert.InRange(counts[0], 3, 8);
        Assert.Equal(0, ConvexPieces.Split(star, 0.001f, vertices[..2], counts));
    }

    private static Vector2[][] Split(Vector2[] outline, out int vertexCount, out int pieceCount)
    {
        var vertices = new Vector2[ConvexPieces.MaxVertexCount(outline.Length)];
        var counts = new int[ConvexPieces.MaxPieceCount(outline.Length)];
        pieceCount = ConvexPieces.Split(outline, 0.001f, vertices, counts);
        var pieces = new Vector2[pieceCount][];
        vertexCount = 0;
        // vertexCount doubles as the offset of the next piece, so it may advance only after the
        // piece has been copied out.
        for (var i = 0; i < pieceCount; i++)
        {
            pieces[i] = vertices.AsSpan(vertexCount, counts[i]).ToArray();
            vertexCount += counts[i];
        }

        return pieces;
    }

    private static Vector2[] Outline(string name)
    {
        switch (name)
        {
            case "L":
                return [new(-1, -1), new(1, -1), new(1, -0.4f), new(-0.4f, -0.4f), new(-0.4f, 1), new(-1, 1)];
            case "comb":
                // The base is followed by five teeth from right to left, 0.3 wide and 0.6 apart.
                // The first spans x from 1.5 to 1.2, and the last valley ends at x = -1.5, above
                // the starting corner.
                var comb = new List<Vector2> { new(-1.5f, -1), new(1.5f, -1) };
                for (var i = 0; i < 5; i++)
                {
                    var x = 1.5f - (i * 0.6f);
                    comb.AddRange([new(x, 1), new(x - 0.3f, 1), new(x - 0.3f, -0.5f), new(x - 0.6f, -0.5f)]);
                }

                return [.. comb];
            case "doubled square":
                return [new(0, 0), new(0, 0), new(1, 0), new(1, 0.0002f), new(1, 1), new(0.5f, 1), new(0, 1)];
        }

        var star = name.EndsWith("star", StringComparison.Ordinal);
        var points = name == "big star" ? 200 : (star ? 20 : 12);
        var outline = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            // Odd points of a star are pulled inwards. The 20-point star has 10 tips around a
            // ten-sided middle that needs 2 pieces of eight, hence at most 12. The big one has 100
            // tips, and its middle needs 98 / 6 rounded up = 17, hence 117.
            var radius = star && i % 2 == 1 ? (points == 200 ? 1.5f : 0.7f) : 1.8f;
            var angle = i * 2 * MathF.PI / points;
            outline[i] = new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }

        return outline;
    }
}
