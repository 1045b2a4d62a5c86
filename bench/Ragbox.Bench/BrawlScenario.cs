using System.Globalization;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Engine.Physics;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Content;
using Ragbox.Game.Content.Brawler.Enemies;
using Ragbox.Game.Content.Brawler.Level;
using Ragbox.Game.Shell;

namespace Ragbox.Bench;

/// <summary>
/// The street with a crowd of enemies on both sides of an unkillable player who stands his
/// ground: what a frame costs with every enemy deciding, walking, attacking and sorting. The
/// enemies' roster is class-wide, so two streets cannot share a process frame by frame: with
/// --physics both, the engines run one after the other (run it again for a steadier ratio).
/// </summary>
public sealed class BrawlScenario : IScenario
{
    public string Name => "brawl";

    public string Usage => "[enemies=30] [seconds=60] [--physics rigid|library|both]: ms per frame (median, p99) and bytes allocated per frame";

    public int Run(string[] args)
    {
        var numbers = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal) && int.TryParse(a, CultureInfo.InvariantCulture, out _)).ToArray();
        var count = numbers.Length > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 30;
        var seconds = numbers.Length > 1 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 60;
        var engines = EngineRuns.Engines(args);
        var costs = engines.Select(e => Street(e, count, seconds)).ToArray();
        for (var i = 0; i < engines.Length; i++)
        {
            Console.WriteLine($"brawl enemies={count} engine={PhysicsEngines.NameOf(engines[i])} ms_per_frame_median={Measure.F(costs[i].MedianMs)} ms_per_frame_p99={Measure.F(costs[i].P99Ms)} " +
                $"physics_ms_median={Measure.F(costs[i].PhysicsMedianMs)} cpu_ms_per_frame={Measure.F(costs[i].CpuMsPerStep)} bytes_per_frame={Measure.F(costs[i].BytesPerStep)}");
        }

        if (engines.Length > 1)
        {
            Console.WriteLine($"brawl enemies={count}{EngineRuns.RatioOf(costs[0], costs[1])} ratio_p99={Measure.F(costs[0].P99Ms / costs[1].P99Ms)}");
        }

        return 0;
    }

    private static StepCost Street(PhysicsEngine engine, int count, int seconds)
    {
        using var host = new HeadlessHost(new Ragbox.Engine.EngineOptions { Physics = engine, LogToStandardError = false }, e => GameContent.Register(e));
        host.LoadScene("Game");
        host.Step(2);

        // Past the title, then the crowd alone: the level's own enemies and waves stay out of it.
        host.Tap(Key.Z);
        host.StepSeconds(1.9f);
        foreach (var enemy in host.Engine.FindAllWithTag(Tags.Enemy))
        {
            host.Engine.Destroy(enemy);
        }

        if (host.Engine.FindComponent<EnemyWaveSystem>() is { } waves)
        {
            waves.Enabled = false;
        }

        // Mid-street, so the crowd on both sides stands clear of the level's ends.
        var player = host.Engine.FindWithTag(Tags.Player)!;
        player.Transform.Position = new System.Numerics.Vector2((StreetLevel.LeftEdge + StreetLevel.RightEdge) / 2f, player.Transform.Position.Y);
        player.GetComponent<HealthSystem>()!.invulnerable = true;
        EnemyCrowd.Spawn(host.Engine, player.Transform.Position, count);
        host.Step(2);
        EnemyCrowd.DealTactics();

        // A few seconds to let the first clones, clips and caches settle.
        host.Step(180);
        var cost = new StepCost();
        cost.Run(host, seconds * 60);
        return cost;
    }
}
