/*
 * Checks how the shell moves between scenes and which ad calls go with it, on the game's
 * registered content in a headless host. A button's handler only asks for a scene, and the load
 * takes effect as the host steps, so some checks sit before the step and others after it. Ad calls
 * are read from their traces: the stored readiness flags, a counter on the AdsScript controller
 * and whether an ad is showing. AdsScript.instance is static and is cleared by each ShellRig.
 */
using System.Numerics;
using Ragbox.Game.Content;
using Ragbox.Game.Sandbox.Menus;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Shell;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because they share the
/// static AdsScript.instance.
/// </summary>
[Collection(AdsControllerCollection.Name)]
public sealed class SceneFlowTests
{
    [Fact]
    public void A_click_on_the_street_title_just_after_its_ad_is_closed_lands_where_it_was_made()
    {
        using var rig = new ShellRig(before: e => e.Settings.SetInt(StoredKeys.PersonalisedAdsConsent, 0));
        rig.Open(SceneNames.ModsScene);
        rig.Button("LevelsModButton").Click();
        Assert.True(rig.Host.StepUntil(() => rig.Engine.Ads.IsShowing, 600));
        // Half a second beyond the delay, so the poster can be closed when the click comes.
        rig.Host.StepSeconds(Ragbox.Engine.Ads.AdShow.PosterCloseDelay + 0.5f);

        rig.Host.Click(Ragbox.Tests.Ads.AdTestKit.TopControl(rig.Engine));
        Assert.False(rig.Engine.Ads.IsShowing);
        // No step is made between closing the ad and this click, so anything the ad left in the
        // pointer's way would show here.
        rig.Host.Click(rig.Engine.Find("ReplaysButton")!.GetComponent<Ragbox.Engine.UI.WidgetRect>()!.ScreenRect.Center);
        rig.Host.Step();

        Assert.Equal(SceneNames.ReplaysScene, rig.Engine.ActiveSceneName);
    }

    /// <summary>
    /// A null scene means the button stays on its screen. An "interstitial" call shows an ad, a
    /// "paced" one only raises a counter on its first press, and "none" does neither.
    /// </summary>
    [Theory]
    [InlineData("FirstScene", "StartButton", "ModsScene", "none")]
    [InlineData("FirstScene", "LevelsHomeButton", "Game", "none")]
    [InlineData("ModsScene", "FreeModButton", "MainMenuScene", "interstitial")]
    [InlineData("ModsScene", "LevelsModButton", "Game", "interstitial")]
    [InlineData("ModsScene", "AdsButton", null, "paced")]
    public void Each_handler_loads_its_scene_and_makes_its_ad_call(string screen, string button, string? loads, string adCall)
    {
        using var rig = new ShellRig(before: e => e.Settings.SetInt(StoredKeys.PersonalisedAdsConsent, 0));
        rig.Open(screen);
        // Taken before the click, so the counter is later read from the controller of the scene
        // whose button was pressed.
        var controller = AdsScript.instance!;
        // The flag has to start at 1, or finding it at 0 after the click would prove nothing.
        Assert.Equal(1, rig.Engine.Settings.GetInt(StoredKeys.InterstitialAdIsReady));

        rig.Button(button).Click();

        // Still in the handler's frame: the load is only asked for, and the ad call went to this scene's controller.
        Assert.Equal(loads, rig.Engine.PendingScene);
        // Showing an interstitial uses up the readiness, 1 to 0; the other calls leave it at 1.
        Assert.Equal(adCall == "interstitial" ? 0 : 1, rig.Engine.Settings.GetInt(StoredKeys.InterstitialAdIsReady));
        Assert.Equal(adCall == "paced" ? 1 : 0, controller.showInterstitialNumber2);

        rig.Host.Step(2);
        Assert.Equal(loads ?? screen, rig.Engine.ActiveSceneName);
        Assert.Equal(adCall == "interstitial", rig.Engine.Ads.IsShowing);
    }

