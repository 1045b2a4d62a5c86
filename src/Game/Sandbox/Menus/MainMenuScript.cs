using System.Globalization;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.UI;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Menus;

/// <summary>
/// Free mode's main menu: switches between its panels (main, map selection, store, tutorial
/// list, free-crystals offer), shows the stored crystals every frame, opens the maps and the
/// tutorial scene, and asks the advertising controller for ads at some of these steps. Sits on
/// the object tagged "MainMenuScript", where the controller and the store items find it.
/// </summary>
public sealed class MainMenuScript : Component, ICrystalsAmountDisplay
{
    public SceneObject? tutorialPanel;
    public SceneObject? tutorialPanelButton;
    public SceneObject? mainMenuPanel;
    public SceneObject? selectMapPanel;
    public SceneObject? storePanel;
    public SceneObject? toClikOnTutorialPanel;
    public SceneObject? beforeGetCrystalsRewardPanel;
    public int crystalsAmount;
    public TextWidget? crystalsAmountText;

    // The text is rebuilt only when the number changes, so the every-frame refresh allocates nothing.
    private int shownAmount = int.MinValue;

    private StoredSettings Settings => Engine.Settings;

    public void RefreshCrystalsAmount()
    {
        crystalsAmount = Settings.GetInt(StoredKeys.CrystalsAmount);
        if (crystalsAmountText != null && (shownAmount != crystalsAmount || crystalsAmountText.Text.Length == 0))
        {
            shownAmount = crystalsAmount;
            crystalsAmountText.Text = crystalsAmount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetStartValues()
    {
        RefreshCrystalsAmount();
        Show(mainMenuPanel, true);
        Show(selectMapPanel, false);
        Show(storePanel, false);
    }

    public void PlayButton()
    {
        Show(mainMenuPanel, false);
        Show(selectMapPanel, true);
    }

    public void SelectMapBackButton()
    {
        Show(mainMenuPanel, true);
        Show(selectMapPanel, false);
    }

    /// <summary>Opens the map the button names when it is one of the game's maps, else the first map.</summary>
    public void SelectMapButton(string mapSceneName)
    {
        var scene = SceneNames.Maps.Contains(mapSceneName) && Engine.Scenes.Contains(mapSceneName) ? mapSceneName : SceneNames.Map1Scene;
        if (scene != mapSceneName)
        {
            Engine.Log.Warning($"no map named \"{mapSceneName}\"; opening {SceneNames.Map1Scene}");
        }

        Engine.LoadScene(scene);
        AdsScript.instance?.ShowInterstitialAdTimeByTime2();
    }

    public void StoreButton()
    {
        Show(mainMenuPanel, false);
        Show(selectMapPanel, false);
        Show(storePanel, true);
        AdsScript.instance?.ShowInterstitialAdTimeByTime();
    }

    public void StoreBackButton()
    {
        Show(mainMenuPanel, true);
        Show(selectMapPanel, false);
        Show(storePanel, false);
    }

    public void AccepteButton()
    {
        Settings.SetInt(StoredKeys.TutorialButtonClecked, 1);
        Show(tutorialPanelButton, false);
        Show(tutorialPanel, true);
        Show(mainMenuPanel, false);
        Settings.SetInt(StoredKeys.TutorialIsActive, 1);
    }

    public void TutorialButtonHead()
    {
        Show(tutorialPanel, true);
        Show(mainMenuPanel, false);
        Settings.SetInt(StoredKeys.TutorialIsActive, 1);
        Show(toClikOnTutorialPanel, false);
    }

    public void tutorialBackButton()
    {
        Show(mainMenuPanel, true);
        Show(tutorialPanel, false);
        Settings.SetInt(StoredKeys.TutorialIsActive, 0);
    }

    public void TutorialButton01() => OpenTutorial(StoredKeys.TutorialButton001, withAd: false);

    public void TutorialButton02() => OpenTutorial(StoredKeys.TutorialButton002, withAd: true);

    public void TutorialButton03() => OpenTutorial(StoredKeys.TutorialButton003, withAd: false);

    public void TutorialButton04() => OpenTutorial(StoredKeys.TutorialButton004, withAd: true);

    public void FreeCrystalsButton()
    {
        Show(beforeGetCrystalsRewardPanel, true);
        Engine.Log.Debug("i delet");
        Show(beforeGetCrystalsRewardPanel, true);
        if (AdsScript.instance is not { } ads || ads.interstitial?.IsLoaded() == true)
        {
            return;
        }

        ads.RequestInterstitialAds();
        RefreshCrystalsAmount();
    }

    public void FreeCrystalsOkButton()
    {
        RefreshCrystalsAmount();
        AdsScript.instance?.ShowRewardVideo();
        FreeCrystalsCancelButton();
    }

    public void FreeCrystalsCancelButton()
    {
        Show(beforeGetCrystalsRewardPanel, false);
        RefreshCrystalsAmount();
    }

    /// <summary>
    /// Opens the address in the player's browser, but only an http or https one: anything else
    /// (a file, a script, an address with spaces or quotes) is refused with a log line.
    /// </summary>
    public void OpenURLButton(string URL)
    {
        if (!WebAddress.TryParse(URL, out var address, out var reason))
        {
            Engine.Log.Warning($"not opening \"{URL}\": {reason}");
            return;
        }

        if (Engine.Browser is not { } browser)
        {
            Engine.Log.Warning($"no web browser here to open {address.AbsoluteUri}");
            return;
        }

        browser.Open(address);
    }

    protected override void OnFirstFrame()
    {
        Settings.SetInt(StoredKeys.PlayerHasSimpleRagDoll, 1);
        SetStartValues();

        var offerTaken = Settings.GetInt(StoredKeys.TutorialButtonClecked);
        if (offerTaken == 1)
        {
            Show(tutorialPanelButton, false);
        }
        else if (offerTaken == 0)
        {
            Show(tutorialPanelButton, true);
        }

        var listOpen = Settings.GetInt(StoredKeys.TutorialIsActive) == 1;
        Show(tutorialPanel, listOpen);
        Show(mainMenuPanel, !listOpen);
    }

    protected override void EveryFrame() => RefreshCrystalsAmount();

    private static void Show(SceneObject? panel, bool shown) => panel?.SetActive(shown);

    private void OpenTutorial(string key, bool withAd)
    {
        Engine.LoadScene(SceneNames.AnimationScene);
        Settings.SetInt(key, 1);
        if (withAd)
        {
            AdsScript.instance?.showInterstitialAd();
        }
    }
}
