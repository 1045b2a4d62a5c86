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
        body.LinearVelocity = new Vector2(115, 0);

        for (var i = 0; i < 20; i++)
        {
            h.Step();
            Assert.True(shot.Transform.Position.X < plank.Transform.Position.X, $"through the plank at step {i}: {shot.Transform.Position}, plank at {plank.Transform.Position}");
        }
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
            b.SleepingAllowed = false;
        }

        h.StepSeconds(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(120);

        // The slack only absorbs a one-off runtime allocation landing on this thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 1024, $"120 steps of standing figures allocated {allocated} bytes");
    }
}
