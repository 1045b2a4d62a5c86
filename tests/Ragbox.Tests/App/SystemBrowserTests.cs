/*
 * Checks how a web address is handed to the system's opener program, and that a failure to start
 * it ends up in the log.
 */
using Ragbox.App;
using Ragbox.Engine;

namespace Ragbox.Tests.App;

public sealed class SystemBrowserTests
{
    [Fact]
    public void The_opener_is_started_without_a_shell_with_the_address_as_its_only_argument()
    {
        var start = SystemBrowser.StartInfo("xdg-open", new Uri("https://ragbox.example.org/a?b=c&d=e"));
        Assert.False(start.UseShellExecute);
        Assert.Equal("xdg-open", start.FileName);
        Assert.Equal(["https://ragbox.example.org/a?b=c&d=e"], start.ArgumentList);
        // The address travels as one list item, so its ? and & need no quoting; the single-string
        // form stays empty.
        Assert.Empty(start.Arguments);
    }

    [Fact]
    public void A_missing_opener_is_a_log_line_not_a_crash()
    {
        using var log = new DeviceLog(echoToStandardError: false);
        // No program exists at this path, so starting it fails, and an exception escaping Open
        // would fail the test.
        new SystemBrowser(log, "/nonexistent/ragbox-opener").Open(new Uri("https://ragbox.example.org/about"));
        Assert.True(log.Contains("could not open https://ragbox.example.org/about"));
    }
}
