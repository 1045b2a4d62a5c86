/*
 * Times crowds of falling hinged figures, one size at a time. Run sends each size either to
 * OnEngines, which steps whole host frames through EngineRuns, or to Measure1, which calls the
 * physics step directly on our world and on a bare library world. Both paths settle the scene for
 * SettleSteps before any timing. BuildOurs and BuildRaw share Place, Push, FloorWidth and the
 * builder's part table, but each sets friction, damping and sleeping in its own way, so a change
 * to the scene has to reach both or the ratio stops comparing like with like.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Scenarios;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Bench;

/// <summary>
/// Figures of 11 boxes and 10 limited hinges dropped side by side onto a floor, stepped after
/// they settle (sleeping off, so every body costs every step), on either engine or both
/// (--physics), frames interleaved; writeback_ms is our pose write-back alone. With --raw the
/// same scene is also built straight on the physics library and the two are stepped in
/// alternating rounds, so the ratio is the cost of our layer over the library (that one
/// allocates inside its step, raw_bytes_per_step).
/// </summary>
public sealed class ChainsScenario : IScenario
{
    private const float Dt = 1f / 60f;
    private const int SettleSteps = 240;
    /// <summary>
    /// Settling and measuring together make 3600 steps, one simulated minute at Dt; changing
    /// SettleSteps moves the split and keeps the total.
    /// </summary>
    private const int MeasuredSteps = 3600 - SettleSteps;
    private const int Rounds = 20;
    private const int StepsPerRound = 40;

    public string Name => "chains";

    public string Usage => "[sizes=25,50,100,200] [--physics rigid|library|both] [--raw]: ms per physics step on each engine; --raw, ours against the library alone";

    public int Run(string[] args)
    {
        // A leading flag leaves the default sizes in place, while "25,50" gives two sizes; a part
        // that is not a whole number throws from int.Parse.
        var sizes = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal)
            ? args[0].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray()
            : new[] { 25, 50, 100, 200 };
        foreach (var n in sizes)
        {
            if (args.Contains("--raw"))
            {
                // This path builds its host on the library engine whatever --physics says.
                Measure1(n);
            }
            else
            {
                OnEngines(args, n);
            }
        }

        return 0;
    }

    private static void OnEngines(string[] args, int n)
    {
        using var runs = new EngineRuns(args, e => BuildOurs(e, n));
        runs.Step(SettleSteps);
        // Costs come back in the order of runs.Runs, which is why the index below pairs each run
        // with its own cost.
        var costs = runs.Measure(MeasuredSteps);
        foreach (var (run, i) in runs.Runs.Select((r, i) => (r, i)))
        {
            // Timed after the measured steps as 200 calls in a row with no step between them.
            var writeBack = Measure.Median(Measure.Times(200, run.World.Registry.WriteBack));
            Console.WriteLine($"chains n={n} bodies={n * 11} {BenchArgs.Iterations(run.World)} {costs[i]} writeback_ms={Measure.F(writeBack)} contacts={run.World.ContactCounts().Contacts} {run.Whole}");
        }

        if (runs.Both)
        {
            Console.WriteLine($"chains n={n}{runs.Ratio(costs)}");
        }
    }

    /// <summary>
    /// The host only supplies the engine to build on and is never stepped, so frame work outside
    /// the physics step stays out of both timings.
    /// </summary>
    private static void Measure1(int n)
    {
        using var host = new HeadlessHost(new EngineOptions { Physics = PhysicsEngine.Library, LogToStandardError = false });
        var ours = BuildOurs(host.Engine, n);
        var raw = BuildRaw(n);
        var sim = (IPhysicsSimulation)ours;
        var library = BenchArgs.Library(ours);
        // The pass counts are read from our backend, so both worlds solve with the same velocity
        // and position passes.
        var iterations = new SolverIterations
        {
            VelocityIterations = library.VelocityIterations,
            PositionIterations = library.PositionIterations,
            TOIVelocityIterations = library.VelocityIterations,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };

        for (var i = 0; i < SettleSteps; i++)
        {
            sim.Step(Dt);
            raw.Step(Dt, ref iterations);
        }

        var oursTimes = new List<double>();
        var rawTimes = new List<double>();
        long bytes = 0;
        long rawBytes = 0;
        for (var round = 0; round < Rounds; round++)
        {
            // The counter covers the current thread, so it is read again between the two batches
            // to charge each world with its own bytes.
            var before = Measure.AllocatedBytes();
            TimeSteps(oursTimes, () => sim.Step(Dt));
            bytes += Measure.AllocatedBytes() - before;
            before = Measure.AllocatedBytes();
            TimeSteps(rawTimes, () => raw.Step(Dt, ref iterations));
            rawBytes += Measure.AllocatedBytes() - before;
        }

        var writeBack = Measure.Median(Measure.Times(200, ours.Registry.WriteBack));
        var o = Measure.Median(oursTimes);
        var r = Measure.Median(rawTimes);
        // Bytes are divided by 20 rounds of 40 steps, 800 steps for each world.
        Console.WriteLine($"chains n={n} bodies={n * 11} ms_per_step={Measure.F(o)} raw_ms_per_step={Measure.F(r)} ratio={Measure.F(o / r)} " +
            $"bytes_per_step={Measure.F(bytes / (double)(Rounds * StepsPerRound))} raw_bytes_per_step={Measure.F(rawBytes / (double)(Rounds * StepsPerRound))} writeback_ms={Measure.F(writeBack)} " +
            $"contacts={library.Native.ContactCount} raw_contacts={raw.ContactCount}");
    }

    /// <summary>
    /// Each step adds its own sample, so the medians are taken over single steps and not over batch
    /// averages.
    /// </summary>
    private static void TimeSteps(List<double> into, Action step)
    {
        for (var i = 0; i < StepsPerRound; i++)
        {
            var start = Stopwatch.GetTimestamp();
            step();
            into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    // 0.8 apart: standing they do not touch, falling they knock into their neighbours.
    private const float Spacing = 0.8f;

    /// <summary>
    /// For n=25 this is 40: a row 20 wide plus 20 to spare, shared between the two ends.
    /// </summary>
    private static float FloorWidth(int n) => (n * Spacing) + 20;

    /// <summary>Where figure i stands (feet just above the floor) and which way its head is pushed so that it falls.</summary>
    private static Vector2 Place(int i, int n) => new((i - (n * 0.5f)) * Spacing, 1.1f);

    /// <summary>
    /// Even figures go right and odd ones left, so figures 0 and 1 fall towards each other.
    /// </summary>
    private static Vector2 Push(int i) => new(i % 2 == 0 ? 1.5f : -1.5f, 0);

    private static PhysicsWorld BuildOurs(GameEngine engine, int n)
    {
        var build = new PhysicsSceneBuilder(engine);
        build.Ground(width: FloorWidth(n));
        for (var i = 0; i < n; i++)
        {
            var figure = build.Figure(Place(i, n));
            foreach (var part in figure.Children)
            {
                part.GetComponent<PhysicsBody>()!.SleepingAllowed = false;
            }

            // Child 2 has to be the same part as bodies[2] in BuildRaw, or the two scenes fall
            // differently.
            figure.GetChild(2).GetComponent<PhysicsBody>()!.LinearVelocity = Push(i);
        }

        var world = build.World;
        world.Flush();
        return world;
    }

    private static World BuildRaw(int n)
    {
        var world = new World(new AVector2(0, -9.81f));
        // Centred half a unit down with height 1, so the floor's top lies at y=0.
        var ground = world.CreateBody(new AVector2(0, -0.5f), 0, BodyType.Static);
        ground.CreateRectangle(FloorWidth(n), 1, 1, AVector2.Zero).Friction = 0.4f;
        var parts = PhysicsSceneBuilder.FigureParts;
        // Reused for each figure, so a part's parent must come earlier in FigureParts; otherwise
        // the hinge would take a null or the previous figure's body.
        var bodies = new Body[parts.Count];
        for (var i = 0; i < n; i++)
        {
            var at = Place(i, n);
            for (var k = 0; k < parts.Count; k++)
            {
                var p = parts[k];
                var b = world.CreateBody((at + p.Center).ToAether(), 0, BodyType.Dynamic);
                b.CreateRectangle(p.Size.X, p.Size.Y, PhysicsSceneBuilder.FigureDensity, AVector2.Zero).Friction = 0.4f;
                b.AngularDamping = 0.05f;
                b.SleepingAllowed = false;
                bodies[k] = b;
                // A negative parent marks a part with no hinge of its own.
                if (p.Parent >= 0)
                {
                    var hinge = (at + p.Hinge).ToAether();
                    // The hinge's world point is turned into each body's local coordinates, and
                    // the final false tells the joint that its anchors are local.
                    var j = new RevoluteJoint(bodies[p.Parent], b, bodies[p.Parent].GetLocalPoint(hinge), b.GetLocalPoint(hinge), false);
                    // The table holds degrees and the joint takes radians, so 90 becomes about
                    // 1.571.
                    j.SetLimits(p.Lower * MathF.PI / 180f, p.Upper * MathF.PI / 180f);
                    j.LimitEnabled = true;
                    world.Add(j);
                }
            }

            bodies[2].LinearVelocity = Push(i).ToAether();
        }

        return world;
    }
}
