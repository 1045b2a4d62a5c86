/*
 * Checks that figures and a stack of boxes come to rest, that equal runs end in equal positions,
 * and that the debug view toggled by F3 draws its lines and is present once after a scene is
 * loaded again. The tests build their scenes through PhysicsHost, except the last, which drives a
 * HeadlessHost directly because it registers and loads a scene by name.
 */
using System.Numerics;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Scenarios;

namespace Ragbox.Tests.Physics;

public class StabilityTests
{
    [Fact]
    public void FiguresAndStacksComeToRestWithoutJitter()
    {
        using var h = new PhysicsHost();
        h.Build.Ground();
        var figures = Enumerable.Range(0, 3).Select(i => h.Build.Figure(new Vector2(i * 0.6f, 1.2f + (i * 0.5f)))).ToList();
        var stack = Enumerable.Range(0, 6).Select(i => h.Build.Box(new Vector2(6, 0.5f + i), Vector2.One)).ToList();
        var bodies = figures.SelectMany(f => f.Children).Concat(stack).Select(PhysicsHost.BodyOf).ToList();
        foreach (var b in bodies)
        {
            // A sleeping body would read as still, so jitter has to be looked for with sleep
            // turned off.
            b.SleepingAllowed = false;
        }

        h.StepSeconds(6);

        Assert.All(bodies, b =>
        {
            Assert.True(b.LinearVelocity.Length() < 0.05f, $"{b.Name} drifts at {b.LinearVelocity}");
            Assert.True(MathF.Abs(b.AngularVelocity) < 5f, $"{b.Name} spins at {b.AngularVelocity}");
        });

        // Still a straight stack, each box resting on the one below (the library keeps a skin of
        // about 0.015 between them, our engine lets them settle a slop's depth into each other).
        Assert.All(stack, (box, i) =>
        {
            // The first box is measured from the ground's top at 0, the others from the top of the
            // box beneath. The gap may run from 0.01 of overlap to 0.02 of space, and since it is
            // taken box by box, small gaps do not add up along the stack.
            var below = i == 0 ? 0 : stack[i - 1].Transform.Position.Y + 0.5f;
            PhysicsHost.Near(6, box.Transform.Position.X, 0.02f);
            Assert.InRange(box.Transform.Position.Y - 0.5f - below, -0.01f, 0.02f);
            PhysicsHost.Near(0, box.Transform.Rotation, 0.5f);
        });
    }

    [Fact]
    public void SameSeedAndInputGiveTheSameRun()
    {
        Assert.Equal(Run(), Run());

        static string Run()
        {
            using var h = new PhysicsHost();
            h.Build.Ground();
            var figure = h.Build.Figure(new Vector2(0, 2));
            figure.GetChild(2).GetComponent<PhysicsBody>()!.AddImpulse(new Vector2(3, 0));
            h.StepSeconds(2);
            // The R format writes a float so that it reads back exactly; even a difference in the
            // last bit makes the strings unequal.
            return string.Join(";", figure.Children.Select(c => $"{c.Transform.Position.X:R},{c.Transform.Position.Y:R},{c.Transform.Rotation:R}"));
        }
    }

    [Fact]
    public void DebugViewDrawsOnlyAfterF3()
    {
        using var h = new PhysicsHost();
        h.Build.Camera(Vector2.Zero);
        h.Build.Ground();
        h.Build.Figure(new Vector2(0, 1));
        h.Step();
        // Counted with the view off, so that the second tap can be checked to bring the drawing
        // back to the same number of commands.
        var before = h.Host.Draw().Count;

        h.Host.Tap(Key.F3);
        var shown = h.Host.Draw();
        var lines = 0;
        foreach (var c in shown.Commands)
        {
            lines += c.Kind == DrawKind.Line ? 1 : 0;
        }

        // 12 boxes of 4 edges plus two lines per joint.
        Assert.True(lines >= (12 * 4) + (10 * 2), $"{lines} lines");
        h.Host.Tap(Key.F3);
        Assert.Equal(before, h.Host.Draw().Count);
    }

    [Fact]
    public void DebugViewComesBackInEveryScene()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("A", e => new PhysicsSceneBuilder(e).Ground());
        host.LoadScene("A");
        host.Step();
        host.Engine.LoadScene("A");
        host.Step(2);

        // None would mean the view was lost with the first scene, two that the first one's view
        // was left behind.
        Assert.Single(host.Engine.FindComponents<PhysicsDebugView>());
    }
}
