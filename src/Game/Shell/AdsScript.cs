using Ragbox.Engine;
using Ragbox.Engine.Ads;

namespace Ragbox.Game.Shell;

/// <summary>
/// The one advertising controller. Screens of both modes reach it through <see cref="instance"/>
/// to show interstitials (at once or paced by counters), rewarded ads, or to ask for a fresh
/// display interstitial. It prefers what the video network has ready and falls back to the
/// display network; every completed rewarded ad pays <see cref="RewardCrystals"/> crystals.
/// Placed in each scene that calls it; a scene's controller takes over from the last one's,
/// with its pacing counts, and the networks are initialised once for the run.
/// </summary>
public sealed class AdsScript : Component, IVideoInitialisationListener, IVideoLoadListener, IVideoShowListener
{
    /// <summary>Crystals paid for each completed rewarded ad.</summary>
    public const int RewardCrystals = 50;

    /// <summary>Tag of the main menu's object, looked up when a reward arrives.</summary>
    public const string MainMenuTag = Tags.MainMenuScript;

    public ICrystalsAmountDisplay? mainMenuScript;
    public DisplayRewardedAd? myRewardedAd;
    public DisplayBanner? MyBannerView;
    public static AdsScript? instance;

    // A replay that starts after the first scene starts with the pacing counts it had then.
    private static (GameEngine Engine, int Number, int Number2)? carried;

    public bool useDisplayNetwork;

    /// <summary>The display network's application id; kept as scene data, not read here.</summary>
    public string appId = string.Empty;
    public string interstitialId = string.Empty;
    public string bannerId = string.Empty;
    public string rewardedId = string.Empty;

    /// <summary>Not read: the video network is always initialised and used when it has an ad ready.</summary>
    public bool useVideoNetwork;
    public string storeId = string.Empty;
    public string videoRewardId = string.Empty;
    public string videoInterstitialId = string.Empty;
    public int showInterstitialTimeByTime;
    public int showInterstitialNumber;
    public int showInterstitialTimeByTime2;
    public int showInterstitialNumber2;
    public DisplayInterstitial? interstitial;
    public AdRequest? request;

    private AdNetworks Networks => Engine.Ads;

    // Ads off for the run: the controller asks the networks for nothing, so nothing fails.
    private bool Off => Networks.Off;

    private StoredSettings Settings => Engine.Settings;

    /// <summary>
    /// Becomes the shared controller unless a live one exists (one left over from a discarded
    /// scene does not count). It takes over the pacing counts of the one it replaces, so the
    /// run has one controller in effect: paced calls made by buttons that change scene still
    /// add up to their thresholds.
    /// </summary>
    public void CreateInstance()
    {
        if (instance is { Exists: true })
        {
            return;
        }

        if (instance is { } previous && previous.Engine == Engine)
        {
            showInterstitialNumber = previous.showInterstitialNumber;
            showInterstitialNumber2 = previous.showInterstitialNumber2;
        }
        else if (carried is { } c && c.Engine == Engine)
        {
            (showInterstitialNumber, showInterstitialNumber2) = (c.Number, c.Number2);
        }

        carried = null;
        instance = this;
    }

    /// <summary>The counts a replay's first controller takes over, as the recording's had them (see <see cref="AdsControllerCarry"/>).</summary>
    internal static void Carry(GameEngine engine, int number, int number2) => carried = (engine, number, number2);

    // ---- requests -----------------------------------------------------------------------------

    public void RequestInterstitialAds()
    {
        if (Off)
        {
            return;
        }

        interstitial = Networks.Display.CreateInterstitial(interstitialId);
        request = BuildRequest();
        interstitial.Closed += Interstitial_OnAdClosed;
        interstitial.Load(request);
        Engine.Log.Debug("INTERSTITIAL AD LOADED");
    }

    public void RequestrewardedAd()
    {
        if (Off)
        {
            return;
        }

        request = BuildRequest();
        RewardedAd().Load(request);
        Engine.Log.Debug("REWARD AD LOADED");
    }

    // ---- showing ------------------------------------------------------------------------------

    public void showInterstitialAd()
    {
        if (Off)
        {
            return;
        }

        ChooseInterstitial(nameof(showInterstitialAd), paced: false);
        Refill();
    }

    public void ShowInterstitialAdTimeByTime() =>
        Paced(ref showInterstitialNumber, showInterstitialTimeByTime, nameof(ShowInterstitialAdTimeByTime));

    public void ShowInterstitialAdTimeByTime2() =>
        Paced(ref showInterstitialNumber2, showInterstitialTimeByTime2, nameof(ShowInterstitialAdTimeByTime2));

    public void showInterstitialAdWithoutVideoReward()
    {
        const string operation = nameof(showInterstitialAdWithoutVideoReward);
        if (Off)
        {
            return;
        }

        if (Settings.GetInt(StoredKeys.InterstitialAdIsReady) == 1)
        {
            Settings.SetInt(StoredKeys.InterstitialAdIsReady, 0);
            Networks.Video.Show(videoInterstitialId, this);
            LogShown(operation, "video network", "interstitial video");
        }
        else if (DisplayInterstitialUsable())
        {
            interstitial!.Show();
            LogShown(operation, "display network", "interstitial");
            LogShown(operation, "display network", "interstitial", second: true);
        }

        Refill();
    }

