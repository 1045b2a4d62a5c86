using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;
using Ragbox.Tests.Brawler.Level;

namespace Ragbox.Tests.Brawler.Player;

[Collection(BrawlerCollection.Name)]
public sealed class PauseLayoutTests
{
    // The cards sit in the middle; a window narrower or wider than 16:9 moves their edges away from
    // where they are at 16:9, and a title placed from the screen's top ended up on the card's rim.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1100, 700)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Both_titles_sit_inside_their_cards_in_any_window(int width, int height)
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, ScreenWidth = width, ScreenHeight = height }, e => GameContent.Register(e));
        host.LoadScene(SceneNames.Game);
        host.Step(5);
        StreetStart.FromTitle(host);
        var pause = host.Engine.FindComponent<PauseMenu>()!;
        host.Tap(Key.Escape);
        host.Step();
        AssertTitleInCard(pause.panel!);

        pause.ShowControls();
        host.Step();
        AssertTitleInCard(pause.controls!.SceneObject);
        host.LoadScene(GameContent.FirstScene);
    }

    private static void AssertTitleInCard(SceneObject screen)
    {
        var card = screen.FindChild("Card")!.GetComponent<WidgetRect>()!.ScreenRect;
        var title = screen.FindChild("Title")!.GetComponent<WidgetRect>()!.ScreenRect;

        // The title's box is its line height; the card's rim is about a twentieth of its height.
        var rim = card.Height / 20f;
        Assert.InRange(title.Y, card.Y + rim, card.Max.Y - title.Height);
    }
}
