using System.Globalization;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Scenarios;

namespace Ragbox.Bench;

/// <summary>
/// Dead figures dropped into one heap: the cost of a step once the heap has settled (10 s),
/// then, with --blast, the cost after a blast in the middle of the heap wakes it (an outward
/// push on every part within 4 units, as a bomb gives), until 10 s after it. With --spread the
/// figures land side by side in a long row (touching, not stacked), as a battlefield leaves them;
/// --settle S waits S seconds instead of 10.
/// </summary>
public sealed class PileScenario : IScenario
{
    public string Name => "pile";

    public string Usage => "[count=300] [--blast] [--spread] [--settle S] [--iter V,P] [--replay]: ms per step of a settled heap of dead figures, and after a blast";

    public int Run(string[] args)
    {
        var count = BenchArgs.Count(args, 300);
        using var host = new HeadlessHost();
        SceneObject[] figures = [];
        host.Engine.Scenes.Register("Bench", e => figures = FigureYard.Build(e, count));
        host.LoadScene("Bench");
        var world = PhysicsWorld.Of(host.Engine);
        BenchArgs.ApplyIterations(args, world);
        BenchArgs.ApplyReplay(args, host.Engine);

        // Columns a few figures wide, dropped from rising heights, so they land on one another.
        var columns = Math.Max(4, (int)MathF.Sqrt(count));
        for (var i = 0; i < figures.Length; i++)
        {
            figures[i].GetComponent<RagdollScript>()!.ragdollIsDead = true;
            figures[i].Transform.Position = args.Contains("--spread")
                ? new Vector2((i * 0.7f) - (count * 0.35f), 1.5f + (i % 3 * 0.8f))
                : new Vector2((i % columns) * 0.9f - (columns * 0.45f), 1.5f + (i / columns * 1.2f));
        }

        var at = Array.IndexOf(args, "--settle");
        var settleSeconds = at >= 0 && at + 1 < args.Length ? float.Parse(args[at + 1], CultureInfo.InvariantCulture) : 10f;
        host.Step((int)(settleSeconds * 60));
        var settled = new StepCost();
        settled.Run(host, 300);
        Console.WriteLine($"pile n={count} {BenchArgs.Iterations(world)} phase=settled after_s={Measure.F(settleSeconds)} asleep={Measure.F(Asleep(world))} held={Measure.F(Held(figures))} {settled}");
        if (!args.Contains("--blast"))
        {
            return 0;
        }

        var centre = new Vector2(0, 1.5f);
        foreach (var body in world.Bodies)
        {
            var d = body.Position - centre;
            if (body.Kind == BodyKind.Dynamic && d.Length() < 4f)
            {
                body.AddImpulse(Vector2.Normalize(d + new Vector2(0, 0.01f)) * body.Mass * 12f);
            }
        }

        for (var second = 1; second <= 10; second++)
        {
            var cost = new StepCost();
            cost.Run(host, 60);
            Console.WriteLine($"pile n={count} phase=after_blast second={second} asleep={Measure.F(Asleep(world))} {cost}");
        }

        return 0;
    }

    private static double Held(SceneObject[] figures) =>
        figures.Count(f => f.GetComponent<StandScript>() is { IsHoldingAtRest: true }) / (double)Math.Max(1, figures.Length);

    private static double Asleep(PhysicsWorld world) => world.Bodies.Count(b => b.IsSleeping) / (double)world.Bodies.Count;
}
