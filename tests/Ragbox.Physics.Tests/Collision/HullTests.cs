/*
 * Exercises Hull.Build, which writes convex corners into the caller's span and returns how many it
 * wrote, with zero meaning no hull. The cases cover redundant input, input without area and more
 * corners than the output can hold. Convexity and area are checked with the helpers from Fixture.
 */
using System.Numerics;
using static Ragbox.Physics.Tests.Collision.Fixture;

namespace Ragbox.Physics.Tests.Collision;

public class HullTests
{
    [Fact]
    public void InnerEdgeAndDuplicatePointsLeaveTheCornersCounterClockwise()
    {
        var random = new Random(3);
        var points = new List<Vector2> { new(1, 1), new(-1, 1), new(-1, -1), new(1, -1), new(0, 1), new(1, 0.2f), new(1.00001f, 1), new(-1, -1) };
        for (var i = 0; i < 40; i++)
        {
            points.Add(new Vector2((float)random.NextDouble() * 1.8f - 0.9f, (float)random.NextDouble() * 1.8f - 0.9f));
        }

        // Reversal changes the order in which corners, near-duplicates and inner points arrive.
        // The expected outline is still the square of side 2, whose doubled area is 8.
        points.Reverse();
        Span<Vector2> hull = stackalloc Vector2[8];
        var count = Hull.Build(points.ToArray(), 0.001f, hull);

        Assert.Equal(4, count);
        Assert.True(IsStrictlyConvex(hull[..count]));
        Assert.Equal(8, TwiceArea(hull[..count]), 3);
        var polygon = ShapeGeometry.ConvexPolygon(hull[..count], 0);
        Assert.Equal(4, polygon.Count);
    }

    public static TheoryData<string> Degenerate => ["two points", "a line", "one point many times", "not finite"];

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void PointsWithoutAreaGiveNoHull(string name)
    {
        Vector2[] points = name switch
        {
            "two points" => [new(0, 0), new(1, 0), new(0, 0)],
            "a line" => [new(0, 0), new(1, 1), new(2, 2), new(3, 3.0001f), new(-1, -1)],
            "one point many times" => [new(2, 2), new(2, 2), new(2.0001f, 2), new(2, 2)],
            _ => [new(float.NaN, 0), new(1, float.PositiveInfinity), new(0, 0), new(1, 0)],
        };

        Span<Vector2> hull = stackalloc Vector2[8];
        Assert.Equal(0, Hull.Build(points, 0.001f, hull));
    }

    [Theory]
    [InlineData(20, 0.88f)]
    [InlineData(600, 0.85f)]
    public void AHullTooBigForTheOutputIsCutToTheCornersThatMatterMost(int points, float areaShare)
    {
        var circle = new Vector2[points];
        for (var i = 0; i < circle.Length; i++)
        {
            // The negative angle lists the circle clockwise, so the counter-clockwise result
            // cannot simply be the input order.
            circle[i] = new Vector2(MathF.Cos(-i * 2 * MathF.PI / points), MathF.Sin(-i * 2 * MathF.PI / points));
        }

        Span<Vector2> hull = stackalloc Vector2[8];
        var count = Hull.Build(circle, 0.001f, hull);

        Assert.Equal(8, count);
        Assert.True(IsStrictlyConvex(hull));
        // Even a regular octagon covers only about 0.90 of the circle, so the shares of 0.88 and
        // 0.85 leave little room for badly chosen corners.
        Assert.True(0.5f * TwiceArea(hull) > areaShare * MathF.PI, $"area {0.5f * TwiceArea(hull)}");
        foreach (var p in hull)
        {
            Assert.Contains(p, circle);
        }

        // Two output slots cannot hold even a triangle, so the answer is no hull, not a truncated
        // one.
        Assert.Equal(0, Hull.Build(circle, 0.001f, stackalloc Vector2[2]));
    }
}
