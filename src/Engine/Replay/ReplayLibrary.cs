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

    public ReplayLibrary(string dataFolder, string gameVersion)
    {
        folder = Path.Combine(dataFolder, "replays");
        this.gameVersion = gameVersion;
    }

    public string Folder => folder;

    /// <summary>Writes the moment buffer to a new file; returns its path, or null (with a log line) when nothing could be saved.</summary>
    public string? SaveMoment(GameEngine engine, DateTime utcNow)
    {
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
                    engine.Log.Warning("no replay saved: nothing recorded yet");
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

    /// <summary>Every playable replay of the folder, newest first; files that are not replays of this version are left out.</summary>
    public List<ReplayEntry> List()
    {
        var entries = new List<ReplayEntry>();
        if (!Directory.Exists(folder))
        {
            return entries;
        }

        foreach (var path in Directory.EnumerateFiles(folder, "*" + Extension))
        {
            if (ReplayFile.TryLoad(path, gameVersion) is { } file)
            {
                entries.Add(new ReplayEntry(Path.GetFileName(path), path, file.Header.Scene, file.Seconds, File.GetLastWriteTimeUtc(path)));
            }
        }

        entries.Sort((a, b) => b.SavedUtc != a.SavedUtc ? b.SavedUtc.CompareTo(a.SavedUtc) : string.CompareOrdinal(b.FileName, a.FileName));
        return entries;
    }

    /// <summary>Deletes a replay by its listed file name; false for a name that is not a replay of this folder.</summary>
    public bool Delete(string fileName)
    {
        if (fileName != Path.GetFileName(fileName) || !fileName.EndsWith(Extension, StringComparison.Ordinal))
        {
            return false;
        }

        var path = Path.Combine(folder, fileName);
        if (!File.Exists(path))
        {
            return false;
        }

        File.Delete(path);
        return true;
    }
}
