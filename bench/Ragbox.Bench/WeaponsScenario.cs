using System.Diagnostics;
using System.Numerics;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Content.Sandbox.Weapons;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Scenarios;

namespace Ragbox.Bench;

/// <summary>
/// A crowd of figures under fire for 30 s of game time (pistols, crossbows, swords, chainsaws,
/// a bomb a second): frame cost and allocation; then projectiles alone in flight, whose steady
/// flight should allocate nothing.
/// </summary>
public sealed class WeaponsScenario : IScenario
{
    private const int Frames = 30 * 60;

    public string Name => "weapons";

    public string Usage => "[seconds=30]: 100 figures under fire; ms per frame (update and physics) and bytes per frame, then bytes per frame of projectiles in flight";

    public int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) * 60 : Frames;
        using var host = new HeadlessHost(new Ragbox.Engine.EngineOptions { LogToStandardError = false });
        var targets = 0;
        host.Engine.Scenes.Register("Bench", e => targets = WeaponsCrowd.Build(e).Length);
        host.LoadScene("Bench");

        // One frame of 1/60 s is one physics step; the sample list is sized up front so timing allocates nothing.
        var times = new List<double>(frames);
        var physics = new List<double>(frames);
        var peak = 0;
        var before = Measure.AllocatedBytes();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            physics.Add(host.Engine.LastFramePhysicsMilliseconds);
            peak = Math.Max(peak, WeaponsCrowd.ProjectilesInFlight(host.Engine));
        }

        var bytes = (Measure.AllocatedBytes() - before) / (double)frames;
        var (contacts, touching) = Ragbox.Engine.Physics.PhysicsWorld.Of(host.Engine).ContactCounts();
        Console.WriteLine($"weapons figures={targets} projectiles_peak={peak} ms_per_frame_median={Measure.F(Measure.Median(times))} " +
            $"ms_per_frame_p99={Measure.F(Measure.Percentile(times, 0.99))} physics_ms_median={Measure.F(Measure.Median(physics))} physics_ms_p99={Measure.F(Measure.Percentile(physics, 0.99))} " +
            $"contacts_end={contacts} touching_end={touching} bytes_per_frame={Measure.F(bytes)} flight_bytes_per_frame={Measure.F(FlightBytes())}");
        return 0;
    }

    /// <summary>Bytes per frame of 200 bullets and arrows flying through empty sky, after their first frames.</summary>
    private static double FlightBytes()
    {
        using var host = new HeadlessHost(new Ragbox.Engine.EngineOptions { LogToStandardError = false });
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
        // Long enough a warm-up that the methods of the flight are compiled for good.
        host.Step(240);
        const int frames = 300;
        var before = Measure.AllocatedBytes();
        host.Step(frames);
        return (Measure.AllocatedBytes() - before) / (double)frames;
    }
}
