/*
 * Checks the contact manifolds that Manifolds.Collide produces: normal, point count, separations
 * and ids. A table of named cases, built by Case, feeds three theories that test the expected
 * values, the stability of ids under a small move, and symmetry when the shapes are swapped.
 * Further tests fix where points lie, the cut-off distance and which face supplies the normal. A
 * seeded random search then compares separations with the distance Gjk.Run finds between the
 * shapes' cores.
 */
using System.Numerics;
using static Ragbox.Physics.Tests.Collision.Fixture;

namespace Ragbox.Physics.Tests.Collision;

public class ManifoldTests
{
    /// <summary>
    /// Passed to every Collide call as the largest gap that still yields contact points. Several
    /// cases expect a contact at a gap of 0.01, so they depend on this constant being larger than
    /// that.
    /// </summary>
    private const float Spec = PhysicsConstants.SpeculativeDistance;
    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    public static TheoryData<string> CaseNames
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var name in Names)
            {
                data.Add(name);
            }

            return data;
        }
    }

    /// <summary>
    /// Every name here needs its own arm in Case, which throws on an unknown one. An arm whose name
    /// is missing from this list is never run.
    /// </summary>
    private static readonly string[] Names =
    [
        "circle-circle overlap", "circle-circle speculative", "capsule-circle side", "capsule-circle cap",
        "capsule-capsule lying", "capsule-capsule crossed", "capsule-capsule end to end",
        "box-circle face", "box-circle corner", "box-circle deep", "box on ground", "tilted box on corner",
        "box sunk deep", "capsule lying on ground", "ground under capsule", "capsule on its end",
        "rounded box corner to box corner", "rounded box flat on box", "capsule cap to box corner",
        "triangle tip on ground", "segment-circle", "circle-segment", "segment-capsule lying",
        "segment-box flat", "box-segment flat", "capsule deep in ground",
    ];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void ContactHasTheRightNormalPointsAndSeparation(string name)
    {
        var c = Case(name);
        var m = Collide(c.A, c.XfA, c.B, c.XfB);

        Assert.Equal(c.Points, m.PointCount);
        Assert.True(Vector2.Distance(c.Normal, m.Normal) < 1e-4f, $"normal {m.Normal}, expected {c.Normal}");
        // Only the smallest separation is compared, so a two-point case does not check that its
        // other point is equally deep.
        Assert.Equal(c.Separation, MinSeparation(m), 4);
        if (m.PointCount == 2)
        {
            // Two points of one manifold must be distinguishable, otherwise matching them by id
            // between steps would be ambiguous.
            Assert.NotEqual(m.Points[0].Id, m.Points[1].Id);
        }
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void IdsHoldAcrossASmallMove(string name)
    {
        var c = Case(name);
        var before = Collide(c.A, c.XfA, c.B, c.XfB);

        // Slide B a little along the contact and turn it a hair, as a resting body jitters.
        var tangent = Vec.RightPerp(c.Normal);
        // The move is 0.002 along the surface with a turn of 0.001 radians about B's own origin,
        // small enough that the same features should stay in contact.
        var moved = new Pose(c.XfB.P + (0.002f * tangent), Rot.Mul(Rot.FromAngle(0.001f), c.XfB.Q));
        var after = Collide(c.A, c.XfA, c.B, moved);

        Assert.Equal(before.PointCount, after.PointCount);
        // Ids are compared as sorted sets, so the points may change places in the manifold without
        // failing the test.
        Assert.Equal(Ids(before), Ids(after));
        // The normal may turn by up to about 3.6 degrees, since round and corner contacts swing a
        // little as B slides past.
        Assert.True(Vec.Dot(before.Normal, after.Normal) > 0.998f);
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void SwappingTheShapesFlipsTheNormalAndKeepsTheContact(string name)
    {
        var c = Case(name);
        var ab = Collide(c.A, c.XfA, c.B, c.XfB);
        var ba = Collide(c.B, c.XfB, c.A, c.XfA);

        Assert.Equal(ab.PointCount, ba.PointCount);
        // The normal runs from the first shape to the second, so swapping the arguments must
        // negate it. Ids are not compared here, only count, normal and depth.
        Assert.True(Vector2.Distance(ab.Normal, -ba.Normal) < 1e-4f, $"{ab.Normal} against {ba.Normal}");
        Assert.Equal(MinSeparation(ab), MinSeparation(ba), 4);
    }

    [Fact]
    public void PointsLieHalfwayBetweenTheSurfaces()
    {
        var box = ShapeGeometry.Box(0.25f, 0.25f);
        var m = Collide(Ground, Pose.Identity, box, At(0.1f, 0.24f));
        Assert.Equal(2, m.PointCount);
        // The order of the two points is not part of what is tested, so the x values are sorted
        // first. The box spans 0.1 - 0.25 = -0.15 to 0.35.
        var xs = new[] { m.Points[0].Point.X, m.Points[1].Point.X };
        Array.Sort(xs);
        Assert.Equal(-0.15f, xs[0], 4);
        Assert.Equal(0.35f, xs[1], 4);
        // The box's bottom is at 0.24 - 0.25 = -0.01 and the ground's top at 0, so the midpoint is
        // -0.005.
        Assert.Equal(-0.005f, m.Points[0].Point.Y, 4);
        Assert.Equal(-0.005f, m.Points[1].Point.Y, 4);

        var circles = Collide(ShapeGeometry.Circle(Vector2.Zero, 0.5f), Pose.Identity, ShapeGeometry.Circle(Vector2.Zero, 0.3f), At(0.81f, 0));
        // The surfaces are at x = 0.5 and 0.81 - 0.3 = 0.51, so the point lies at 0.505 and the
        // separation is the positive gap of 0.01.
        Assert.Equal(0.505f, circles.Points[0].Point.X, 5);
        Assert.Equal(0.01f, circles.Points[0].Separation, 5);
    }

    [Fact]
    public void NothingBeyondTheSpeculativeDistance()
    {
        var box = ShapeGeometry.Box(0.25f, 0.25f);
        Assert.Equal(0, Collide(Ground, Pose.Identity, box, At(0, 0.25f + Spec + 0.001f)).PointCount);
        // Two segments give no contact at all, even 0.001 apart, which is well within the
        // speculative distance.
        Assert.Equal(0, Collide(GroundLine, Pose.Identity, GroundLine, At(0, 0.001f)).PointCount);
        var circle = ShapeGeometry.Circle(Vector2.Zero, 0.2f);
        Assert.Equal(0, Collide(box, Pose.Identity, circle, At(0.25f + 0.2f + Spec + 0.001f, 0)).PointCount);
    }

    [Fact]
    public void EqualFacesKeepOneReferenceWhileTheBoxRocks()
    {
        // Two equal boxes stacked: the faces separate equally; rocking must not swap the normal's owner.
        var box = ShapeGeometry.Box(0.5f, 0.5f);
        Vector2? first = null;
        for (var i = -5; i <= 5; i++)
        {
            // The boxes overlap by 0.002 while the upper one tilts from -0.001 to 0.001 radians. A
            // normal taken from the upper box would swing by 0.002 over the run and break the
            // 0.001 tolerance, whereas one taken from the fixed lower box stays put.
            var m = Collide(box, Pose.Identity, box, At(0.0001f * i, 0.998f, 0.0002f * i));
            Assert.Equal(2, m.PointCount);
            first ??= m.Normal;
            Assert.True(Vector2.Distance(first.Value, m.Normal) < 1e-3f, $"step {i}: {m.Normal}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void SeparationMatchesTheTrueDistanceWhenTheCoresAreApart(int seed)
    {
        // Random pairs of every kind near contact: the deepest point must report the exact gap
        // between the rounded surfaces and a normal along it.
        ShapeGeometry[] shapes =
        [
            ShapeGeometry.Circle(new Vector2(0.05f, 0), 0.2f),
            ShapeGeometry.Capsule(new Vector2(-0.3f, 0), new Vector2(0.3f, 0.1f), 0.12f),
            ShapeGeometry.Box(0.3f, 0.2f),
            RoundedBox(0.25f, 0.15f, 0.06f),
            Triangle(),
            ShapeGeometry.Segment(new Vector2(-0.5f, 0.1f), new Vector2(0.4f, -0.1f)),
        ];
        var random = new Random(seed);
        var tested = 0;
        // Most random placements may be rejected, so the loop has a generous limit on trials and
        // stops early once 400 pairs have been tested.
        for (var trial = 0; trial < 40000 && tested < 400; trial++)
        {
            var ia = random.Next(shapes.Length);
            var ib = random.Next(shapes.Length);
            // Segment pairs never produce points, so the expectation of a contact below would fail
            // for them.
            if (shapes[ia].Kind == ShapeKind.Segment && shapes[ib].Kind == ShapeKind.Segment)
            {
                continue;
            }

            var xa = At((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)(random.NextDouble() * 7));
            var xb = At((float)random.NextDouble() * 1.6f - 0.8f, (float)random.NextDouble() * 1.6f - 0.8f, (float)(random.NextDouble() * 7));
            var a = shapes[ia];
            var b = shapes[ib];
            // The query runs on the cores without their radii, with B's pose expressed in A's
            // frame. The radii are subtracted afterwards, so the gap can be negative while the
            // cores are still apart: a core distance of 0.15 with a total radius of 0.2 gives
            // -0.05.
            var core = Gjk.Run(a, b, Pose.InvMul(xa, xb));
            var gap = core.Distance - a.Radius - b.Radius;
            // Overlapping or nearly touching cores give no dependable direction to compare with,
            // and the distance is a divisor below. Pairs up to 0.01 beyond the limit are kept so
            // that the empty result is tested too.
            if (core.Overlap || core.Distance < 0.002f || gap > Spec + 0.01f)
            {
                continue;
            }

            tested++;
            var m = Collide(a, xa, b, xb);
            // Gaps within 1e-4 of the limit meet neither condition, because rounding could tip
            // them either way. They still count as tested.
            if (gap > Spec + 1e-4f)
            {
                Assert.Equal(0, m.PointCount);
                continue;
            }

            if (gap < Spec - 1e-4f)
            {
                Assert.True(m.PointCount > 0, $"{a.Kind}-{b.Kind} trial {trial}: no contact at gap {gap}");
                Assert.Equal(gap, MinSeparation(m), 1e-4);
                // The core points are in A's frame, so their direction is rotated by A's
                // orientation before it is compared with the world-space normal.
                var n = xa.Q.Rotate((core.PointB - core.PointA) / core.Distance);
                Assert.True(Vec.Dot(n, m.Normal) > 0.999f, $"{a.Kind}-{b.Kind} trial {trial}: normal {m.Normal}, gap along {n}");
            }
        }

        // Guards against a run in which nearly every pair was skipped and the checks above passed
        // by default.
        Assert.True(tested > 200);
    }

    private static Manifold Collide(in ShapeGeometry a, in Pose xa, in ShapeGeometry b, in Pose xb)
    {
        // Each call starts from an empty manifold, so nothing from an earlier collision can
        // influence the result.
        var m = default(Manifold);
        Manifolds.Collide(a, xa, b, xb, Spec, ref m);
        return m;
    }

    /// <summary>
    /// Returns the deepest point's separation, since overlap is negative. With no points it returns
    /// float.MaxValue, so callers should check the count first.
    /// </summary>
    private static float MinSeparation(in Manifold m)
    {
        var least = float.MaxValue;
        for (var i = 0; i < m.PointCount; i++)
        {
            least = MathF.Min(least, m.Points[i].Separation);
        }

        return least;
    }

    private static uint[] Ids(in Manifold m)
    {
        var ids = new uint[m.PointCount];
        for (var i = 0; i < m.PointCount; i++)
        {
            ids[i] = m.Points[i].Id;
        }

        Array.Sort(ids);
        return ids;
    }

    /// <summary>
    /// Normal points from A to B in world space, and Separation is the least over the expected
    /// points, negative when the surfaces overlap.
    /// </summary>
    private sealed record ContactCase(ShapeGeometry A, Pose XfA, ShapeGeometry B, Pose XfB, Vector2 Normal, int Points, float Separation);

    private static ContactCase Case(string name)
    {
        var up = Vector2.UnitY;
        var box = ShapeGeometry.Box(0.25f, 0.25f);
        var bigBox = ShapeGeometry.Box(0.5f, 0.5f);
        var bar = ShapeGeometry.Capsule(new Vector2(-1, 0), new Vector2(1, 0), 0.2f);
        var lying = ShapeGeometry.Capsule(new Vector2(-0.5f, 0), new Vector2(0.5f, 0), 0.2f);
        // The core starts at the shape's origin instead of being centred on it, so the pose places
        // the lower end directly. At height 0.395 above the bar, less two radii of 0.2, the
        // separation is -0.005.
        var standing = ShapeGeometry.Capsule(new Vector2(0, 0), new Vector2(0, 1), 0.2f);
        var circle = ShapeGeometry.Circle(Vector2.Zero, 0.3f);
        // A unit vector, since 0.36 + 0.64 = 1, so multiplying it by a length places a centre at
        // exactly that distance. In "capsule-circle cap" the centres are 0.51 apart, less radii
        // 0.2 and 0.3, which leaves 0.01.
        var corner = new Vector2(0.6f, 0.8f);
        // Deep cases measure the way out through the nearest face. In "box-circle deep" the centre
        // is 0.1 inside the face at x = 0.5, and adding the radius of 0.2 gives -0.3. In "capsule
        // deep in ground" the core lies 0.1 below the surface, which with the same radius also
        // gives -0.3.
        return name switch
        {
            "circle-circle overlap" => new(ShapeGeometry.Circle(Vector2.Zero, 0.5f), Pose.Identity, circle, At(0.79f, 0), Vector2.UnitX, 1, -0.01f),
            "circle-circle speculative" => new(ShapeGeometry.Circle(Vector2.Zero, 0.5f), Pose.Identity, circle, At(0.81f, 0), Vector2.UnitX, 1, 0.01f),
            "capsule-circle side" => new(bar, Pose.Identity, circle, At(0.5f, 0.49f), up, 1, -0.01f),
            "capsule-circle cap" => new(bar, Pose.Identity, circle, At(1 + (0.51f * 0.6f), 0.51f * 0.8f), corner, 1, 0.01f),
            "capsule-capsule lying" => new(bar, Pose.Identity, lying, At(0.2f, 0.39f), up, 2, -0.01f),
            "capsule-capsule crossed" => new(bar, Pose.Identity, standing, At(0.3f, 0.395f), up, 1, -0.005f),
            "capsule-capsule end to end" => new(bar, Pose.Identity, lying, At(1.91f, 0), Vector2.UnitX, 1, 0.01f),
            "box-circle face" => new(Ground, Pose.Identity, ShapeGeometry.Circle(Vector2.Zero, 0.25f), At(1, 0.24f), up, 1, -0.01f),
            "box-circle corner" => new(bigBox, Pose.Identity, circle, At(0.5f + (0.31f * 0.6f), 0.5f + (0.31f * 0.8f)), corner, 1, 0.01f),
            "box-circle deep" => new(bigBox, Pose.Identity, ShapeGeometry.Circle(Vector2.Zero, 0.2f), At(0.4f, 0.05f), Vector2.UnitX, 1, -0.3f),
            "box on ground" => new(Ground, Pose.Identity, box, At(0, 0.245f), up, 2, -0.005f),
            "tilted box on corner" => new(Ground, Pose.Identity, box, At(0, (0.25f * (MathF.Cos(0.5f) + MathF.Sin(0.5f))) - 0.002f, 0.5f), up, 1, -0.002f),
            "box sunk deep" => new(Ground, Pose.Identity, box, At(0.3f, 0.05f), up, 2, -0.2f),
            "capsule lying on ground" => new(lying, At(0.1f, 0.195f), Ground, Pose.Identity, -up, 2, -0.005f),
            "ground under capsule" => new(Ground, Pose.Identity, lying, At(0.1f, 0.195f), up, 2, -0.005f),
            "capsule on its end" => new(Ground, Pose.Identity, standing, At(0.2f, 0.198f), up, 1, -0.002f),
            "rounded box corner to box corner" => new(bigBox, Pose.Identity, RoundedBox(0.2f, 0.2f, 0.05f), At(0.7f + (0.06f * Diagonal), 0.7f + (0.06f * Diagonal)), new Vector2(Diagonal, Diagonal), 1, 0.01f),
            "rounded box flat on box" => new(bigBox, Pose.Identity, RoundedBox(0.2f, 0.2f, 0.05f), At(0.1f, 0.746f), up, 2, -0.004f),
            "capsule cap to box corner" => new(bigBox, Pose.Identity, ShapeGeometry.Capsule(Vector2.Zero, corner, 0.2f), At(0.5f + (0.21f * 0.6f), 0.5f + (0.21f * 0.8f)), corner, 1, 0.01f),
            "triangle tip on ground" => new(Ground, Pose.Identity, ShapeGeometry.ConvexPolygon([new Vector2(0, 0), new Vector2(0.3f, 0.5f), new Vector2(-0.3f, 0.5f)], 0), At(0.4f, -0.003f), up, 1, -0.003f),
            "segment-circle" => new(GroundLine, Pose.Identity, circle, At(1, 0.29f), up, 1, -0.01f),
            "circle-segment" => new(circle, At(1, 0.29f), GroundLine, Pose.Identity, -up, 1, -0.01f),
            "segment-capsule lying" => new(GroundLine, Pose.Identity, lying, At(-2, 0.19f), up, 2, -0.01f),
            "segment-box flat" => new(GroundLine, Pose.Identity, box, At(3, 0.248f), up, 2, -0.002f),
            "box-segment flat" => new(box, At(3, 0.248f), GroundLine, Pose.Identity, -up, 2, -0.002f),
            "capsule deep in ground" => new(Ground, Pose.Identity, lying, At(0, -0.1f), up, 2, -0.3f),
            _ => throw new ArgumentException(name),
        };
    }
}
