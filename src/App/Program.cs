/*
 * Turns command-line arguments into one run of the game and an exit code. Main passes the real
 * console to the Run overloads, the first of which parses the options, picks the data folder and
 * sets up crash reporting, while the second checks the rest, builds the engine and plays. Play
 * goes to DesktopHost when there is a window, to RunReplayHeadless for a replay without one, and
 * otherwise to RunHeadless. Refusals and mismatches return their own code (2 for bad usage, 1 for
 * no display, 3 for a replay that diverges), and an exception that gets through returns whatever
 * the crash reporter gives.
 */
using Ragbox.Engine;
using Ragbox.Engine.Replay;
using Ragbox.Game.Content;
using Ragbox.Game.Content.Common.Fonts;

namespace Ragbox.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // Comes before the first use of Console.Out and Console.Error below, so that those writers
        // are obtained after the attach.
        WindowsConsole.AttachToParent();
        return Run(args, Console.Out, Console.Error, extraContent: null, watchOtherThreads: true);
    }

    /// <summary>The whole program, with its streams passed in so tests can run it.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) => Run(args, stdout, stderr, extraContent: null);

    /// <summary>With <paramref name="extraContent"/> registered after the game's (tests add scenes of their own).</summary>
    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr, Action<GameEngine>? extraContent, bool watchOtherThreads = false)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            stderr.WriteLine($"error: {error}");
            stderr.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.Version)
        {
            stdout.WriteLine($"Ragbox {GameVersion.Short}");
            return 0;
        }

        // Help skips the path checks, so asking for it works even beside a bad path.
        if (!options.Help && PathOptions.Refusal(options) is { } refusal)
        {
            stderr.WriteLine($"error: {refusal}");
            return 2;
        }

        var place = DataFolderPlace.Current;
        var dataFolder = DataFolder.Resolve(options.DataDir, place);
        // An earlier folder is looked for only when the player named none and a default was found;
        // with --data-dir this stays null and nothing is ever moved.
        var earlier = options.DataDir == null && dataFolder != null ? DataFolder.Earlier(place) : null;
        var crash = new CrashReporter(earlier != null ? DataFolderMove.Holding(earlier, dataFolder!) : dataFolder, stderr);
        // Exceptions on other threads never reach the catch below, so this handler reports them. A
        // thrown object that is not an Exception is wrapped in one. When not watching, the handler
        // is null, and adding or removing null on an event does nothing.
        UnhandledExceptionEventHandler? otherThreads = watchOtherThreads ? (_, e) => crash.Report(e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject?.ToString())) : null;
        AppDomain.CurrentDomain.UnhandledException += otherThreads;
        try
        {
            return Run(options, dataFolder, earlier, crash, stdout, stderr, extraContent);
        }
        catch (Exception e)
        {
            return crash.Report(e);
        }
        finally
        {
            // The event belongs to the whole process, so a handler left on it would pile up when
            // Run is called several times, as tests do.
            AppDomain.CurrentDomain.UnhandledException -= otherThreads;
        }
    }

    /// <summary>
    /// The order matters: whatever can refuse the run (replay, scene name, display, output files)
    /// is checked before the player's data is moved and the real engine is built.
    /// </summary>
    private static int Run(CommandLineOptions options, string? dataFolder, string? earlier, CrashReporter crash, TextWriter stdout, TextWriter stderr, Action<GameEngine>? extraContent)
    {
        // Headless runs use 1920x1080 whatever size was asked for. Without a given count, physics
        // gets a quarter of the processors, at most 3 workers: 2 processors give 0, 8 give 2 and
        // 32 give 3.
        var engineOptions = new EngineOptions
        {
            Seed = options.Seed,
            DataFolder = dataFolder,
            ScreenWidth = options.Headless ? 1920 : options.Width,
            ScreenHeight = options.Headless ? 1080 : options.Height,
            GameVersion = GameVersion.Text,
            VerboseLog = options.Verbose,
            PhysicsWorkers = options.PhysicsWorkers ?? Math.Clamp(Environment.ProcessorCount / 4, 0, 3),
        };
        if (options.Physics is { } physics)
        {
            engineOptions = engineOptions with { Physics = physics };
        }

        // Scene names are known before anything opens, so a bad name is a usage error.
        var contentOptions = new GameContentOptions { AdsOff = options.AdsOff };
        // Captures the variable contentOptions, not its value: the probe registers with the
        // command line's ads setting, while calls after a replay is loaded use the replay's. It
        // runs for the probe and again for the real engine, so extraContent must bear being
        // invoked more than once.
        void Register(GameEngine e)
        {
            GameContent.Register(e, contentOptions);
            extraContent?.Invoke(e);
        }

        // A throwaway engine that exists only to learn the scene names; without a data folder or
        // error-stream log it leaves the player's files and console alone.
        var probe = new GameEngine(engineOptions with { DataFolder = null, LogToStandardError = false });
        Register(probe);
        var names = probe.Scenes.Names;
        probe.Dispose();

        ReplayFile? replay = null;
        if (options.ReplayPath != null && !options.Help)
        {
            try
            {
                replay = ReplayFile.Load(options.ReplayPath, engineOptions.ReplayVersion, names.Contains);
                // Throws the same exception type as a failed load, so both end in the one-line
                // error and code 2 below.
                ReplaySizeFits(options.ReplayPath, replay.Header);
            }
            catch (ReplayFormatException e)
            {
                stderr.WriteLine($"error: option --replay: {e.Message}");
                return 2;
            }

            // The recording decides from here on: its size, scene and ads setting replace those of
            // the command line, since other values would not reproduce the same run.
            engineOptions = ReplayPlayer.EngineOptionsFor(replay.Header, engineOptions);
            options = options with { Width = replay.Header.Width, Height = replay.Header.Height, Scene = replay.Header.Scene, AdsOff = replay.Header.AdsOff };
            contentOptions = new GameContentOptions { AdsOff = options.AdsOff };
        }

        // Answered only now because the listing needs the probe's scene names.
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

        // Declared before the engine, so the using alone would dispose it after the engine; the
        // explicit Dispose further down closes it first on the normal path, and the using then
        // calls it a second time.
        using var outputs = SessionOutputs.Open(options, out var outputError);
        if (outputs == null)
        {
            stderr.WriteLine($"error: {outputError}");
            stderr.WriteLine(CommandLine.Usage);
            return 2;
        }

        // Only a run that goes ahead moves the player's data, so a usage error leaves every folder as it was.
        var moved = earlier != null ? new DataFolderMove().Run(earlier, dataFolder!) : null;
        // The engine takes its folder from these options when built, so the folder is switched
        // before that, and the crash reporter is switched along with it.
        if (moved != null)
        {
            engineOptions = engineOptions with { DataFolder = moved.Folder };
            crash.UseFolder(moved.Folder);
        }

        using var stop = new StopSignal();
        using var engine = new GameEngine(engineOptions with
        {
            FirstLogLine = $"Ragbox {GameVersion.Short} starting: data folder {engineOptions.DataFolder ?? "none (settings kept in memory)"}, seed {options.Seed}, scene {scene}, ads {(options.AdsOff ? "off" : "on")}, physics {Ragbox.Engine.Physics.PhysicsEngines.NameOf(engineOptions.Physics)} with {engineOptions.PhysicsWorkers} workers",
        });
        crash.Attach(engine);
        try
        {
            // The move ran before there was an engine log to write to, so its message is logged
            // here.
            if (moved?.Message is { } line)
            {
                if (moved.Warning)
                {
                    engine.Log.Warning(line);
                }
                else
                {
                    engine.Log.Info(line);
                }
            }

            if (engineOptions.DataFolder == null)
            {
                engine.Log.Warning("no home folder to keep player data in: settings are kept in memory this run (--data-dir names a folder)");
            }

            CrashReporter.MentionLast(engine, engineOptions.DataFolder);
            Register(engine);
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
                    RegisterContent = Register,
                    Crash = crash,
                }.Run();
            }

            // The recording ends with the state as the player left it, before the engine lets go of the scene.
            outputs.Dispose();
            return code;
        }
        catch (Exception e)
        {
            // Here, before the engine is disposed: its log and settings are still open.
            return crash.Report(e);
        }
    }

    /// <summary>A replay opens a window of its recorded size, so a size no window of the game can have is a damaged file.</summary>
    private static void ReplaySizeFits(string path, ReplayHeader header)
    {
        if (header.Width < DesktopHost.MinWidth || header.Height < DesktopHost.MinHeight || header.Width > CommandLine.MaxSide || header.Height > CommandLine.MaxSide)
        {
            throw new ReplayFormatException(path, $"the replay's window is {header.Width}x{header.Height}, a size no window of the game has ({DesktopHost.MinWidth}x{DesktopHost.MinHeight} to {CommandLine.MaxSide}x{CommandLine.MaxSide})");
        }
    }

    /// <summary>Plays a replay without a window, checking every checkpoint: 0 when all match, 3 at the first that does not.</summary>
    private static int RunReplayHeadless(CommandLineOptions options, GameEngine engine, ReplayFile replay, TextWriter stderr)
    {
        engine.Log.Info($"window {engine.Screen.Width}x{engine.Screen.Height} (headless replay)");
        var player = new ReplayPlayer(replay);
        player.Prepare(engine);
        // The limit is tested before Step, so a limit of 100 stops once 100 frames are played, and
        // only checkpoints reached by then are compared.
        while ((options.Frames is not { } limit || player.FramesPlayed < limit) && player.Step(engine))
        {
            if (player.Mismatch != null)
            {
                break;
            }
        }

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
        // The same sample, never filled in here, is passed to every frame, so the scene runs
        // without player input.
        var sample = new Engine.Input.InputSample();
        engine.LoadSceneNow(scene);

        // Without a frame limit a headless run goes on until stopped, at 60 frames a second.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Read after the first scene is loaded, so only later changes trigger the memory clean-up
        // in the loop.
        var loads = engine.SceneLoads;
        for (long frame = 1; !engine.QuitRequested && !stop.Requested; frame++)
        {
            engine.RunFrame(sample, 1f / 60f);
            if (engine.SceneLoads != loads)
            {
                loads = engine.SceneLoads;
                ProcessMemory.CompactAfterSceneChange();
                ProcessMemory.TrimNativeHeap();
            }

            if (options.Frames is { } frames)
            {
                // Frames count from 1 and the test follows the frame, so a limit of 3 runs frames
                // 1, 2 and 3.
                if (frame >= frames)
                {
                    break;
                }

                // Skips the pacing below: a run with a limit goes as fast as it can, though each
                // frame still advances the game by a sixtieth of a second.
                continue;
            }

            // Measured from the start of the run, not from the previous frame, so sleep errors do
            // not add up. After frame 120 the target is 2.0 s: at 1.9 s it sleeps 0.1 s, and at
            // 2.3 s it does not sleep until it has caught up.
            var ahead = (frame / 60.0) - clock.Elapsed.TotalSeconds;
            if (ahead > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }

        return 0;
    }
}
