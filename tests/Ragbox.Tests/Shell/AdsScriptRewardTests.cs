/*
 * Checks what a rewarded ad pays, from which network it comes, and what happens to the menu
 * afterwards. The video network is used when its reward flag is 1; clearing the flags sends the
 * press to the display network, where a first press only requests an ad and a second one shows it.
 * Crystals are read from settings after Finish has closed the ad.
 */
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Shell;

[Collection(AdsControllerCollection.Name)]
public sealed class AdsScriptRewardTests
{
    [Theory]
    [InlineData("video", false, 50)]
    [InlineData("video", true, 0)]
    [InlineData("display", false, 50)]
    [InlineData("display", true, 0)]
    public void A_rewarded_ad_pays_fifty_crystals_when_completed_and_nothing_when_skipped(string network, bool skip, int expected)
    {
        using var rig = AdsRig.Start();
        if (network == "display")
        {
            // The first press finds no display rewarded ad and asks for one.
            rig.SetFlags(0, 0);
            rig.Ads.ShowRewardVideo();
            Assert.Null(rig.Shown());
            rig.Settle();
            // Cleared again, because a video load landing during the settle would raise the reward
            // flag and the next press would choose that network.
            rig.SetFlags(0, 0);
        }

        rig.Engine.Settings.SetInt(StoredKeys.CrystalsAmount, 0);
        rig.Ads.ShowRewardVideo();
        Assert.Equal(network + " reward", rig.Shown());
        rig.Finish(skip);

        Assert.Equal(expected, rig.Crystals);
        if (network == "display")
        {
            // The close is reported once, whether the ad was completed or skipped.
            Assert.Equal(1, rig.LogCount("on closed"));
        }
        else
        {
            rig.Settle();
            Assert.Equal(1, rig.Flags.Reward); // loaded again after either ending
        }
    }

    [Fact]
    public void Crystals_add_to_what_is_stored()
    {
        using var rig = AdsRig.Start();
        rig.Engine.Settings.SetInt(StoredKeys.CrystalsAmount, 120);
        rig.Ads.ShowRewardVideo();
        rig.Shown();
        rig.Finish();
        Assert.Equal(170, rig.Crystals);
    }

    [Fact]
    public void A_reward_never_wraps_a_huge_balance_round_to_a_negative_one()
    {
        using var rig = AdsRig.Start();
        // Ten below the limit, so adding 50 would overflow by 40; the balance must stop at
        // int.MaxValue.
        rig.Engine.Settings.SetInt(StoredKeys.CrystalsAmount, int.MaxValue - 10);
        rig.Ads.ShowRewardVideo();
        rig.Shown();
        rig.Finish();
        Assert.Equal(int.MaxValue, rig.Crystals);
    }

    [Theory]
    [InlineData("MainMenuScene", 1, true)]
    [InlineData("Map1Scene", 0, false)]
    public void A_display_reward_refreshes_the_main_menu_only_while_it_is_open(string scene, int refreshesOnEarn, bool earnedLine)
    {
        using var rig = AdsRig.Start();
        rig.Host.LoadScene(scene);
        rig.Host.Step();
        rig.Settle();
        rig.SetFlags(0, 0);
        rig.Ads.ShowRewardVideo(); // asks for a display rewarded ad
        rig.Settle();
        rig.SetFlags(0, 0);
        rig.Ads.ShowRewardVideo();
        Assert.Equal("display reward", rig.Shown());
        rig.Finish();

        Assert.Equal(50, rig.Crystals);
        Assert.Equal(earnedLine ? 1 : 0, rig.LogCount("on earnd"));
        var menu = rig.Engine.FindComponent<StandInMenu>();
        // On the menu, earning and closing refresh once each, so Refreshes is 2 and 2 - 1 gives 1.
        // The map has no menu and counts as 0, though the crystals are still paid.
        Assert.Equal(refreshesOnEarn, menu == null ? 0 : menu.Refreshes - 1); // the closed event refreshes it as well
        Assert.Same(menu, rig.Ads.mainMenuScript);
    }

    [Fact]
    public void With_the_display_network_off_a_reward_press_still_asks_it_for_an_ad_but_never_shows_one()
    {
        using var rig = AdsRig.Start(r => r.UseDisplayNetwork = false);
        rig.SetFlags(0, 0);
        rig.Ads.ShowRewardVideo();
        // Logged as the request is made, before the ad has loaded, so no settling is needed first.
        Assert.Equal(1, rig.LogCount("REWARD AD LOADED"));
        rig.Settle();
        Assert.True(rig.Ads.myRewardedAd!.IsLoaded());
        rig.SetFlags(0, 0);
        rig.Ads.ShowRewardVideo();
        Assert.Null(rig.Shown());
    }
}
