using Ragbox.Game.Shell;

namespace Ragbox.Tests.Shell;

[Collection(AdsControllerCollection.Name)]
public sealed class AdsScriptPacingTests
{
    public static TheoryData<string> PacedOperations => new() { "first", "second" };

    [Theory]
    [MemberData(nameof(PacedOperations))]
    public void A_paced_call_does_nothing_below_its_threshold_and_shows_from_it_on_once_ready(string which)
    {
        // Nothing can fill at first, so the threshold call finds nothing ready.
        using var rig = AdsRig.Start(r =>
        {
            r.Engine.Ads.Display.Behaviour.FillRate = 0;
            r.Engine.Ads.Video.Behaviour.FillRate = 0;
        });
        void Call()
        {
            if (which == "first")
            {
                rig.Ads.ShowInterstitialAdTimeByTime();
            }
            else
            {
                rig.Ads.ShowInterstitialAdTimeByTime2();
            }
        }

        int Counter() => which == "first" ? rig.Ads.showInterstitialNumber : rig.Ads.showInterstitialNumber2;
        var requests = rig.LogCount("INTERSTITIAL AD LOADED");

        // Calls 1 and 2 of 3: no choice and no refill at all.
        Call();
        Call();
        Assert.Equal(2, Counter());
        Assert.Equal(requests, rig.LogCount("INTERSTITIAL AD LOADED"));
        Assert.False(rig.Engine.Ads.Video.IsLoading(AdsRig.VideoInterstitialId));

        // Call 3 reaches the threshold; nothing is ready: nothing shows, the counter stays, the refill asks.
        rig.Engine.Ads.Video.Behaviour.FillRate = 1;
        Call();
        Assert.Equal(3, Counter());
        Assert.Equal(requests + 1, rig.LogCount("INTERSTITIAL AD LOADED"));
        Assert.Null(rig.Shown());
        rig.Settle();
        Assert.Equal((1, 1), rig.Flags);

        // Call 4 finds the video interstitial and starts the count again.
        Call();
        Assert.Equal(0, Counter());
        Assert.Equal("video poster", rig.Shown());
    }

    [Fact]
    public void The_display_branch_resets_the_counter_only_when_it_shows()
    {
        using var rig = AdsRig.Start(r => r.Engine.Ads.Video.Behaviour.FailToInitialise = true);
        rig.Ads.showInterstitialTimeByTime = 1;
        rig.Ads.ShowInterstitialAdTimeByTime();
        Assert.Equal(0, rig.Ads.showInterstitialNumber);
        Assert.Equal("display poster", rig.Shown());
        Assert.Equal(2, rig.Engine.Log.Recent.Count(l => l.StartsWith(nameof(AdsScript.ShowInterstitialAdTimeByTime) + ":", StringComparison.Ordinal)));

        // The next call comes while the first ad is still up: the new interstitial is still loading.
        rig.Ads.ShowInterstitialAdTimeByTime();
        Assert.Equal(1, rig.Ads.showInterstitialNumber);
    }
}
