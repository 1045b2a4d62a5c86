using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Replay;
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
            GameVersion = GameVersion.Text,
        };

        ReplayFile? replay = null;
        if (options.ReplayPath != null)
        {
            try
            {
                replay = ReplayFile.Load(options.ReplayPath, GameVersion.Text);
            }
            catch (ReplayFormatException e)
            {
                stderr.WriteLine($"error: option --replay: {e.Message}");
                return 2;
            }

            engineOptions = ReplayPlayer.EngineOptionsFor(replay.Header, engineOptions);
            options = options with { Width = replay.Header.Width, Height = replay.Header.Height, Scene = replay.Header.Scene, AdsOff = replay.Header.AdsOff };
        }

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
        using var outputs = SessionOutputs.Open(options, out var outputError);
        if (outputs == null)
        {
            stderr.WriteLine($"error: {outputError}");
            stderr.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.Headless)
        {
            return replay != null ? RunReplayHeadless(options, engineOptions, replay, outputs, stderr) : RunHeadless(options, engineOptions, scene, outputs);
        }

        if (!DesktopHost.DisplayAvailable(out var why))
        {
            stderr.WriteLine($"error: {why}");
            return 1;
        }

        using var engine = new GameEngine(engineOptions);
        GameContent.Register(engine, new GameContentOptions { AdsOff = options.AdsOff });
        outputs.Attach(engine, scene);
        var contentOptions = new GameContentOptions { AdsOff = options.AdsOff };
        var code = new DesktopHost(options, engine, scene, GameFonts.Regular)
        {
            Replay = replay,
            RegisterContent = e => GameContent.Register(e, contentOptions),
        }.Run();

        // The recording ends with the state as the player left it, before the engine lets go of the scene.
        outputs.Dispose();
        return code;
    }

    /// <summary>Plays a replay without a window, checking every checkpoint: 0 when all match, 3 at the first that does not.</summary>
    private static int RunReplayHeadless(CommandLineOptions options, EngineOptions engineOptions, ReplayFile replay, SessionOutputs outputs, TextWriter stderr)
    {
        using var host = new HeadlessHost(engineOptions, e => GameContent.Register(e, new GameContentOptions { AdsOff = options.AdsOff }));
        outputs.Attach(host.Engine, replay.Header.Scene);
        var player = new ReplayPlayer(replay);
        player.Prepare(host.Engine);
        while ((options.Frames is not { } limit || player.FramesPlayed < limit) && player.Step(host.Engine))
        {
            if (player.Mismatch is { } mismatch)
            {
                host.Engine.Log.Error(mismatch.ToString());
                stderr.WriteLine($"error: {mismatch}");
                return 3;
            }
        }

        outputs.Dispose();
        if (player.Mismatch is { } last)
        {
            host.Engine.Log.Error(last.ToString());
            stderr.WriteLine($"error: {last}");
            return 3;
        }

        host.Engine.Log.Info($"replay played: {player.FramesPlayed} frames, {player.CheckpointsMatched} checkpoints matched");
        return 0;
    }

    private static int RunHeadless(CommandLineOptions options, EngineOptions engineOptions, string scene, SessionOutputs outputs)
    {
        using var host = new HeadlessHost(engineOptions, e => GameContent.Register(e, new GameContentOptions { AdsOff = options.AdsOff }));
        outputs.Attach(host.Engine, scene);
        host.LoadScene(scene);
        if (options.Frames is { } frames)
        {
            host.Step(frames);
            outputs.Dispose();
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
