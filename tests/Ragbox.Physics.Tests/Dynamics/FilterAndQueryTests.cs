/*
 * Checks which shapes may collide and which ones the world's queries return. Filter tests put a
 * box above or on a floor and read the outcome from its height. Query tests place boxes, ask
 * without stepping the world, and collect answers through small callback structs passed by ref, so
 * that what Report stores is there to read afterwards. The value a ray callback returns sets how
 * far the search goes on: the hit's fraction shortens it, 1 leaves it whole.
 */
using System.Numerics;

namespace Ragbox.Physics.Tests.Dynamics;

public class FilterAndQueryTests
{
    /// <summary>
    /// Equal groups other than 0 decide first: negative keeps the shapes apart, positive lets them
    /// meet even with masks of 0. Otherwise the masks decide: 2 accepts category 2, while 4 rejects
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1ul, ulong.MaxValue, 0, 2ul, ulong.MaxValue, 0, true)]
    [InlineData(1ul, 2ul, 0, 2ul, ulong.MaxValue, 0, true)]
    [InlineData(1ul, 4ul, 0, 2ul, ulong.MaxValue, 0, false)]
    [InlineData(1ul, ulong.MaxValue, -3, 2ul, ulong.MaxValue, -3, false)]
    [InlineData(1ul, 0ul, 5, 2ul, 0ul, 5, true)]
    [InlineData(1ul, ulong.MaxValue, -3, 2ul, ulong.MaxValue, 3, true)]
    public void FiltersDecideWhoMeets(ulong catA, ulong maskA, int groupA, ulong catB, ulong maskB, int groupB, bool meet)
    {
        var world = new RigidWorld();
        var ground = world.CreateBody(new BodySpec { Type = BodyType.Static });
        world.CreateShape(ground, new ShapeSpec { Filter = new Filter(catA, maskA, groupA) }, ShapeGeometry.Box(5, 0.5f));
        var box = world.CreateBody(new BodySpec { Position = new Vector2(0, 1.5f) });
        world.CreateShape(box, new ShapeSpec { Filter = new Filter(catB, maskB, groupB) }, ShapeGeometry.Box(0.5f, 0.5f));
        Scenes.Run(world, 1);
        // Held by the floor, the box rests at 0.5 + 0.5 = 1; let through, it is far below after 1
        // second.
        Assert.Equal(meet, world.GetPosition(box).Y > 0.9f);
    }

    [Fact]
    public void ThePairFilterIsAskedAgainAfterARefilter()
    {
        var world = new RigidWorld();
        var filter = new Switchable();
        world.PairFilter = filter;
        var ground = world.CreateBody(new BodySpec { Type = BodyType.Static });
        var floor = world.CreateShape(ground, new ShapeSpec(), ShapeGeometry.Box(5, 0.5f));
        var box = Scenes.Box(world, new Vector2(0, 1));
        Scenes.Run(world, 0.5f);
        Assert.True(world.GetPosition(box).Y > 0.9f);
        filter.Allow = false;
        // Refilter has the world ask again about the floor's pairs, the touching one included, so
        // the box drops through.
        world.Refilter(floor);
        Scenes.Run(world, 1);
        Assert.True(world.GetPosition(box).Y < 0);
    }

    [Fact]
    public void RaysFindTheNearestOrEveryShapeAndSkipStartsInside()
    {
        var world = new RigidWorld();
        var near = Scenes.Box(world, new Vector2(2, 0), 0.5f);
        var far = Scenes.Box(world, new Vector2(5, 0), 0.5f);
        // The ray starts inside this box, which must therefore not be reported.
        var holder = Scenes.Box(world, new Vector2(0, 0), 0.5f);
        var nearest = new NearestHit();
        world.CastRay(Vector2.Zero, new Vector2(10, 0), ulong.MaxValue, ref nearest);
        Assert.Equal(near, world.GetBody(nearest.Shape));
        Assert.Equal(0.15f, nearest.Fraction, 0.001f);
        Assert.Equal(-1f, nearest.Normal.X, 0.001f);

        var all = new AllHits();
        world.CastRay(Vector2.Zero, new Vector2(10, 0), ulong.MaxValue, ref all);
        Assert.Equal(2, all.Hits.Count);
        Assert.DoesNotContain(all.Hits, h => world.GetBody(h) == holder);
        Assert.Contains(all.Hits, h => world.GetBody(h) == far);
    }

    [Fact]
    public void OverlapQueriesFindTouchingShapesOnly()
    {
        var world = new RigidWorld();
        var box = Scenes.Box(world, new Vector2(0, 0), 0.5f);
        Scenes.Box(world, new Vector2(3, 0), 0.5f);
        var found = new Collect();
        // The box ends at x = 0.5. From 0.75 a radius of 0.3 reaches in to 0.45, while 0.2 stops
        // at 0.55.
        world.OverlapShape(ShapeGeometry.Circle(Vector2.Zero, 0.3f), new Pose(new Vector2(0.75f, 0), Rot.Identity), ulong.MaxValue, ref found);
        Assert.Equal(box, world.GetBody(Assert.Single(found.Shapes)));

        // Each query gets a fresh Collect, as the list keeps earlier finds.
        found = new Collect();
        world.OverlapShape(ShapeGeometry.Circle(Vector2.Zero, 0.2f), new Pose(new Vector2(0.75f, 0), Rot.Identity), ulong.MaxValue, ref found);
        Assert.Empty(found.Shapes);

        found = new Collect();
        world.OverlapPoint(new Vector2(0.49f, 0.49f), ulong.MaxValue, ref found);
        Assert.Single(found.Shapes);
        found = new Collect();
        world.OverlapPoint(new Vector2(0.51f, 0.49f), ulong.MaxValue, ref found);
        Assert.Empty(found.Shapes);
    }

    [Fact]
    public void AShapeCastStopsAtTheFirstShapeInItsWay()
    {
        var world = new RigidWorld();
        var wall = Scenes.Box(world, new Vector2(4, 0), 0.5f);
        var hit = new NearestHit();
        world.CastShape(ShapeGeometry.Circle(Vector2.Zero, 0.5f), Pose.Identity, new Vector2(10, 0), ulong.MaxValue, ref hit);
        Assert.Equal(wall, world.GetBody(hit.Shape));
        // The circle touches the wall's face at 3.5 when its centre is at 3, hence 0.3 of a cast
        // 10 long.
        Assert.Equal(0.3f, hit.Fraction, 0.01f);
    }

    /// <summary>
    /// A class, so the world holds the same object the test changes; a struct stored through the
    /// interface would be a boxed copy.
    /// </summary>
    private sealed class Switchable : IPairFilter
    {
        public bool Allow { get; set; } = true;

        public bool ShouldMeet(ShapeId a, ShapeId b) => Allow;
    }

    private struct NearestHit : IRayCallback
    {
        public ShapeId Shape;
        public float Fraction;
        public Vector2 Normal;

        public float Report(ShapeId shape, Vector2 point, Vector2 normal, float fraction)
        {
            Shape = shape;
            Fraction = fraction;
            Normal = normal;
            // Cuts the ray at this hit, so no later report lies farther off and the last one
            // stored is the nearest.
            return fraction;
        }
    }

    private struct AllHits : IRayCallback
    {
        /// <summary>
        /// The list is made when this constructor runs; a default value of the struct would carry a
        /// null list.
        /// </summary>
        public AllHits()
        {
        }

        public List<ShapeId> Hits { get; } = new();

        public readonly float Report(ShapeId shape, Vector2 point, Vector2 normal, float fraction)
        {
            Hits.Add(shape);
            return 1;
        }
    }

    private struct Collect : IShapeCallback
    {
        public Collect()
        {
        }

        public List<ShapeId> Shapes { get; } = new();

        public readonly bool Report(ShapeId shape)
        {
            Shapes.Add(shape);
            return true;
        }
    }
}
