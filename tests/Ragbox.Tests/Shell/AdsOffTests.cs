/*
 * Runs scenes in a ShellRig built with AdsOff and calls the controller's show operations directly,
 * then checks that neither network initialised, no callback is pending and no ad load was logged.
 * A second test checks that the consent question stays hidden with no answer stored, and that the
 * mods scene has no ads button.
 */
using Ragbox.Game.Content;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Shell;

/// <summary>A run with ads off asks the networks for nothing, so nothing fails or chatters.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class AdsOffTests
{
    [Theory]
    [InlineData(SceneNames.FirstScene)]
    [InlineData(SceneNames.ModsScene)]
    [InlineData(SceneNames.MainMenuScene)]
    [InlineData(SceneNames.Map1Scene)]
    [InlineData(SceneNames.Game)]
    public void No_request_is_made_and_no_ad_line_is_logged(string scene)
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true });
        rig.Open(scene);

        // Every operation a button may call, paced ones past their thresholds.
        var ads = AdsScript.instance!;
        for (var i = 0; i < 5; i++)
        {
            ads.showInterstitialAd();
            ads.ShowInterstitialAdTimeByTime();
            ads.ShowInterstitialAdTimeByTime2();
            ads.showInterstitialAdWithoutVideoReward();
            ads.ShowRewardVideo();
            ads.ShowBannerAd();
            // Two seconds a round give any request time to answer and write its log line before
            // the checks below.
            rig.Host.StepSeconds(2);
        }

        Assert.False(rig.Engine.Ads.Video.IsInitialised || rig.Engine.Ads.Display.IsInitialised);
        Assert.Equal(0, rig.Engine.Ads.PendingCallbacks);
        Assert.DoesNotContain(rig.Engine.Log.Recent, l => l.Contains("ad", StringComparison.OrdinalIgnoreCase) && l.Contains("load", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Nothing_asks_about_ads_or_offers_one()
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true });
        rig.Open(GameContent.FirstScene);
        Assert.False(rig.Engine.Objects.First(o => o.Name == "ConsentPanel").ActiveSelf);
        // HasKey tells an unanswered question from a refusal, which is stored as 0.
        Assert.False(rig.Engine.Settings.HasKey(StoredKeys.PersonalisedAdsConsent));

        rig.Open(SceneNames.ModsScene);
        Assert.Null(rig.Engine.Find("AdsButton"));
    }
}
