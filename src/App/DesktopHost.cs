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

    public int Run()
    {
        Raylib.SetTraceLogLevel(Environment.GetEnvironmentVariable("RAGBOX_RAYLIB_LOG") == "1" ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Unthrottled ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "Ragbox");
        if (!Raylib.IsWindowReady())
        {
            engine.Log.Error("the window could not be opened");
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 270);
        if (options.Fullscreen)
        {
            engine.Screen.FullScreen = true;
        }

        var fullScreen = false;
        engine.Browser = new SystemBrowser(engine.Log);

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            engine.Log.Info("no audio device: running silent");
        }

        var graphics = new RaylibGraphics(font);
        var audio = new RaylibAudio(Raylib.IsAudioDeviceReady());
        var input = new RaylibInput();
        var sample = new InputSample();
        var list = new DrawList();
        var appliedFrameRate = int.MinValue;
        var frames = 0;
        try
        {
            engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.LoadSceneNow(scene);
            while (!Raylib.WindowShouldClose())
            {
                // The game asks for full screen through the engine (the settings screen); the window follows.
                if (engine.Screen.FullScreen != fullScreen)
                {
                    fullScreen = engine.Screen.FullScreen;
                    Raylib.ToggleFullscreen();
                }

                var width = Raylib.GetScreenWidth();
                var height = Raylib.GetScreenHeight();
                engine.Screen.Resize(width, height);
                var frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
                if (!Unthrottled && engine.Clock.TargetFrameRate != appliedFrameRate)
                {
                    appliedFrameRate = engine.Clock.TargetFrameRate;
                    Raylib.SetTargetFPS(Math.Max(0, appliedFrameRate));
                }

                input.Poll(sample, height);
                engine.RunFrame(sample, Raylib.GetFrameTime());
                engine.BuildDrawList(list);
                audio.Update(engine.Audio);

                Raylib.BeginDrawing();
                graphics.Draw(list, width, height);
                frames++;
                var last = options.Frames is { } n && frames >= n;
                if (options.ScreenshotPath != null && (last || engine.RawInput.WentDown(Key.F12)))
                {
                    Screenshot(options.ScreenshotPath);
                }

                Raylib.EndDrawing();
                FrameMeasured?.Invoke(System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
                if (last)
                {
                    break;
                }
            }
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

    private void Screenshot(string path)
    {
        // Flush the batch so the read sees this frame; export by full path (TakeScreenshot keeps only the file name).
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (Raylib.ExportImage(image, full))
            {
                engine.Log.Info($"screenshot saved to {full}");
            }
            else
            {
                engine.Log.Error($"could not save screenshot to {full}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
