namespace Ragbox.App;

/// <summary>
/// Moves a player's data from the folder earlier versions used into today's, once. A rename
/// when it can (one step, nothing to interrupt); otherwise a copy of every file, each written
/// in full under a temporary name before it takes its own, with a marker in the new folder
/// saying the copy is under way. Until every file is across, the game keeps using the old
/// folder, which is never touched, and the next start copies again. Once all are across the
/// marker changes to say so, and only then is the old folder removed.
/// </summary>
internal sealed class DataFolderMove
{
    /// <summary>In the new folder while files are being copied in: the old folder still holds the player's data.</summary>
    public const string CopyingMarker = ".moving-in";

    /// <summary>In the new folder once every file is in: only the old folder's removal is left.</summary>
    public const string CopiedMarker = ".moved-in";

    private const string PartSuffix = ".part";

    private readonly Action<string, string> copyFile;

    public DataFolderMove()
        : this(CopySynced)
    {
    }

    /// <summary>With files copied through <paramref name="copyFile"/> (source, target), so tests can interrupt the copy.</summary>
    internal DataFolderMove(Action<string, string> copyFile) => this.copyFile = copyFile;

    /// <summary>Moves what <paramref name="from"/> holds into <paramref name="to"/> if it has not been yet; says which folder to use this run.</summary>
    public DataMoveResult Run(string from, string to)
    {
        if (File.Exists(Path.Combine(to, CopiedMarker)))
        {
            return RemoveOld(from, to);
        }

        if (!Directory.Exists(from) || SameFolder(from, to))
        {
            return new DataMoveResult(to, null);
        }

        if (Directory.Exists(to) && !File.Exists(Path.Combine(to, CopyingMarker)) && Directory.EnumerateFileSystemEntries(to).Any())
        {
            return new DataMoveResult(to, $"player data is in both {from} and {to}: using {to}; {from} is left as it is", Warning: true);
        }

        if (!Directory.Exists(to) && TryRename(from, to))
        {
            return new DataMoveResult(to, $"player data moved from {from} to {to}");
        }

        try
        {
            Directory.CreateDirectory(to);
            File.WriteAllText(Path.Combine(to, CopyingMarker), from);
            CopyTree(from, to);
            File.Move(Path.Combine(to, CopyingMarker), Path.Combine(to, CopiedMarker));
            FolderSync(to);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataMoveResult(from, $"could not move player data from {from} to {to} ({e.Message}); using {from} this time and trying again at the next start", Warning: true);
        }

        return RemoveOld(from, to);
    }

    /// <summary>The folder that holds the player's data before <see cref="Run"/> has been called (the one it would use if the move failed).</summary>
    public static string Holding(string from, string to)
    {
        var copying = File.Exists(Path.Combine(to, CopyingMarker));
        var toHasData = Directory.Exists(to) && Directory.EnumerateFileSystemEntries(to).Any();
        return File.Exists(Path.Combine(to, CopiedMarker)) || !Directory.Exists(from) || (toHasData && !copying) ? to : from;
    }

    private static DataMoveResult RemoveOld(string from, string to)
    {
        try
        {
            if (Directory.Exists(from))
            {
                Directory.Delete(from, recursive: true);
            }

            File.Delete(Path.Combine(to, CopiedMarker));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataMoveResult(to, $"player data moved from {from} to {to}, but the old folder could not be removed ({e.Message}); trying again at the next start", Warning: true);
        }

        return new DataMoveResult(to, $"player data moved from {from} to {to}");
    }

    private static bool TryRename(string from, string to)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            Directory.Move(from, to);
            FolderSync(Path.GetDirectoryName(to)!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another volume, most often: the copy below does it file by file.
            return false;
        }
    }

    private void CopyTree(string from, string to)
    {
        foreach (var folder in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }

        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // A named pipe or a device holds nothing to keep, and opening one can wait for ever.
            if (Ragbox.Engine.Files.PlayerFiles.KindOf(file) != Ragbox.Engine.Files.PathKind.File)
            {
                continue;
            }

            // Copied again on a retry: the game kept writing the old folder in the meantime.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            copyFile(file, target + PartSuffix);
            File.SetLastWriteTimeUtc(target + PartSuffix, File.GetLastWriteTimeUtc(file));
            File.Move(target + PartSuffix, target, overwrite: true);
        }
    }

    private static void CopySynced(string source, string target)
    {
        using var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var output = new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.None);
        input.CopyTo(output);
        output.Flush(flushToDisk: true);
    }

    /// <summary>Two names for one folder (a system that ignores case): nothing to move.</summary>
    private static bool SameFolder(string from, string to)
    {
        if (string.Equals(from, to, StringComparison.Ordinal))
        {
            return true;
        }

        if (!string.Equals(from, to, StringComparison.OrdinalIgnoreCase) || !Directory.Exists(to))
        {
            return false;
        }

        var probe = Path.Combine(from, ".same-folder-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllBytes(probe, []);
            return File.Exists(Path.Combine(to, Path.GetFileName(probe)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            File.Delete(probe);
        }
    }

    private static void FolderSync(string folder) => Ragbox.Engine.FolderSync.Sync(folder);
}
