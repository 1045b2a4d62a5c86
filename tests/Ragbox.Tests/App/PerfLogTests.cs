/*
 * Feeds PerfLog known frame times through a StringWriter and checks the exact text that comes out:
 * a header, a numbered line for each frame, and a summary written on disposal. Summary can also be
 * asked for directly, and the path that turns the log on comes from CommandLine.Parse.
 */
using Ragbox.App;

namespace Ragbox.Tests.App;

public sealed class PerfLogTests
{
    [Fact]
    public void Each_frame_is_a_line_and_the_summary_ranks_whole_frames()
    {
        var text = new StringWriter();
        var log = new PerfLog(text) { PeakWorkingSetMiB = () => 321 };

        // 99 quick frames and one slow one: the slow one is the worst but not the 99th percentile.
        for (var i = 0; i < 99; i++)
        {
            log.Frame(1, 2, 3, 4);
        }

        log.Frame(10, 20, 30, 40);
        log.Dispose();
        // Disposing twice must not write a second summary; the line count at the end would show
        // it.
        log.Dispose();

        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(PerfLog.Header, lines[0]);
        Assert.Equal("1 1.000 2.000 3.000 4.000 10.000", lines[1]);
        Assert.Equal("100 10.000 20.000 30.000 40.000 100.000", lines[100]);
        // The total 1+2+3+4 = 10 ms is what gets ranked. The mean update time is (99 × 1 + 10) /
        // 100 = 1.090.
        Assert.Equal(
            "summary frames=100 p50_ms=10.000 p99_ms=10.000 max_ms=100.000 mean_update_ms=1.090 mean_physics_ms=2.180 mean_draw_ms=3.270 mean_present_ms=4.360 peak_ws_mib=321",
            lines[101]);
        // One header, 100 frames and one summary.
        Assert.Equal(102, lines.Length);
    }

    [Fact]
    public void A_run_without_frames_still_reports_the_process_peak()
    {
        var summary = new PerfLog(TextWriter.Null).Summary();

        // Parses everything after the key, so the peak has to stay the last field of the summary.
        var peak = long.Parse(summary[(summary.IndexOf("peak_ws_mib=", StringComparison.Ordinal) + "peak_ws_mib=".Length)..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.StartsWith("summary frames=0 ", summary);
        Assert.InRange(peak, 1, 1 << 20);
    }

    [Fact]
    public void The_option_takes_a_path()
    {
        Assert.Equal("/tmp/p.log", CommandLine.Parse(["--perf-log", "/tmp/p.log"], out _)!.PerfLogPath);
        Assert.Contains("--perf-log needs a value", CommandLine.Parse(["--perf-log"], out var error) == null ? error : null);
    }
}
