using System.Globalization;
using Ragbox.App;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Content;
using Ragbox.Game.Content.Common.Fonts;
using Ragbox.Game.Shell;

namespace Ragbox.Bench;

/// <summary>
/// Memory across scene changes: every registered scene is loaded in turn and run for a few
/// frames, once, then round after round. The working set after the first round is what the
/// game needs; after the last it must not have grown, or a scene change keeps what it left.
/// Headless by default; "--window" runs the same rounds in the real window.
/// </summary>
public sealed class ScenesScenario : IScenario
{
    public string Name => "scenes";

    public string Usage => "[rounds=20] [--frames N=30] [--window [--shot PNG]]: working set MiB after one round of every scene and after more rounds";

    public int Run(string[] args)
    {
        var rounds = BenchArgs.Count(args, 20);
        var at = Array.IndexOf(args, "--frames");
        var perScene = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 30;
        var window = args.Contains("--window");
        var shotAt = Array.IndexOf(args, "--shot");
        var shot = shotAt >= 0 && shotAt + 1 < args.Length ? Path.GetFullPath(args[shotAt + 1]) : null;
        AdsScript.instance = null;
        var data = Directory.CreateTempSubdirectory("ragbox-scenes-bench-");
        try
        {
            var options = new EngineOptions { Seed = 5, LogToStandardError = false, DataFolder = data.FullName };
            var meter = new Meter(rounds);
            var code = window ? InWindow(options, perScene, meter, shot) : Headless(options, perScene, meter);
            if (code != 0 || meter.First == 0 || meter.Last == 0)
            {
                Console.Error.WriteLine("the run did not finish its rounds");
                return 1;
            }

            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"scenes host={(window ? "window" : "headless")} scenes={meter.SceneCount} rounds={rounds} first_ws_mib={meter.First} last_ws_mib={meter.Last} growth={(double)meter.Last / meter.First:0.000} peak_ws_mib={ProcessMemory.PeakWorkingSetMiB()} managed_mib={GC.GetTotalMemory(true) >> 20}"));
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static int Headless(EngineOptions options, int perScene, Meter meter)
    {
        using var host = new HeadlessHost(options, e => GameContent.Register(e, new GameContentOptions { AdsOff = true }));
        var names = host.Engine.Scenes.Names;
        meter.SceneCount = names.Count;
        for (var round = 0; round <= meter.Rounds; round++)
        {
            foreach (var name in names)
            {
                host.LoadScene(name);

                // As the game's own headless run does after a scene change.
                ProcessMemory.CompactAfterSceneChange();
                ProcessMemory.TrimNativeHeap();
                host.Step(perScene);
            }

            meter.RoundDone(round);
        }

        return 0;
    }

    /// <summary>The shot is of the first scene shown once more after the rounds, its art unloaded and loaded again.</summary>
    private static int InWindow(EngineOptions options, int perScene, Meter meter, string? shot)
    {
        if (!DesktopHost.DisplayAvailable(out var why))
        {
            Console.Error.WriteLine(why);
            return 1;
        }

        using var engine = new GameEngine(options);
        GameContent.Register(engine, new GameContentOptions { AdsOff = true });
        var names = engine.Scenes.Names;
        meter.SceneCount = names.Count;
        var frames = 0;
        var total = names.Count * (meter.Rounds + 1) * perScene;
        var host = new DesktopHost(new CommandLineOptions { Frames = total + perScene, Width = 1280, Height = 720, ScreenshotPath = shot }, engine, names[0], GameFonts.Regular)
        {
            FrameMeasured = _ =>
            {
                frames++;
                if (frames % perScene != 0)
                {
                    return;
                }

                var scene = frames / perScene;
                if (scene % names.Count == 0)
                {
                    meter.RoundDone((scene / names.Count) - 1);
                }

                engine.LoadScene(names[scene % names.Count]);
            },
        };
        return host.Run();
    }

    private sealed class Meter(int rounds)
    {
        public int Rounds { get; } = rounds;

        public int SceneCount { get; set; }

        public long First { get; private set; }

        public long Last { get; private set; }

        public void RoundDone(int round)
        {
            var mib = ProcessMemory.WorkingSetMiB();
            Console.Error.WriteLine($"round {round}: {mib} MiB");
            if (round == 0)
            {
                First = mib;
            }
            else if (round == Rounds)
            {
                Last = mib;
            }
        }
    }
}
