using System.Diagnostics;
using System.Globalization;

namespace Ragbox.Bench;

/// <summary>Timing helpers: medians and percentiles over repeated runs, bytes allocated on this thread.</summary>
public static class Measure
{
    public static double Percentile(List<double> samples, double p)
    {
        var sorted = samples.OrderBy(x => x).ToList();
        var index = (int)Math.Clamp(Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[index];
    }

    public static double Median(List<double> samples) => Percentile(samples, 0.5);

    /// <summary>Runs the action n times and returns each run's milliseconds.</summary>
    public static List<double> Times(int n, Action action)
    {
        var list = new List<double>(n);
        for (var i = 0; i < n; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            list.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return list;
    }

    public static long AllocatedBytes() => GC.GetAllocatedBytesForCurrentThread();

    public static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
