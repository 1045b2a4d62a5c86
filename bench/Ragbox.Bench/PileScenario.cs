using System.Globalization;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Scenarios;

namespace Ragbox.Bench;

/// <summary>
/// Dead figures dropped into one heap: the cost of a step once the heap has settled (10 s),
/// then whether and when it is all asleep by 30 s and what a step costs then; with --blast, a
/// blast in the middle of the heap (an outward push on every part within 4 units, as a bomb
/// gives) and the next 15 s: the cost of a step while the heap is awake, and when it is all
/// asleep again. With --spread the figures land side by side in a long row (touching, not
/// stacked), as a battlefield leaves them; --settle S waits S seconds instead of 10. Runs on
/// either engine or both (--physics), frames interleaved.
/// </summary>
public sealed class PileScenario : IScenario
{
    private const int MeasuredFrames = 300;
    private const float RestSeconds = 30f;
    private const int BlastSeconds = 15;

    public string Name => "pile";

    public string Usage => "[count=300] [--blast] [--spread] [--settle S] [--physics rigid|library|both] [--stages] [--iter V,P] [--replay]: ms per step of a settled heap of dead figures, asleep by 30 s, and after a blast";

    public int Run(string[] args)
    {
        var count = BenchArgs.Count(args, 300);
        var spread = args.Contains("--spread");
        using var runs = new EngineRuns(args, e => Build(e, count, spread));
        var at = Array.IndexOf(args, "--settle");
        var settleSeconds = at >= 0 && at + 1 < args.Length ? float.Parse(args[at + 1], CultureInfo.InvariantCulture) : 10f;
        runs.Step((int)(settleSeconds * 60));
        var timings = BenchArgs.StageTimings(args, runs);
        var settled = runs.Measure(MeasuredFrames);
        foreach (var (run, i) in runs.Runs.Select((r, i) => (r, i)))
        {
            Console.WriteLine($"pile n={count} {BenchArgs.Iterations(run.World)} phase=settled after_s={Measure.F(settleSeconds)} asleep={Measure.F(Asleep(run.World))} held={Measure.F(Held(run))} {Contacts(run)} {settled[i]}{BenchArgs.Stages(timings, run)}");
        }

        PrintRatio(runs, count, "settled", settled);

        // On to 30 s, noting when each heap is first all asleep.
        var firstAsleep = new double[runs.Runs.Count];
        Array.Fill(firstAsleep, double.NaN);
        var restFrame = (int)(Math.Max(RestSeconds, settleSeconds + (MeasuredFrames / 60f)) * 60);
        while (runs.Runs[0].Steps < restFrame)
        {
            for (var r = 0; r < runs.Runs.Count; r++)
            {
                var run = runs.Runs[r];
                run.Step();
                if (double.IsNaN(firstAsleep[r]) && AllAsleep(run.World))
                {
                    firstAsleep[r] = run.Steps / 60.0;
                }
            }
        }

        var asleepAtRest = runs.Runs.Select(r => AllAsleep(r.World)).ToArray();
        ClearStages(timings);
        var rest = runs.Measure(MeasuredFrames);
        foreach (var (run, i) in runs.Runs.Select((r, i) => (r, i)))
        {
            Console.WriteLine($"pile n={count} {BenchArgs.Iterations(run.World)} phase=rest at_s={Measure.F(restFrame / 60.0)} all_asleep={(asleepAtRest[i] ? "yes" : "no")} first_asleep_s={Seconds(firstAsleep[i])} asleep={Measure.F(Asleep(run.World))} {Contacts(run)} {rest[i]}{BenchArgs.Stages(timings, run)}");
        }

        PrintRatio(runs, count, "rest", rest);
        if (args.Contains("--blast"))
        {
            ClearStages(timings);
            Blast(runs, count, timings);
        }

        foreach (var run in runs.Runs)
        {
            Console.WriteLine($"pile n={count} engine={run.Name} phase=whole {run.Whole}");
        }

        return 0;
    }

