/*
 * Creates the AdsManager object and configures its AdsScript with both the display and the video
 * network switched on. FirstSceneBuilder and ModsSceneBuilder each call AddController while
 * building their screen, so a changed id or pacing value reaches both.
 */
using Ragbox.Engine;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Shell;

/// <summary>The advertising controller as every scene carries it, with the game's ad ids and pacing.</summary>
public static class AdsSetup
{
    public const string GameId = "ragbox-video";
    public const string VideoInterstitialId = "interstitialVideo";
    public const string VideoRewardId = "rewardedVideo";

    public static AdsScript AddController(GameEngine engine)
    {
        var ads = engine.CreateObject("AdsManager").AddComponent<AdsScript>();
        ads.useDisplayNetwork = true;
        ads.appId = "ragbox-display-app";
        ads.interstitialId = "ragbox-display-interstitial";
        ads.bannerId = "ragbox-display-banner";
        ads.rewardedId = "ragbox-display-rewarded";
        ads.useVideoNetwork = true;
        // GameId is passed as storeId; appId above is a separate id.
        ads.storeId = GameId;
        ads.videoRewardId = VideoRewardId;
        ads.videoInterstitialId = VideoInterstitialId;
        ads.showInterstitialTimeByTime = 3;
        ads.showInterstitialTimeByTime2 = 3;
        return ads;
    }
}
