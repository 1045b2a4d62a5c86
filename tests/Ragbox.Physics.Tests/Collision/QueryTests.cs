/*
 * Checks the geometric queries of single shapes, without a world: ray casts, point containment and
 * bounding boxes. Each test builds shapes and poses, calls the shape's own query and compares the
 * answer with one worked out by hand. The ray cases come from one table, whose names also select
 * the shape to cast at. A rounded box is a core of the given half extents with the rounding added
 * outside, so 0.5 rounded by 0.1 reaches 0.6.
 */
using System.Numerics;
using static Ragbox.Physics.Tests.Collision.Fixture;

namespace Ragbox.Physics.Tests.Collision;

public class QueryTests
{
    /// <summary>
    /// Half the diagonal of a box of side 1, and also the size of each component of a unit normal
    /// at 45 degrees: 0.7071.
    /// </summary>
    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    /// <summary>
    /// For the turned box the left corner lies at x = −0.7071, and at height 0.1 the ray meets the
    /// upper left face at −0.6071. From −2 that is 1.3929 of a ray 4 long, a fraction of 0.348.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, float, float> Rays => new()
    {
        // name, origin, translation, max fraction, expected fraction (−1 for no hit), expected normal
        { "box face", -2, 0.1f, 4, 0, 1, 0.375f, -1, 0 },
        { "box miss above", -2, 0.6f, 4, 0, 1, -1, 0, 0 },
        { "box from inside", 0.1f, 0.1f, 4, 0, 1, -1, 0, 0 },
        { "box short of it", -2, 0.1f, 4, 0, 0.3f, -1, 0, 0 },
        { "turned box", -2, 0.1f, 4, 0, 1, (2 - (Diagonal * 1f) + 0.1f) / 4, -Diagonal, Diagonal },
        { "circle", 1, -1, 0, 4, 1, 0.375f, 0, -1 },
        { "circle from inside", 1, 1.2f, 0, 4, 1, -1, 0, 0 },
        { "capsule side", 0.3f, 2, 0, -4, 1, 1.75f / 4, 0, 1 },
        { "capsule cap", 3, 0, -4, 0, 1, 1.75f / 4, 1, 0 },
        { "rounded box corner", 2, 2, -4, -4, 1, (2 - 0.5f - (0.1f * Diagonal)) / 4, Diagonal, Diagonal },
        { "rounded box face", 0.2f, 2, 0, -4, 1, (2 - 0.6f) / 4, 0, 1 },
        { "segment from above", 0, 1, 0, -2, 1, 0.5f, 0, 1 },
        { "segment from below", 0.5f, -1, 0, 2, 1, 0.5f, 0, -1 },
        { "segment edge on", -3, 0, 6, 0, 1, -1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RayCastsFindTheEntryPointAndNormal(string name, float ox, float oy, float tx, float ty, float maxFraction, float fraction, float nx, float ny)
    {
        // The name's prefix picks the shape, and a name that matches none gets the segment, so a
        // new row needs a fitting prefix.
        var (shape, pose) = name switch
        {
            "turned box" => (ShapeGeometry.Box(0.5f, 0.5f), At(0, 0, MathF.PI / 4)),
            var n when n.StartsWith("box", StringComparison.Ordinal) => (ShapeGeometry.Box(0.5f, 0.5f), Pose.Identity),
            var n when n.StartsWith("circle", StringComparison.Ordinal) => (ShapeGeometry.Circle(Vector2.Zero, 0.5f), At(1, 1)),
            var n when n.StartsWith("capsule", StringComparison.Ordinal) => (ShapeGeometry.Capsule(new Vector2(-1, 0), new Vector2(1, 0), 0.25f), Pose.Identity),
            var n when n.StartsWith("rounded", StringComparison.Ordinal) => (RoundedBox(0.5f, 0.5f, 0.1f), Pose.Identity),
            _ => (ShapeGeometry.Segment(new Vector2(-1, 0), new Vector2(1, 0)), Pose.Identity),
        };

        var origin = new Vector2(ox, oy);
        var translation = new Vector2(tx, ty);
        var hit = shape.RayCast(pose, origin, translation, maxFraction, out var result);

        Assert.Equal(fraction >= 0, hit);
        if (hit)
        {
            Assert.Equal(fraction, result.Fraction, 4);
            Assert.True(Vector2.Distance(new Vector2(nx, ny), result.Normal) < 1e-4f, $"normal {result.Normal}");
            Assert.True(Vector2.Distance(origin + (fraction * translation), result.Point) < 1e-4f);
        }
    }

    /// <summary>
    /// The corner's arc is centred on (0.5, 0.5): 0.55 lies 0.071 from it and 0.58 lies 0.113,
    /// either side of the radius 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0.45f, true)]
    [InlineData(0.55f, 0.55f, true)] // inside the corner's rounding
    [InlineData(0.58f, 0.58f, false)] // inside the rounded box's bounds, outside the arc
    [InlineData(0.65f, 0, false)]
    [InlineData(0, -0.59f, true)]
    public void RoundedBoxContainsPointsWithinItsRounding(float x, float y, bool inside) =>
        Assert.Equal(inside, RoundedBox(0.5f, 0.5f, 0.1f).TestPoint(Pose.Identity, new Vector2(x, y)));

    [Fact]
    public void PointTestsFollowThePose()
    {
        var pose = At(3, 1, MathF.PI / 4);
        var box = ShapeGeometry.Box(1, 0.1f);
        Assert.True(box.TestPoint(pose, new Vector2(3.6f, 1.6f)));
        // The offset (0.6, 0.4) turned back by 45 degrees has local y = −0.141, past the half
        // height 0.1; the point above has local y = 0.
        Assert.False(box.TestPoint(pose, new Vector2(3.6f, 1.4f)));
        var capsule = ShapeGeometry.Capsule(new Vector2(-1, 0), new Vector2(1, 0), 0.2f);
        Assert.True(capsule.TestPoint(Pose.Identity, new Vector2(1.1f, 0.15f)));
        // From the cap's centre (1, 0) this is 0.212 away, beyond the radius 0.2; the point before
        // is 0.180 away.
        Assert.False(capsule.TestPoint(Pose.Identity, new Vector2(1.15f, 0.15f)));
        Assert.True(ShapeGeometry.Circle(new Vector2(1, 0), 0.5f).TestPoint(At(0, 1), new Vector2(1.3f, 1.3f)));
        Assert.False(GroundLine.TestPoint(Pose.Identity, Vector2.Zero));
    }

    [Fact]
    public void BoundsHoldTheTurnedShapeAndItsRounding()
    {
        var turned = ShapeGeometry.Box(0.5f, 0.5f).ComputeAabb(At(1, 2, MathF.PI / 4));
        Assert.Equal(1 - Diagonal, turned.Min.X, 5);
        Assert.Equal(2 + Diagonal, turned.Max.Y, 5);

        // A quarter turn puts the capsule's ends at y = −1 and 1, and the radius adds 0.2 all
        // round.
        var capsule = ShapeGeometry.Capsule(new Vector2(-1, 0), new Vector2(1, 0), 0.2f).ComputeAabb(At(0, 0, MathF.PI / 2));
        Assert.Equal(-1.2f, capsule.Min.Y, 5);
        Assert.Equal(0.2f, capsule.Max.X, 5);

        var rounded = RoundedBox(0.5f, 0.25f, 0.1f).ComputeAabb(At(-1, 0));
        Assert.Equal(new Vector2(-1.6f, -0.35f), rounded.Min);
        Assert.Equal(new Vector2(-0.4f, 0.35f), rounded.Max);
    }
}
