using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Scenarios;
using static Ragbox.Tests.Physics.PhysicsHost;

namespace Ragbox.Tests.Physics;

/// <summary>Swept collision where it is needed (bodies marked continuous) and nowhere else.</summary>
public class ContinuousCollisionTests
{
    // Unmarked, it is swept because it is fast.
    [Theory]
    [InlineData(BodyKind.Static, true)]
    [InlineData(BodyKind.Dynamic, true)]
    [InlineData(BodyKind.Static, false)]
    [InlineData(BodyKind.Dynamic, false)]
    public void A_fast_body_does_not_pass_through_a_thin_plank(BodyKind plankKind, bool marked)
    {
        using var h = new PhysicsHost();
        h.World.Gravity = Vector2.Zero;
        var plank = h.Build.Box(new Vector2(5, 0), new Vector2(0.1f, 2f), plankKind);
        if (plankKind == BodyKind.Dynamic)
        {
            BodyOf(plank).Mass = 2f;
        }

        var shot = h.Build.Ball(new Vector2(0, 0), 0.04f);
        var body = BodyOf(shot);
        body.Continuous = marked;
        body.Mass = 0.05f;
        h.Step();
        // 115 units/s is about 1.92 per step, so without a sweep the ball would go from 3.83 to
        // 5.75 and skip the plank, which is only 0.1 thick.
        body.LinearVelocity = new Vector2(115, 0);

        for (var i = 0; i < 20; i++)
        {
            h.Step();
            // A dynamic plank is pushed along by the hit, so the shot is compared with where the
            // plank is now.
            Assert.True(shot.Transform.Position.X < plank.Transform.Position.X, $"through the plank at step {i}: {shot.Transform.Position}, plank at {plank.Transform.Position}");
        }
    }

    // A bullet's flight (5 units a step) crosses the part inside one step, not at a step's end.
    [Theory]
    [InlineData(BodyKind.Static, true, 0f, 0f)]
    [InlineData(BodyKind.Dynamic, true, 0f, 0f)]
    [InlineData(BodyKind.Dynamic, true, 30f, 0.6f)]
    [InlineData(BodyKind.Dynamic, true, -60f, -0.4f)]
    [InlineData(BodyKind.Static, false, 45f, 0.8f)]
    [InlineData(BodyKind.Dynamic, false, 15f, -0.8f)]
    public void A_bullet_at_300_units_a_second_never_passes_through_a_thin_part_on_our_engine(BodyKind partKind, bool marked, float partDegrees, float offset)
    {
        using var h = new PhysicsHost(PhysicsEngine.Rigid);
        h.World.Gravity = Vector2.Zero;
        var part = h.Build.Box(new Vector2(6.3f, 0), new Vector2(0.1f, 2f), partKind, partDegrees);
        if (partKind == BodyKind.Dynamic)
        {
            BodyOf(part).Mass = 1f;
        }

        var along = new Vector2(-MathF.Sin(partDegrees * MathF.PI / 180f), MathF.Cos(partDegrees * MathF.PI / 180f));
        var shot = h.Build.Ball(new Vector2(0, 0) + (along * offset), 0.03f);
        var body = BodyOf(shot);
        body.Continuous = marked;
        body.Mass = 0.02f;
        h.Step();
        body.LinearVelocity = new Vector2(300, 0);

        var before = InPartFrame(shot, part);
        for (var i = 0; i < 20; i++)
        {
            h.Step();
            // Through is crossing the part's middle line within its length, the part moving and turning as it is hit.
            var now = InPartFrame(shot, part);
            if (MathF.Sign(before.X) != MathF.Sign(now.X))
            {
                var across = before.Y + ((now.Y - before.Y) * (before.X / (before.X - now.X)));
                Assert.True(MathF.Abs(across) > 1f, $"through the part at step {i}, {across} from its middle: shot at {shot.Transform.Position}, part at {part.Transform.Position} turned {part.Transform.Rotation}");
            }

            before = now;
        }
    }

    private static Vector2 InPartFrame(SceneObject shot, SceneObject part)
    {
        var radians = -part.Transform.Rotation * MathF.PI / 180f;
        var d = shot.Transform.Position - part.Transform.Position;
        return new Vector2((d.X * MathF.Cos(radians)) - (d.Y * MathF.Sin(radians)), (d.X * MathF.Sin(radians)) + (d.Y * MathF.Cos(radians)));
    }

    // However many other bodies are fast (a blast's debris, the turning parts of a live heap),
    // a fast body is swept: with a cap on how many, a figure dropped beside a heap sank into the ground.
    [Theory]
    [InlineData(true, "flying")]
    [InlineData(false, "flying")]
    [InlineData(false, "turning")]
    public void Among_many_fast_bodies_a_fast_one_is_still_swept(bool marked, string others)
    {
        using var h = new PhysicsHost();
        h.World.Gravity = Vector2.Zero;
        var plank = h.Build.Box(new Vector2(5, 0), new Vector2(0.1f, 2f), BodyKind.Static);
        var shot = h.Build.Ball(new Vector2(0, 0), 0.04f);
        BodyOf(shot).Continuous = marked;
        var debris = Enumerable.Range(0, 40).Select(i => BodyOf(h.Build.Box(new Vector2(2 * i, 50), new Vector2(0.6f, 0.2f)))).ToList();
        h.Step();
        BodyOf(shot).LinearVelocity = new Vector2(115, 0);
        foreach (var d in debris)
        {
            if (others == "flying")
            {
                d.LinearVelocity = new Vector2(0, 30);
            }
            else
            {
                d.AngularVelocity = 720;
            }
        }

        h.Step(20);

        Assert.True(shot.Transform.Position.X < plank.Transform.Position.X, $"through the plank: {shot.Transform.Position}");
    }

    [Fact]
    public void Resting_figures_allocate_nothing_per_step()
    {
        using var h = new PhysicsHost();
        h.Host.Engine.Scenes.Register("Yard", e => FigureYard.Build(e, 20));
        h.Host.LoadScene("Yard");
        foreach (var b in h.World.Bodies)
        {
            // Sleeping figures would be skipped by the solver, and the test would pass without
            // measuring anything.
            b.SleepingAllowed = false;
        }

        // Settling first keeps allocations made while the figures land and buffers grow out of the
        // count.
        h.StepSeconds(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(120);

        // The slack only absorbs a one-off runtime allocation landing on this thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 1024, $"120 steps of standing figures allocated {allocated} bytes");
    }
}
