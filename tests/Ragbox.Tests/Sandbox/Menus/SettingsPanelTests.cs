/*
 * Drives the settings panel through a headless copy of the game and checks what each control
 * stores, applies and shows. Most tests seed the stored settings through MenuRig, open a scene,
 * click controls by object name, then read the settings, the audio, the screen state and the
 * labels. One test restarts the rig to show that the values come back from the data folder. The
 * last test needs no engine and calls PlayerPreferences.Volume on bare settings.
 */
using Ragbox.Engine.Audio;
using Ragbox.Engine.UI;
using Ragbox.Game.Shell;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Menus;

/// <summary>
/// MenuRig clears the static AdsScript.instance at start and disposal, so these tests share a
/// collection with the others that touch it; xUnit does not run the tests of one collection in
/// parallel.
/// </summary>
[Collection(AdsControllerCollection.Name)]
public sealed class SettingsPanelTests
{
    [Theory]
    [InlineData(SceneNames.FirstScene)]
    [InlineData(SceneNames.MainMenuScene)]
    public void Volumes_and_full_screen_are_stored_applied_at_once_and_again_at_the_next_start(string screen)
    {
        using var rig = new MenuRig(s =>
        {
            // Seeding runs before the game content is registered, so the scene opens on these
            // values.
            s.SetInt(StoredKeys.AccepteButtonClecked, 1);
            s.SetInt(StoredKeys.PersonalisedAdsConsent, 0);
        }).Open(screen);
        var tune = new AudioClip("tune", new float[44100], isLoop: true) { IsMusic = true };
        // The voice starts before the slider moves, so the SetVolume command looked for below
        // proves that sound already playing is turned down, not just sound started later.
        var voice = rig.Engine.Audio.Play(tune, 1f, loop: true);
        rig.Click("SettingsButton");
        Assert.True(rig.Shown("SettingsPanel"));
        Assert.Equal("100%", rig.Object("MusicRow").FindChild("Value")!.GetComponent<TextWidget>()!.Text);

        // Slider values are fractions and stored volumes are whole percentages: 0.25 is stored as
        // 25 and 0.6 as 60.
        rig.Object("MusicSlider").GetComponent<SliderWidget>()!.Value = 0.25f;
        rig.Object("SoundSlider").GetComponent<SliderWidget>()!.Value = 0.6f;
        rig.Click("FullScreenButton");
        Assert.Equal(25, rig.Settings.GetInt(StoredKeys.MusicVolume));
        Assert.Equal(60, rig.Settings.GetInt(StoredKeys.SoundVolume));
        Assert.Equal(1, rig.Settings.GetInt(StoredKeys.FullScreen));
        Assert.Equal(0.25f, rig.Engine.Audio.MusicVolume);
        Assert.Equal(0.6f, rig.Engine.Audio.SoundVolume);
        Assert.True(rig.Engine.Screen.FullScreenRequest);
        Assert.Contains(rig.Engine.Audio.Commands, c => c.Kind == AudioCommandKind.SetVolume && c.Voice == voice && Math.Abs(c.Volume - 0.25f) < 1e-4f);
        Assert.Equal("Full screen: on", rig.Object("FullScreenButton").FindChild("Label")!.GetComponent<TextWidget>()!.Text);

        rig.Click("CloseSettingsButton");
        Assert.False(rig.Shown("SettingsPanel"));
        // The restart seeds nothing and the test opens no scene afterwards, so the volumes below
        // must come from the stored settings as the engine starts.
        rig.Restart();
        Assert.Equal(0.25f, rig.Engine.Audio.MusicVolume);
        Assert.Equal(0.6f, rig.Engine.Audio.SoundVolume);
        Assert.Equal(1, rig.Settings.GetInt(StoredKeys.FullScreen));
    }

