using System.Globalization;
using System.Text;

namespace Ragbox.Engine;

/// <summary>
/// The persistent integers of the game. Reads of absent keys give 0. Changes are written to
/// disk atomically (temporary file, then rename) at the end of the frame they happen in, so
/// a crash never leaves half a file. The file is plain text, one "key=value" line each, with
/// keys escaped so any string round-trips.
/// </summary>
public sealed class StoredSettings
{
    private const string Header = "# ragbox settings v1";
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string? filePath;
    private readonly DeviceLog log;

    /// <summary>Settings kept only in memory (tests, or when no folder is writable).</summary>
    public StoredSettings(DeviceLog log)
        : this(null, log)
    {
    }

    public StoredSettings(string? folder, DeviceLog log)
    {
        this.log = log;
        if (folder != null)
        {
            filePath = Path.Combine(folder, "settings.txt");
            Load();
        }
    }

    public string? FilePath => filePath;

    /// <summary>True while a change waits to be written.</summary>
    public bool IsDirty { get; private set; }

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

    /// <summary>Writes pending changes. Called by the engine at the end of a frame.</summary>
    public void Flush()
    {
        if (!IsDirty || filePath == null)
        {
            IsDirty = false;
            return;
        }

        var temp = filePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            var text = new StringBuilder();
            text.Append(Header).Append('\n');
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                text.Append(Escape(key)).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
            }

            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(text.ToString());
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, filePath, overwrite: true);
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the change in memory and try again after the next change.
            log.Error($"could not save settings to {filePath}: {e.Message}");
            IsDirty = false;
        }
    }

    private void Load()
    {
        if (!File.Exists(filePath))
        {
            return;
        }

        try
        {
            var lines = File.ReadAllLines(filePath!, Encoding.UTF8);
            if (lines.Length == 0 || lines[0] != Header)
            {
                throw new FormatException("missing header");
            }

            for (var i = 1; i < lines.Length; i++)
            {
                var line = lines[i];
                if (line.Length == 0)
                {
                    continue;
                }

                var eq = line.LastIndexOf('=');
                if (eq <= 0 || !int.TryParse(line.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                {
                    throw new FormatException($"line {i + 1} is not key=integer");
                }

                values[Unescape(line[..eq])] = value;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            values.Clear();
            var aside = filePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(filePath!, aside, overwrite: true);
                log.Error($"settings file {filePath} is unreadable ({e.Message}); moved it to {aside} and started from empty settings");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Error($"settings file {filePath} is unreadable ({e.Message}) and could not be moved aside ({moveError.Message}); starting from empty settings");
            }
        }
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

    private static string Unescape(string text)
    {
        var b = new StringBuilder(text.Length);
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
                throw new FormatException("dangling escape");
            }

            b.Append(text[i] switch
            {
                '\\' => '\\',
                'e' => '=',
                'n' => '\n',
                'r' => '\r',
                _ => throw new FormatException($"unknown escape \\{text[i]}"),
            });
        }

        return b.ToString();
    }
}
