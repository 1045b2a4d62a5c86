using System.Globalization;
using Ragbox.Engine.Hosting;
using Ragbox.Scenarios;

namespace Ragbox.Bench;

/// <summary>
/// Figures dropped on flat ground: how many still stand after 10 s and 60 s of simulated time,
/// and what one physics step costs with every figure's muscles.
/// </summary>
public sealed class StandScenario : IScenario
{
    public string Name => "stand";

    public string Usage => "[count=100]: fraction upright after 10 s and 60 s, ms per physics step including muscles";

    public int Run(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100;
        using var host = new HeadlessHost();
        Ragbox.Engine.SceneObject[] figures = [];
        host.Engine.Scenes.Register("Bench", e => figures = FigureYard.Build(e, count));
        host.LoadScene("Bench");

        // One frame of 1/60 s is exactly one physics step.
        var times = new List<double>(3600);
        times.AddRange(Measure.Times(600, () => host.Step()));
        var upright10 = figures.Count(FigureYard.IsUpright) / (double)count;
        times.AddRange(Measure.Times(3000, () => host.Step()));
        var upright60 = figures.Count(FigureYard.IsUpright) / (double)count;

        Console.WriteLine($"stand n={count} upright_10s={Measure.F(upright10)} upright_60s={Measure.F(upright60)} ms_per_step={Measure.F(Measure.Median(times))}");
        return 0;
    }
}