    [Fact]
    public void The_start_control_answers_the_pointer_and_the_first_scene_asks_for_sixty_frames_a_second()
    {
        using var rig = new ShellRig(before: e => e.Settings.SetInt(StoredKeys.PersonalisedAdsConsent, 1));
        rig.Open(GameContent.FirstScene);
        Assert.Equal(60, rig.Engine.Clock.TargetFrameRate);
        var r = rig.Button("StartButton").GetComponent<Ragbox.Engine.UI.WidgetRect>()!.ScreenRect;
        // Aims at the middle of the control. The host's Click runs the pointer through the engine,
        // and the scene has changed by the time it returns, unlike a direct call of the button's
        // handler.
        rig.Host.Click(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
        Assert.Equal(SceneNames.ModsScene, rig.Engine.ActiveSceneName);
    }

    /// <summary>
    /// The buttons are clicked in order with a step between them; Game needs two, as its Modes
    /// button is reached through the pause menu.
    /// </summary>
    [Theory]
    [InlineData("ModsScene", "FirstScene", "BackButton")]
    [InlineData("MainMenuScene", "ModsScene", "BackButton")]
    [InlineData("Game", "ModsScene", "PauseButton", "Modes")]
    [InlineData("Map1Scene", "MainMenuScene", "BackButton")]
    [InlineData("AnimationScene", "MainMenuScene", "BackButton")]
    public void Every_later_screen_has_a_way_back_and_a_controller(string scene, string back, params string[] buttons)
    {
        using var rig = new ShellRig();
        rig.Open(scene);
        Assert.NotNull(rig.Engine.FindComponent<AdsScript>());
        foreach (var button in buttons)
        {
            rig.Button(button).Click();
            rig.Host.Step();
        }

        rig.Host.Step();
        Assert.Equal(back, rig.Engine.ActiveSceneName);
    }

    [Fact]
    public void The_first_scene_is_registered_first_with_every_other_scene_of_the_game()
    {
        using var rig = new ShellRig();
        var names = rig.Engine.Scenes.Names;
        Assert.Equal(SceneNames.FirstScene, names[0]);
        // Subset takes the larger set first: the six names must be among the registered ones, and
        // further scenes do not fail the test.
        Assert.Subset(
            names.ToHashSet(),
            new HashSet<string> { SceneNames.FirstScene, SceneNames.ModsScene, SceneNames.MainMenuScene, SceneNames.Map1Scene, SceneNames.AnimationScene, SceneNames.Game });
    }

    [Fact]
    public void A_reward_earned_on_the_map_shows_in_the_menu_later()
    {
        using var rig = new ShellRig();
        rig.Open(SceneNames.Map1Scene);
        Assert.Equal(1, rig.Engine.Settings.GetInt(StoredKeys.RewardAdIsReady));
        AdsScript.instance!.ShowRewardVideo();
        rig.Host.StepSeconds(6);
        Assert.Equal(50, rig.Engine.Settings.GetInt(StoredKeys.CrystalsAmount));

        // The crystals are kept in the engine's settings and not in the map scene, so a menu
        // opened later can show them.
        rig.Open(SceneNames.MainMenuScene);
        var label = rig.Engine.FindComponent<MainMenuScript>()!.crystalsAmountText!;
        Assert.Equal("50", label.Text);
    }

    [Fact]
    public void With_ads_off_no_ad_is_ever_shown_even_with_stale_readiness_flags()
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true }, e =>
        {
            // Both flags claim that an ad is ready, so only the AdsOff option can keep the calls
            // below from showing one.
            e.Settings.SetInt(StoredKeys.InterstitialAdIsReady, 1);
            e.Settings.SetInt(StoredKeys.RewardAdIsReady, 1);
        });
        rig.Open(SceneNames.ModsScene);
        // Several rounds, each with a second to wait, would also catch an ad that comes only after
        // repeated calls or with a delay.
        for (var i = 0; i < 4; i++)
        {
            AdsScript.instance!.showInterstitialAd();
            AdsScript.instance!.ShowRewardVideo();
            rig.Host.StepSeconds(1);
            Assert.False(rig.Engine.Ads.IsShowing);
        }
    }
}
