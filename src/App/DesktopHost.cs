using System.Runtime.InteropServices;
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Raylib_cs;

namespace Ragbox.App;

/// <summary>
/// Runs the engine in a real window: polls input, runs a frame, draws it, and presents.
/// Checks for a display first, because raylib takes the whole process down without one.
/// </summary>
internal sealed class DesktopHost
{
    /// <summary>The smallest window the game lays out in; the window library holds it there.</summary>
    public const int MinWidth = 640;

    public const int MinHeight = 360;

    private const double NoticeSeconds = 2;
    private const double CrashMessageSeconds = 15;

    // RAGBOX_INPUT_LOG=1 logs every key and button press the frames see, to check the host drops none.
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly bool logKeys = Environment.GetEnvironmentVariable("RAGBOX_INPUT_LOG") == "1";

    private readonly DrawList noticeList = new();
    // Counted by loads, not names, so a level restarted after game over is logged too.
    private int shownSceneLoads = -1;
    private string? notice;
    private double noticeUntil;

    // The window's size and position as last stored, and as last seen with when it was first seen so.
    private (int X, int Y, int Width, int Height) placed;
    private (int X, int Y, int Width, int Height) seen;
    private double seenSince;

    private readonly CommandLineOptions options;
    private readonly GameEngine engine;
    private readonly string scene;
    private readonly FontFace font;

    public DesktopHost(CommandLineOptions options, GameEngine engine, string scene, FontFace font)
    {
        this.options = options;
        this.engine = engine;
        this.scene = scene;
        this.font = font;
    }

    /// <summary>Measurements only: no vsync and no frame cap, so a frame lasts as long as its work.</summary>
    public bool Unthrottled { get; init; }

    /// <summary>Called after each presented frame with its wall-clock milliseconds (update, draw and present).</summary>
    public Action<double>? FrameMeasured { get; init; }

    /// <summary>Gets every presented frame's update, physics, draw and present milliseconds.</summary>
    public PerfLog? Perf { get; init; }

    /// <summary>A replay to play instead of the scene (its header's scene, seed and size).</summary>
    public Ragbox.Engine.Replay.ReplayFile? Replay { get; init; }

    /// <summary>Registers the game's content with a fresh engine (for replays watched from the game).</summary>
    public Action<GameEngine>? RegisterContent { get; init; }

