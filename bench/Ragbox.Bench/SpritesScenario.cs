/*
 * Measures what it costs to turn a scene of sprites and widgets into a draw list, in milliseconds
 * and allocated bytes per frame. Run reads the arguments and hands over to InWindow when a display
 * is available; with --headless, or without a display, it measures on a HeadlessHost instead. Both
 * paths build the same scene, pass 120 warm-up frames and then measure up to 600. Their times are
 * not comparable: headless times only the Draw call, while the window's times also hold update,
 * raylib drawing and present.
 */
using System.Diagnostics;
using System.Globalization;
using Ragbox.App;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Content.Common.Fonts;
using Ragbox.Scenarios;

namespace Ragbox.Bench;

/// <summary>Cost of building a frame's drawing: many world sprites plus a canvas of widgets, headless.</summary>
public sealed class SpritesScenario : IScenario
{
    public string Name => "sprites";

    public string Usage => "[sprites=2000] [widgets=200] [--headless]: ms per frame in the real window (headless: draw-list build only) and bytes allocated per frame";

    public int Run(string[] args)
    {
        var headless = args.Contains("--headless");
        // The flag is filtered out before positions are read, so "500 --headless 50" and
        // "--headless 500 50" both mean 500 sprites and 50 widgets.
        var numbers = args.Where(a => a != "--headless").ToArray();
        var sprites = numbers.Length > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 2000;
        var widgets = numbers.Length > 1 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 200;
        if (!headless)
        {
            if (DesktopHost.DisplayAvailable(out var why))
            {
                return InWindow(sprites, widgets);
            }

            Console.Error.WriteLine($"{why}; measuring headless instead");
        }

        using var host = new HeadlessHost(registerContent: e => e.Scenes.Register("Bench", s => SpriteStressScene.Build(s, sprites, widgets)));
        host.LoadScene("Bench");
        // Warm-up runs both Step and Draw, so first-use costs such as JIT compilation stay out of
        // the samples.
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            host.Draw();
        }

        // Frames are stepped between draws (untimed) so the drawing sees a live scene.
        const int frames = 600;
        var times = new List<double>(frames);
        var bytes = 0L;
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            // Read after Step, so the simulation's allocations are not counted; the sample's own
            // Add falls inside this window, which is why the list gets its full capacity
            // beforehand.
            var before = Measure.AllocatedBytes();
            var start = Stopwatch.GetTimestamp();
            host.Draw();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes += Measure.AllocatedBytes() - before;
        }

        // An extra draw outside the timing, only to count commands; no Step comes between, so it
        // draws the state of the last measured frame.
        var commands = host.Draw().Count;
        Console.WriteLine($"sprites mode=headless n={sprites} widgets={widgets} median_ms={Measure.F(Measure.Median(times))} p99_ms={Measure.F(Measure.Percentile(times, 0.99))} " +
            $"bytes_per_frame={Measure.F(bytes / (double)frames)} commands={commands}");
        return 0;
    }

    /// <summary>The same scene in the real window, unthrottled: update, draw list, raylib drawing and present per frame.</summary>
    private static int InWindow(int sprites, int widgets)
    {
        const int warmup = 120;
        const int frames = 600;
        var times = new List<double>(warmup + frames);
        long allocatedAtWarmup = 0;
        using var engine = new GameEngine(new EngineOptions { LogToStandardError = false });
        engine.Scenes.Register("Bench", s => SpriteStressScene.Build(s, sprites, widgets));
        // Frames is 720, so the host ends its loop by itself once warm-up and measurement are
        // done.
        var host = new DesktopHost(new CommandLineOptions { Frames = warmup + frames, Width = 1280, Height = 720 }, engine, "Bench", GameFonts.Regular)
        {
            Unthrottled = true,
            FrameMeasured = ms =>
            {
                times.Add(ms);
                // The host calls this after each present, so the baseline is taken at the end of
                // frame 120 and the frames from 121 on are what count.
                if (times.Count == warmup)
                {
                    allocatedAtWarmup = Measure.AllocatedBytes();
                }
            },
        };
        var code = host.Run();
        var bytes = (Measure.AllocatedBytes() - allocatedAtWarmup) / (double)frames;
        var measured = times.Skip(warmup).ToList();
        // The host returns nonzero when the window could not be opened; the list is empty when the
        // run ended within the 120 warm-up frames, since Skip then leaves nothing.
        if (code != 0 || measured.Count == 0)
        {
            Console.Error.WriteLine("the window run failed");
            return 1;
        }

        Console.WriteLine($"sprites mode=window n={sprites} widgets={widgets} median_ms={Measure.F(Measure.Median(measured))} p99_ms={Measure.F(Measure.Percentile(measured, 0.99))} " +
            $"bytes_per_frame={Measure.F(bytes)} frames={measured.Count}");
        return 0;
    }
}
