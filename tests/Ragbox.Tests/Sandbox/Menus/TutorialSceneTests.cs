/*
 * Follows each tutorial from its button in the main menu through the animation scene and back to
 * the tutorial list. Here the real scene timing ends each showing, so the test only advances the
 * clock, and closes the interstitial when one appears.
 */
using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Content.Sandbox.Menus;
using Ragbox.Game.Sandbox.Menus;
using Ragbox.Game.Shell;
using Ragbox.Tests.Core;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Menus;

[Collection(AdsControllerCollection.Name)]
public sealed class TutorialSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_tutorial_plays_twice_and_goes_back_to_the_tutorial_list(int tutorial)
    {
        using var rig = new MenuRig(s =>
        {
            s.SetInt(StoredKeys.AccepteButtonClecked, 1);
            // The tutorial button is clicked with no panel opened first, so this value has to put
            // the list on screen.
            s.SetInt(StoredKeys.TutorialIsActive, 1);
        }).Open(SceneNames.MainMenuScene);
        rig.Click($"TutorialButton0{tutorial}");
        rig.Host.Step();
        Assert.Equal(SceneNames.AnimationScene, rig.Engine.ActiveSceneName);

        // Tutorials 2 and 4 come after an interstitial; the demonstration waits under it.
        Assert.Equal(tutorial is 2 or 4, rig.Host.StepUntil(() => rig.Engine.Ads.IsShowing, 30));
        if (rig.Engine.Ads.IsShowing)
        {
            // The video runs its full length before the close control is clicked; the
            // demonstration is checked only once the ad is gone.
            rig.Host.StepSeconds(Ragbox.Engine.Ads.AdShow.VideoLength);
            rig.Host.Click(Ragbox.Tests.Ads.AdTestKit.TopControl(rig.Engine));
            Assert.True(rig.Host.StepUntil(() => !rig.Engine.Ads.IsShowing, 30));
        }

        rig.Host.Step(2);
        Assert.True(rig.Shown($"Demo{tutorial}"));
        Assert.True(rig.Shown("AnimPanel"));
        Assert.Equal(tutorial == 3, rig.Shown("MoveCallout"));

        // The first showing ends after one DemoLength: the panel goes but the demonstration stays
        // for its replay. The 0.2 second margin carries over, so one more DemoLength also passes
        // the second end.
        rig.Host.StepSeconds(TutorialSceneBuilder.DemoLength + 0.2f);
        Assert.Equal(SceneNames.AnimationScene, rig.Engine.ActiveSceneName);
        Assert.False(rig.Shown("AnimPanel"));
        Assert.True(rig.Shown($"Demo{tutorial}"));

        rig.Host.StepSeconds(TutorialSceneBuilder.DemoLength);
        Assert.Equal(SceneNames.MainMenuScene, rig.Engine.ActiveSceneName);
        // The list is checked one frame after the menu becomes active.
        rig.Host.Step();
        Assert.True(rig.Shown("TutorialPanel"));
    }
}
