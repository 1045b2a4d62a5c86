using System.Globalization;
using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Bench;

/// <summary>The options the physics scenarios share: a leading count, flags, and solver passes.</summary>
public static class BenchArgs
{
    public static int Count(string[] args, int fallback) =>
        args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? int.Parse(args[0], CultureInfo.InvariantCulture) : fallback;

    /// <summary>"--workers N": threads that help our engine through a step besides the caller's (0 when not given).</summary>
    public static int Workers(string[] args)
    {
        var at = Array.IndexOf(args, "--workers");
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>
    /// "--iter V,P" sets the library's velocity and position passes, or our engine's sub-steps
    /// (V), to measure a setting before choosing it.
    /// </summary>
    public static void ApplyIterations(string[] args, PhysicsWorld world)
    {
        var at = Array.IndexOf(args, "--iter");
        if (at < 0 || at + 1 >= args.Length)
        {
            return;
        }

        var parts = args[at + 1].Split(',');
        var first = int.Parse(parts[0], CultureInfo.InvariantCulture);
        if (world.Backend is LibraryBackend library)
        {
            library.VelocityIterations = first;
            if (parts.Length > 1)
            {
                library.PositionIterations = int.Parse(parts[1], CultureInfo.InvariantCulture);
            }
        }
        else if (world.Backend is RigidBackend rigid)
        {
            rigid.SubSteps = first;
        }
    }

    /// <summary>"--stages": our engine's own time per stage of its step, for each run on it.</summary>
    internal static Dictionary<EngineRun, Ragbox.Physics.StepTimings> StageTimings(string[] args, EngineRuns runs)
    {
        var timings = new Dictionary<EngineRun, Ragbox.Physics.StepTimings>();
        if (!args.Contains("--stages"))
        {
            return timings;
        }

        foreach (var run in runs.Runs)
        {
            if (run.World.Backend is RigidBackend rigid)
            {
                rigid.World.Timings = timings[run] = new Ragbox.Physics.StepTimings();
            }
        }

        return timings;
    }

    internal static string Stages(Dictionary<EngineRun, Ragbox.Physics.StepTimings> timings, EngineRun run) =>
        timings.TryGetValue(run, out var t) ? " " + t : string.Empty;

    /// <summary>The library under the world; a scenario that compares its settings needs it.</summary>
    internal static LibraryBackend Library(PhysicsWorld world) =>
        world.Backend as LibraryBackend ?? throw new InvalidOperationException("this comparison needs the library engine (--physics library)");

    /// <summary>
    /// The replay moment buffer keeps the scene's input and a state checkpoint of every object
    /// once a second, which would show as bytes per step here; it is switched off unless
    /// "--replay" is given.
    /// </summary>
    public static void ApplyReplay(string[] args, GameEngine engine)
    {
        if (!args.Contains("--replay"))
        {
            engine.Recorder.MomentLimitSeconds = 0;
            engine.Recorder.KeepLimitSeconds = 0;
        }
    }

    public static string Iterations(PhysicsWorld world) => world.Backend switch
    {
        LibraryBackend l => $"engine=library iter={l.VelocityIterations},{l.PositionIterations}",
        RigidBackend r => $"engine=rigid substeps={r.SubSteps}",
        _ => "engine=?",
    };
}
