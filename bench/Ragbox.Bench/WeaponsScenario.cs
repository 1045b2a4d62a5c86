using System.Numerics;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Game.Content.Sandbox.Weapons;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Scenarios;

namespace Ragbox.Bench;

/// <summary>
/// A crowd of figures under fire for 30 s of game time (pistols, crossbows, swords, chainsaws,
/// a bomb a second): frame cost, its physics share and allocation, over the whole run and after
/// the first 5 s (there the first calls are compiled, which makes most of the whole run's p99:
/// with tiered compiling off the two come within a millisecond); then projectiles alone in
/// flight, whose steady flight should allocate nothing.
/// Runs on either engine or both (--physics), frames interleaved. As in the other physics
/// scenarios the replay buffer is off unless --replay is given.
/// </summary>
public sealed class WeaponsScenario : IScenario
{
    private const int WarmUpFrames = 5 * 60;

    public string Name => "weapons";

    public string Usage => "[seconds=30] [--physics rigid|library|both] [--stages] [--replay]: 100 figures under fire; ms per frame (update and physics) and bytes per frame, then bytes per frame of projectiles in flight";

    public int Run(string[] args)
    {
        var seconds = BenchArgs.Count(args, 30);
        var frames = seconds * 60;
        var targets = 0;
        using var runs = new EngineRuns(args, e => targets = WeaponsCrowd.Build(e).Length);
        var timings = BenchArgs.StageTimings(args, runs);

        // One frame of 1/60 s is one physics step. The first seconds are timed apart, so the
        // bytes after them leave out first calls and the pools' growth.
        var peak = new int[runs.Runs.Count];
        void Peak(int r) => peak[r] = Math.Max(peak[r], WeaponsCrowd.ProjectilesInFlight(runs.Runs[r].Host.Engine));
        var first = runs.Measure(Math.Min(WarmUpFrames, frames), Peak);
        var after = runs.Measure(Math.Max(0, frames - WarmUpFrames), Peak);
        for (var i = 0; i < runs.Runs.Count; i++)
        {
            var run = runs.Runs[i];
            var all = first[i].Then(after[i]);
            var (contacts, touching) = run.World.ContactCounts();
            Console.WriteLine($"weapons figures={targets} {BenchArgs.Iterations(run.World)} projectiles_peak={peak[i]} ms_per_frame_median={Measure.F(all.MedianMs)} " +
                $"ms_per_frame_p99={Measure.F(all.P99Ms)} physics_ms_median={Measure.F(all.PhysicsMedianMs)} physics_ms_p99={Measure.F(all.PhysicsP99Ms)} " +
                $"contacts_end={contacts} touching_end={touching} bytes_per_frame={Measure.F(all.BytesPerStep)} bytes_per_frame_after_5s={Measure.F(after[i].BytesPerStep)} " +
                $"ms_per_frame_p99_after_5s={Measure.F(after[i].P99Ms)} physics_ms_p99_after_5s={Measure.F(after[i].PhysicsP99Ms)} " +
                $"cpu_ms_per_frame={Measure.F(all.CpuMsPerStep)} flight_bytes_per_frame={Measure.F(FlightBytes(run.Engine, args))} {run.Whole}{BenchArgs.Stages(timings, run)}");
        }

        if (runs.Both)
        {
            var library = first[0].Then(after[0]);
            var rigid = first[1].Then(after[1]);
            Console.WriteLine($"weapons figures={targets}{EngineRuns.RatioOf(library, rigid)} ratio_p99={Measure.F(library.P99Ms / rigid.P99Ms)} ratio_physics_p99={Measure.F(library.PhysicsP99Ms / rigid.PhysicsP99Ms)} ratio_p99_after_5s={Measure.F(after[0].P99Ms / after[1].P99Ms)} ratio_physics_p99_after_5s={Measure.F(after[0].PhysicsP99Ms / after[1].PhysicsP99Ms)}");
        }

        return 0;
    }

    /// <summary>Bytes per frame of 200 bullets and arrows flying through empty sky, after their first frames.</summary>
    private static double FlightBytes(PhysicsEngine engine, string[] args)
    {
        using var host = new HeadlessHost(new Ragbox.Engine.EngineOptions { Physics = engine, LogToStandardError = false });
        host.Engine.Scenes.Register("Sky", e =>
        {
            WeaponRange.Build(e, 0);
            for (var i = 0; i < 200; i++)
            {
                var shot = e.Clone(i % 2 == 0 ? WeaponsContent.Bullet : WeaponsContent.Arrow, new Vector2(-25, 10 + (i * 0.2f)), -90f).GetComponent<BulletScript>()!;
                shot.speed = 5f;
                shot.lifeTime = 100f;
            }
        });
        host.LoadScene("Sky");
        BenchArgs.ApplyReplay(args, host.Engine);
        // Long enough a warm-up that the methods of the flight are compiled for good.
        host.Step(240);
        const int frames = 300;
        var before = Measure.AllocatedBytes();
        host.Step(frames);
        return (Measure.AllocatedBytes() - before) / (double)frames;
    }
}
