/*
 * Checks where player data lives on each system and how it is carried over from the folder used
 * earlier. The first tests feed DataFolder a described system, so the rules for all three are
 * checked on any machine. The others build real folders under a temporary root and run
 * DataFolderMove from From to To. They cover a plain rename, a copy that breaks off and is
 * retried, a copy that finished without its clean-up, and data found on both sides. In each case
 * the result names the folder to use from then on.
 */
using Ragbox.App;

namespace Ragbox.Tests.App;

public sealed class DataFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("ragbox-folders-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// From and To differ only in the case of the last folder, as the Linux rows below do, so they
    /// are two folders only where the file system tells case apart.
    /// </summary>
    private string From => Path.Combine(root, "share", "ragbox");

    private string To => Path.Combine(root, "share", "Ragbox");

    [Theory]
    [InlineData(DesktopOs.Linux, null, "/home/p/.local/share/Ragbox", "/home/p/.local/share/ragbox")]
    [InlineData(DesktopOs.Linux, "", "/home/p/.local/share/Ragbox", "/home/p/.local/share/ragbox")]
    [InlineData(DesktopOs.Linux, "/data/xdg/", "/data/xdg/Ragbox", "/data/xdg/ragbox")]
    [InlineData(DesktopOs.Linux, "relative/xdg", "/home/p/.local/share/Ragbox", "/home/p/.local/share/ragbox")]
    [InlineData(DesktopOs.MacOS, null, "/Users/p/Library/Application Support/Ragbox", "/Users/p/.local/share/ragbox")]
    [InlineData(DesktopOs.MacOS, "/data/xdg", "/Users/p/Library/Application Support/Ragbox", "/data/xdg/ragbox")]
    [InlineData(DesktopOs.Windows, null, @"C:\Users\p\AppData\Roaming\Ragbox", @"C:\Users\p\AppData\Local\ragbox")]
    [InlineData(DesktopOs.Windows, @"D:\xdg", @"C:\Users\p\AppData\Roaming\Ragbox", @"D:\xdg\ragbox")]
    [InlineData(DesktopOs.Windows, "xdg", @"C:\Users\p\AppData\Roaming\Ragbox", @"C:\Users\p\AppData\Local\ragbox")]
    public void Each_system_has_its_own_data_folder_and_the_earlier_one_is_known(DesktopOs os, string? xdg, string expected, string earlier)
    {
        // Both AppData paths are passed for each system, so the Linux and macOS rows also show
        // that they are ignored there. The xdg value counts only when it is an absolute path:
        // null, empty and "relative/xdg" all fall back. On macOS and Windows it moves only the
        // earlier folder, never the new default.
        var home = os switch { DesktopOs.Windows => @"C:\Users\p", DesktopOs.MacOS => "/Users/p", _ => "/home/p" };
        var place = new DataFolderPlace(os, xdg, home, @"C:\Users\p\AppData\Roaming", @"C:\Users\p\AppData\Local");
        Assert.Equal(expected, DataFolder.Default(place));
        Assert.Equal(expected, DataFolder.Resolve(null, place));
        Assert.Equal(earlier, DataFolder.Earlier(place));
        // A folder that was given wins over the system's own and is made absolute against the
        // current directory.
        Assert.Equal(Path.GetFullPath("given"), DataFolder.Resolve("given", place));
    }

    [Fact]
    public void Without_a_home_there_is_no_default_folder()
    {
        Assert.Null(DataFolder.Default(new DataFolderPlace(DesktopOs.Linux, null, string.Empty, null, null)));
        // Windows has a home here but no roaming folder, and the home is not used in its place.
        Assert.Null(DataFolder.Default(new DataFolderPlace(DesktopOs.Windows, null, @"C:\Users\p", string.Empty, null)));
    }

    [Fact]
    public void The_earlier_folder_is_renamed_once_and_then_left_alone()
    {
        Write(From, "settings.txt", "a=1");
        Write(From, "replays/one.rbr", "replay");
        var result = new DataFolderMove().Run(From, To);
        Assert.Equal(To, result.Folder);
        Assert.Contains("moved", result.Message);
        Assert.False(Directory.Exists(From));
        Assert.Equal("replay", File.ReadAllText(Path.Combine(To, "replays", "one.rbr")));
        // With From gone there is nothing to do, so the second run reports To and no message.
        Assert.Equal(new DataMoveResult(To, null), new DataFolderMove().Run(From, To));
    }

    [Fact]
    public void An_interrupted_copy_loses_nothing_keeps_the_old_folder_in_use_and_is_done_at_the_next_start()
    {
        Write(From, "settings.txt", "a=1");
        Write(From, "ragbox.log", "log");
        Write(From, "replays/one.rbr", "replay");
        // A fixed time, so a copy that took the current time instead of the file's own would show
        // up below.
        var stamp = new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(Path.Combine(From, "replays", "one.rbr"), stamp);

        // The new folder exists already (another volume would do the same): files are copied, and the second copy fails.
        Directory.CreateDirectory(To);
        var copies = 0;
        // The first file is copied whole. The second leaves a cut-off target behind before it
        // throws, as a full disk would, so the retry must write over what it finds in To.
        var failing = new DataFolderMove((source, target) =>
        {
            if (++copies == 2)
            {
                File.WriteAllText(target, "half");
                throw new IOException("disk full");
            }

            File.Copy(source, target, overwrite: true);
        });
        var interrupted = failing.Run(From, To);
        // Until all files are across, the old folder stays the one in use, even though To already
        // holds some of them.
        Assert.Equal(From, interrupted.Folder);
        Assert.True(interrupted.Warning);
        Assert.Contains("disk full", interrupted.Message);
        Assert.Equal(From, DataFolderMove.Holding(From, To));
        Assert.Equal(new[] { "a=1", "log", "replay" }, new[] { "settings.txt", "ragbox.log", "replays/one.rbr" }.Select(f => File.ReadAllText(Path.Combine(From, f))));

        // That run kept playing in the old folder; the retry carries its latest settings over.
        Write(From, "settings.txt", "a=2");
        var done = new DataFolderMove().Run(From, To);
        // Compares the whole result, so the retry must end with this exact message and no warning.
        Assert.Equal(new DataMoveResult(To, $"player data moved from {From} to {To}"), done);
        Assert.False(Directory.Exists(From));
        Assert.Equal("a=2", File.ReadAllText(Path.Combine(To, "settings.txt")));
        Assert.Equal("replay", File.ReadAllText(Path.Combine(To, "replays", "one.rbr")));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(Path.Combine(To, "replays", "one.rbr")));
        // The exact list shows that no marker or half-written file stays behind in To.
        Assert.Equal(new[] { "ragbox.log", "replays", "settings.txt" }, Directory.EnumerateFileSystemEntries(To).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Once_every_file_is_across_only_the_old_folder_is_removed_and_the_new_one_is_never_written_over()
    {
        // A run stopped while removing the old folder, then played on in the new one.
        Write(To, "settings.txt", "newer");
        // The marker in To, holding the path of the old folder, says that the copying was
        // finished. It is what separates this case from the next test, where both folders hold
        // data and nothing tells which came from the other.
        Write(To, DataFolderMove.CopiedMarker, From);
        Write(From, "settings.txt", "older");
        Assert.Equal(To, DataFolderMove.Holding(From, To));
        // Only the clean-up is left: From and the marker go, and "older" must not replace "newer".
        var result = new DataFolderMove().Run(From, To);
        Assert.Equal(To, result.Folder);
        Assert.Equal("newer", File.ReadAllText(Path.Combine(To, "settings.txt")));
        Assert.False(Directory.Exists(From));
        Assert.False(File.Exists(Path.Combine(To, DataFolderMove.CopiedMarker)));
    }

    [Fact]
    public void Data_in_both_folders_is_not_merged_the_new_one_is_used_and_the_old_one_kept()
    {
        Write(From, "settings.txt", "old");
        Write(To, "settings.txt", "new");
        var result = new DataFolderMove().Run(From, To);
        Assert.Equal(To, result.Folder);
        // The warning is the only sign to the player that a second set of data exists, since
        // neither folder is changed.
        Assert.True(result.Warning);
        Assert.Equal("old", File.ReadAllText(Path.Combine(From, "settings.txt")));
        Assert.Equal("new", File.ReadAllText(Path.Combine(To, "settings.txt")));
    }

    private static void Write(string folder, string name, string text)
    {
        var path = Path.Combine(folder, name);
        // The name may hold a subfolder, as "replays/one.rbr" does, so the parent of the file is
        // created and not just the folder.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
