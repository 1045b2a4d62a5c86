using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;

namespace Ragbox.Bench;

/// <summary>
/// The same scene on one engine or on both ("--physics rigid|library|both"; unset, the
/// engine the environment names). With both, frames are stepped and timed in turn, one engine
/// then the other, so a busy machine slows both alike and their ratio holds.
/// </summary>
public sealed class EngineRuns : IDisposable
{
    private readonly List<EngineRun> runs = new();

    public EngineRuns(string[] args, Func<GameEngine, object?> build, Action<GameEngine>? prepare = null)
    {
        foreach (var engine in Engines(args))
        {
            var host = new HeadlessHost(new EngineOptions { Physics = engine, LogToStandardError = false });
            object? built = null;
            host.Engine.Scenes.Register("Bench", e => built = build(e));
            host.LoadScene("Bench");
            BenchArgs.ApplyReplay(args, host.Engine);
            var run = new EngineRun(engine, host, built);
            BenchArgs.ApplyIterations(args, run.World);
            prepare?.Invoke(host.Engine);
            runs.Add(run);
        }
    }

    public IReadOnlyList<EngineRun> Runs => runs;

    public bool Both => runs.Count > 1;

    /// <summary>The engines the arguments ask for.</summary>
    public static PhysicsEngine[] Engines(string[] args)
    {
        var at = Array.IndexOf(args, "--physics");
        if (at < 0 || at + 1 >= args.Length)
        {
            return [PhysicsEngines.Default];
        }

        var name = args[at + 1];
        return name == "both"
            ? [PhysicsEngine.Library, PhysicsEngine.Rigid]
            : [PhysicsEngines.Parse(name) ?? throw new ArgumentException($"--physics: \"{name}\" is not rigid, library or both")];
    }

    /// <summary>Steps every run the same number of frames, untimed, in turn.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            foreach (var run in runs)
            {
                run.Host.Step();
            }
        }
    }

    /// <summary>Steps and times every run frame by frame in turn; one cost per run.</summary>
    public StepCost[] Measure(int frames)
    {
        var costs = runs.Select(_ => new StepCost()).ToArray();
        foreach (var cost in costs)
        {
            cost.Reserve(frames);
        }

        for (var i = 0; i < frames; i++)
        {
            for (var r = 0; r < runs.Count; r++)
            {
                costs[r].Run(runs[r].Host, 1);
            }
        }

        return costs;
    }

    /// <summary>"library/rigid" median and CPU ratios when both ran, else nothing.</summary>
    public string Ratio(StepCost[] costs) => Both
        ? $" ratio_library_over_rigid_ms={Ragbox.Bench.Measure.F(costs[0].MedianMs / costs[1].MedianMs)} ratio_cpu={Ragbox.Bench.Measure.F(costs[0].CpuMsPerStep / costs[1].CpuMsPerStep)}"
        : string.Empty;

    public void Dispose()
    {
        foreach (var run in runs)
        {
            run.Host.Dispose();
        }
    }
}
