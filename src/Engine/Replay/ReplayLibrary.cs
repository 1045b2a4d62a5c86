namespace Ragbox.Engine.Replay;

/// <summary>
/// The "replays" folder of the data folder: saving the moment buffer there under a timestamped
/// name, listing what is there, deleting one. Names from the list are the only names it
/// accepts, so nothing outside the folder can be touched.
/// </summary>
public sealed class ReplayLibrary
{
    public const string Extension = ".rbr";

    private readonly string folder;
    private readonly string gameVersion;
    private readonly Dictionary<string, (long Length, DateTime Written, ReplayEntry Entry)> read = new(StringComparer.Ordinal);

    // A replay's own list: what the recorded list showed, changed as the recording changed it.
    private readonly List<ReplayEntry>? remembered;

    public ReplayLibrary(string dataFolder, string gameVersion)
    {
        folder = Path.Combine(dataFolder, "replays");
        this.gameVersion = gameVersion;
    }

    private ReplayLibrary(IEnumerable<ReplayEntry> entries)
    {
        folder = string.Empty;
        gameVersion = string.Empty;
        remembered = entries.ToList();
    }

    /// <summary>
    /// The list a replay shows: the entries its header carries, with no folder behind them. A
    /// save adds an entry and a delete takes one away, as they did in the recording, and no file
    /// is touched.
    /// </summary>
    public static ReplayLibrary Remembered(IEnumerable<ReplayEntry> entries) => new(entries);

    public string Folder => folder;

    /// <summary>Writes the moment buffer to a new file; returns its path, or null (with a log line) when nothing could be saved.</summary>
    public string? SaveMoment(GameEngine engine, DateTime utcNow)
    {
        if (remembered != null)
        {
            var name = $"replay-{remembered.Count + 1}{Extension}";
            remembered.Insert(0, new ReplayEntry(name, name, engine.ActiveSceneName, engine.Recorder.MomentLimitSeconds, utcNow));
            return name;
        }

        if (engine.Recorder.WhyNoMoment() is { } why)
        {
            engine.Log.Warning($"no replay saved: {why}");
            return null;
        }

        try
        {
            Directory.CreateDirectory(folder);
            var stamp = utcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, $"replay-{stamp}{Extension}");
            for (var n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(folder, $"replay-{stamp}-{n}{Extension}");
            }

            var temp = path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                if (!engine.Recorder.SaveMoment(stream))
                {
                    stream.Dispose();
                    File.Delete(temp);
                    engine.Log.Warning($"no replay saved: {engine.Recorder.WhyNoMoment() ?? "nothing to save"}");
                    return null;
                }
            }

            File.Move(temp, path);
            engine.Log.Info($"replay saved to {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"could not save a replay in {folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Every replay file of the folder, newest first; one that cannot be played (damaged,
    /// another version, a scene <paramref name="sceneKnown"/> does not know, a named pipe) is
    /// listed with the reason, so the player sees why and can delete it.
    /// </summary>
    public List<ReplayEntry> List(Func<string, bool>? sceneKnown = null)
    {
        if (remembered != null)
        {
            return new List<ReplayEntry>(remembered);
        }

        var entries = new List<ReplayEntry>();
        if (!Directory.Exists(folder))
        {
            return entries;
        }

        foreach (var path in Directory.EnumerateFiles(folder, "*" + Extension))
        {
            // Read once: every scene load lists the folder for the replays it may carry.
            var name = Path.GetFileName(path);
            var info = new FileInfo(path);
            var saved = info.LastWriteTimeUtc;
            if (read.TryGetValue(path, out var known) && known.Length == info.Length && known.Written == saved)
            {
                entries.Add(known.Entry);
                continue;
            }

            ReplayEntry entry;
            try
            {
                var file = ReplayFile.Load(path, gameVersion, sceneKnown);
                entry = new ReplayEntry(name, path, file.Header.Name, file.WatchSeconds, saved);
            }
            catch (ReplayFormatException e)
            {
                entry = new ReplayEntry(name, path, string.Empty, 0, saved, e.Reason);
            }

            read[path] = (info.Length, saved, entry);
            entries.Add(entry);
        }

        entries.Sort((a, b) => b.SavedUtc != a.SavedUtc ? b.SavedUtc.CompareTo(a.SavedUtc) : string.CompareOrdinal(b.FileName, a.FileName));
        return entries;
    }

    /// <summary>Deletes a replay by its listed file name; false for a name that is not a replay of this folder.</summary>
    public bool Delete(string fileName)
    {
        if (remembered != null)
        {
            return remembered.RemoveAll(e => e.FileName == fileName) > 0;
        }

        if (fileName != Path.GetFileName(fileName) || !fileName.EndsWith(Extension, StringComparison.Ordinal))
        {
            return false;
        }

        var path = Path.Combine(folder, fileName);
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
