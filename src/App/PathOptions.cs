using Ragbox.Engine.Files;

namespace Ragbox.App;

/// <summary>
/// The command line's paths, looked at before anything is read, written or opened: a folder, a
/// named pipe or a device is refused at once (reading a pipe nobody writes, or writing one
/// nobody reads, waits for ever). Each refusal is one line naming the option, the path as it
/// was typed and what is wrong.
/// </summary>
internal static class PathOptions
{
    public static string? Refusal(CommandLineOptions o)
    {
        if (o.ReplayPath is { } replay && PlayerFiles.WhyNotAFile(replay) is { } notReplay)
        {
            return $"option --replay: {replay}: {notReplay}";
        }

        foreach (var (option, path) in new[] { ("--record", o.RecordPath), ("--audio-out", o.AudioOutPath), ("--perf-log", o.PerfLogPath), ("--screenshot", o.ScreenshotPath) })
        {
            if (path != null && PlayerFiles.WhyNotWritable(path) is { } why)
            {
                return $"option {option}: {path}: {why}";
            }
        }

        if (o.DataDir is { } dir && PlayerFiles.WhyNotAFolder(dir) is { } notFolder)
        {
            return $"option --data-dir: {dir}: {notFolder}";
        }

        return null;
    }
}
