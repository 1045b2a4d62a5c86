using System.Globalization;
using System.Text;
using Ragbox.Engine.Files;

namespace Ragbox.Engine;

/// <summary>
/// The persistent integers of the game. Reads of absent keys give 0. Changes are written to
/// disk atomically (temporary file synced, renamed over the old one, folder synced) at the end
/// of the frame they happen in, so neither a crash nor a power cut leaves half a file. The file
/// is plain text, one "key=value" line each, with keys escaped so any string round-trips.
/// <para>
/// Nothing that can be kept is lost: a file that cannot be read (permissions, I/O) is left
/// alone and never written over; a file with bad lines keeps every good key, and the original
/// is copied aside (under a name no other copy has) before it is first rewritten.
/// </para>
/// </summary>
public sealed class StoredSettings
{
    private const string Header = "# ragbox settings v1";
    private const int MaxBadLinesNamed = 5;
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string? filePath;
    private readonly DeviceLog log;
    private readonly Func<string, string> readFile;

    // The file exists but could not be read: this run must not replace what it holds.
    private bool writeBlocked;

    // The file had bad lines: its original goes aside before the first rewrite.
    private bool keepOriginal;

    // The last write failed; the exit flush tries again even without a new change.
    private bool unsaved;

    /// <summary>Settings kept only in memory (tests, or when no folder is writable).</summary>
    public StoredSettings(DeviceLog log)
        : this(null, log)
    {
    }

    public StoredSettings(string? folder, DeviceLog log)
        : this(folder, log, static path => PlayerFiles.ReadAllText(path, MaxBytes, "a settings file"))
    {
    }

    /// <summary>With the file read through <paramref name="readFile"/>, so tests can make reading fail.</summary>
    internal StoredSettings(string? folder, DeviceLog log, Func<string, string> readFile)
    {
        this.log = log;
        this.readFile = readFile;
        if (folder != null)
        {
            filePath = Path.Combine(folder, FileName);
            Load();
        }
    }

    public const string FileName = "settings.txt";

    /// <summary>Largest settings file read; the game writes a few kilobytes, so anything near this is not its own.</summary>
    public const int MaxBytes = 1024 * 1024;

    public string? FilePath => filePath;

    /// <summary>True while a change waits to be written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The file could not be read, so its values are unknown this run and it is never written over.</summary>
    public bool ValuesUnknown => writeBlocked;

    /// <summary>The last write failed; what changed is only in memory until a write succeeds.</summary>
    public bool LastWriteFailed => unsaved;

    public IReadOnlyDictionary<string, int> All => values;

    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        IsDirty = true;
    }

    /// <summary>Forgets every key (the game never does this itself; tests and a reset do).</summary>
    public void Clear()
    {
        values.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes pending changes. Called by the engine at the end of a frame, and with
    /// <paramref name="retryFailed"/> before exit, which also retries a write that failed.
    /// </summary>
    public void Flush(bool retryFailed = false)
    {
        if (filePath == null || writeBlocked || !(IsDirty || (retryFailed && unsaved)))
        {
            IsDirty = false;
            return;
        }

        // One attempt per change: a full disk must not cost a failed write every frame.
        IsDirty = false;
        var folder = Path.GetDirectoryName(filePath)!;
        var temp = filePath + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            if (keepOriginal)
            {
                CopyOriginalAside(folder);
                keepOriginal = false;
            }

            var text = new StringBuilder();
            text.Append(Header).Append('\n');
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                text.Append(Escape(key)).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
            }

            WriteSynced(temp, Encoding.UTF8.GetBytes(text.ToString()));
            File.Move(temp, filePath, overwrite: true);
            FolderSync.Sync(folder);
            unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!unsaved)
            {
                log.Error($"could not save settings to {filePath}: {e.Message}");
            }

            unsaved = true;
        }
    }

    private static void WriteSynced(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Copies the damaged original next to it under a name that no earlier copy has.</summary>
    private void CopyOriginalAside(string folder)
    {
        var bytes = File.ReadAllBytes(filePath!);
        var stamp = filePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? stamp : $"{stamp}-{n}";
            try
            {
                // CreateNew fails if the name is taken, so two copies never share one.
                using (var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }

                FolderSync.Sync(folder);
                log.Info($"settings: the damaged original was copied to {aside}");
                return;
            }
            catch (IOException) when (File.Exists(aside) && n < 10_000)
            {
            }
        }
    }

    private void Load()
    {
        if (PlayerFiles.KindOf(filePath!) == PathKind.Missing)
        {
            return;
        }

        // A folder, a pipe or an oversized file is refused unread, and like an unreadable one never written over.
        string text;
        try
        {
            text = readFile(filePath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeBlocked = true;
            var reason = e is PlayerFileException refused ? refused.Reason : $"cannot be read ({e.Message})";
            log.Error($"settings file {filePath}: {reason}; it is left as it is and not written over, and this run starts with its values unknown");
            return;
        }

        // A file without the header is still read line by line: its good keys are kept.
        var lines = text.Split('\n');
        var hasHeader = lines[0].TrimEnd('\r') == Header;
        var bad = new List<int>();
        for (var i = hasHeader ? 1 : 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }

            if (TryParseLine(line, out var key, out var value))
            {
                values[key] = value;
            }
            else
            {
                bad.Add(i + 1);
            }
        }

        if (hasHeader && bad.Count == 0)
        {
            return;
        }

        keepOriginal = true;
        var named = string.Join(", ", bad.Take(MaxBadLinesNamed)) + (bad.Count > MaxBadLinesNamed ? ", …" : string.Empty);
        var problem = bad.Count > 0 ? $"ignored {bad.Count} bad line(s) (line {named})" : "no header line";
        log.Warning($"settings file {filePath}: {problem}; kept {values.Count} key(s); the original is copied aside before the file is next written");
    }

    private static bool TryParseLine(string line, out string key, out int value)
    {
        key = string.Empty;
        value = 0;
        var eq = line.LastIndexOf('=');
        if (eq <= 0 || !int.TryParse(line.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            return false;
        }

        return TryUnescape(line[..eq], out key);
    }

    private static string Escape(string key)
    {
        var b = new StringBuilder(key.Length);
        foreach (var c in key)
        {
            switch (c)
            {
                case '\\': b.Append("\\\\"); break;
                case '=': b.Append("\\e"); break;
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                default: b.Append(c); break;
            }
        }

        return b.ToString();
    }

    private static bool TryUnescape(string text, out string key)
    {
        var b = new StringBuilder(text.Length);
        key = string.Empty;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c != '\\')
            {
                b.Append(c);
                continue;
            }

            if (++i >= text.Length)
            {
                return false;
            }

            switch (text[i])
            {
                case '\\': b.Append('\\'); break;
                case 'e': b.Append('='); break;
                case 'n': b.Append('\n'); break;
                case 'r': b.Append('\r'); break;
                default: return false;
            }
        }

        key = b.ToString();
        return true;
    }
}
