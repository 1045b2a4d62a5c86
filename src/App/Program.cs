/*
 * Turns a command line into one run of the game and returns its exit code. Run parses the options,
 * lets a replay's header override some of them, and builds a short-lived probe engine only to
 * learn the scene names. When the scene and the display are settled, it opens the session outputs,
 * builds the real engine, registers the content and attaches the outputs before a frame runs.
 * Control then goes to a headless replay, a plain headless loop or the desktop host, whose result
 * becomes the exit code. Bad input ends with 2, a missing display with 1 and a replay mismatch
 * with 3.
 */
using Ragbox.Engine;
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

        var engineOptions = new EngineOptions
        {
            Seed = options.Seed,
            DataFolder = DataFolder.Resolve(options.DataDir),
            ScreenWidth = options.Headless ? 1920 : options.Width,
            ScreenHeight = options.Headless ? 1080 : options.Height,
            GameVersion = GameVersion.Text,
        };

        ReplayFile? replay = null;
        // Help skips the load, so a missing or broken replay file cannot keep the usage text from
        // being shown.
        if (options.ReplayPath != null && !options.Help)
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

            // The recording decides size, scene and ads over the command line. Both objects are
            // replaced because the later steps read the scene and the ads setting from options,
            // and the engine is built from engineOptions.
            engineOptions = ReplayPlayer.EngineOptionsFor(replay.Header, engineOptions);
            options = options with { Width = replay.Header.Width, Height = replay.Header.Height, Scene = replay.Header.Scene, AdsOff = replay.Header.AdsOff };
        }

        // Scene names are known before anything opens, so a bad name is a usage error.
        var probe = new GameEngine(engineOptions with { DataFolder = null, LogToStandardError = false });
        // Registered with the same ads setting as the real run, because the scene name checked
        // against this probe is the one the real engine loads.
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

        // Tested before the outputs open, so a run that cannot show a window ends without having
        // opened them.
        if (!options.Headless && !DesktopHost.DisplayAvailable(out var why))
        {
            stderr.WriteLine($"error: {why}");
            return 1;
        }

        // Declared before the engine, so its using would dispose it after the engine. The normal
        // path therefore disposes it by hand at the end, and the using covers exceptions. Dispose
        // runs twice on the normal path and has to allow that.
        using var outputs = SessionOutputs.Open(options, out var outputError);
        if (outputs == null)
        {
            stderr.WriteLine($"error: {outputError}");
            stderr.WriteLine(CommandLine.Usage);
            return 2;
        }

        using var stop = new StopSignal();
        var contentOptions = new GameContentOptions { AdsOff = options.AdsOff };
        using var engine = new GameEngine(engineOptions);
        GameContent.Register(engine, contentOptions);
        engine.Log.Info($"Ragbox {GameVersion.Short} starting: data folder {engineOptions.DataFolder}, seed {options.Seed}, scene {scene}, ads {(options.AdsOff ? "off" : "on")}");
        outputs.Attach(engine, scene);
        int code;
        if (options.Headless)
        {
            code = replay != null
                ? RunReplayHeadless(options, engine, replay, stderr)
                : RunHeadless(options, engine, scene, stop);
        }
        else
        {
            code = new DesktopHost(options, engine, scene, GameFonts.Regular)
            {
                Stop = stop,
                Perf = outputs.Perf,
                Replay = replay,
                RegisterContent = e => GameContent.Register(e, contentOptions),
            }.Run();
        }

        // The recording ends with the state as the player left it, before the engine lets go of the scene.
        outputs.Dispose();
        return code;
    }

    /// <summary>Plays a replay without a window, checking every checkpoint: 0 when all match, 3 at the first that does not.</summary>
    private static int RunReplayHeadless(CommandLineOptions options, GameEngine engine, ReplayFile replay, TextWriter stderr)
    {
        engine.Log.Info($"window {engine.Screen.Width}x{engine.Screen.Height} (headless replay)");
        var player = new ReplayPlayer(replay);
        player.Prepare(engine);
        // Without a frame limit only Step ends the loop; with a limit of 100 it stops once 100
        // frames are played.
        while ((options.Frames is not { } limit || player.FramesPlayed < limit) && player.Step(engine))
        {
            if (player.Mismatch != null)
            {
                break;
            }
        }

        // Tested again outside the loop, because a Step that returns false leaves without passing
        // the check inside.
        if (player.Mismatch is { } mismatch)
        {
            engine.Log.Error(mismatch.ToString());
            stderr.WriteLine($"error: {mismatch}");
            return 3;
        }

        engine.Log.Info($"replay played: {player.FramesPlayed} frames, {player.CheckpointsMatched} checkpoints matched");
        return 0;
    }

    private static int RunHeadless(CommandLineOptions options, GameEngine engine, string scene, StopSignal stop)
    {
        engine.Log.Info($"window {engine.Screen.Width}x{engine.Screen.Height} (headless)");
        var sample = new Engine.Input.InputSample();
        engine.LoadSceneNow(scene);

        // Without a frame limit a headless run goes on until stopped, at 60 frames a second.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Quit and stop requests are looked at between frames, so a frame that has begun is
        // completed.
        for (long frame = 1; !engine.QuitRequested && !stop.Requested; frame++)
        {
            engine.RunFrame(sample, 1f / 60f);
            // A limited run skips the pacing below and goes as fast as it can, while each frame
            // still advances the game by 1/60 second.
            if (options.Frames is { } frames)
            {
                if (frame >= frames)
                {
                    break;
                }

                continue;
            }

            // Measured from the start of the run so sleeping errors do not add up. After frame 120
            // the game is at 2.0 s; if the clock shows 1.9 s it sleeps 0.1 s, and if it is late it
            // does not sleep until it has caught up.
            var ahead = (frame / 60.0) - clock.Elapsed.TotalSeconds;
            if (ahead > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }

        return 0;
    }
}
