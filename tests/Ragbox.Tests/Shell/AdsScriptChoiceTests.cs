/*
 * Checks which ad the controller picks for an interstitial and what it asks for afterwards. Each
 * test starts an AdsRig, overwrites the stored readiness flags, calls one show operation and then
 * looks at the flags, the screen or the log. Order matters: a show clears the flag it uses, and
 * the refill that follows raises flags again once its loads land, so flags are read before frames
 * are stepped.
 */
using Ragbox.Engine.Ads;

namespace Ragbox.Tests.Shell;

[Collection(AdsControllerCollection.Name)]
public sealed class AdsScriptChoiceTests
{
    [Theory]
    [InlineData(1, 1, 1f, true, "video poster", 0, 1)] // video interstitial first, even with a display one loaded
    [InlineData(1, 0, 1f, true, "video poster", 0, 0)]
    [InlineData(0, 1, 1f, true, "video reward", 0, 0)] // only the rewarded video: it stands in
    [InlineData(0, 0, 1f, true, "display poster", 0, 0)]
    [InlineData(0, 0, 1f, false, null, 0, 0)] // display network switched off
    [InlineData(0, 0, 0f, true, null, 0, 0)] // nothing loaded anywhere
    public void The_interstitial_choice_prefers_the_video_network(int interstitialFlag, int rewardFlag, float displayFill, bool useDisplay, string? expected, int interstitialAfter, int rewardAfter)
    {
        using var rig = AdsRig.Start(r =>
        {
            // Set before the scene is built, because the rig copies this value into the controller
            // at that moment.
            r.UseDisplayNetwork = useDisplay;
            r.Engine.Ads.Display.Behaviour.FillRate = displayFill;
        });
        // Start has already let the video loads land, so a 0 here hides a loaded ad from the
        // controller without unloading it.
        rig.SetFlags(interstitialFlag, rewardFlag);

        rig.Ads.showInterstitialAd();

        // Read before Shown steps a frame. With (1, 1) the poster uses up the first flag and
        // leaves (0, 1).
        Assert.Equal((interstitialAfter, rewardAfter), rig.Flags);
        Assert.Equal(expected, rig.Shown());
    }

    [Fact]
    public void The_rewarded_video_shown_as_an_interstitial_pays_when_completed()
    {
        using var rig = AdsRig.Start();
        rig.SetFlags(0, 1);
        rig.Ads.showInterstitialAd();
        Assert.Equal("video reward", rig.Shown());
        rig.Finish();
        Assert.Equal(50, rig.Crystals);
    }

    /// <summary>
    /// In the first row the video poster clears its flag and is loaded again, the reward flag stays
    /// 1 so that placement is left alone, and the empty display network gets a new request.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, 0f, true, false, true)] // the shown interstitial is loaded again, the ready reward is not
    [InlineData(0, 0, true, 0f, true, true, true)] // nothing ready: both placements and a display interstitial
    [InlineData(0, 0, false, 0f, true, true, false)] // display network off: no display request
    [InlineData(0, 0, true, 1f, true, true, true)] // the display interstitial was shown, so another is asked for
    [InlineData(1, 0, false, 0f, true, true, false)]
    public void The_refill_asks_again_for_what_is_not_ready(int interstitialFlag, int rewardFlag, bool useDisplay, float displayFill, bool interstitialLoad, bool rewardLoad, bool displayRequest)
    {
        using var rig = AdsRig.Start(r =>
        {
            r.UseDisplayNetwork = useDisplay;
            r.Engine.Ads.Display.Behaviour.FillRate = displayFill;
        });
        rig.SetFlags(interstitialFlag, rewardFlag);
        int Count(string line) => rig.LogCount(line);
        // The two video lines are written when a load lands, but the display line is written when
        // the request is made, so it rises even at fill rate 0. Start has logged some already,
        // hence the comparison of counts.
        var before = (Count("video ad loaded: " + AdsRig.VideoInterstitialId), Count("video ad loaded: " + AdsRig.VideoRewardId), Count("INTERSTITIAL AD LOADED"));

        rig.Ads.showInterstitialAd();
        rig.Settle();

        var after = (Count("video ad loaded: " + AdsRig.VideoInterstitialId), Count("video ad loaded: " + AdsRig.VideoRewardId), Count("INTERSTITIAL AD LOADED"));
        Assert.Equal((interstitialLoad, rewardLoad, displayRequest), (after.Item1 > before.Item1, after.Item2 > before.Item2, after.Item3 > before.Item3));
    }

    [Fact]
    public void Without_video_reward_the_rewarded_placement_is_never_used()
    {
        // With the display network empty, the rewarded video is the one ad ready, so passing over
        // it must leave the screen empty.
        using var rig = AdsRig.Start(r => r.Engine.Ads.Display.Behaviour.FillRate = 0);
        rig.SetFlags(0, 1);
        rig.Ads.showInterstitialAdWithoutVideoReward();
        Assert.Equal(1, rig.Flags.Reward);
        Assert.Null(rig.Shown());
    }

    [Theory]
    [InlineData(1, 1f, "video poster")]
    [InlineData(0, 1f, "display poster")]
    public void Without_video_reward_the_video_interstitial_comes_first_then_the_display_one(int interstitialFlag, float displayFill, string expected)
    {
        using var rig = AdsRig.Start(r => r.Engine.Ads.Display.Behaviour.FillRate = displayFill);
        rig.SetFlags(interstitialFlag, 0);
        rig.Ads.showInterstitialAdWithoutVideoReward();
        Assert.Equal(0, rig.Flags.Interstitial);
        Assert.Equal(expected, rig.Shown());
    }

    [Fact]
    public void A_closed_display_interstitial_is_replaced_by_a_new_request()
    {
        using var rig = AdsRig.Start();
        rig.SetFlags(0, 0);
        rig.Ads.showInterstitialAd();
        Assert.Equal("display poster", rig.Shown());
        rig.Settle();
        // The refill ran while the poster was going up, so this field already holds the
        // replacement and not the ad on screen.
        var afterRefill = rig.Ads.interstitial;
        Assert.True(afterRefill!.IsLoaded());

        // Closing finds the refill's interstitial loaded, so asks for nothing more.
        rig.Host.StepSeconds(AdShow.PosterCloseDelay);
        rig.Finish();
        Assert.Same(afterRefill, rig.Ads.interstitial);
    }
}
