namespace Ragbox.Engine;

/// <summary>
/// Files the game keeps for the player: written whole or not at all (a temporary file in the
/// same folder, flushed, then renamed over the old one, the folder synced), and read only up to a
/// size decided before the read starts.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes the bytes as the file's new content; on failure the old content is left as it was.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        FolderSync.Sync(folder);
    }

    /// <summary>
    /// The whole file, or null with the reason when it is missing, empty, not a plain file (a
    /// pipe is never opened, so never waited on) or longer than <paramref name="maxBytes"/>
    /// (<paramref name="what"/> names the kind of file in that reason: "a creation").
    /// </summary>
    public static byte[]? ReadAtMost(string path, long maxBytes, out string? refusal, string what = "such a file")
    {
        try
        {
            var bytes = Files.PlayerFiles.ReadAll(path, maxBytes, what);
            refusal = bytes.Length == 0 ? "the file is empty" : null;
            return refusal == null ? bytes : null;
        }
        catch (Files.PlayerFileException e)
        {
            refusal = e.Reason;
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