    private static SceneObject[] Build(GameEngine engine, int count, bool spread)
    {
        var figures = FigureYard.Build(engine, count);

        // Columns a few figures wide, dropped from rising heights, so they land on one another.
        var columns = Math.Max(4, (int)MathF.Sqrt(count));
        for (var i = 0; i < figures.Length; i++)
        {
            figures[i].GetComponent<RagdollScript>()!.ragdollIsDead = true;
            figures[i].Transform.Position = spread
                ? new Vector2((i * 0.7f) - (count * 0.35f), 1.5f + (i % 3 * 0.8f))
                : new Vector2((i % columns) * 0.9f - (columns * 0.45f), 1.5f + (i / columns * 1.2f));
        }

        return figures;
    }

    /// <summary>A blast in the middle of each heap, then 15 s: a line a second, and the cost while awake and when asleep again.</summary>
    private static void Blast(EngineRuns runs, int count, Dictionary<EngineRun, Ragbox.Physics.StepTimings> timings)
    {
        var centre = new Vector2(0, 1.5f);
        foreach (var run in runs.Runs)
        {
            foreach (var body in run.World.Bodies)
            {
                var d = body.Position - centre;
                if (body.Kind == BodyKind.Dynamic && d.Length() < 4f)
                {
                    body.AddImpulse(Vector2.Normalize(d + new Vector2(0, 0.01f)) * body.Mass * 12f);
                }
            }
        }

        var n = runs.Runs.Count;
        var awake = Enumerable.Range(0, n).Select(_ => new List<double>(BlastSeconds * 60)).ToArray();
        var asleepAgain = new double[n];
        Array.Fill(asleepAgain, double.NaN);
        for (var second = 1; second <= BlastSeconds; second++)
        {
            var costs = Enumerable.Range(0, n).Select(_ => new StepCost()).ToArray();
            foreach (var cost in costs)
            {
                cost.Reserve(60);
            }

            for (var frame = 0; frame < 60; frame++)
            {
                for (var r = 0; r < n; r++)
                {
                    runs.Runs[r].Step(costs[r]);
                    if (!double.IsNaN(asleepAgain[r]))
                    {
                        continue;
                    }

                    awake[r].Add(costs[r].LastMs);
                    if (AllAsleep(runs.Runs[r].World))
                    {
                        asleepAgain[r] = ((second - 1) * 60 + frame + 1) / 60.0;
                    }
                }
            }

            for (var r = 0; r < n; r++)
            {
                Console.WriteLine($"pile n={count} engine={runs.Runs[r].Name} phase=after_blast second={second} asleep={Measure.F(Asleep(runs.Runs[r].World))} {costs[r]}");
            }
        }

        var medians = awake.Select(a => a.Count == 0 ? double.NaN : Measure.Median(a)).ToArray();
        for (var r = 0; r < n; r++)
        {
            Console.WriteLine($"pile n={count} engine={runs.Runs[r].Name} phase=blast ms_per_step_awake={Measure.F(medians[r])} awake_steps={awake[r].Count} asleep_again_s={Seconds(asleepAgain[r])}{BenchArgs.Stages(timings, runs.Runs[r])}");
        }

        if (runs.Both)
        {
            Console.WriteLine($"pile n={count} phase=blast ratio_library_over_rigid_ms_awake={Measure.F(medians[0] / medians[1])}");
        }
    }

    private static void ClearStages(Dictionary<EngineRun, Ragbox.Physics.StepTimings> timings)
    {
        foreach (var t in timings.Values)
        {
            t.Clear();
        }
    }

    private static void PrintRatio(EngineRuns runs, int count, string phase, StepCost[] costs)
    {
        if (runs.Both)
        {
            Console.WriteLine($"pile n={count} phase={phase}{runs.Ratio(costs)}");
        }
    }

    private static string Contacts(EngineRun run)
    {
        var (contacts, touching) = run.World.ContactCounts();
        return $"contacts={contacts} touching={touching}";
    }

    private static string Seconds(double s) => double.IsNaN(s) ? "never" : Measure.F(s);

    private static double Held(EngineRun run) =>
        run.BuiltAs<SceneObject[]>().Count(f => f.GetComponent<StandScript>() is { IsHoldingAtRest: true }) / (double)Math.Max(1, run.BuiltAs<SceneObject[]>().Length);

    private static double Asleep(PhysicsWorld world) => world.Bodies.Count(b => b.IsSleeping) / (double)world.Bodies.Count;

    private static bool AllAsleep(PhysicsWorld world)
    {
        var bodies = world.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Kind == BodyKind.Dynamic && !bodies[i].IsSleeping)
            {
                return false;
            }
        }

        return true;
    }
}
