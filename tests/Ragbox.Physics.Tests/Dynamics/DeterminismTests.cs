/*
 * Drops heaps of jointed figures and checks that the simulation repeats bit for bit, comes to rest
 * and steps without allocating. RagdollPile builds the heap, with Limb hanging five limbs on each
 * trunk, and RunPile steps it and reduces the final state to one number through Hash. Equal hashes
 * from runs with different lane widths or worker counts then stand for equal results. The order in
 * which bodies are created matters, because it fixes their slots and so the order of hashing.
 */
using System.Numerics;

namespace Ragbox.Physics.Tests.Dynamics;

public class DeterminismTests
{
    /// <summary>Simple figures (trunk, head, two arms, two legs) hinged with limits, the arms with a little friction, dropped into a heap.</summary>
    internal static RigidWorld RagdollPile(int figures, WorldSettings settings)
    {
        var world = new RigidWorld(settings);
        Scenes.Ground(world);
        for (var f = 0; f < figures; f++)
        {
            // Six figures to a row, rows 1.2 apart: figure 7 starts at x = (1 − 2.5) · 0.7 =
            // −1.05, y = 2.7.
            var at = new Vector2(((f % 6) - 2.5f) * 0.7f, 1.5f + ((f / 6) * 1.2f));
            // A negative group of its own for each figure, from −1 down, keeps its overlapping
            // parts from colliding while different figures still meet.
            var group = -(f + 1);
            var filter = new Filter(1, ulong.MaxValue, group);
            var trunk = world.CreateBody(new BodySpec { Position = at, Angle = 0.3f * f, AngularDamping = 0.5f });
            world.CreateShape(trunk, new ShapeSpec { Filter = filter }, ShapeGeometry.Box(0.18f, 0.3f));
            Limb(world, trunk, filter, new Vector2(0, 0.3f), new Vector2(0, 0.2f), 0.15f, -0.6f, 0.6f);
            Limb(world, trunk, filter, new Vector2(0.15f, 0.25f), new Vector2(0, -0.22f), 0.06f, -1.0f, 2.8f);
            Limb(world, trunk, filter, new Vector2(-0.15f, 0.25f), new Vector2(0, -0.22f), 0.06f, -1.0f, 2.8f);
            Limb(world, trunk, filter, new Vector2(0.09f, -0.3f), new Vector2(0, -0.25f), 0.08f, -0.5f, 1.9f);
            Limb(world, trunk, filter, new Vector2(-0.09f, -0.3f), new Vector2(0, -0.25f), 0.08f, -0.5f, 1.9f);
        }

        return world;
    }

    /// <summary>
    /// Hangs a capsule on the trunk: pin is the joint in the trunk's frame, and reach runs from
    /// there to the far end of the capsule's axis. The limb takes the trunk's angle and its centre
    /// lies half of reach past the pin, so the two anchors coincide and the hinge starts at angle
    /// 0, which must lie inside the limits.
    /// </summary>
    private static void Limb(RigidWorld world, BodyId trunk, Filter filter, Vector2 pin, Vector2 reach, float radius, float lower, float upper)
    {
        var pose = world.GetPose(trunk);
        var body = world.CreateBody(new BodySpec { Position = pose.Apply(pin + (0.5f * reach)), Angle = world.GetAngle(trunk), AngularDamping = 0.5f });
        world.CreateShape(body, new ShapeSpec { Filter = filter }, ShapeGeometry.Capsule(-0.5f * reach, 0.5f * reach, radius));
        // The radius decides who gets the weak motor that serves as friction: of the limbs made
        // above, the arms at 0.06.
        world.CreateHinge(new HingeSpec
        {
            BodyA = trunk,
            BodyB = body,
            LocalAnchorA = pin,
            LocalAnchorB = -0.5f * reach,
            EnableLimit = true,
            LowerAngle = lower,
            UpperAngle = upper,
            EnableMotor = radius < 0.07f,
            MaxMotorTorque = 0.02f,
        });
    }

    /// <summary>
    /// Mixes in the raw bits of each float, so a difference in the last bit shows, which a
    /// comparison with a tolerance would hide. The result depends on the order of the bodies.
    /// </summary>
    internal static ulong Hash(RigidWorld world, IEnumerable<BodyId> bodies)
    {
        var h = 14695981039346656037ul;
        foreach (var b in bodies)
        {
            var p = world.GetPosition(b);
            var v = world.GetLinearVelocity(b);
            foreach (var f in new[] { p.X, p.Y, world.GetAngle(b), v.X, v.Y, world.GetAngularVelocity(b) })
            {
                h = (h ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211ul;
            }
        }

        return h;
    }

    internal static ulong RunPile(WorldSettings settings, int figures = 40, int steps = 1000)
    {
        using var world = RagdollPile(figures, settings);
        var bodies = new List<BodyId>();
        // The bound goes one past the count, and IsValid drops a slot that holds no body.
        for (var i = 0; i < world.BodyCount + 1; i++)
        {
            // Ground is slot 0; figures follow in slot order.
            var id = new BodyId(i, 1);
            if (world.IsValid(id))
            {
                bodies.Add(id);
            }
        }

        for (var i = 0; i < steps; i++)
        {
            world.Step(Scenes.Dt);
        }

        return Hash(world, bodies);
    }

    [Fact]
    public void TheSameHeapGivesTheSameBitsAtEveryLaneWidth()
    {
        var widest = RunPile(new WorldSettings());
        Assert.Equal(widest, RunPile(new WorldSettings()));
        foreach (var width in new[] { 1, 4, 8 })
        {
            Assert.Equal(widest, RunPile(new WorldSettings { LaneWidth = width }));
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(4, 0)]
    [InlineData(4, 1)]
    public void TheSameHeapGivesTheSameBitsOnAnyNumberOfThreads(int threads, int laneWidth)
    {
        // The calling thread counts as one, so 4 threads means 3 workers. Alone is computed once
        // and shared by the cases.
        Assert.Equal(Alone.Value, RunPile(new WorldSettings { WorkerCount = threads - 1, LaneWidth = laneWidth }, figures: 120));
    }

    // Enough figures that every stage is cut into chunks the threads share.
    private static readonly Lazy<ulong> Alone = new(() => RunPile(new WorldSettings(), figures: 120));

    [Fact]
    public void AHeapOfFiguresHoldsItsJointsAndComesToRest()
    {
        // Limbs left swinging in the air lose their swing only to damping, so it takes a while.
        var world = RagdollPile(30, new WorldSettings());
        Scenes.Run(world, 70);
        Assert.Equal(0, world.AwakeBodyCount);
    }

    [Fact]
    public void ASteadyStepAllocatesNothing()
    {
        // With sleeping off the bodies stay active while allocations are counted. The first 2
        // seconds let buffers grow beforehand.
        var world = RagdollPile(30, new WorldSettings { SleepingEnabled = false });
        Scenes.Run(world, 2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Scenes.Run(world, 1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
