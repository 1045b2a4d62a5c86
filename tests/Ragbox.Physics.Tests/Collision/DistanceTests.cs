/*
 * Checks the gap, closest points and normal that Distance.Compute reports, and the yes-or-no
 * answer of Overlap.Test. Named pairs with gaps worked out by hand pin down exact values. Seeded
 * random polygons are then compared with an independent search over vertices and edges, built from
 * the private helpers at the end of the class. The last test covers the boundary, where touching
 * counts as overlap and rounding trims the corners.
 */
using System.Numerics;
using static Ragbox.Physics.Tests.Collision.Fixture;

namespace Ragbox.Physics.Tests.Collision;

public class DistanceTests
{
    /// <summary>
    /// Each name selects an arm of Pair. "segment and circle" has no arm of its own and lands on
    /// the default, so a misspelt name would build that pair instead of failing.
    /// </summary>
    public static TheoryData<string, float> Pairs => new()
    {
        { "circles", 0.4f },
        { "box faces", 0.3f },
        { "box corners", 0.3f * MathF.Sqrt(2) },
        { "capsule end to turned box", 0.25f },
        { "rounded boxes", 0.1f },
        { "segment and circle", 0.2f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void DistanceIsTheGapBetweenTheRoundedSurfaces(string name, float expected)
    {
        var (a, xa, b, xb) = Pair(name);
        var d = Distance.Compute(a, xa, b, xb);

        Assert.False(d.Overlap);
        Assert.Equal(expected, d.Distance, 4);
        Assert.Equal(expected, Vector2.Distance(d.PointA, d.PointB), 4);
        Assert.Equal(1, d.Normal.Length(), 4);
        // Fixes the sign of the normal as well as its length: walking the gap along it from A's
        // point must arrive at B's point, so it runs from A to B.
        Assert.True(Vector2.Distance(d.PointA + (expected * d.Normal), d.PointB) < 1e-4f);

        // The points lie on the surfaces: a hair outwards is outside, a hair inwards inside.
        Assert.False(a.TestPoint(xa, d.PointA + (1e-3f * d.Normal)));
        Assert.False(b.TestPoint(xb, d.PointB - (1e-3f * d.Normal)));
        // A segment has no interior, so a step inwards from its surface would not land inside it.
        // Only A is ever a segment in these pairs.
        if (a.Kind != ShapeKind.Segment)
        {
            Assert.True(a.TestPoint(xa, d.PointA - (1e-3f * d.Normal)));
        }

        Assert.True(b.TestPoint(xb, d.PointB + (1e-3f * d.Normal)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void DistanceMatchesABruteForceSearchOverRandomPolygons(int seed)
    {
        var random = new Random(seed);
        // Allocated once outside the loop, since stackalloc memory is released only when the
        // method returns. The buffer is refilled for b while a is still in use, so the test relies
        // on a shape keeping its own vertices.
        Span<Vector2> hull = stackalloc Vector2[8];
        for (var trial = 0; trial < 300; trial++)
        {
            var a = RandomPolygon(random, hull);
            var b = RandomPolygon(random, hull);
            var xa = At((float)random.NextDouble() * 4 - 2, (float)random.NextDouble() * 4 - 2, (float)random.NextDouble() * 6);
            var xb = At((float)random.NextDouble() * 4 - 2, (float)random.NextDouble() * 4 - 2, (float)random.NextDouble() * 6);
            var d = Distance.Compute(a, xa, b, xb);
            var brute = BruteDistance(a, xa, b, xb, out var crossing);
            // The brute distance means nothing once the outlines cross or one holds the other, so
            // only the overlap flag is compared.
            if (crossing)
            {
                Assert.True(d.Overlap, $"trial {trial}");
                continue;
            }

            Assert.False(d.Overlap, $"trial {trial}");
            Assert.Equal(brute, d.Distance, 1e-4);
        }
    }

    [Fact]
    public void OverlapCountsTouchingAndRounding()
    {
        var box = ShapeGeometry.Box(0.5f, 0.5f);
        // Both boxes reach 0.5 from their centres, so an offset of 1 makes the faces touch
        // exactly, and 1.001 on the next line leaves a gap of 0.001.
        Assert.True(Overlap.Test(box, Pose.Identity, box, At(1, 0.3f)));
        Assert.False(Overlap.Test(box, Pose.Identity, box, At(1.001f, 0.3f)));
        Assert.True(Overlap.Test(box, Pose.Identity, box, At(0.2f, 0.1f, 0.4f)));
        Assert.True(Overlap.Test(RoundedBox(0.4f, 0.4f, 0.1f), Pose.Identity, box, At(0.99f, 0)));
        Assert.False(Overlap.Test(RoundedBox(0.4f, 0.4f, 0.1f), Pose.Identity, box, At(1.01f, 0)));
        // The rounded box's core corner is at 0.4 and the other box's near corner at apart - 0.5,
        // so they differ by 0.101 * sqrt(0.5) on each axis, or 0.101 along the diagonal. That just
        // exceeds the radius of 0.1, while 0.099 falls just short. Square corners reaching 0.5
        // would overlap in both cases.
        var apart = 0.9f + (0.101f * MathF.Sqrt(0.5f));
        var into = 0.9f + (0.099f * MathF.Sqrt(0.5f));
        Assert.False(Overlap.Test(RoundedBox(0.4f, 0.4f, 0.1f), Pose.Identity, box, At(apart, apart)));
        Assert.True(Overlap.Test(RoundedBox(0.4f, 0.4f, 0.1f), Pose.Identity, box, At(into, into)));
        Assert.True(Overlap.Test(GroundLine, Pose.Identity, ShapeGeometry.Capsule(new Vector2(0, -1), new Vector2(0, 1), 0.1f), At(2, 0)));
        var circle = ShapeGeometry.Circle(Vector2.Zero, 0.5f);
        Assert.True(Overlap.Test(circle, Pose.Identity, circle, At(1, 0)));
        Assert.False(Overlap.Test(circle, Pose.Identity, circle, At(1.001f, 0)));

        var deep = Distance.Compute(box, Pose.Identity, box, At(0.2f, 0.1f));
        Assert.True(deep.Overlap);
        Assert.Equal(0, deep.Distance);
        Assert.True(box.TestPoint(Pose.Identity, deep.PointA) && box.TestPoint(At(0.2f, 0.1f), deep.PointA));
    }

    /// <summary>
    /// Each gap follows from the placement. For the circles, B's local centre of 0.1 cancels the
    /// -0.1 in its pose, leaving centres (0.72, 0.96) apart, which is 1.2, less radii 0.5 and 0.3
    /// gives 0.4. The turned box has a corner at height sqrt(0.5), and the capsule's core starts
    /// 0.5 above it, less radius 0.25.
    /// </summary>
    private static (ShapeGeometry, Pose, ShapeGeometry, Pose) Pair(string name) => name switch
    {
        "circles" => (ShapeGeometry.Circle(Vector2.Zero, 0.5f), At(1, 1), ShapeGeometry.Circle(new Vector2(0.1f, 0), 0.3f), At(1 + 0.72f - 0.1f, 1 + 0.96f)),
        "box faces" => (ShapeGeometry.Box(0.5f, 0.5f), Pose.Identity, ShapeGeometry.Box(0.2f, 1), At(1, 0.3f)),
        "box corners" => (ShapeGeometry.Box(0.5f, 0.5f), Pose.Identity, ShapeGeometry.Box(0.2f, 0.2f), At(1, 1)),
        "capsule end to turned box" => (ShapeGeometry.Capsule(new Vector2(0, 0), new Vector2(0, 1), 0.25f), At(0, 0.5f + MathF.Sqrt(0.5f)), ShapeGeometry.Box(0.5f, 0.5f), At(0, 0, MathF.PI / 4)),
        "rounded boxes" => (RoundedBox(0.4f, 0.4f, 0.1f), Pose.Identity, RoundedBox(0.3f, 0.3f, 0.05f), At(0.95f, 0.2f)),
        _ => (GroundLine, Pose.Identity, ShapeGeometry.Circle(Vector2.Zero, 0.3f), At(4, 0.5f)),
    };

    private static ShapeGeometry RandomPolygon(Random random, Span<Vector2> hull)
    {
        Span<Vector2> points = stackalloc Vector2[6];
        // Six random points can come out too thin to give a hull, so new ones are drawn until at
        // least three corners remain. The corners are written to the caller's buffer, which must
        // have room for six.
        while (true)
        {
            for (var i = 0; i < points.Length; i++)
            {
                points[i] = new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f);
            }

            var count = Hull.Build(points, 0.01f, hull);
            if (count >= 3)
            {
                return ShapeGeometry.ConvexPolygon(hull[..count], 0);
            }
        }
    }

    // Least distance over every vertex–edge pair, in both directions; edges that cross mean overlap.
    private static float BruteDistance(in ShapeGeometry a, in Pose xa, in ShapeGeometry b, in Pose xb, out bool crossing)
    {
        Span<Vector2> pa = stackalloc Vector2[a.Count];
        Span<Vector2> pb = stackalloc Vector2[b.Count];
        for (var i = 0; i < a.Count; i++)
        {
            pa[i] = xa.Apply(a.Vertices[i]);
        }

        for (var i = 0; i < b.Count; i++)
        {
            pb[i] = xb.Apply(b.Vertices[i]);
        }

        // One polygon wholly inside the other has no crossing edges, so containment is tested
        // separately. One vertex of each is enough, because a partly contained outline must also
        // cross an edge.
        crossing = a.TestPoint(xa, pb[0]) || b.TestPoint(xb, pa[0]);
        var least = float.MaxValue;
        for (var i = 0; i < pa.Length; i++)
        {
            for (var j = 0; j < pb.Length; j++)
            {
                // Between two separate convex polygons the least distance is always reached at a
                // vertex of one of them, so edge-to-edge distances need no check of their own.
                least = MathF.Min(least, PointToSegment(pa[i], pb[j], pb[(j + 1) % pb.Length]));
                least = MathF.Min(least, PointToSegment(pb[j], pa[i], pa[(i + 1) % pa.Length]));
                crossing |= SegmentsCross(pa[i], pa[(i + 1) % pa.Length], pb[j], pb[(j + 1) % pb.Length]);
            }
        }

        return least;
    }

    private static float PointToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        // Clamping keeps the nearest point on the segment. For p = (2, 1), a = (0, 0) and b = (1,
        // 0), t is 2 before the clamp and 1 after it, giving sqrt(2). The ends must differ, or the
        // division yields NaN.
        var t = System.Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + (t * (b - a)));
    }

    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Vec.Cross(b - a, c - a);
        var d2 = Vec.Cross(b - a, d - a);
        var d3 = Vec.Cross(d - c, a - c);
        var d4 = Vec.Cross(d - c, b - c);
        // Each segment must have the other's ends strictly on opposite sides of its line. A zero
        // product, from an end that just touches or from collinear segments, does not count as
        // crossing.
        return d1 * d2 < 0 && d3 * d4 < 0;
    }
}
