using System.Globalization;
using Ragbox.Engine;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Shell;

/// <summary>
/// The settings screen, a panel over the start screen and over Free mode's menu: music and
/// sound volumes, full screen, screen shake, the ad-consent answer and a progress reset behind
/// a question.
/// Every change is stored at once and handed to the engine at once.
/// </summary>
public sealed class SettingsPanelScript : Component
{
    /// <summary>Kept by a progress reset: the player's preferences and the ad networks' own state.</summary>
    public static readonly IReadOnlyList<string> KeptByReset = new[]
    {
        StoredKeys.MusicVolume, StoredKeys.SoundVolume, StoredKeys.FullScreen, StoredKeys.ScreenShake, StoredKeys.PersonalisedAdsConsent,
        StoredKeys.InterstitialAdIsReady, StoredKeys.RewardAdIsReady,
    };

    public SceneObject? panel;
    public SceneObject? resetConfirmPanel;
    public SliderWidget? musicSlider;
    public SliderWidget? soundSlider;
    public TextWidget? musicText;
    public TextWidget? soundText;
    public TextWidget? fullScreenText;
    public TextWidget? screenShakeText;
    public TextWidget? consentText;

    public bool IsOpen => panel is { ActiveSelf: true };

    private StoredSettings Settings => Engine.Settings;

    private bool FullScreenWanted => Engine.Screen.FullScreenRequest ?? Engine.Screen.FullScreen;

    public void OpenSettingsButton()
    {
        Show();
        panel?.SetActive(true);
        resetConfirmPanel?.SetActive(false);
    }

    public void CloseSettingsButton()
    {
        resetConfirmPanel?.SetActive(false);
        panel?.SetActive(false);
    }

    public void MusicVolumeChanged(float fraction) => StoreVolume(StoredKeys.MusicVolume, fraction);

    public void SoundVolumeChanged(float fraction) => StoreVolume(StoredKeys.SoundVolume, fraction);

    /// <summary>Flips what the window is (or is about to be), so a switch made by the host's own key is not undone.</summary>
    public void FullScreenButton()
    {
        var want = !FullScreenWanted;
        Settings.SetInt(StoredKeys.FullScreen, want ? 1 : 0);
        Engine.Screen.RequestFullScreen(want);
        Show();
    }

    /// <summary>Switches blasts and blows shaking the view on or off.</summary>
    public void ScreenShakeButton()
    {
        Settings.SetInt(StoredKeys.ScreenShake, PlayerPreferences.ScreenShake(Settings) ? 0 : 1);
        Show();
    }

    public void ConsentButton()
    {
        Settings.SetInt(StoredKeys.PersonalisedAdsConsent, Settings.GetInt(StoredKeys.PersonalisedAdsConsent) == 1 ? 0 : 1);
        Show();
    }

    public void ResetProgressButton() => resetConfirmPanel?.SetActive(true);

    public void ResetCancelButton() => resetConfirmPanel?.SetActive(false);

    /// <summary>Forgets crystals, purchases, the gift and the tutorials, then reopens this screen as a first start shows it.</summary>
    public void ResetConfirmButton()
    {
        var kept = KeptByReset.Where(Settings.HasKey).Select(k => (Key: k, Value: Settings.GetInt(k))).ToList();
        Settings.Clear();
        foreach (var (key, value) in kept)
        {
            Settings.SetInt(key, value);
        }

        Engine.Log.Info("progress reset: crystals, purchases, gift and tutorials forgotten");
        Engine.LoadScene(Engine.ActiveSceneName);
    }

    protected override void OnFirstFrame()
    {
        if (musicSlider != null)
        {
            musicSlider.ValueChanged += MusicVolumeChanged;
        }

        if (soundSlider != null)
        {
            soundSlider.ValueChanged += SoundVolumeChanged;
        }

        Show();
    }

    /// <summary>The host's own key (F11) switches too; the label follows the window.</summary>
    protected override void EveryFrame() => SetText(fullScreenText, FullScreenLabel);

    private void StoreVolume(string key, float fraction)
    {
        var percent = (int)MathF.Round(Math.Clamp(float.IsFinite(fraction) ? fraction : 1f, 0f, 1f) * PlayerPreferences.MaxVolume);
        Settings.SetInt(key, percent);
        PlayerPreferences.Apply(Engine);
        Show();
    }

    /// <summary>Puts the stored values on the controls (without raising their change events).</summary>
    private void Show()
    {
        var music = PlayerPreferences.Volume(Settings, StoredKeys.MusicVolume);
        var sound = PlayerPreferences.Volume(Settings, StoredKeys.SoundVolume);
        musicSlider?.SetValueWithoutNotify(music / (float)PlayerPreferences.MaxVolume);
        soundSlider?.SetValueWithoutNotify(sound / (float)PlayerPreferences.MaxVolume);
        SetText(musicText, Percent(music));
        SetText(soundText, Percent(sound));
        SetText(fullScreenText, FullScreenLabel);
        SetText(screenShakeText, PlayerPreferences.ScreenShake(Settings) ? "Screen shake: on" : "Screen shake: off");
        SetText(consentText, Settings.GetInt(StoredKeys.PersonalisedAdsConsent) == 1 ? "Personalised ads: yes" : "Personalised ads: no");
    }

    private string FullScreenLabel => FullScreenWanted ? "Full screen: on" : "Full screen: off";

    private static string Percent(int value) => string.Create(CultureInfo.InvariantCulture, $"{value}%");

    private static void SetText(TextWidget? widget, string text)
    {
        if (widget != null && widget.Text != text)
        {
            widget.Text = text;
        }
    }
}
