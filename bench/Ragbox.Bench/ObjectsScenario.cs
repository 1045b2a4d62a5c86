/*
 * Builds a headless scene of bare objects, each carrying one component whose per-frame method does
 * nothing, so what is timed is the engine's own dispatch. Frames are stepped in three runs of 600:
 * one to warm up, one timed frame by frame, one for counting allocated bytes.
 */
using Ragbox.Engine;
using Ragbox.Engine.Hosting;

namespace Ragbox.Bench;

/// <summary>Cost of the frame loop itself: many objects with an empty every-frame hook.</summary>
public sealed class ObjectsScenario : IScenario
{
    public string Name => "objects";

    public string Usage => "[count=10000]: ms per frame and bytes allocated per frame, headless";

    public int Run(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10_000;
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Bench", e =>
        {
            for (var i = 0; i < count; i++)
            {
                e.CreateObject("o" + i).AddComponent<EmptyHook>();
            }
        });
        host.LoadScene("Bench");
        host.Step(600);

        const int frames = 600;
        var times = Measure.Times(frames, () => host.Step());

        // Counted apart from timing, whose sample list would show up as allocation.
        var before = Measure.AllocatedBytes();
        host.Step(frames);
        var bytes = (Measure.AllocatedBytes() - before) / (double)frames;
        // Median milliseconds times 1e6 gives nanoseconds, shared over the objects: 2 ms for
        // 10,000 objects prints 200.
        Console.WriteLine($"objects n={count} median_ms={Measure.F(Measure.Median(times))} p99_ms={Measure.F(Measure.Percentile(times, 0.99))} " +
            $"ns_per_object={Measure.F(Measure.Median(times) * 1e6 / count)} bytes_per_frame={Measure.F(bytes)}");
        return 0;
    }

    private sealed class EmptyHook : Component
    {
        /// <summary>
        /// Left empty on purpose: work done here would be counted as frame loop cost.
        /// </summary>
        protected internal override void EveryFrame()
        {
        }
    }
}
