/*
 * Checks DeviceLog against a real file in a temporary folder, which xUnit's new instance per test
 * case makes unique and Dispose removes.
 */
using System.Text.RegularExpressions;
using Ragbox.Engine;

namespace Ragbox.Tests.Core;

public sealed class DeviceLogTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ragbox-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_lines_reach_the_file_only_when_verbose_and_every_line_has_its_time_and_level(bool verbose)
    {
        // The log is disposed before the file is read back.
        using (var log = new DeviceLog(folder, echoToStandardError: false) { Verbose = verbose })
        {
            log.Info("scene Game");
            log.Debug("cc1");
            log.Warning("no hand to hold the weapon in");
            // Recent keeps debug lines even when Verbose is false and the file leaves them out.
            Assert.Contains("cc1", log.Recent);
        }

        var lines = File.ReadAllLines(Path.Combine(folder, "ragbox.log"));
        var expected = verbose ? new[] { "INFO  scene Game", "DEBUG cc1", "WARN  no hand to hold the weapon in" } : new[] { "INFO  scene Game", "WARN  no hand to hold the weapon in" };
        // The timestamp takes 24 characters and a space follows, so the level starts at index 25.
        Assert.Equal(expected, lines.Select(l => l[25..]));
        Assert.All(lines, l => Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z "), l));
    }
}
