using System.Globalization;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Scenarios;

namespace Ragbox.Bench;

/// <summary>
/// Figures dropped on flat ground: how many still stand after 10 s and 60 s of simulated time,
/// and what one frame (one physics step with every figure's muscles) costs over the last 50 s.
/// All figures stay awake unless --sleep is given, so the cost compares like for like with a
/// scene where every body is simulated every step.
/// </summary>
public sealed class StandScenario : IScenario
{
    public string Name => "stand";

    public string Usage => "[count=100] [--sleep] [--iter V,P] [--replay]: fraction upright after 10 s and 60 s, ms per step, bytes per step, collections";

    public int Run(string[] args)
    {
        var count = BenchArgs.Count(args, 100);
        var sleep = args.Contains("--sleep");
        using var host = new HeadlessHost();
        Ragbox.Engine.SceneObject[] figures = [];
        host.Engine.Scenes.Register("Bench", e => figures = FigureYard.Build(e, count));
        host.LoadScene("Bench");
        var world = PhysicsWorld.Of(host.Engine);
        BenchArgs.ApplyIterations(args, world);
        BenchArgs.ApplyReplay(args, host.Engine);
        if (!sleep)
        {
            foreach (var body in world.Bodies)
            {
                body.SleepingAllowed = false;
            }
        }

        // One frame of 1/60 s is exactly one physics step.
        host.Step(600);
        var upright10 = figures.Count(FigureYard.IsUpright) / (double)count;
        var cost = new StepCost();
        cost.Run(host, 3000);
        var upright60 = figures.Count(FigureYard.IsUpright) / (double)count;
        var asleep = world.Bodies.Count(b => b.IsSleeping) / (double)world.Bodies.Count;

        Console.WriteLine($"stand n={count} sleep={(sleep ? "on" : "off")} {BenchArgs.Iterations(world)} upright_10s={Measure.F(upright10)} upright_60s={Measure.F(upright60)} asleep_60s={Measure.F(asleep)} {cost}");
        return 0;
    }
}