    /// <summary>Whether a window can be opened here; on failure <paramref name="why"/> says what is missing.</summary>
    public static bool DisplayAvailable(out string why)
    {
        why = string.Empty;
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
        {
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return true;
        }

        why = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under a desktop session or Xvfb, or use --headless)";
        return false;
    }

    /// <summary>Set from another thread (SIGTERM): the loop ends after the frame and exits as a window close does.</summary>
    public StopSignal? Stop { get; init; }

    /// <summary>Reports an exception that escapes a frame; the window then says so before it closes.</summary>
    public CrashReporter? Crash { get; init; }

    public int Run()
    {
        RaylibLog.Attach(engine.Log);
        Raylib.SetTraceLogLevel(Environment.GetEnvironmentVariable("RAGBOX_RAYLIB_LOG") == "1" ? TraceLogLevel.Info : TraceLogLevel.Warning);

        // No vsync: the host paces frames itself and polls input while it waits, so taps
        // shorter than a frame are heard (a vsync wait would swallow them).
        Raylib.SetConfigFlags(Unthrottled ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        var (startWidth, startHeight) = Replay == null ? WindowPlacement.SizeAtStart(options, engine.Settings) : (options.Width, options.Height);
        LogNative("window", NativeOutput.Capture(() => Raylib.InitWindow(startWidth, startHeight, $"Ragbox {GameVersion.Short}")));
        if (!Raylib.IsWindowReady())
        {
            engine.Log.Error("the window could not be opened");
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        WindowIcon.Set();
        if (Replay == null && WindowPlacement.PositionAtStart(engine.Settings, startWidth, Screens()) is var (x, y))
        {
            Raylib.SetWindowPosition(x, y);
        }

        placed = seen = Placement();
        if (FullScreenChoice.AtStart(options, engine.Settings))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        engine.Screen.ReportFullScreen(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        engine.Browser = new SystemBrowser(engine.Log);

        // Without a sound card the audio library prints tens of lines; they become one log line.
        var audioChatter = NativeOutput.Capture(() => RaylibLog.Quietly(Raylib.InitAudioDevice));
        if (Raylib.IsAudioDeviceReady())
        {
            LogNative("audio", audioChatter);
        }
        else
        {
            engine.Log.Info("no audio device: running silent");
        }

        engine.Log.Info($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}{(engine.Screen.FullScreen ? " (full screen)" : string.Empty)}");
        var graphics = new RaylibGraphics(font);
        var audio = new RaylibAudio(Raylib.IsAudioDeviceReady());
        var input = new RaylibInput();
        var sample = new InputSample();
        var list = new DrawList();
        var frames = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var lastFrame = clock.Elapsed.TotalSeconds - (1.0 / 60);
        try
        {
            engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var playback = Replay != null ? new ReplayWindow(engine, Replay, input) : null;
            if (playback == null)
            {
                engine.LoadSceneNow(scene);
            }

            while (!Raylib.WindowShouldClose() && !engine.QuitRequested && Stop?.Requested != true)
            {
                if (playback == null)
                {
                    KeepMinimumSize();
                }

                var width = Raylib.GetScreenWidth();
                var height = Raylib.GetScreenHeight();
                if (playback == null)
                {
                    // A replay keeps the size it was recorded at.
                    engine.Screen.Resize(width, height);
                }

                var frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
                var now = clock.Elapsed.TotalSeconds;
                var frameSeconds = (float)(now - lastFrame);
                lastFrame = now;

                engine.Clock.Today = DateOnly.FromDateTime(DateTime.Now);
                if (playback != null)
                {
                    if (!playback.Frame(height))
                    {
                        break;
                    }
                }
                else
                {
                    input.Poll(sample, height);
                    engine.RunFrame(sample, frameSeconds);
                    if (logKeys)
                    {
                        LogKeyPresses();
                    }

                    SwitchFullScreen();
                    TrackPlacement(now);
                }

                if (engine.SceneLoads != shownSceneLoads)
                {
                    shownSceneLoads = engine.SceneLoads;
                    engine.Log.Info($"scene {engine.ActiveSceneName}");
                    SceneChanged(graphics, audio);
                }

                var updated = System.Diagnostics.Stopwatch.GetTimestamp();
                engine.BuildDrawList(list);
                var released = audio.Update(engine.Audio);

                Raylib.BeginDrawing();
                graphics.Draw(list, width, height);
                frames++;
                var last = options.Frames is { } n && frames >= n;
                // While a replay plays, the engine sees the recorded keys; the viewer's own F12 takes the shot.
                var shotAsked = playback != null ? (bool)Raylib.IsKeyPressed(KeyboardKey.F12) : engine.RawInput.WentDown(Key.F12);
                if ((last && options.ScreenshotPath != null) || shotAsked)
                {
                    Screenshot();
                }

                DrawNotice(graphics, width, height, now);
                var drawn = System.Diagnostics.Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                var unloaded = graphics.EndFrame();
                GiveBack(unloaded || released);
                if (frames == 1)
                {
                    LogStartTime();
                }

                input.Observe();
                var presented = System.Diagnostics.Stopwatch.GetTimestamp();
                FrameMeasured?.Invoke(System.Diagnostics.Stopwatch.GetElapsedTime(frameStart, presented).TotalMilliseconds);
                if (Perf != null)
                {
                    var physics = engine.LastFramePhysicsMilliseconds;
                    var update = System.Diagnostics.Stopwatch.GetElapsedTime(frameStart, updated).TotalMilliseconds - physics;
                    Perf.Frame(Math.Max(0, update), physics, System.Diagnostics.Stopwatch.GetElapsedTime(updated, drawn).TotalMilliseconds, System.Diagnostics.Stopwatch.GetElapsedTime(drawn, presented).TotalMilliseconds);
                }
                if (last)
                {
                    break;
                }

                if (playback == null && engine.TakePendingReplay() is { } replayPath)
                {
                    Watch(replayPath, graphics, audio, list, input);
                    lastFrame = clock.Elapsed.TotalSeconds;

                    // Back to the game's scene: what only the replay drew goes.
                    SceneChanged(graphics, audio);
                }

                WaitForNextFrame(input, clock, lastFrame, engine.Clock.TargetFrameRate);
            }

            if (Replay == null)
            {
                KeepPlacement();
            }
        }
        catch (Exception e) when (Crash != null)
        {
            var code = Crash.Report(e);
            ShowCrash(graphics);
            return code;
        }
        finally
        {
            graphics.Dispose();
            audio.Dispose();
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.CloseAudioDevice();
            }

            Raylib.CloseWindow();
        }

        return 0;
    }

    /// <summary>Plays a replay chosen in the game in a fresh engine, then hands the window back.</summary>
    private void Watch(string path, RaylibGraphics graphics, RaylibAudio audio, DrawList list, RaylibInput input)
    {
        Ragbox.Engine.Replay.ReplayFile file;
        try
        {
            file = Ragbox.Engine.Replay.ReplayFile.Load(path, engine.Options.ReplayVersion, engine.Scenes.Contains);
        }
        catch (Ragbox.Engine.Replay.ReplayFormatException e)
        {
            engine.Log.Warning($"replay refused: {e.Message}");
            engine.Notices.Show($"Cannot play {Path.GetFileName(path)}: {e.Reason}", 4f);
            return;
        }

        // The game's class-wide ad controller belongs to this engine; the replay makes its own.
        var controller = Ragbox.Game.Shell.AdsScript.instance;

        // Left set, the replay's screens would talk to this engine's controller and go out of step.
        Ragbox.Game.Shell.AdsScript.instance = null;
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.SetWindowSize(file.Header.Width, file.Header.Height);
        var options = Ragbox.Engine.Replay.ReplayPlayer.EngineOptionsFor(file.Header, engine.Options with { DataFolder = null });
        var replay = new GameEngine(options);
        try
        {
            RegisterContent?.Invoke(replay);
            var window = new ReplayWindow(replay, file, input);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var loads = -1;
            while (!Raylib.WindowShouldClose() && window.Frame(file.Header.Height))
            {
                var started = clock.Elapsed.TotalSeconds;
                if (replay.SceneLoads != loads)
                {
                    loads = replay.SceneLoads;
                    SceneChanged(graphics, audio);
                }

                replay.BuildDrawList(list);
                var released = audio.Update(replay.Audio);
                Raylib.BeginDrawing();
                graphics.Draw(list, file.Header.Width, file.Header.Height);
                Raylib.EndDrawing();
                input.Observe();
                var unloaded = graphics.EndFrame();
                GiveBack(unloaded || released);
                WaitForNextFrame(input, clock, started, replay.Clock.TargetFrameRate);
            }

            if (window.Player.Mismatch is { } mismatch)
            {
                engine.Log.Warning(mismatch.ToString());
            }
        }
        finally
        {
            // Disposing stops the replay's voices; hand those stops to the device too.
            replay.Dispose();
            audio.Update(replay.Audio);
        }

        Ragbox.Game.Shell.AdsScript.instance = controller;
        Raylib.SetWindowSize(width, height);
    }

    /// <summary>A new scene: the devices give back what it does not use once it settles, and the old scene's objects are garbage now.</summary>
    private static void SceneChanged(RaylibGraphics graphics, RaylibAudio audio)
    {
        graphics.SceneChanged();
        audio.SceneChanged();
        ProcessMemory.CompactAfterSceneChange();
    }

    /// <summary>What the devices unloaded is handed back to the system, not kept by the C heap.</summary>
    private static void GiveBack(bool released)
    {
        if (released)
        {
            ProcessMemory.TrimNativeHeap();
        }
    }

    private void WaitForNextFrame(RaylibInput input, System.Diagnostics.Stopwatch clock, double frameStartedAt, int rate)
    {
        if (Unthrottled || rate <= 0)
        {
            return;
        }

        var due = frameStartedAt + (1.0 / rate);
        while (clock.Elapsed.TotalSeconds < due - 0.0015)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
            input.Observe();
        }

        while (clock.Elapsed.TotalSeconds < due)
        {
            Thread.SpinWait(50);
        }
    }

    /// <summary>F11 or Alt+Enter, or a settings control through the engine, switches; the choice is stored.</summary>
    private void SwitchFullScreen()
    {
        var asked = engine.Screen.TakeFullScreenRequest();
        var isOn = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var want = FullScreenChoice.ToggleAsked(engine.RawInput) ? !isOn : asked ?? isOn;
        if (want != isOn)
        {
            // Borderless at the desktop's size; the window library restores the last window size on the way back.
            Raylib.ToggleBorderlessWindowed();
            FullScreenChoice.Store(engine.Settings, want);
            engine.Log.Info(want ? "full screen" : "windowed");
        }

        engine.Screen.ReportFullScreen(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
    }

    private static (int X, int Y, int Width, int Height) Placement()
    {
        var position = Raylib.GetWindowPosition();
        return ((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<(int X, int Y, int Width, int Height)> Screens()
    {
        var screens = new List<(int, int, int, int)>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return screens;
    }

    /// <summary>A window moved or resized by the player is stored once it has stayed put for a second, so a drag is not a write a frame.</summary>
    private void TrackPlacement(double now)
    {
        if (engine.Screen.FullScreen || Raylib.IsWindowMinimized())
        {
            return;
        }

        var current = Placement();
        if (current != seen)
        {
            (seen, seenSince) = (current, now);
        }
        else if (current != placed && now - seenSince >= 1)
        {
            placed = current;
            WindowPlacement.Store(engine.Settings, current.X, current.Y, current.Width, current.Height);
        }
    }

    /// <summary>On the way out: a change made in the last second is kept too (as last seen between frames, not mid-resize).</summary>
    private void KeepPlacement()
    {
        if (seen != placed)
        {
            WindowPlacement.Store(engine.Settings, seen.X, seen.Y, seen.Width, seen.Height);
        }
    }

    /// <summary>How long the player waited for the first picture, from the process's own start (runtime start-up included).</summary>
    private void LogStartTime()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var waited = DateTime.Now - process.StartTime;
        engine.Log.Info($"first frame {waited.TotalMilliseconds:0} ms after start");
    }

    /// <summary>Says in the window that the game stopped and where the report is, until a key, a click or the close button (at most a few seconds).</summary>
    private void ShowCrash(RaylibGraphics graphics)
    {
        try
        {
            var lines = new[] { "Ragbox stopped on an unexpected error.", "A report was saved to:", Crash?.ReportPath ?? "(it could not be written)", "Press any key to close." };
            var list = new DrawList();
            var until = Raylib.GetTime() + CrashMessageSeconds;
            do
            {
                var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                var size = Math.Clamp(height / 30f, 14f, 32f);
                list.Clear();
                list.ClearColor = new Engine.Rendering.Color(0.12f, 0.11f, 0.15f, 1f);
                for (var i = 0; i < lines.Length; i++)
                {
                    list.Text(lines[i], new System.Numerics.Vector2(size, (height / 2f) + ((1.5f - i) * size * 1.6f)), size, Engine.Rendering.Color.White);
                }

                Raylib.BeginDrawing();
                graphics.Draw(list, width, height);
                Raylib.EndDrawing();
                Thread.Sleep(16);
            }
            while (options.Frames == null && !Raylib.WindowShouldClose() && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left) && Raylib.GetTime() < until);
        }
        catch (Exception)
        {
            // The window itself may be what broke; the report is written either way.
        }
    }

    /// <summary>The size limit is only a hint to the window manager; a window made smaller anyway is grown back.</summary>
    private void KeepMinimumSize()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (engine.Screen.FullScreen || (width >= MinWidth && height >= MinHeight))
        {
            return;
        }

        Raylib.SetWindowSize(Math.Max(width, MinWidth), Math.Max(height, MinHeight));
        engine.Log.Info($"window {width}x{height} is below {MinWidth}x{MinHeight}; grown back");
    }

    private void LogKeyPresses()
    {
        foreach (var key in AllKeys)
        {
            if (engine.RawInput.WentDown(key))
            {
                engine.Log.Info($"input: {key} down");
            }
        }

        if (engine.RawInput.PrimaryWentDown)
        {
            engine.Log.Info($"input: pointer down at {engine.RawInput.PointerPosition}");
        }
    }

    private void LogNative(string what, string captured)
    {
        foreach (var line in captured.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            engine.Log.Info($"{what}: {line}");
        }
    }

    /// <summary>A shot to the <c>--screenshot</c> path, else a numbered file in the data folder. A failure is one log line, never the end of the game.</summary>
    private void Screenshot()
    {
        string? full = null;
        var image = default(Image);
        var loaded = false;
        try
        {
            full = options.ScreenshotPath is { } given
                ? Path.GetFullPath(given)
                : ScreenshotFiles.NextNumbered(Path.Combine(engine.Options.DataFolder ?? Path.GetTempPath(), ScreenshotFiles.FolderName), DateTime.Now);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);

            // Flush the batch so the read sees this frame; export by full path (TakeScreenshot keeps only the file name).
            Rlgl.DrawRenderBatchActive();
            image = Raylib.LoadImageFromScreen();
            loaded = true;
            if (Raylib.ExportImage(image, full))
            {
                engine.Log.Info($"screenshot saved to {full}");
                Notice($"Screenshot saved: {full}");
            }
            else
            {
                engine.Log.Error($"could not save screenshot to {full}");
                Notice("Screenshot could not be saved");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            engine.Log.Error($"could not save screenshot to {full ?? options.ScreenshotPath}: {e.Message}");
            Notice("Screenshot could not be saved");
        }
        finally
        {
            if (loaded)
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    private void Notice(string text)
    {
        notice = text;
        noticeUntil = Raylib.GetTime() + NoticeSeconds;
    }

    /// <summary>The host's own line at the bottom of the window (after the shot, so it is never in it).</summary>
    private void DrawNotice(RaylibGraphics graphics, int width, int height, double now)
    {
        if (notice == null || Raylib.GetTime() > noticeUntil)
        {
            notice = null;
            return;
        }

        var size = Math.Clamp(height / 36f, 14f, 36f);
        var list = noticeList;
        list.Clear();
        list.ClearColor = Engine.Rendering.Color.Clear;
        list.Rect(0, 0, width, size * 1.8f, new Engine.Rendering.Color(0, 0, 0, 0.6f));
        list.Text(notice, new System.Numerics.Vector2(size * 0.6f, size * 0.9f), size, Engine.Rendering.Color.White);
        graphics.Draw(list, width, height, clear: false);
    }
}
