/*
 * Checks which addresses the menu's link button hands to the system browser, and that the about
 * and privacy pages are shown inside the game. RecordingBrowser takes the place of the engine's
 * browser and keeps a list of addresses instead of opening them, which the tests then compare. The
 * test of the two pages runs the full game content over a temporary data folder; the others start
 * from an empty engine and add only what they need.
 */
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;
using Ragbox.Game.Content;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Content.Shell;
using Ragbox.Game.Sandbox.Menus;
using Ragbox.Game.Shell;
using Ragbox.Tests.Core;

namespace Ragbox.Tests.Sandbox.Menus;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because
/// AdsScript.instance is static and so shared by the whole test process.
/// </summary>
[Collection(Ragbox.Tests.Shell.AdsControllerCollection.Name)]
public sealed class OpenUrlTests
{
    /// <summary>
    /// A null second value means the address must be refused. The upper-case row expects lower case
    /// because Uri normalises the scheme and host; spaces and quotes are refused, not escaped.
    /// </summary>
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

        // List and log must agree: a refusal opens nothing and is logged, while an accepted
        // address is opened once without that line.
        Assert.Equal(opened == null ? [] : [opened], browser.Opened);
        Assert.Equal(opened == null, host.Engine.Log.Contains("not opening"));
    }

    [Fact]
    public void Without_a_browser_the_address_is_logged_not_opened()
    {
        // No browser is set on this engine, and the address is one the test above accepts, so only
        // the missing browser can stop it.
        using var host = EngineFixture.Empty();
        host.Engine.CreateObject("Menu").AddComponent<MainMenuScript>().OpenURLButton("https://ragbox.example.org/about");
        Assert.True(host.Engine.Log.Contains("no web browser here"));
    }

    [Theory]
    [InlineData(InfoPages.AboutPanel, "AboutButton", new[] { "Ragbox 0.9.1", "zlib", "MS-PL", "DejaVu" })]
    [InlineData(InfoPages.PrivacyPanel, "PrivacyButton", new[] { "settings.txt", "ragbox.log", "simulated", "nothing about you" })]
    public void About_and_privacy_are_pages_in_the_game_that_open_no_browser_without_a_real_address(string page, string button, string[] says)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ragbox-pages-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, DataFolder = folder, GameVersion = "0.9.1+abc" }, e => GameContent.Register(e, new GameContentOptions { AdsOff = true }));
        var browser = new RecordingBrowser();
        host.Engine.Browser = browser;
        host.LoadScene(SceneNames.MainMenuScene);
        host.Step(3);
        // Looks the object up afresh at each call and passes over those that no longer exist.
        SceneObject Find(string name) => host.Engine.Objects.First(o => o.Name == name && o.Exists);

        Find(button).GetComponent<ButtonWidget>()!.Click();
        host.Step();
        Assert.True(Find(page).ActiveInHierarchy);
        var text = string.Join("\n", Find(page).GetComponentsInChildren<TextWidget>().Select(t => t.Text));
        // Each page has one more text to show: the privacy page the data folder actually in use,
        // the about page the physics library.
        Assert.All(says.Append(page == InfoPages.PrivacyPanel ? folder : "Aether.Physics2D"), s => Assert.Contains(s, text, StringComparison.Ordinal));
        Assert.DoesNotContain(Find(page).GetComponentsInChildren<ButtonWidget>(), b => b.Name.StartsWith("Web", StringComparison.Ordinal));

        host.Tap(Key.Escape);
        host.Step();
        Assert.False(Find(page).ActiveInHierarchy);
        Assert.Empty(browser.Opened);
        Assert.DoesNotContain(host.Engine.Log.Recent, l => l.StartsWith("warning", StringComparison.Ordinal));
        // The host must be done with the folder before it is deleted. The using declaration
        // disposes it again at the end of the method, so Dispose has to bear a second call.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_page_with_a_real_address_offers_its_web_page()
    {
        using var host = EngineFixture.Empty();
        var opened = new List<string>();
        var overlay = ScreenKit.Canvas(host.Engine).SceneObject;
        // The page gets its opener as a delegate, so the click is recorded without any browser on
        // the engine.
        var page = InfoPages.About(host.Engine, overlay, "https://ragbox.example.org/about", opened.Add);
        page.SetActive(true);
        host.Step();

        page.GetComponentsInChildren<ButtonWidget>().Single(b => b.Name == "Web" + InfoPages.AboutPanel).Click();
        Assert.Equal(["https://ragbox.example.org/about"], opened);
    }

    private sealed class RecordingBrowser : ISystemBrowser
    {
        public List<string> Opened { get; } = new();

        /// <summary>
        /// Keeps the normalised form of the address, which is what the expected values above are
        /// written in.
        /// </summary>
        public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
    }
}
