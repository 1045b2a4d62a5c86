using System.Diagnostics;
using System.Globalization;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Content.Scenes;

namespace Ragbox.Bench;

/// <summary>Cost of building a frame's drawing: many world sprites plus a canvas of widgets, headless.</summary>
public sealed class SpritesScenario : IScenario
{
    public string Name => "sprites";

    public string Usage => "[sprites=2000] [widgets=200]: ms to build the draw list and bytes allocated per frame, headless";

    public int Run(string[] args)
    {
        var sprites = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        var widgets = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        using var host = new HeadlessHost(registerContent: e => e.Scenes.Register("Bench", s => SpriteStressScene.Build(s, sprites, widgets)));
        host.LoadScene("Bench");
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
            var before = Measure.AllocatedBytes();
            var start = Stopwatch.GetTimestamp();
            host.Draw();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes += Measure.AllocatedBytes() - before;
        }

        var commands = host.Draw().Count;
        Console.WriteLine($"sprites n={sprites} widgets={widgets} median_ms={Measure.F(Measure.Median(times))} p99_ms={Measure.F(Measure.Percentile(times, 0.99))} " +
            $"bytes_per_frame={Measure.F(bytes / (double)frames)} commands={commands}");
        return 0;
    }
}
