/*
 * Times removing a whole yard of figures in one go: the scene is built and stepped ten frames,
 * then all figures are destroyed and one more frame is stepped.
 */
using System.Diagnostics;
using Ragbox.Engine.Hosting;
using Ragbox.Scenarios;

namespace Ragbox.Bench;

/// <summary>Deleting every figure at once, as the panel's delete-all does: the frame it costs.</summary>
public sealed class DeleteScenario : IScenario
{
    public string Name => "delete";

    public string Usage => "[count=300]: ms of the frame that deletes every figure";

    public int Run(string[] args)
    {
        var count = BenchArgs.Count(args, 300);
        using var host = new HeadlessHost(new Ragbox.Engine.EngineOptions { LogToStandardError = false });
        Ragbox.Engine.SceneObject[] figures = [];
        // The callback fills figures while the scene is being built, so the array stays empty
        // until LoadScene has run.
        host.Engine.Scenes.Register("Bench", e => figures = FigureYard.Build(e, count));
        host.LoadScene("Bench");
        host.Step(10);
        var start = Stopwatch.GetTimestamp();
        foreach (var figure in figures)
        {
            host.Engine.Destroy(figure);
        }

        // Both readings share one start, so ms_for_the_frame includes ms_destroy_calls; their
        // difference is the step.
        var marked = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        host.Step();
        Console.WriteLine($"delete n={count} ms_for_the_frame={Measure.F(Stopwatch.GetElapsedTime(start).TotalMilliseconds)} ms_destroy_calls={Measure.F(marked)}");
        return 0;
    }
}
