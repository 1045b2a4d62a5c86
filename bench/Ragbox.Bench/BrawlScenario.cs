using System.Globalization;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Content;
using Ragbox.Game.Content.Brawler.Enemies;
using Ragbox.Game.Content.Brawler.Level;
using Ragbox.Game.Shell;

namespace Ragbox.Bench;

/// <summary>
/// The street with a crowd of enemies on both sides of an unkillable player who stands his
/// ground: what a frame costs with every enemy deciding, walking, attacking and sorting.
/// </summary>
public sealed class BrawlScenario : IScenario
{
    public string Name => "brawl";

    public string Usage => "[enemies=30] [seconds=60]: ms per frame (median, p99) and bytes allocated per frame";

    public int Run(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 30;
        var seconds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60;
        using var host = new HeadlessHost(registerContent: e => GameContent.Register(e));
        host.Engine.Log.EchoToStandardError = false;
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
        var frames = seconds * 60;
        var times = new List<double>(frames);
        var before = Measure.AllocatedBytes();
        times.AddRange(Measure.Times(frames, () => host.Step()));
        var bytes = (Measure.AllocatedBytes() - before) / (double)frames;

        Console.WriteLine($"brawl enemies={count} ms_per_frame_median={Measure.F(Measure.Median(times))} ms_per_frame_p99={Measure.F(Measure.Percentile(times, 0.99))} bytes_per_frame={Measure.F(bytes)}");
        return 0;
    }
}
