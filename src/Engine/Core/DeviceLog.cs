namespace Ragbox.Engine;

/// <summary>
/// Diagnostic lines: standard error and, when a folder is given, a log file that is rotated
/// once it grows past <see cref="MaxFileBytes"/> (one older copy is kept).
/// </summary>
public sealed class DeviceLog : IDisposable
{
    public const long MaxFileBytes = 1 << 20;

    private readonly List<string> recent = new();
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
            filePath = Path.Combine(folder, "ragbox.log");
            OpenFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Console.Error.WriteLine($"log file unavailable in {folder}: {e.Message}");
        }
    }

    public bool EchoToStandardError { get; set; }

    /// <summary>The last lines written, newest last, for tests and the debug view.</summary>
    public IReadOnlyList<string> Recent => recent;

    public string? FilePath => filePath;

    public void Info(string line) => Write(line);

    public void Warning(string line) => Write("warning: " + line);

    public void Error(string line) => Write("error: " + line);

    public void Write(string line)
    {
        if (recent.Count >= 200)
        {
            recent.RemoveAt(0);
        }

        recent.Add(line);
        if (EchoToStandardError)
        {
            Console.Error.WriteLine(line);
        }

        if (file == null)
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