    public void ShowRewardVideo()
    {
        if (Off)
        {
            return;
        }

        if (Settings.GetInt(StoredKeys.RewardAdIsReady) == 1)
        {
            Settings.SetInt(StoredKeys.RewardAdIsReady, 0);
            Networks.Video.Show(videoRewardId, this);
            LogShown(nameof(ShowRewardVideo), "video network", "rewarded video");
        }
        else if (RewardedAd().IsLoaded() && useDisplayNetwork)
        {
            RewardedAd().Show();
            LogShown(nameof(ShowRewardVideo), "display network", "rewarded ad");
        }

        if (!RewardedAd().IsLoaded())
        {
            RequestrewardedAd();
        }
    }

    // ---- banner -------------------------------------------------------------------------------

    public void ShowBannerAd()
    {
        if (Off)
        {
            return;
        }

        // A second call replaces the strip rather than stacking another one on it.
        MyBannerView?.Destroy();
        MyBannerView = Networks.Display.CreateBanner(bannerId, BannerSize.Standard, BannerPosition.Bottom);
        MyBannerView.Load(BuildRequest());
    }

    public void HideBannerAd() => MyBannerView?.Hide();

    // ---- display-network callbacks ------------------------------------------------------------

    public void HandleUserEarnedReward(object? sender, AdReward reward)
    {
        if (Reward())
        {
            Engine.Log.Debug("on earnd");
        }
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        Engine.Log.Debug("on closed");
        RefreshMainMenu(requireMainMenuScene: false);
        RequestrewardedAd();
    }

    public void Interstitial_OnAdClosed(object? sender, EventArgs args)
    {
        if (!DisplayInterstitialLoaded() && useDisplayNetwork)
        {
            RequestInterstitialAds();
        }
    }

    // ---- video-network callbacks --------------------------------------------------------------

    public void OnInitializationComplete()
    {
        Settings.SetInt(StoredKeys.InterstitialAdIsReady, 0);
        Settings.SetInt(StoredKeys.RewardAdIsReady, 0);
        Networks.Video.Load(videoInterstitialId, this);
        Networks.Video.Load(videoRewardId, this);
        Engine.Log.Debug("video network initialised");
    }

    public void OnInitializationFailed(VideoInitialisationError error, string message) =>
        Engine.Log.Debug($"video network initialisation failed: {error} - {message}");

    public void OnVideoAdLoaded(string placementId)
    {
        Engine.Log.Debug("video ad loaded: " + placementId);
        if (placementId == videoInterstitialId)
        {
            Settings.SetInt(StoredKeys.InterstitialAdIsReady, 1);
        }

        if (placementId == videoRewardId)
        {
            Settings.SetInt(StoredKeys.RewardAdIsReady, 1);
        }
    }

    public void OnVideoAdFailedToLoad(string placementId, VideoLoadError error, string message)
    {
        Engine.Log.Debug("Error loading Ad Unit: " + placementId + " - " + error + " - " + message);
        Engine.Log.Debug("video ad failed to load: " + placementId);
        if (placementId == videoInterstitialId)
        {
            Settings.SetInt(StoredKeys.InterstitialAdIsReady, 0);
        }

        if (placementId == videoRewardId)
        {
            Settings.SetInt(StoredKeys.RewardAdIsReady, 0);
        }
    }

    public void OnVideoAdShowFailure(string placementId, VideoShowError error, string message)
    {
        Engine.Log.Debug("Error showing Ad Unit " + placementId + ": " + error + " - " + message);
        Engine.Log.Debug("video ad failed to show: " + placementId);
        if (placementId == videoInterstitialId || placementId == videoRewardId)
        {
            Networks.Video.Load(placementId, this);
        }
    }

    public void OnVideoAdShowStart(string placementId)
    {
    }

    public void OnVideoAdShowClick(string placementId)
    {
    }

    public void OnVideoAdShowComplete(string placementId, VideoShowCompletionState state)
    {
        if (placementId == videoRewardId && state == VideoShowCompletionState.Completed)
        {
            Engine.Log.Debug("video rewarded ad completed");
            Reward();
            Networks.Video.Load(videoRewardId, this);
        }
        else if (placementId == videoRewardId && state == VideoShowCompletionState.Skipped)
        {
            Networks.Video.Load(videoRewardId, this);
        }
        else if (placementId == videoInterstitialId && state is VideoShowCompletionState.Completed or VideoShowCompletionState.Skipped)
        {
            Networks.Video.Load(videoInterstitialId, this);
        }
    }

    // ---- lifecycle ----------------------------------------------------------------------------

    protected override void OnCreated() => CreateInstance();

