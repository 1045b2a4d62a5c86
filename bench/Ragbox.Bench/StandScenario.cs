using System.Globalization;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Scenarios;

namespace Ragbox.Bench;

/// <summary>
/// Figures dropped on flat ground: how many still stand after 10 s and 60 s of simulated time,
/// and what one frame (one physics step with every figure's muscles) costs over the last 50 s.
/// All figures stay awake unless --sleep is given, so the cost compares like for like with a
/// scene where every body is simulated every step. With --compare, the same awake scene is
/// stepped in alternating rounds under the earlier settings (8 velocity and 4 position
/// passes, every moving body swept against scenery) and under ours, and the two compared:
/// on a shared machine that ratio holds where times from separate runs do not.
/// </summary>
public sealed class StandScenario : IScenario
{
    public string Name => "stand";

    public string Usage => "[count=100] [--sleep] [--physics rigid|library|both] [--stages] [--compare] [--iter V,P] [--replay]: fraction upright after 10 s and 60 s, ms per step, bytes per step, collections";

    public int Run(string[] args)
    {
        var count = BenchArgs.Count(args, 100);
        var sleep = args.Contains("--sleep");
        if (args.Contains("--compare"))
        {
            using var host = new HeadlessHost();
            Ragbox.Engine.SceneObject[] figures = [];
            host.Engine.Scenes.Register("Bench", e => figures = FigureYard.Build(e, count));
            host.LoadScene("Bench");
            var world = PhysicsWorld.Of(host.Engine);
            BenchArgs.ApplyIterations(args, world);
            BenchArgs.ApplyReplay(args, host.Engine);
            return Compare(host, world, figures, count);
        }

        using var runs = new EngineRuns(args, e => FigureYard.Build(e, count));
        if (!sleep)
        {
            foreach (var run in runs.Runs)
            {
                foreach (var body in run.World.Bodies)
                {
                    body.SleepingAllowed = false;
                }
            }
        }

        // One frame of 1/60 s is exactly one physics step.
        runs.Step(600);
        var upright10 = runs.Runs.Select(r => Upright(r, count)).ToArray();
        var timings = BenchArgs.StageTimings(args, runs);
        var costs = runs.Measure(3000);
        for (var i = 0; i < runs.Runs.Count; i++)
        {
            var run = runs.Runs[i];
            var asleep = run.World.Bodies.Count(b => b.IsSleeping) / (double)run.World.Bodies.Count;
            Console.WriteLine($"stand n={count} sleep={(sleep ? "on" : "off")} {BenchArgs.Iterations(run.World)} upright_10s={Measure.F(upright10[i])} upright_60s={Measure.F(Upright(run, count))} asleep_60s={Measure.F(asleep)} {costs[i]} {run.Whole}{BenchArgs.Stages(timings, run)}");
        }

        if (runs.Both)
        {
            Console.WriteLine($"stand n={count} sleep={(sleep ? "on" : "off")}{runs.Ratio(costs)}");
        }

        return 0;
    }

    private static double Upright(EngineRun run, int count) => run.BuiltAs<Ragbox.Engine.SceneObject[]>().Count(FigureYard.IsUpright) / (double)count;

    private static int Compare(HeadlessHost host, PhysicsWorld world, Ragbox.Engine.SceneObject[] figures, int count)
    {
        const int rounds = 30;
        const int stepsPerRound = 40;
        foreach (var body in world.Bodies)
        {
            body.SleepingAllowed = false;
        }

        var library = BenchArgs.Library(world);
        var chosen = (library.VelocityIterations, library.PositionIterations);
        var costs = new[] { new StepCost(), new StepCost() };
        host.Step(600);
        for (var round = 0; round < rounds; round++)
        {
            for (var mode = 0; mode < 2; mode++)
            {
                var before = mode == 0;
                library.VelocityIterations = before ? 8 : chosen.VelocityIterations;
                library.PositionIterations = before ? 4 : chosen.PositionIterations;
                library.SweepAgainstScenery = before;

                // The first steps after a switch pay for the change, not for the setting.
                host.Step(5);
                costs[mode].Run(host, stepsPerRound);
            }
        }

        var upright = figures.Count(FigureYard.IsUpright) / (double)count;
        Console.WriteLine(
            $"stand_compare n={count} upright_end={Measure.F(upright)} before=[iter=8,4 sweep=all {costs[0]}] after=[iter={chosen.VelocityIterations},{chosen.PositionIterations} sweep=marked_or_fast {costs[1]}] " +
            $"ratio_ms={Measure.F(costs[0].MedianMs / costs[1].MedianMs)} ratio_cpu={Measure.F(costs[0].CpuMsPerStep / costs[1].CpuMsPerStep)}");
        return 0;
    }
}
