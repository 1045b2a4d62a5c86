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

    /// <summary>
    /// Every replay file of the folder, newest first; one that cannot be played (damaged,
    /// another version, a scene <paramref name="sceneKnown"/> does not know, a named pipe) is
    /// listed with the reason, so the player sees why and can delete it.
    /// </summary>
    public List<ReplayEntry> List(Func<string, bool>? sceneKnown = null)
    {
        var entries = new List<ReplayEntry>();
        if (!Directory.Exists(folder))
        {
            return entries;
        }

        foreach (var path in Directory.EnumerateFiles(folder, "*" + Extension))
        {
            var name = Path.GetFileName(path);
            var saved = File.GetLastWriteTimeUtc(path);
            try
            {
                var file = ReplayFile.Load(path, gameVersion, sceneKnown);
                entries.Add(new ReplayEntry(name, path, file.Header.Scene, file.Seconds, saved));
            }
            catch (ReplayFormatException e)
            {
                entries.Add(new ReplayEntry(name, path, string.Empty, 0, saved, e.Reason));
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