    [Fact]
    public void The_full_screen_control_follows_a_switch_the_host_made_by_its_own_key()
    {
        using var rig = new MenuRig(s => s.SetInt(StoredKeys.AccepteButtonClecked, 1)).Open(SceneNames.MainMenuScene);
        rig.Click("SettingsButton");
        var label = rig.Object("FullScreenButton").FindChild("Label")!.GetComponent<TextWidget>()!;
        Assert.Equal("Full screen: off", label.Text);

        // Reports the switch as already made by the host, without a click; the label catches up on
        // the next frame, hence the step.
        rig.Engine.Screen.ReportFullScreen(true);
        rig.Host.Step();
        Assert.Equal("Full screen: on", label.Text);

        // The click has to toggle from the reported state: reported on, it goes to off. The label
        // is checked without a step because a click updates it at once.
        rig.Click("FullScreenButton");
        Assert.False(rig.Engine.Screen.FullScreenRequest);
        Assert.Equal(0, rig.Settings.GetInt(StoredKeys.FullScreen));
        Assert.Equal("Full screen: off", label.Text);
    }

    [Fact]
    public void The_consent_answer_is_the_key_the_consent_panel_writes()
    {
        // Nothing is seeded, so the consent question is still open when the scene loads.
        using var rig = new MenuRig().Open(SceneNames.FirstScene);
        Assert.True(rig.Shown("ConsentPanel"));
        rig.Click("SettingsButton");
        rig.Click("ConsentButton");
        // With no answer stored, the first click gives 1 and the second turns it back to 0.
        Assert.Equal(1, rig.Settings.GetInt(StoredKeys.PersonalisedAdsConsent));
        rig.Click("ConsentButton");
        Assert.Equal(0, rig.Settings.GetInt(StoredKeys.PersonalisedAdsConsent));
        Assert.Equal("Personalised ads: no", rig.Object("ConsentButton").FindChild("Label")!.GetComponent<TextWidget>()!.Text);
    }

    [Fact]
    public void Reset_progress_asks_first_then_forgets_progress_but_keeps_the_preferences()
    {
        using var rig = new MenuRig(s =>
        {
            // The first four values are progress and must go; the last three are preferences and
            // must survive.
            s.SetInt(StoredKeys.AccepteButtonClecked, 1);
            s.SetInt(StoredKeys.CrystalsAmount, 140);
            s.SetInt("#Katana", 1);
            s.SetInt(StoredKeys.TutorialButton002, 2);
            s.SetInt(StoredKeys.MusicVolume, 30);
            s.SetInt(StoredKeys.FullScreen, 1);
            s.SetInt(StoredKeys.PersonalisedAdsConsent, 1);
        }).Open(SceneNames.MainMenuScene);
        // The gift counts as accepted here, so its panel returning after the reset shows that this
        // key was forgotten as well.
        Assert.False(rig.Shown("GiftPanel"));
        rig.Click("SettingsButton");
        rig.Click("ResetProgressButton");
        Assert.True(rig.Shown("ResetConfirmPanel"));
        rig.Click("ResetCancelButton");
        // Cancelling must leave the balance alone, so 140 is checked before the reset is
        // confirmed.
        Assert.Equal(140, rig.Crystals);

        rig.Click("ResetProgressButton");
        rig.Click("ResetConfirmButton");
        rig.Host.Step(2);
        Assert.Equal(SceneNames.MainMenuScene, rig.Engine.ActiveSceneName);
        Assert.Equal(0, rig.Crystals);
        Assert.False(rig.Settings.HasKey("#Katana"));
        Assert.False(rig.Settings.HasKey(StoredKeys.TutorialButton002));
        Assert.True(rig.Shown("GiftPanel"));
        Assert.Equal(30, rig.Settings.GetInt(StoredKeys.MusicVolume));
        Assert.Equal(1, rig.Settings.GetInt(StoredKeys.FullScreen));
        Assert.Equal(1, rig.Settings.GetInt(StoredKeys.PersonalisedAdsConsent));
    }

    [Theory]
    [InlineData(null, 100)]
    [InlineData(0, 0)]
    [InlineData(45, 45)]
    [InlineData(250, 100)]
    [InlineData(-7, 0)]
    public void A_stored_volume_reads_full_when_never_set_and_is_kept_within_range(int? stored, int read)
    {
        // A null row leaves the key unset, which keeps "never set" (100) apart from a stored 0
        // (0). Values outside the range go to the nearer end: 250 reads 100 and -7 reads 0.
        var settings = new Ragbox.Engine.StoredSettings(new Ragbox.Engine.DeviceLog(echoToStandardError: false));
        if (stored is { } v)
        {
            settings.SetInt(StoredKeys.SoundVolume, v);
        }

        Assert.Equal(read, PlayerPreferences.Volume(settings, StoredKeys.SoundVolume));
    }
}
