/*
 * Runs the main menu through its buttons and checks what it shows, stores and opens. MenuRig opens
 * the menu on optional seeded settings, clicks controls by name and can restart the game while its
 * stored values remain. The tests cover the gift and tutorial offers, the counters that pace
 * adverts, the choice of map and the rewarded video. Several of them step the host after a click,
 * before they read a label or the active scene.
 */
using Ragbox.Game.Shell;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Menus;

/// <summary>
/// AdsScript.instance is static. Tests in one xUnit collection do not run in parallel, so they
/// cannot disturb each other's advert counters.
/// </summary>
[Collection(AdsControllerCollection.Name)]
public sealed class MainMenuTests
{
    [Fact]
    public void A_first_start_shows_no_crystals_the_gift_and_the_tutorial_offer_and_the_gift_pays_once_across_a_restart()
    {
        using var rig = new MenuRig().Open(SceneNames.MainMenuScene);
        Assert.Equal("0", rig.Menu.crystalsAmountText!.Text);
        Assert.True(rig.Shown("GiftPanel"));
        Assert.True(rig.Shown("TutorialOffer"));
        Assert.True(rig.Shown("MainMenuPanel"));
        Assert.False(rig.Shown("ToClickOnTutorialHint"));
        Assert.Equal(1, rig.Settings.GetInt(StoredKeys.PlayerHasSimpleRagDoll));

        rig.Click("GiftAccepteButton");
        rig.Host.Step();
        Assert.Equal("50", rig.Menu.crystalsAmountText!.Text);
        Assert.False(rig.Shown("GiftPanel"));
        Assert.True(rig.Shown("ToClickOnTutorialHint"));

        // The restart shows that the accepted gift was stored: the panel stays away and the
        // balance is still 50, not 100.
        rig.Restart();
        rig.Open(SceneNames.MainMenuScene);
        Assert.False(rig.Shown("GiftPanel"));
        Assert.Equal(50, rig.Crystals);
        Assert.Equal("50", rig.Menu.crystalsAmountText!.Text);
    }

