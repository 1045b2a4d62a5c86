using System.Reflection;
using Ragbox.Engine;
using Ragbox.Game.Content;
using Ragbox.Game.Content.Common.Fonts;

namespace Ragbox.App;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program, with its streams passed in so tests can run it.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            stderr.WriteLine($"error: {error}");
            stderr.WriteLine(CommandLine.Usage);
            return 2;
        }

        var engineOptions = new EngineOptions
        {
            Seed = options.Seed,
            DataFolder = DataFolder.Resolve(options.DataDir),
            ScreenWidth = options.Headless ? 1920 : options.Width,
            ScreenHeight = options.Headless ? 1080 : options.Height,
        };

        // Scene names are known before anything opens, so a bad name is a usage error.
        var probe = new GameEngine(engineOptions with { DataFolder = null, LogToStandardError = false });
        GameContent.Register(probe, new GameContentOptions { AdsOff = options.AdsOff });
        var names = probe.Scenes.Names;
        probe.Dispose();
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            stdout.WriteLine(SceneGuide.Listing(names));
            return 0;
        }

        var scene = options.Scene == null ? names[0] : SceneGuide.Resolve(names, options.Scene);
        if (scene == null)
        {
            stderr.WriteLine($"error: unknown scene: {options.Scene} (scenes: {string.Join(", ", names)})");
            stderr.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (!options.Headless && !DesktopHost.DisplayAvailable(out var why))
        {
            stderr.WriteLine($"error: {why}");
            return 1;
        }

        using var stop = new StopSignal();
        using var engine = new GameEngine(engineOptions);
        GameContent.Register(engine, new GameContentOptions { AdsOff = options.AdsOff });
        engine.Log.Info($"Ragbox {Version} starting: data folder {engineOptions.DataFolder}, seed {options.Seed}, scene {scene}, ads {(options.AdsOff ? "off" : "on")}");
        return options.Headless
            ? RunHeadless(options, engine, scene, stop)
            : new DesktopHost(options, engine, scene, GameFonts.Regular) { Stop = stop }.Run();
    }

    private static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";

    private static int RunHeadless(CommandLineOptions options, GameEngine engine, string scene, StopSignal stop)
    {
        engine.Log.Info($"window {engine.Screen.Width}x{engine.Screen.Height} (headless)");
        var sample = new Engine.Input.InputSample();
        engine.LoadSceneNow(scene);

        // Without a frame limit a headless run goes on until stopped, at 60 frames a second.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (long frame = 1; !engine.QuitRequested && !stop.Requested; frame++)
        {
            engine.RunFrame(sample, 1f / 60f);
            if (options.Frames is { } frames)
            {
                if (frame >= frames)
                {
                    break;
                }

                continue;
            }

            var ahead = (frame / 60.0) - clock.Elapsed.TotalSeconds;
            if (ahead > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }

        return 0;
    }
}
