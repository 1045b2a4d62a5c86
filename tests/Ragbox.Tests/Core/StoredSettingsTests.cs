using Ragbox.Engine;

namespace Ragbox.Tests.Core;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ragbox-settings-" + Guid.NewGuid().ToString("N"));
    private readonly DeviceLog log = new(echoToStandardError: false);

    public void Dispose()
    {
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
        s.SetInt("a=b\\c\nd", int.MinValue);
        s.Flush();

        var again = new StoredSettings(folder, log);
        Assert.Equal(150, again.GetInt("#CrystalsAmount"));
        Assert.Equal(-1, again.GetInt("PR#1#GDPR"));
        Assert.Equal(int.MinValue, again.GetInt("a=b\\c\nd"));
        Assert.Equal(0, again.GetInt("never written"));
        Assert.False(again.HasKey("never written"));
    }

    [Theory]
    [InlineData("garbage that is not settings")]
    [InlineData("# ragbox settings v1\nkey=notanumber\n")]
    [InlineData("# ragbox settings v1\nkey=99999999999\n")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_logged_and_the_game_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.txt"), content);
        var s = new StoredSettings(folder, log);
        Assert.Empty(s.All);
        Assert.True(log.Contains("unreadable"));
        Assert.Single(Directory.GetFiles(folder, "settings.txt.corrupt-*"));

        s.SetInt("x", 1);
        s.Flush();
        Assert.Equal(1, new StoredSettings(folder, log).GetInt("x"));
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
        Assert.False(File.Exists(Path.Combine(folder, "settings.txt")));
        host.Step();
        Assert.Equal(50, new StoredSettings(folder, log).GetInt("#CrystalsAmount"));
    }
}