    protected override void OnFirstFrame()
    {
        if (Off)
        {
            return;
        }

        // The networks serve the whole run: a later scene's controller finds them set up and
        // only asks for what is not ready, so readiness is not lost on every screen change.
        if (!Networks.Display.IsInitialised)
        {
            Networks.Display.Initialise(_ => { });
        }

        RewardedAd();
        if (Networks.Video.IsInitialised)
        {
            RefillVideo();
        }
        else
        {
            Networks.Video.Initialise(storeId, testMode: false, this);
        }

        RequestInterstitialAds();
    }

    // ---- the rules shared by the operations ---------------------------------------------------

    /// <summary>
    /// Shows the video network's interstitial, else its rewarded video, else the display
    /// interstitial. Returns whether a branch showed an ad (the display branch only when it did).
    /// </summary>
    private bool ChooseInterstitial(string operation, bool paced)
    {
        var interstitialReady = Settings.GetInt(StoredKeys.InterstitialAdIsReady) == 1;
        var rewardReady = Settings.GetInt(StoredKeys.RewardAdIsReady) == 1;
        if (!interstitialReady && !rewardReady)
        {
            if (!DisplayInterstitialUsable())
            {
                return false;
            }

            interstitial!.Show();
            LogShown(operation, "display network", "interstitial");
            if (paced)
            {
                LogShown(operation, "display network", "interstitial", second: true);
            }

            return true;
        }

        if (interstitialReady)
        {
            Settings.SetInt(StoredKeys.InterstitialAdIsReady, 0);
            Networks.Video.Show(videoInterstitialId, this);
            LogShown(operation, "video network", "interstitial video");
            return true;
        }

        Settings.SetInt(StoredKeys.RewardAdIsReady, 0);
        Networks.Video.Show(videoRewardId, this);
        LogShown(operation, "video network", "rewarded video");
        return true;
    }

    /// <summary>
    /// Counts a call; from the threshold on, each call tries the interstitial choice and refills.
    /// The count starts again only when an ad was actually shown.
    /// </summary>
    private void Paced(ref int number, int threshold, string operation)
    {
        if (Off)
        {
            return;
        }

        number++;
        if (number < threshold)
        {
            return;
        }

        if (ChooseInterstitial(operation, paced: true))
        {
            number = 0;
        }

        Refill();
    }

    /// <summary>Asks again for whatever is not ready.</summary>
    private void Refill()
    {
        RefillVideo();
        if (!DisplayInterstitialLoaded() && useDisplayNetwork)
        {
            RequestInterstitialAds();
        }
    }

    private void RefillVideo()
    {
        if (Settings.GetInt(StoredKeys.InterstitialAdIsReady) == 0)
        {
            Networks.Video.Load(videoInterstitialId, this);
        }

        if (Settings.GetInt(StoredKeys.RewardAdIsReady) == 0)
        {
            Networks.Video.Load(videoRewardId, this);
        }
    }

    /// <summary>Display requests are non-personalised unless the player allowed personalised ads.</summary>
    private AdRequest BuildRequest()
    {
        var builder = new AdRequestBuilder();
        if (Settings.GetInt(StoredKeys.PersonalisedAdsConsent) != 1)
        {
            builder.AddExtra("npa", "1");
        }

        return builder.Build();
    }

    /// <summary>Pays the reward; returns whether the main menu on screen was refreshed.</summary>
    private bool Reward()
    {
        var crystals = Settings.GetInt(StoredKeys.CrystalsAmount);

        // Saturate: a huge balance must not wrap round to a negative one.
        Settings.SetInt(StoredKeys.CrystalsAmount, crystals > int.MaxValue - RewardCrystals ? int.MaxValue : crystals + RewardCrystals);
        Engine.Log.Info($"rewarded ad: +{RewardCrystals} crystals");
        return RefreshMainMenu(requireMainMenuScene: true);
    }

    private bool RefreshMainMenu(bool requireMainMenuScene)
    {
        if (requireMainMenuScene && Engine.ActiveSceneName != SceneNames.MainMenuScene)
        {
            return false;
        }

        if (Engine.FindWithTag(MainMenuTag)?.GetComponent<ICrystalsAmountDisplay>() is not { } menu)
        {
            return false;
        }

        mainMenuScript = menu;
        menu.RefreshCrystalsAmount();
        return true;
    }

    /// <summary>The rewarded ad, made on first use: a handler may run before this controller's first frame.</summary>
    private DisplayRewardedAd RewardedAd()
    {
        if (myRewardedAd == null)
        {
            myRewardedAd = Networks.Display.CreateRewardedAd(rewardedId);
            myRewardedAd.EarnedReward += HandleUserEarnedReward;
            myRewardedAd.Closed += HandleRewardBasedVideoClosed;
        }

        return myRewardedAd;
    }

    private bool DisplayInterstitialLoaded() => interstitial != null && interstitial.IsLoaded();

    private bool DisplayInterstitialUsable() => DisplayInterstitialLoaded() && useDisplayNetwork;

    private void LogShown(string operation, string network, string kind, bool second = false) =>
        Engine.Log.Info(second
            ? $"{operation}: {kind} of the {network} on screen"
            : $"{operation}: showing the {network}'s {kind}");
}
