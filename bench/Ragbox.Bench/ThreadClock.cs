using System.Runtime.InteropServices;

namespace Ragbox.Bench;

/// <summary>
/// CPU time this thread has used. The bench machine is shared, so wall time includes time spent
/// waiting for a core; CPU time does not, and compares builds far more steadily.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuClock = 3;

    /// <summary>Milliseconds of CPU used by the calling thread, or NaN where the clock is missing.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return double.NaN;
        }

        return clock_gettime(ThreadCpuClock, out var t) == 0 ? (t.Seconds * 1e3) + (t.Nanoseconds / 1e6) : double.NaN;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
