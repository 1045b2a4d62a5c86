/*
 * Passes address strings to MainMenuScript.OpenURLButton and checks which ones reach the engine's
 * browser. In the theory a recording browser is assigned to the engine before the call, so a
 * refused address shows as an empty list and an accepted one as a single entry. The last test
 * assigns no browser and reads only the log.
 */
using Ragbox.Engine.Hosting;
using Ragbox.Game.Sandbox.Menus;
using Ragbox.Tests.Core;

namespace Ragbox.Tests.Sandbox.Menus;

public sealed class OpenUrlTests
{
    [Theory]
    [InlineData("https://ragbox.example.org/about", "https://ragbox.example.org/about")]
    [InlineData("http://ragbox.example.org/privacy?lang=en#top", "http://ragbox.example.org/privacy?lang=en#top")]
    [InlineData("HTTPS://Ragbox.Example.org/", "https://ragbox.example.org/")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("https://ragbox.example.org/a b", null)]
    [InlineData("https://ragbox.example.org/\"; rm -rf ~", null)]
    [InlineData("https://ragbox.example.org/'x'", null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("ragbox.example.org/about", null)]
    [InlineData("https://user@ragbox.example.org/", null)]
    [InlineData("ftp://ragbox.example.org/file", null)]
    public void Only_plain_http_and_https_addresses_reach_the_browser(string address, string? opened)
    {
        using var host = EngineFixture.Empty();
        var browser = new RecordingBrowser();
        host.Engine.Browser = browser;
        var menu = host.Engine.CreateObject("Menu").AddComponent<MainMenuScript>();

        menu.OpenURLButton(address);

        // A null expectation stands for an empty list, so one comparison covers both refusal and a
        // single opening.
        Assert.Equal(opened == null ? [] : [opened], browser.Opened);
        // The log must say "not opening" exactly when nothing was opened, so a silent refusal
        // fails too.
        Assert.Equal(opened == null, host.Engine.Log.Contains("not opening"));
    }

    [Fact]
    public void Without_a_browser_the_address_is_logged_not_opened()
    {
        using var host = EngineFixture.Empty();
        host.Engine.CreateObject("Menu").AddComponent<MainMenuScript>().OpenURLButton("https://ragbox.example.org/about");
        Assert.True(host.Engine.Log.Contains("no web browser here"));
    }

    private sealed class RecordingBrowser : ISystemBrowser
    {
        public List<string> Opened { get; } = new();

        public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
    }
}
