/*
 * Follows the controller from its first requests to its replacement when the scene changes:
 * consent, the banner, readiness flags, failed networks and paced counts. The flags and counts
 * matter beyond one controller, since flags live in the engine's settings and a new scene's
 * controller takes over the old one's count. Tests that need a particular start set network
 * behaviour or settings in the callback of AdsRig.Start, which runs before the scene loads, and
 * pass settle: false when they must act before the loads land.
 */
using Ragbox.Engine.Ads;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Shell;

[Collection(AdsControllerCollection.Name)]
public sealed class AdsScriptLifecycleTests
{
    /// <summary>
    /// Consent has to be exactly 1. A missing answer, 0 and an unexpected 2 all give
    /// non-personalised requests, each carrying one extra.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void Display_requests_are_non_personalised_unless_consent_holds_one(int? consent, bool nonPersonalised)
    {
        using var rig = AdsRig.Start(r =>
        {
            if (consent is { } c)
            {
                r.Engine.Settings.SetInt(StoredKeys.PersonalisedAdsConsent, c);
            }
        });
        // Starting up requests the interstitial; the rewarded ad and the banner are asked for here
        // so that each has a LastRequest to read.
        rig.Ads.RequestrewardedAd();
        rig.Ads.ShowBannerAd();

        var requests = new[] { rig.Ads.interstitial!.LastRequest!, rig.Ads.myRewardedAd!.LastRequest!, rig.Ads.MyBannerView!.LastRequest!, rig.Ads.request! };
        Assert.All(requests, r => Assert.Equal(nonPersonalised, r.NonPersonalised));
        Assert.All(requests, r => Assert.Equal(nonPersonalised ? 1 : 0, r.Extras.Count));
    }

    [Fact]
    public void The_banner_shows_at_the_bottom_once_loaded_and_hides_on_request()
    {
        using var rig = AdsRig.Start();
        rig.Ads.ShowBannerAd();
        var first = rig.Ads.MyBannerView!;
        rig.Settle();
        Assert.True(first.IsShowing);
        Assert.Equal((BannerSize.Standard, BannerPosition.Bottom), (first.Size, first.Position));

        // Showing again replaces the strip instead of stacking a second one.
        rig.Ads.ShowBannerAd();
        rig.Settle();
        Assert.True(first.IsDestroyed);
        Assert.Single(rig.Engine.Objects, o => o.Name == "Ad Banner");

        rig.Ads.HideBannerAd();
        rig.Host.Step(2);
        Assert.DoesNotContain(rig.Engine.Objects, o => o.Name == "Ad Banner");
    }

    [Fact]
    public void Stale_readiness_flags_from_an_earlier_run_hold_until_the_video_network_has_initialised()
    {
        using var rig = AdsRig.Start(
            r =>
            {
                r.SetFlags(1, 1);
                // Half a second to initialise and another half to load keep the two stages apart,
                // so the flags can be seen at 1, then 0, then 1 again.
                r.Engine.Ads.Video.Behaviour.InitialiseLatencySeconds = 0.5f;
                r.Engine.Ads.Video.Behaviour.LoadLatencySeconds = 0.5f;
            },
            settle: false);
        Assert.Equal((1, 1), rig.Flags);

        // A stale 1 asks the network for a placement it does not have: the show fails, nothing is on screen.
        rig.Ads.ShowRewardVideo();
        Assert.Null(rig.Shown());
        Assert.Equal(1, rig.LogCount($"Error showing Ad Unit {AdsRig.VideoRewardId}: NotInitialised - the network is not initialised"));

        Assert.True(rig.Host.StepUntil(() => rig.Engine.Ads.Video.IsInitialised, 60));
        // Initialising clears both flags at once. They return only when the new loads land, which
        // the 0.6 seconds below cover.
        Assert.Equal((0, 0), rig.Flags);
        rig.Host.StepSeconds(0.6f);
        Assert.Equal((1, 1), rig.Flags);
    }

