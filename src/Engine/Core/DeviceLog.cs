namespace Ragbox.Engine;

/// <summary>
/// Diagnostic lines: a log file, when a folder is given, rotated once it grows past
/// <see cref="MaxFileBytes"/> (one older copy is kept); warnings and errors also reach standard
/// error. Each line of the file and of standard error starts with a UTC timestamp and a level
/// (<see cref="Format"/>); <see cref="Recent"/> keeps the plain message with its "warning: " or
/// "error: " prefix. Debug lines (the game's own chatter) reach the file only when
/// <see cref="Verbose"/> is set, so the log reads as a record of what happened.
/// </summary>
public sealed class DeviceLog : IDisposable
{
    public const long MaxFileBytes = 1 << 20;

    public const int RecentCount = 200;

    private readonly List<string> recent = new();
    private readonly HashSet<string> onceKeys = new();
    private readonly List<string> recentLines = new();
    private readonly string? filePath;
    private StreamWriter? file;
    private long fileBytes;

    public DeviceLog(string? folder = null, bool echoToStandardError = true)
    {
        EchoToStandardError = echoToStandardError;
        if (folder == null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "ragbox.log");

            // Appending to a named pipe waits for a reader: the log goes without a file instead.
            if (Files.PlayerFiles.KindOf(path) is not (Files.PathKind.File or Files.PathKind.Missing))
            {
                throw new IOException($"{path}: {Files.PlayerFiles.WhyNotAFile(path)}");
            }

            filePath = path;
            OpenFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Console.Error.WriteLine($"log file unavailable in {folder}: {e.Message}");
        }
    }

    public bool EchoToStandardError { get; set; }

    /// <summary>Whether debug lines are written to the file too (<c>--verbose</c>); they are always kept in <see cref="Recent"/>.</summary>
    public bool Verbose { get; set; }

    /// <summary>The last lines written, newest last, for tests and the debug view.</summary>
    public IReadOnlyList<string> Recent => recent;

    /// <summary>The same lines as the file has them (timestamp and level), for a crash report.</summary>
    public IReadOnlyList<string> RecentLines => recentLines;

    public string? FilePath => filePath;

    /// <summary>One line as the file and standard error show it: "2026-01-31T12:00:00.000Z INFO  message".</summary>
    public static string Format(DateTime utc, string level, string message) =>
        utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture) + " " + level.PadRight(5) + " " + message;

    /// <summary>A line for whoever reads the code: written only when <see cref="Verbose"/>.</summary>
    public void Debug(string line) => Write("DEBUG", line, line, echo: false, toFile: Verbose);

    public void Info(string line) => Write("INFO", line, line, echo: false);

    public void Warning(string line) => Write("WARN", "warning: " + line, line, echo: true);

    public void Error(string line) => Write("ERROR", "error: " + line, line, echo: true);

    /// <summary>An error that would come again every frame: written only the first time its key is seen.</summary>
    public void ErrorOnce(string key, string line)
    {
        if (onceKeys.Add(key))
        {
            Error(line);
        }
    }

    private void Write(string level, string remembered, string message, bool echo, bool toFile = true)
    {
        var line = Format(DateTime.UtcNow, level, message);
        Remember(recent, remembered);
        Remember(recentLines, line);
        if (echo && EchoToStandardError)
        {
            Console.Error.WriteLine(line);
        }

        if (file == null || !toFile)
        {
            return;
        }

        try
        {
            file.WriteLine(line);
            fileBytes += line.Length + 1;
            if (fileBytes > MaxFileBytes)
            {
                Rotate();
            }
        }
        catch (IOException)
        {
            file = null;
        }
    }

    private static void Remember(List<string> lines, string line)
    {
        if (lines.Count >= RecentCount)
        {
            lines.RemoveAt(0);
        }

        lines.Add(line);
    }

    public bool Contains(string fragment) => recent.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }

    private void OpenFile()
    {
        file = new StreamWriter(new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        fileBytes = file.BaseStream.Length;
    }

    private void Rotate()
    {
        file!.Dispose();
        File.Move(filePath!, filePath + ".1", overwrite: true);
        OpenFile();
    }
}
