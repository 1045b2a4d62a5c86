/*
 * Checks ShapeCast.Cast, which slides one shape along a translation towards a resting one, and
 * TimeOfImpact.Compute, which follows two sweeps that may also turn. Reported fractions are
 * verified by placing the shapes at that moment and measuring the gap with Distance.Compute, so
 * the expected results do not rest on the cast code alone. Misses, early limits and starting
 * contact are covered separately.
 */
using System.Numerics;
using static Ragbox.Physics.Tests.Collision.Fixture;

namespace Ragbox.Physics.Tests.Collision;

public class CastTests
{
    private static readonly ShapeGeometry Bullet = ShapeGeometry.Box(0.05f, 0.05f);
    private static readonly ShapeGeometry Wall = ShapeGeometry.Box(0.02f, 1);

    /// <summary>
    /// The fractions follow from the free distance over the travel. The circle's centre goes from
    /// -3 to -0.75, where its edge meets the face at -0.5, so 2.25 / 6 = 0.375. The box bottom
    /// starts at 1.15 - 0.25 = 0.9 and falls 3, giving 0.3. The turned box points a corner at the
    /// capsule, hence the square root of 0.5. Normals point from the moving shape towards the other
    /// one.
    /// </summary>
    public static TheoryData<string, float, float, float> Casts => new()
    {
        // name, expected fraction, expected normal
        { "circle into box", 0.375f, 1, 0 },
        { "box onto ground", 0.3f, 0, -1 },
        { "capsule cap into turned box", (2 - 0.25f - MathF.Sqrt(0.5f)) / 4, 1, 0 },
        { "rounded box onto segment", 0.5f, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void ShapeCastStopsWhereTheSurfacesMeet(string name, float fraction, float nx, float ny)
    {
        var (a, xa, translation, b, xb) = name switch
        {
            "circle into box" => (ShapeGeometry.Circle(Vector2.Zero, 0.25f), At(-3, 0.2f), new Vector2(6, 0), ShapeGeometry.Box(0.5f, 0.5f), Pose.Identity),
            "box onto ground" => (ShapeGeometry.Box(0.25f, 0.25f), At(1, 1.15f, 0), new Vector2(0, -3), Ground, Pose.Identity),
            "capsule cap into turned box" => (ShapeGeometry.Capsule(new Vector2(-1, 0), new Vector2(0, 0), 0.25f), At(-2, 0), new Vector2(4, 0), ShapeGeometry.Box(0.5f, 0.5f), At(0, 0, MathF.PI / 4)),
            _ => (RoundedBox(0.3f, 0.1f, 0.1f), At(2, 1.2f, 0), new Vector2(0, -2), GroundLine, Pose.Identity),
        };

        Assert.True(ShapeCast.Cast(a, xa, translation, b, xb, 1, out var hit));
        // A cast may stop up to Tolerance short of contact. Dividing that distance by the travel
        // length turns it into a fraction; on the far side only rounding is allowed.
        Assert.InRange(hit.Fraction, fraction - (ShapeCast.Tolerance / translation.Length()), fraction + 1e-5f);
        Assert.True(Vector2.Distance(new Vector2(nx, ny), hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        // The moving shape is placed where the cast stopped, keeping its rotation, so the gap and
        // contact point can be measured independently.
        var moved = new Pose(xa.P + (hit.Fraction * translation), xa.Q);
        var gap = Distance.Compute(a, moved, b, xb);
        Assert.InRange(gap.Distance, 0, ShapeCast.Tolerance);
        Assert.True(Vector2.Distance(gap.PointA, hit.Point) < 2e-3f, $"point {hit.Point} against {gap.PointA}");
    }

    [Fact]
    public void ShapeCastMissesWhatItDoesNotReach()
    {
        var circle = ShapeGeometry.Circle(Vector2.Zero, 0.25f);
        var box = ShapeGeometry.Box(0.5f, 0.5f);
        // The three misses differ in cause: the circle passes 0.05 above the box, its limit of 0.3
        // ends before the contact at 0.375, and it moves away.
        Assert.False(ShapeCast.Cast(circle, At(-3, 0.8f), new Vector2(6, 0), box, Pose.Identity, 1, out _));
        Assert.False(ShapeCast.Cast(circle, At(-3, 0), new Vector2(6, 0), box, Pose.Identity, 0.3f, out _));
        Assert.False(ShapeCast.Cast(circle, At(-3, 0), new Vector2(-6, 0), box, Pose.Identity, 1, out _));

        // Overlapping at the start is not a hit; touching and moving in is one at once.
        Assert.False(ShapeCast.Cast(circle, At(-0.6f, 0), new Vector2(6, 0), box, Pose.Identity, 1, out _));
        Assert.True(ShapeCast.Cast(circle, At(-0.75f, 0), new Vector2(6, 0), box, Pose.Identity, 1, out var touching));
        Assert.Equal(0, touching.Fraction);
        Assert.False(ShapeCast.Cast(circle, At(-0.75f, 0), new Vector2(-6, 0), box, Pose.Identity, 1, out _));
    }

    [Theory]
    [InlineData("box wall")]
    [InlineData("segment wall")]
    public void ABulletStopsJustShortOfAThinWall(string wall)
    {
        // 0.1-unit box moving 5 units in one step; the wall sits halfway.
        var bullet = Still(Vector2.Zero);
        // Still gives equal start and end centres, so changing C2 alone sets the bullet moving.
        bullet.C2 = new Vector2(5, 0.1f);
        var (shape, sweep) = wall == "box wall"
            ? (Wall, Still(new Vector2(2.5f, 0)))
            : (ShapeGeometry.Segment(new Vector2(0, -1), new Vector2(0, 1)), Still(new Vector2(2.5f, 0)));

        var toi = TimeOfImpact.Compute(Bullet, bullet, shape, sweep, 1);

        Assert.Equal(ToiState.Hit, toi.State);
        var gap = Distance.Compute(Bullet, bullet.PoseAt(toi.Fraction), shape, sweep.PoseAt(0)).Distance;
        // The impact time aims for a small gap of Target, not for contact, so the distance must
        // lie within Tolerance of that value.
        Assert.InRange(gap, TimeOfImpact.Target - TimeOfImpact.Tolerance, TimeOfImpact.Target + TimeOfImpact.Tolerance);
        // A gap of the right size also exists behind the wall, so the bullet's side has to be
        // checked as well.
        Assert.True(bullet.PoseAt(toi.Fraction).P.X < 2.5f);
    }

    [Theory]
    [InlineData(0.3f, 0.6f)]
    [InlineData(-0.7f, -0.2f)]
    [InlineData(0.05f, 0.95f)]
    public void ARotatingBarHitsTheFirstTimeItComesNear(float x, float y)
    {
        // A long bar turning a quarter about its centre in one step sweeps over a small box.
        var bar = ShapeGeometry.Box(1, 0.03f);
        // The centre stays at the origin and only the angle changes, so any approach comes from
        // rotation. The target at (-0.7, -0.2) is met by the opposite half of the bar.
        var spin = new Sweep(Vector2.Zero, Vector2.Zero, Vector2.Zero, Rot.Identity, Rot.FromAngle(DetMath.HalfPi));
        var target = Still(new Vector2(x, y));

        var toi = TimeOfImpact.Compute(bar, spin, Bullet, target, 1);

        Assert.Equal(ToiState.Hit, toi.State);
        var gap = Distance.Compute(bar, spin.PoseAt(toi.Fraction), Bullet, target.PoseAt(0)).Distance;
        Assert.InRange(gap, TimeOfImpact.Target - TimeOfImpact.Tolerance, TimeOfImpact.Target + TimeOfImpact.Tolerance);
        // Samples 200 moments from the start up to just before the hit. None may be closer than
        // the accepted gap, otherwise the result was a later approach and not the first.
        for (var i = 0; i < 200; i++)
        {
            var t = toi.Fraction * i / 200;
            var earlier = Distance.Compute(bar, spin.PoseAt(t), Bullet, target.PoseAt(0));
            Assert.True(!earlier.Overlap && earlier.Distance > TimeOfImpact.Target - TimeOfImpact.Tolerance, $"closer at t = {t}: {earlier.Distance}");
        }
    }

    [Fact]
    public void SweepsThatNeverComeNearOrStartTogetherSaySo()
    {
        // The bullet's underside passes at 1.95 while the wall ends at height 1, so the whole step
        // stays clear and the result is the full fraction.
        var passing = Still(new Vector2(0, 2));
        passing.C2 = new Vector2(5, 2);
        Assert.Equal(new ToiResult(ToiState.Separated, 1), TimeOfImpact.Compute(Bullet, passing, Wall, Still(new Vector2(2.5f, 0)), 1));

        var short_ = Still(Vector2.Zero);
        short_.C2 = new Vector2(5, 0);
        // With a limit of 0.4 the bullet covers 2 of its 5 units and its front reaches 2.05, short
        // of the wall face at 2.48. The limit itself comes back as the fraction.
        Assert.Equal(new ToiResult(ToiState.Separated, 0.4f), TimeOfImpact.Compute(Bullet, short_, Wall, Still(new Vector2(2.5f, 0)), 0.4f));

        // A half-height of 0.05 at y = 0.05 leaves no gap to the ground at the start, which is
        // reported as Overlapped even though the box only slides along it.
        var resting = Still(new Vector2(0, 0.05f));
        resting.C2 = new Vector2(3, 0.05f);
        Assert.Equal(ToiState.Overlapped, TimeOfImpact.Compute(Bullet, resting, Ground, Still(Vector2.Zero), 1).State);
    }

    private static Sweep Still(Vector2 c) => new(Vector2.Zero, c, c, Rot.Identity, Rot.Identity);
}
