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
    /// The whole file, or null with the reason when it is missing, empty or longer than
    /// <paramref name="maxBytes"/>. An empty length is refused before opening, so a pipe (which
    /// reports none) is never waited on.
    /// </summary>
    public static byte[]? ReadAtMost(string path, long maxBytes, out string? refusal)
    {
        refusal = null;
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            refusal = "the file does not exist";
            return null;
        }

        if (info.Length == 0)
        {
            refusal = "the file is empty";
            return null;
        }

        if (info.Length > maxBytes)
        {
            refusal = $"the file is {info.Length / 1024} KB, more than the {maxBytes / 1024} KB allowed";
            return null;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[info.Length];
        var read = 0;
        while (read < buffer.Length)
        {
            var n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0)
            {
                break;
            }

            read += n;
        }

        // Grown since it was measured: refuse rather than read on without a bound.
        if (read < buffer.Length || stream.ReadByte() >= 0)
        {
            refusal = "the file changed while it was read";
            return null;
        }

        return buffer;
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