    [Fact]
    public void The_store_advances_the_first_pacing_counter_and_a_map_the_second()
    {
        using var rig = new MenuRig(s => s.SetInt(StoredKeys.AccepteButtonClecked, 1)).Open(SceneNames.MainMenuScene);
        var ads = AdsScript.instance!;
        // The first two visits only raise the counter, to 1 and then 2. The third, below, shows an
        // advert and sets it back to 0.
        for (var visit = 1; visit <= 2; visit++)
        {
            rig.Click("StoreButton");
            Assert.Equal(visit, ads.showInterstitialNumber);
            rig.Click("StoreBackButton");
        }

        Assert.False(rig.Engine.Ads.IsShowing);
        rig.Click("StoreButton");
        rig.Host.Step();
        Assert.True(rig.Engine.Ads.IsShowing, "the third store visit reaches the threshold with an ad ready");
        Assert.Equal(0, ads.showInterstitialNumber);

        // Three store visits have left the second counter at 0; only choosing a map raises it.
        Assert.Equal(0, ads.showInterstitialNumber2);
        rig.Menu.SelectMapButton(SceneNames.Map1Scene);
        Assert.Equal(1, ads.showInterstitialNumber2);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Tutorials_two_and_four_ask_for_an_interstitial_on_every_press(int tutorial, bool asksForAd)
    {
        using var rig = new MenuRig(s =>
        {
            s.SetInt(StoredKeys.AccepteButtonClecked, 1);
            s.SetInt(StoredKeys.TutorialIsActive, 1);
        });
        // Pressing twice shows that no counter spaces these adverts out. Each time the menu opens,
        // the ready flag must be 1 again, or the second press would prove nothing.
        for (var press = 0; press < 2; press++)
        {
            rig.Open(SceneNames.MainMenuScene);
            Assert.Equal(1, rig.Settings.GetInt(StoredKeys.InterstitialAdIsReady));
            rig.Click($"TutorialButton0{tutorial}");

            Assert.Equal(SceneNames.AnimationScene, rig.Engine.PendingScene);
            // The keys are indexed from 0, so tutorial 3 is stored under index 2.
            Assert.Equal(1, rig.Settings.GetInt(StoredKeys.TutorialButtons[tutorial - 1]));
            // The flag drops to 0 when the press asks for an advert and stays 1 otherwise.
            Assert.Equal(asksForAd ? 0 : 1, rig.Settings.GetInt(StoredKeys.InterstitialAdIsReady));
        }
    }

    [Fact]
    public void The_tutorial_list_reopens_after_a_restart_until_its_back_control_closes_it()
    {
        using var rig = new MenuRig().Open(SceneNames.MainMenuScene);
        rig.Click("GiftAccepteButton");
        rig.Click("AccepteButton");
        Assert.True(rig.Shown("TutorialPanel"));
        Assert.False(rig.Shown("MainMenuPanel"));

        rig.Restart();
        rig.Open(SceneNames.MainMenuScene);
        Assert.True(rig.Shown("TutorialPanel"));
        // Reads the offer's own active state, so the check does not rest on a hidden parent.
        Assert.False(rig.Object("TutorialOffer").ActiveSelf);
        rig.Click("TutorialBackButton");

        // A second restart is needed to show that closing the list was stored, and not just done
        // on screen.
        rig.Restart();
        rig.Open(SceneNames.MainMenuScene);
        Assert.True(rig.Shown("MainMenuPanel"));
        Assert.False(rig.Shown("TutorialPanel"));
        Assert.False(rig.Shown("TutorialOffer"));
    }

    /// <summary>
    /// Unknown and empty names fall back to the first map. The log line must appear in exactly
    /// those cases, where the asked and opened names differ.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Map1Scene, SceneNames.Map1Scene)]
    [InlineData(SceneNames.Map2Scene, SceneNames.Map2Scene)]
    [InlineData("Map9Scene", SceneNames.Map1Scene)]
    [InlineData("", SceneNames.Map1Scene)]
    public void The_map_selection_opens_a_known_map_and_the_first_map_for_any_other_name(string asked, string opened)
    {
        using var rig = new MenuRig(s => s.SetInt(StoredKeys.AccepteButtonClecked, 1)).Open(SceneNames.MainMenuScene);
        rig.Menu.SelectMapButton(asked);
        rig.Host.Step();
        Assert.Equal(opened, rig.Engine.ActiveSceneName);
        Assert.Equal(asked != opened, rig.Engine.Log.Contains("no map named"));
    }

    [Fact]
    public void The_map_cards_open_each_map_and_every_map_has_ground_across_its_camera_limits()
    {
        using var rig = new MenuRig(s => s.SetInt(StoredKeys.AccepteButtonClecked, 1));
        foreach (var (card, map) in new[] { ("SelectMap1Button", SceneNames.Map1Scene), ("SelectMap2Button", SceneNames.Map2Scene) })
        {
            rig.Open(SceneNames.MainMenuScene);
            rig.Click("PlayButton");
            rig.Click(card);
            rig.Host.Step();
            Assert.Equal(map, rig.Engine.ActiveSceneName);

            // Takes the colliders placed directly under an object named Ground, so other boxes in
            // the map cannot widen the span.
            var colliders = rig.Engine.FindComponents<Ragbox.Engine.Physics.BoxCollider>().Where(b => b.SceneObject.Parent?.Name == "Ground").ToList();
            // Half the width is taken off the centre to get the edge: a box at x = 10 and 40 wide
            // reaches from -10 to 30.
            var left = colliders.Min(b => b.Transform.Position.X - (b.Size.X / 2));
            var right = colliders.Max(b => b.Transform.Position.X + (b.Size.X / 2));
            // The ground has to run 40 units past the camera limit on both sides. This compares
            // only the outermost edges, so a hole between two boxes would not show.
            Assert.True(left <= Ragbox.Game.Sandbox.Bodies.CameraLimits.MinX - 40 && right >= Ragbox.Game.Sandbox.Bodies.CameraLimits.MaxX + 40, $"{map} ground spans {left}..{right}");
        }
    }

    [Fact]
    public void The_free_crystals_offer_plays_a_rewarded_ad_that_pays_and_closes_either_way()
    {
        using var rig = new MenuRig(s => s.SetInt(StoredKeys.AccepteButtonClecked, 1)).Open(SceneNames.MainMenuScene);
        rig.Click("FreeCrystalsButton");
        Assert.True(rig.Shown("BeforeGetCrystalsRewardPanel"));
        // Matches the logged text letter for letter, so its spelling has to stay in step with the
        // game code.
        Assert.True(rig.Engine.Log.Contains("i delet"));
        rig.Click("FreeCrystalsCancelButton");
        Assert.False(rig.Shown("BeforeGetCrystalsRewardPanel"));
        // Cancelling must close the panel without starting a video.
        Assert.False(rig.Engine.Ads.IsShowing);

        rig.Click("FreeCrystalsButton");
        rig.Click("FreeCrystalsOkButton");
        Assert.False(rig.Shown("BeforeGetCrystalsRewardPanel"));
        rig.Host.Step();
        Assert.True(rig.Engine.Ads.IsShowing);
        // Allows 60 * 40 = 2400 steps, or 40 s, for the video to run out. The gift was not
        // accepted here, so the balance must equal the reward alone.
        Assert.True(rig.Host.StepUntil(() => rig.Crystals == AdsScript.RewardCrystals, 60 * 40), "the rewarded video pays when watched to its end");
        rig.Host.Step();
        Assert.Equal("50", rig.Menu.crystalsAmountText!.Text);
    }
}
