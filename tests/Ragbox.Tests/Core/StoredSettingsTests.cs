/*
 * Stores integers by key in settings.txt and reads them back, also when the file is damaged,
 * unreadable or no ordinary file. Each test case gets its own instance, and so its own folder with
 * a GUID in its name, which Dispose deletes. SetInt changes only the values in memory; Flush, or
 * the end of an engine frame, writes them out. A second StoredSettings over the same folder then
 * shows what reached the disk, and the shared log holds the messages to compare.
 */
using Ragbox.Engine;

namespace Ragbox.Tests.Core;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ragbox-settings-" + Guid.NewGuid().ToString("N"));
    private readonly DeviceLog log = new(echoToStandardError: false);

    public void Dispose()
    {
        // Deleting a folder that does not exist throws, which would hide the real failure of a
        // test that stopped before its first write.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Values_round_trip_through_the_file_including_awkward_keys()
    {
        var s = new StoredSettings(folder, log);
        Assert.Equal(0, s.GetInt("#CrystalsAmount"));
        s.SetInt("#CrystalsAmount", 150);
        s.SetInt("PR#1#GDPR", -1);
        // The key holds the separator, the escape character and a line break, each of which would
        // spoil a key=value line if written raw.
        s.SetInt("a=b\\c\nd", int.MinValue);
        s.Flush();

        var again = new StoredSettings(folder, log);
        Assert.Equal(150, again.GetInt("#CrystalsAmount"));
        Assert.Equal(-1, again.GetInt("PR#1#GDPR"));
        Assert.Equal(int.MinValue, again.GetInt("a=b\\c\nd"));
        Assert.Equal(0, again.GetInt("never written"));
        // A missing key reads as 0, just like a stored 0; only HasKey tells them apart.
        Assert.False(again.HasKey("never written"));
    }

    [Theory]
    [InlineData("# ragbox settings v1\n#CrystalsAmount=500\ngarbage\nTutorialIsActive=1\n", 2, "ignored 1 bad line(s) (line 3)")]
    [InlineData("# ragbox settings v1\nkey=notanumber\n#CrystalsAmount=500\nTutorialIsActive=1\n", 2, "ignored 1 bad line(s) (line 2)")]
    [InlineData("# ragbox settings v1\n#CrystalsAmount=500\nbig=99999999999\nTutorialIsActive=1\nbad\\qescape=3\n", 2, "ignored 2 bad line(s) (line 3, 5)")]
    [InlineData("#CrystalsAmount=500\r\nTutorialIsActive=1\r\n", 2, "no header line")]
    [InlineData("garbage that is not settings", 0, "ignored 1 bad line(s) (line 1)")]
    [InlineData("", 0, "no header line")]
    public void A_damaged_file_keeps_its_good_keys_and_its_original_goes_aside_before_the_first_rewrite(string content, int goodKeys, string reason)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "settings.txt");
        File.WriteAllText(path, content);
        var s = new StoredSettings(folder, log);
        Assert.Equal(goodKeys, s.All.Count);
        if (goodKeys > 0)
        {
            Assert.Equal((500, 1), (s.GetInt("#CrystalsAmount"), s.GetInt("TutorialIsActive")));
        }

        Assert.StartsWith($"warning: settings file {path}: {reason}; kept {goodKeys} key(s)", Assert.Single(log.Recent));
        // Loading alone changes nothing on disk: the damaged text is still in place and no copy
        // exists until something is written.
        Assert.Equal(content, File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(folder, "settings.txt.corrupt-*"));

        s.SetInt("x", 1);
        s.Flush();
        // The first write sets the damaged text aside whole, then the new file holds the surviving
        // keys plus x, so goodKeys + 1.
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.txt.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var again = new StoredSettings(folder, log);
        Assert.Equal(goodKeys + 1, again.All.Count);
        Assert.Equal(1, again.GetInt("x"));

        // Clean now: the next write copies nothing more aside.
        again.SetInt("x", 2);
        again.Flush();
        Assert.Single(Directory.GetFiles(folder, "settings.txt.corrupt-*"));
    }

    [Fact]
    public void Two_damaged_files_in_one_second_leave_two_copies()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "settings.txt");
        // Both rounds normally run within one second, so a copy's name has to differ by more than
        // its time; otherwise the first damage would be lost or the second write would fail.
        foreach (var damage in new[] { "first damage", "second damage" })
        {
            File.WriteAllText(path, damage);
            var s = new StoredSettings(folder, log);
            s.SetInt("x", 1);
            s.Flush();
        }

        // Sorted by content, because the order in which a folder lists its files is not promised.
        var copies = Directory.GetFiles(folder, "settings.txt.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "first damage", "second damage" }, copies);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_alone_and_never_written_over()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "settings.txt");
        const string content = "# ragbox settings v1\n#CrystalsAmount=500\n";
        File.WriteAllText(path, content);
        // The third argument takes the place of reading the file and throws as a denied access
        // would, so the case needs no real file permissions.
        var s = new StoredSettings(folder, log, _ => throw new UnauthorizedAccessException("Access to the path is denied."));
        Assert.True(s.ValuesUnknown);
        Assert.Equal(1, log.Recent.Count(l => l.Contains("cannot be read", StringComparison.Ordinal)));

        s.SetInt("#CrystalsAmount", 0);
        s.Flush();
        // Neither the plain flush nor the retry may write here. The stored values are unknown, and
        // writing the 0 from memory would destroy the 500 still in the file.
        s.Flush(retryFailed: true);
        Assert.Equal(new[] { "settings.txt" }, Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal(content, File.ReadAllText(path));
    }

    [Theory]
    [InlineData("folder", "a folder, not a file")]
    [InlineData("pipe", "a named pipe, not a file")]
    [InlineData("too large", "1,048,577 bytes, more than the 1 MB a settings file can be")]
    public void A_settings_path_that_is_no_settings_file_is_refused_unread_named_and_never_written_over(string kind, string reason)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "settings.txt");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                TestFiles.MakePipe(path);
                break;
            default:
                // One byte over the limit: 1,048,576 + 1 gives the 1,048,577 bytes named in the
                // message.
                TestFiles.MakeSparse(path, StoredSettings.MaxBytes + 1);
                break;
        }

        var s = new StoredSettings(folder, log);
        Assert.True(s.ValuesUnknown);
        Assert.StartsWith($"error: settings file {path}: {reason}; it is left as it is", Assert.Single(log.Recent));

        s.SetInt("#CrystalsAmount", 5);
        s.Flush(retryFailed: true);
        // Lists folders as well as files, since in the folder case settings.txt is itself a folder
        // and GetFiles would miss it.
        Assert.Equal(new[] { "settings.txt" }, Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName));
        Assert.Equal(kind == "folder", Directory.Exists(path));
    }

    [Fact]
    public void A_write_leaves_no_temporary_file_and_replaces_the_old_one_whole()
    {
        var s = new StoredSettings(folder, log);
        for (var i = 0; i < 50; i++)
        {
            s.SetInt("k" + i, i);
        }

        s.Flush();
        // Only one key changes before the second write, yet all 50 must be read back: a write puts
        // out the whole set, not just the changes.
        s.SetInt("k0", 1000);
        s.Flush();
        Assert.Equal(new[] { "settings.txt" }, Directory.GetFiles(folder).Select(Path.GetFileName));
        var again = new StoredSettings(folder, log);
        Assert.Equal(50, again.All.Count);
        Assert.Equal(1000, again.GetInt("k0"));
    }

    [Fact]
    public void The_engine_writes_changes_at_the_end_of_the_frame()
    {
        using var host = new Ragbox.Engine.Hosting.HeadlessHost(new EngineOptions { DataFolder = folder, LogToStandardError = false });
        host.Engine.Scenes.Register("S", _ => { });
        host.LoadScene("S");
        host.Engine.Settings.SetInt("#CrystalsAmount", 50);
        // Setting the value has not touched the disk yet; the one frame run by Step does, without
        // a call to Flush.
        Assert.False(File.Exists(Path.Combine(folder, "settings.txt")));
        host.Step();
        Assert.Equal(50, new StoredSettings(folder, log).GetInt("#CrystalsAmount"));
    }
}
