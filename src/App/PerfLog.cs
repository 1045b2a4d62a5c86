using System.Globalization;

namespace Ragbox.App;

/// <summary>
/// The <c>--perf-log</c> file: one line per presented frame with the milliseconds of its
/// parts (update without physics, physics, draw, present) and their total, then a summary
/// line (frame count, median, p99 and worst total, mean of each part, the most memory the
/// process held) when the run ends.
/// </summary>
public sealed class PerfLog : IDisposable
{
    public const string Header = "frame update_ms physics_ms draw_ms present_ms total_ms";

    private readonly TextWriter writer;
    private readonly List<double> totals = new();
    private double update;
    private double physics;
    private double draw;
    private double present;
    private bool finished;

    public PerfLog(TextWriter writer)
    {
        this.writer = writer;
        writer.WriteLine(Header);
    }

    public int Frames { get; private set; }

    /// <summary>Frames at the start left out of the summary (they pay for loading the scene).</summary>
    public int SummarySkips { get; init; }

    /// <summary>Where the summary's peak working set comes from (the process's own, unless a test says otherwise).</summary>
    public Func<long> PeakWorkingSetMiB { get; init; } = ProcessMemory.PeakWorkingSetMiB;

    public void Frame(double updateMs, double physicsMs, double drawMs, double presentMs)
    {
        var total = updateMs + physicsMs + drawMs + presentMs;
        Frames++;
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Frames} {updateMs:0.000} {physicsMs:0.000} {drawMs:0.000} {presentMs:0.000} {total:0.000}"));
        if (Frames <= SummarySkips)
        {
            return;
        }

        totals.Add(total);
        update += updateMs;
        physics += physicsMs;
        draw += drawMs;
        present += presentMs;
    }

    /// <summary>The closing line; percentiles are of whole frames (nearest rank).</summary>
    public string Summary()
    {
        var n = totals.Count;
        var peak = string.Create(CultureInfo.InvariantCulture, $"peak_ws_mib={PeakWorkingSetMiB()}");
        if (n == 0)
        {
            return $"summary frames=0 {peak}";
        }

        var sorted = totals.Order().ToArray();
        double Rank(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * n) - 1, 0, n - 1)];
        return string.Create(
            CultureInfo.InvariantCulture,
            $"summary frames={n} p50_ms={Rank(0.5):0.000} p99_ms={Rank(0.99):0.000} max_ms={sorted[^1]:0.000} mean_update_ms={update / n:0.000} mean_physics_ms={physics / n:0.000} mean_draw_ms={draw / n:0.000} mean_present_ms={present / n:0.000} {peak}");
    }

    public void Dispose()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        writer.WriteLine(Summary());
        writer.Dispose();
    }
}
