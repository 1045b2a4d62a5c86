using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Ragbox.Engine;

namespace Ragbox.App;

/// <summary>
/// What happens when an exception escapes the game: a <c>crash-&lt;timestamp&gt;.txt</c> in the
/// data folder (version, system, the exception with its stack, the last log lines, scene and
/// frame), the stored settings written if they changed, one line on standard error, and a
/// non-zero exit. The next start names the report in its log, once.
/// </summary>
internal sealed class CrashReporter
{
    public const int ExitCode = 70;

    /// <summary>Left in the data folder by a crash; names the report until the next start has logged it.</summary>
    public const string PendingFile = ".last-crash";

    private string? dataFolder;
    private readonly TextWriter stderr;
    private GameEngine? engine;
    private int reported;

    public CrashReporter(string? dataFolder, TextWriter stderr)
    {
        this.dataFolder = dataFolder;
        this.stderr = stderr;
    }

    /// <summary>Where the report went, once one is written.</summary>
    public string? ReportPath { get; private set; }

    /// <summary>The folder the run settled on (after the player's data was moved).</summary>
    public void UseFolder(string? folder) => dataFolder = folder;

    /// <summary>From here on the report holds this engine's scene, frame and log, and its settings are saved.</summary>
    public void Attach(GameEngine target) => engine = target;

    /// <summary>Writes the report (the first call only: a second failure while reporting adds nothing) and gives the exit code.</summary>
    public int Report(Exception error)
    {
        if (Interlocked.Exchange(ref reported, 1) != 0)
        {
            return ExitCode;
        }

        var settings = SaveSettings();
        var text = Describe(error, settings);
        ReportPath = WriteReport(text);
        try
        {
            engine?.Log.Error($"stopped on an unexpected error: {error.GetType().Name}: {error.Message}; report: {ReportPath ?? "not written"}");
        }
        catch (Exception)
        {
            // The log may be what failed.
        }

        stderr.WriteLine($"error: Ragbox stopped on an unexpected error ({error.GetType().Name}: {error.Message}); report: {ReportPath ?? "could not be written"}");
        return ExitCode;
    }

    /// <summary>At start: names the report the last run left, then forgets it.</summary>
    public static void MentionLast(GameEngine engine, string? dataFolder)
    {
        if (dataFolder == null)
        {
            return;
        }

        var pending = Path.Combine(dataFolder, PendingFile);
        try
        {
            if (!File.Exists(pending))
            {
                return;
            }

            var name = Ragbox.Engine.Files.PlayerFiles.ReadAllText(pending, 4096).Trim();
            File.Delete(pending);
            engine.Log.Warning($"the last run stopped on an unexpected error; its report is {Path.Combine(dataFolder, name)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"could not read {pending}: {e.Message}");
        }
    }

    private string SaveSettings()
    {
        if (engine == null)
        {
            return "not loaded yet";
        }

        try
        {
            var settings = engine.Settings;
            if (settings.FilePath == null)
            {
                return "kept in memory only";
            }

            if (settings.ValuesUnknown)
            {
                return "not written (the file could not be read at start)";
            }

            if (!settings.IsDirty)
            {
                return "unchanged since last saved";
            }

            settings.Flush(retryFailed: true);
            return settings.LastWriteFailed ? "could not be saved" : "saved";
        }
        catch (Exception e)
        {
            return $"could not be saved ({e.GetType().Name}: {e.Message})";
        }
    }

    private string Describe(Exception error, string settings)
    {
        var text = new StringBuilder();
        var now = DateTime.UtcNow;
        text.AppendLine($"Ragbox {GameVersion.Short} stopped on an unexpected error.");
        text.AppendLine($"time: {now.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)}");
        text.AppendLine($"version: {GameVersion.Text}");
        text.AppendLine($"system: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        string[] lines = [];
        try
        {
            text.AppendLine($"scene: {(engine == null ? "none yet" : engine.ActiveSceneName.Length == 0 ? "none yet" : engine.ActiveSceneName)}");
            text.AppendLine($"frame: {(engine == null ? "none yet" : engine.Clock.FrameCount.ToString(CultureInfo.InvariantCulture))}");
            lines = engine?.Log.RecentLines.ToArray() ?? [];
        }
        catch (Exception e)
        {
            // Reported from another thread while the game thread writes: keep what could be read.
            text.AppendLine($"(the engine's state could not be read: {e.GetType().Name})");
        }

        text.AppendLine($"settings: {settings}");
        text.AppendLine();
        text.AppendLine("exception:");
        text.AppendLine(error.ToString());
        text.AppendLine();
        text.AppendLine($"last {lines.Length} log lines:");
        foreach (var line in lines)
        {
            text.AppendLine(line);
        }

        return text.ToString();
    }

    /// <summary>Into the data folder (with the note the next start reads), else the temporary folder.</summary>
    private string? WriteReport(string text)
    {
        var name = "crash-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        foreach (var folder in new[] { dataFolder, Path.GetTempPath() })
        {
            if (folder == null)
            {
                continue;
            }

            try
            {
                Directory.CreateDirectory(folder);
                var path = FreeName(folder, name);
                File.WriteAllText(path, text);
                if (folder == dataFolder)
                {
                    File.WriteAllText(Path.Combine(folder, PendingFile), Path.GetFileName(path));
                }

                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"error: could not write a crash report into {folder}: {e.Message}");
            }
        }

        return null;
    }

    private static string FreeName(string folder, string name)
    {
        var path = Path.Combine(folder, name + ".txt");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{name}-{n}.txt");
        }

        return path;
    }
}
