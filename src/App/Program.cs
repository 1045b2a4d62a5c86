using Ragbox.Engine;
using Ragbox.Engine.Hosting;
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

        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return 0;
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
        var scene = options.Scene ?? probe.Scenes.Names[0];
        if (!probe.Scenes.Contains(scene))
        {
            stderr.WriteLine($"error: unknown scene: {scene} (scenes: {string.Join(", ", probe.Scenes.Names)})");
            stderr.WriteLine(CommandLine.Usage);
            return 2;
        }

        probe.Dispose();
        if (options.Headless)
        {
            return RunHeadless(options, engineOptions, scene);
        }

        if (!DesktopHost.DisplayAvailable(out var why))
        {
            stderr.WriteLine($"error: {why}");
            return 1;
        }

        using var engine = new GameEngine(engineOptions);
        GameContent.Register(engine, new GameContentOptions { AdsOff = options.AdsOff });
        return new DesktopHost(options, engine, scene, GameFonts.Regular).Run();
    }

    private static int RunHeadless(CommandLineOptions options, EngineOptions engineOptions, string scene)
    {
        using var host = new HeadlessHost(engineOptions, e => GameContent.Register(e, new GameContentOptions { AdsOff = options.AdsOff }));
        host.LoadScene(scene);
        if (options.Frames is { } frames)
        {
            host.Step(frames);
            return 0;
        }

        // Without a frame limit a headless run goes on until stopped, at 60 frames a second.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (long frame = 1; ; frame++)
        {
            host.Step();
            var ahead = (frame / 60.0) - clock.Elapsed.TotalSeconds;
            if (ahead > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
    }
}
