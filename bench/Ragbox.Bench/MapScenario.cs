using System.Numerics;
using Ragbox.App;
using Ragbox.Engine;
using Ragbox.Game.Content;
using Ragbox.Game.Content.Common.Fonts;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Bench;

/// <summary>
/// The Free mode map in the real window with a crowd of figures standing along the ground,
/// paced like the game (60 Hz): the frame timing log's summary over the frames after the first
/// two seconds, as `--perf-log` writes it.
/// </summary>
public sealed class MapScenario : IScenario
{
    private const int Warmup = 120;

    public string Name => "map";

    public string Usage => "[count=300] [--frames N=600]: p50/p99 frame ms on Map1Scene in the window (update, physics, draw, present)";

    public int Run(string[] args)
    {
        var count = BenchArgs.Count(args, 300);
        var at = Array.IndexOf(args, "--frames");
        var frames = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture) : 600;
        if (!DesktopHost.DisplayAvailable(out var why))
        {
            Console.Error.WriteLine(why);
            return 1;
        }

        using var engine = new GameEngine(new EngineOptions { LogToStandardError = false });
        GameContent.Register(engine, new GameContentOptions { AdsOff = true });
        engine.Scenes.Register("Bench", e =>
        {
            Map1Scene.Build(e);

            // Along the ground between the walls, a unit apart while they fit.
            var bounds = e.FindComponent<MapBounds>()!;
            var middle = (bounds.left + bounds.right) / 2f;
            var spacing = MathF.Min(1f, (bounds.right - bounds.left - (2 * MapBounds.ReturnInset)) / Math.Max(1, count));
            for (var i = 0; i < count; i++)
            {
                var x = middle + ((i - ((count - 1) / 2f)) * spacing);
                Map1Scene.PlaceFigure(e, RagdollTemplates.Human, new Vector2(x, Map1Scene.GroundTop + RagdollTemplates.FeetBelowRoot + 0.02f), i + 1);
            }
        });

        var perf = new PerfLog(TextWriter.Null) { SummarySkips = Warmup };
        var host = new DesktopHost(new CommandLineOptions { Frames = Warmup + frames, Width = 1280, Height = 720 }, engine, "Bench", GameFonts.Regular)
        {
            Perf = perf,
        };
        var code = host.Run();
        var summary = perf.Summary();
        if (code != 0 || perf.Frames <= Warmup)
        {
            Console.Error.WriteLine("the window run failed");
            return 1;
        }

        Console.WriteLine($"map n={count} {summary.Replace("summary ", string.Empty, StringComparison.Ordinal)}");
        return 0;
    }
}
