/*
 * Start marks a moment and counts a step; each Lap charges the time since the last mark to its
 * stage, so call it as that stage ends.
 */
using System.Diagnostics;

namespace Ragbox.Physics;

/// <summary>Wall time per stage summed over steps, for benchmarks that ask where a step goes.</summary>
internal sealed class StepTimings
{
    /// <summary>
    /// Indexed by stage value, so StepStage must number from 0 without gaps.
    /// </summary>
    private readonly long[] ticks = new long[Enum.GetValues<StepStage>().Length];
    private long last;

    public int Steps { get; private set; }

    public void Start()
    {
        last = Stopwatch.GetTimestamp();
        Steps++;
    }

    public void Lap(StepStage stage)
    {
        var now = Stopwatch.GetTimestamp();
        ticks[(int)stage] += now - last;
        last = now;
    }

    /// <summary>
    /// 5,000 ticks at 1,000,000 per second over 2 steps give 2.5.
    /// </summary>
    public double MillisecondsPerStep(StepStage stage) => Steps == 0 ? 0 : ticks[(int)stage] * 1000.0 / Stopwatch.Frequency / Steps;

    public void Clear()
    {
        Array.Clear(ticks);
        Steps = 0;
    }

    public override string ToString() =>
        string.Join(' ', Enum.GetValues<StepStage>().Select(s => $"{s.ToString().ToLowerInvariant()}_ms={MillisecondsPerStep(s):0.###}"));
}
