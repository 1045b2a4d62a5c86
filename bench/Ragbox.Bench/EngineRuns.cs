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
        : this(args, options => new HeadlessHost(options), host =>
        {
            object? built = null;
            host.Engine.Scenes.Register("Bench", e => built = build(e));
            host.LoadScene("Bench");
            BenchArgs.ApplyReplay(args, host.Engine);
            prepare?.Invoke(host.Engine);
            return built;
        })
    {
    }

    /// <summary>A run per engine on a host of the scenario's making, set up by it (what it returns is the run's <see cref="EngineRun.Built"/>).</summary>
    public EngineRuns(string[] args, Func<EngineOptions, HeadlessHost> makeHost, Func<HeadlessHost, object?> setUp)
    {
        foreach (var engine in Engines(args))
        {
            var host = makeHost(new EngineOptions { Physics = engine, PhysicsWorkers = BenchArgs.Workers(args), LogToStandardError = false });
            var built = setUp(host);
            var run = new EngineRun(engine, host, built);
            BenchArgs.ApplyIterations(args, run.World);
            runs.Add(run);
        }

        // The scenes' building leaves large arrays behind; their collection is not the steps'.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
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
                run.Step();
            }
        }
    }

    /// <summary>
    /// Steps and times every run frame by frame in turn; one cost per run. The callback, given
    /// the run's index, looks at a run after each of its frames, untimed.
    /// </summary>
    public StepCost[] Measure(int frames, Action<int>? afterFrame = null)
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
                runs[r].Step(costs[r]);
                afterFrame?.Invoke(r);
            }
        }

        return costs;
    }

    /// <summary>"library/rigid" median and CPU ratios when both ran, else nothing.</summary>
    public string Ratio(StepCost[] costs) => Both ? RatioOf(costs[0], costs[1]) : string.Empty;

    /// <summary>" ratio_library_over_rigid_ms=… ratio_cpu=…" of one cost on each engine.</summary>
    public static string RatioOf(StepCost library, StepCost rigid) =>
        $" ratio_library_over_rigid_ms={Ragbox.Bench.Measure.F(library.MedianMs / rigid.MedianMs)} ratio_cpu={Ragbox.Bench.Measure.F(library.CpuMsPerStep / rigid.CpuMsPerStep)}";

    public void Dispose()
    {
        foreach (var run in runs)
        {
            run.Host.Dispose();
        }
    }
}
