using Ragbox.Engine;
using Ragbox.Engine.Ads;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Shell;
using Ragbox.Tests.Ads;

namespace Ragbox.Tests.Shell;

/// <summary>
/// A headless engine whose scenes each carry a controller with known ids, over quick networks
/// that fill. "MainMenuScene" also has a stand-in menu tagged as the real one would be.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public const string DisplayInterstitialId = "display-interstitial";
    public const string DisplayRewardedId = "display-rewarded";
    public const string VideoInterstitialId = "video-interstitial";
    public const string VideoRewardId = "video-reward";

    private AdsRig(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public AdsScript Ads => AdsScript.instance!;

    public bool UseDisplayNetwork { get; set; } = true;

    public (int Interstitial, int Reward) Flags =>
        (Engine.Settings.GetInt(StoredKeys.InterstitialAdIsReady), Engine.Settings.GetInt(StoredKeys.RewardAdIsReady));

    public int Crystals => Engine.Settings.GetInt(StoredKeys.CrystalsAmount);

    /// <summary>Opens "Test" (after <paramref name="before"/> has set up the networks or settings) and lets the first loads land.</summary>
    public static AdsRig Start(Action<AdsRig>? before = null, bool settle = true)
    {
        // A controller left by an earlier test's engine still exists; it must not answer here.
        AdsScript.instance = null;
        var rig = new AdsRig(new HeadlessHost());
        foreach (var name in new[] { "Test", SceneNames.Map1Scene, SceneNames.MainMenuScene })
        {
            rig.Engine.Scenes.Register(name, e => rig.Build(e, name));
        }

        AdTestKit.MakeQuick(rig.Engine);
        rig.Engine.Ads.Video.MarkRewarded(VideoRewardId);
        before?.Invoke(rig);
        rig.Host.LoadScene("Test");
        rig.Host.Step();
        if (settle)
        {
            rig.Settle();
        }

        return rig;
    }

    /// <summary>Long enough for every pending load to answer.</summary>
    public void Settle() => Host.StepSeconds(0.3f);

    public void SetFlags(int interstitial, int reward)
    {
        Engine.Settings.SetInt(StoredKeys.InterstitialAdIsReady, interstitial);
        Engine.Settings.SetInt(StoredKeys.RewardAdIsReady, reward);
    }

    /// <summary>Steps a frame and says what came on screen: "video poster", "video reward", "display poster", "display reward" or null.</summary>
    public string? Shown()
    {
        Host.Step();
        if (Engine.Ads.Presenter.Current is not { } show)
        {
            return null;
        }

        var network = show.NetworkName.StartsWith("Video", StringComparison.Ordinal) ? "video" : "display";
        return network + (show.Format == AdFormat.Poster ? " poster" : " reward");
    }

    /// <summary>Watches the shown ad to its end (or skips it), then lets the network's answer arrive.</summary>
    public void Finish(bool skip = false)
    {
        if (skip)
        {
            Host.Click(AdTestKit.TopControl(Engine));
        }
        else
        {
            Host.StepSeconds(AdShow.VideoLength);
            Host.Click(AdTestKit.TopControl(Engine));
        }

        Host.Step(2);
        Assert.False(Engine.Ads.IsShowing);
    }

    public int LogCount(string line) => Engine.Log.Recent.Count(l => l == line);

    public void Dispose()
    {
        Host.Dispose();
        AdsScript.instance = null;
    }

    private void Build(GameEngine e, string scene)
    {
        var ads = e.CreateObject("Ads").AddComponent<AdsScript>();
        ads.useDisplayNetwork = UseDisplayNetwork;
        ads.interstitialId = DisplayInterstitialId;
        ads.rewardedId = DisplayRewardedId;
        ads.bannerId = "display-banner";
        ads.storeId = "game-1";
        ads.videoInterstitialId = VideoInterstitialId;
        ads.videoRewardId = VideoRewardId;
        ads.showInterstitialTimeByTime = 3;
        ads.showInterstitialTimeByTime2 = 3;
        if (scene == SceneNames.MainMenuScene)
        {
            var menu = e.CreateObject("Main Menu");
            menu.Tag = AdsScript.MainMenuTag;
            menu.AddComponent<StandInMenu>();
        }
    }
}