    [Fact]
    public void A_failed_video_initialisation_is_only_logged_and_the_display_network_serves_alone()
    {
        using var rig = AdsRig.Start(r => r.Engine.Ads.Video.Behaviour.FailToInitialise = true);
        Assert.Contains("video network initialisation failed: InternalError - the network could not start", rig.Engine.Log.Recent);

        rig.Ads.showInterstitialAd();
        Assert.Equal("display poster", rig.Shown());
        rig.Host.StepSeconds(AdShow.PosterCloseDelay);
        rig.Finish();

        rig.Ads.ShowRewardVideo(); // none loaded yet: asks
        rig.Settle();
        rig.Ads.ShowRewardVideo();
        Assert.Equal("display reward", rig.Shown());
        rig.Finish();
        Assert.Equal(50, rig.Crystals);
        // The display reward leaves the video flags alone, and with that network down nothing else
        // raises them.
        Assert.Equal((0, 0), rig.Flags);
    }

    [Fact]
    public void A_failed_video_load_clears_its_flag_and_the_next_refill_asks_again()
    {
        using var rig = AdsRig.Start(r => r.Engine.Ads.Video.Behaviour.FillRate = 0);
        Assert.Equal((0, 0), rig.Flags);
        Assert.Contains($"Error loading Ad Unit: {AdsRig.VideoInterstitialId} - NoFill - no ad available", rig.Engine.Log.Recent);

        // The loads from the start have already failed, so only a fresh request can raise the
        // flags now.
        rig.Engine.Ads.Video.Behaviour.FillRate = 1;
        rig.Ads.showInterstitialAd(); // shows the display interstitial, and refills
        rig.Settle();
        Assert.Equal((1, 1), rig.Flags);
    }

    [Fact]
    public void The_first_controller_of_a_scene_becomes_the_instance_and_a_later_scene_gets_a_new_one_that_counts_on()
    {
        using var rig = AdsRig.Start();
        var first = AdsScript.instance!;
        // A second controller in the same scene must not take over from the first.
        var extra = rig.Engine.CreateObject("Second").AddComponent<AdsScript>();
        Assert.Same(first, AdsScript.instance);

        // An arbitrary count, to be recognised in the next scene's controller.
        first.showInterstitialNumber = 5;
        rig.Host.LoadScene(SceneNames.Map1Scene);
        Assert.NotSame(first, AdsScript.instance);
        Assert.NotSame(extra, AdsScript.instance);
        Assert.Equal(5, AdsScript.instance!.showInterstitialNumber);
    }

    [Fact]
    public void A_handler_before_the_controllers_first_frame_does_not_fail()
    {
        using var rig = AdsRig.Start(settle: false);
        rig.Host.LoadScene(SceneNames.Map1Scene); // the new controller has had no frame yet
        rig.Ads.ShowRewardVideo();
        rig.Ads.showInterstitialAd();
        rig.Settle();
        Assert.DoesNotContain(rig.Engine.Log.Recent, l => l.StartsWith("error:", StringComparison.Ordinal));
        // The early press must still have created a rewarded ad, not merely avoided an error.
        Assert.NotNull(rig.Ads.myRewardedAd);
    }

    [Fact]
    public void Paced_calls_made_by_buttons_that_change_scene_reach_their_threshold_on_networks_set_up_once()
    {
        using var rig = new ShellRig();
        var shown = 0;
        // Each round leaves the menu for the map, so the controller is replaced along the way and
        // the count must pass from one to the next. A total of 1 means that just one of the three
        // rounds brought up an ad.
        for (var i = 0; i < 3; i++)
        {
            rig.Open(SceneNames.MainMenuScene);
            rig.Button("PlayButton").Click();
            rig.Host.Step();
            rig.Button("SelectMap1Button").Click();
            rig.Host.Step(3);
            Assert.Equal(SceneNames.Map1Scene, rig.Engine.ActiveSceneName);
            shown += rig.Engine.Ads.IsShowing ? 1 : 0;
            rig.Host.StepSeconds(40);
        }

        Assert.Equal(1, shown);
        // Controllers come and go with scenes, but the networks belong to the engine and must
        // initialise once for the whole run.
        Assert.Single(rig.Engine.Log.Recent, l => l == "video network initialised");
    }
}
