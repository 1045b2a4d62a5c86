/*
 * Answers the consent question on a first start through each of its buttons, checking that the
 * panel blocks the screen beneath, stores 1 or 0 and stays closed when the start scene is opened
 * again.
 */
using System.Numerics;
using Ragbox.Engine.UI;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Shell;

[Collection(AdsControllerCollection.Name)]
public sealed class ConsentPanelTests
{
    [Theory]
    [InlineData("AllowPersonalisedButton", 1)]
    [InlineData("NonPersonalisedButton", 0)]
    public void The_first_start_asks_once_and_stores_the_answer(string answer, int stored)
    {
        using var rig = new ShellRig();
        rig.Open(GameContent.FirstScene);
        var panel = rig.Engine.Find("ConsentPanel")!;
        Assert.True(panel.ActiveSelf);

        // Its backdrop covers the start control: pressing there does nothing.
        var start = rig.Engine.Objects.First(o => o.Name == "StartButton").GetComponent<WidgetRect>()!.ScreenRect;
        rig.Host.Click(new Vector2(start.X + (start.Width / 2), start.Y + 4));
        Assert.Equal(GameContent.FirstScene, rig.Engine.ActiveSceneName);

        rig.Button(answer).Click();
        Assert.Equal(stored, rig.Engine.Settings.GetInt(StoredKeys.PersonalisedAdsConsent));
        Assert.False(panel.ActiveSelf);

        rig.Open(GameContent.FirstScene);
        // The Exists test skips the earlier scene's panel, which can still be listed after its
        // scene has gone, so the new panel is the one checked.
        Assert.False(rig.Engine.Objects.First(o => o.Name == "ConsentPanel" && o.Exists).ActiveSelf);
    }
}
