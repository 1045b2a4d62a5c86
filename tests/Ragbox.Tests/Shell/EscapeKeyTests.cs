/*
 * Drives the game's registered content in a headless host and checks what a tap of Escape closes,
 * opens or loads, screen by screen. Every test builds its own ShellRig, opens a scene, clicks its
 * way to a panel by button name where one is needed, and then reads the outcome from the engine's
 * objects and active scene. Settings that decide what lies over a screen on a visit must be stored
 * before the scene opens, so they go into the rig's callback, which runs before the first Open.
 * The rig clears the static AdsScript.instance on creation and on disposal.
 */
using Ragbox.Engine.Input;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Shell;

/// <summary>Escape goes back one screen on every screen, and on the start screen asks before quitting.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class EscapeKeyTests
{
    /// <summary>
    /// Open loads the scene directly, without visiting its parent first, so the pairs state where
    /// Escape leads when no earlier screen was passed through. ReplaysScene returns to the menu
    /// that opened it (see ReplaysScreenTests); opened on its own, as here, it leads to ModsScene.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.ModsScene, SceneNames.FirstScene)]
    [InlineData(SceneNames.MainMenuScene, SceneNames.ModsScene)]
    [InlineData(SceneNames.AnimationScene, SceneNames.MainMenuScene)]
    [InlineData(SceneNames.Map1Scene, SceneNames.MainMenuScene)]
    [InlineData(SceneNames.Map2Scene, SceneNames.MainMenuScene)]
    [InlineData(SceneNames.ReplaysScene, SceneNames.ModsScene)]
    public void Escape_goes_back_one_screen(string from, string to)
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true });
        rig.Open(from);

        // What is open over the screen (a first visit's gift, say) goes first, one Escape each.
        for (var i = 0; i < 4 && rig.Engine.ActiveSceneName == from; i++)
        {
            // The loop stops once the scene changes, so no further Escape reaches the screen that
            // follows. At most three presses can go to things lying on top; a screen that still
            // stands after four fails the assertion below and does not hang the test.
            Escape(rig);
        }

        Assert.Equal(to, rig.Engine.ActiveSceneName);
    }

    [Theory]
    [InlineData(SceneNames.FirstScene)]
    [InlineData(SceneNames.MainMenuScene)]
    public void Escape_closes_an_open_settings_panel_and_nothing_under_it(string scene)
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true }, e => e.Settings.SetInt(StoredKeys.PersonalisedAdsConsent, 1));
        rig.Open(scene);
        rig.Button("SettingsButton").Click();
        rig.Host.Step();
        var settings = rig.Engine.FindComponent<SettingsPanelScript>()!;
        Assert.True(settings.IsOpen);

        Escape(rig);
        Assert.False(settings.IsOpen);
        Assert.Equal(scene, rig.Engine.ActiveSceneName);
        // Passes in a scene that has no QuitQuestion at all. On the start screen, which has one,
        // it proves that the press that closed the settings did not also open the question.
        Assert.DoesNotContain(rig.Engine.Objects, o => o.Name == "QuitQuestion" && o.ActiveSelf);
    }

    [Theory]
    [InlineData("PlayButton", "SelectMapPanel")]
    [InlineData("StoreButton", "StorePanel")]
    public void Escape_from_a_menu_panel_goes_back_to_the_menu_not_out_of_it(string opens, string panel)
    {
        // A returning player: the first visit's gift and notice would take the first Escape.
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true }, e =>
        {
            e.Settings.SetInt(StoredKeys.AccepteButtonClecked, 1);
            e.Settings.SetInt(StoredKeys.PlayerHasSimpleRagDoll, 1);
        });
        rig.Open(SceneNames.MainMenuScene);
        rig.Button(opens).Click();
        rig.Host.Step();
        Assert.True(rig.Engine.Objects.First(o => o.Name == panel).ActiveInHierarchy);

        Escape(rig);
        Assert.Equal(SceneNames.MainMenuScene, rig.Engine.ActiveSceneName);
        Assert.False(rig.Engine.Objects.First(o => o.Name == panel).ActiveInHierarchy);
        Assert.True(rig.Engine.Objects.First(o => o.Name == "MainMenuPanel").ActiveInHierarchy);
    }

    /// <summary>
    /// One press, one layer: the first Escape takes the settings away and nothing else, the second
    /// finds nothing open and brings up the question.
    /// </summary>
    [Fact]
    public void Escape_closes_the_start_screen_settings_before_it_asks_to_quit()
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true });
        rig.Open(GameContent.FirstScene);
        rig.Button("SettingsButton").Click();
        var settings = rig.Engine.Objects.First(o => o.Name == "SettingsPanel");
        var question = rig.Engine.Objects.First(o => o.Name == "QuitQuestion");
        Assert.True(settings.ActiveSelf);

        Escape(rig);
        // The negated "or" demands that both are inactive after the first press.
        Assert.False(settings.ActiveSelf || question.ActiveSelf);
        Escape(rig);
        Assert.True(question.ActiveSelf);
    }

    [Fact]
    public void Escape_from_a_map_shop_goes_back_to_the_shop_list_and_then_to_the_menu()
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true }, e =>
        {
            e.Settings.SetInt(StoredKeys.AccepteButtonClecked, 1);
            e.Settings.SetInt(StoredKeys.PlayerHasSimpleRagDoll, 1);
        });
        rig.Open(SceneNames.MainMenuScene);
        rig.Button("StoreButton").Click();
        rig.Host.Step();
        rig.Button("SelectMapStoreButton1").Click();
        rig.Host.Step();
        // Looks the object up afresh on each call. First throws when no object has the name, so a
        // renamed panel fails the test and is not taken for a hidden one.
        bool Shown(string name) => rig.Engine.Objects.First(o => o.Name == name).ActiveInHierarchy;
        Assert.True(Shown("Map1Store"));

        Escape(rig);
        Assert.False(Shown("Map1Store"));
        Assert.True(Shown("MapsButtonsScrollView"));
        Assert.True(Shown("StorePanel"));

        Escape(rig);
        Assert.False(Shown("StorePanel"));
        Assert.True(Shown("MainMenuPanel"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_on_the_game_over_screen_goes_back_to_the_modes_once_its_message_is_up(bool messageUp)
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true });
        rig.Open(SceneNames.Game);
        rig.Engine.FindComponent<GameOverScrn>()!.ShowGameOverScrn();
        // After 0.5 s the message is not up yet and Escape must neither leave nor pause; after 1.6
        // s it is up and Escape leads to the modes.
        rig.Host.StepSeconds(messageUp ? 1.6f : 0.5f);

        Escape(rig);
        Assert.Equal(messageUp ? SceneNames.ModsScene : SceneNames.Game, rig.Engine.ActiveSceneName);
        // Once the scene has changed there may be no PauseMenu to find; the pattern is false for
        // null too, so one check serves both cases.
        Assert.False(rig.Engine.FindComponent<PauseMenu>() is { IsPaused: true });
    }

    [Fact]
    public void In_the_street_Escape_pauses_under_the_menu_with_its_way_back_and_a_second_Escape_resumes()
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true });
        rig.Open(SceneNames.Game);
        var pause = rig.Engine.FindComponent<PauseMenu>()!;
        Ragbox.Tests.Brawler.StreetStart.FromTitle(rig.Host);

        Escape(rig);
        Assert.True(pause.IsPaused);
        Assert.True(pause.panel!.ActiveInHierarchy);
        // This is the way back of the test's name: SceneFlowTests clicks Modes after PauseButton
        // and lands in ModsScene.
        Assert.NotNull(rig.Engine.Objects.FirstOrDefault(o => o.ActiveInHierarchy && o.Name == "Modes"));

        Escape(rig);
        Assert.False(pause.IsPaused);
        Assert.Equal(SceneNames.Game, rig.Engine.ActiveSceneName);
    }

    [Fact]
    public void On_the_start_screen_Escape_asks_before_quitting_and_a_second_Escape_cancels()
    {
        // Any stored answer, here 0, keeps the consent panel away, so the first Escape goes to the
        // quit question.
        using var rig = new ShellRig(before: e => e.Settings.SetInt(StoredKeys.PersonalisedAdsConsent, 0));
        rig.Open(GameContent.FirstScene);
        // Objects also holds inactive objects, so the question can be picked up while hidden and
        // read again after each press.
        var question = rig.Engine.Objects.First(o => o.Name == "QuitQuestion");

        Escape(rig);
        Assert.True(question.ActiveSelf);
        Escape(rig);
        Assert.False(question.ActiveSelf);
        Assert.False(rig.Engine.QuitRequested);

        // Asks a third time, which shows that cancelling left the question usable; only the
        // confirm button then makes the request.
        Escape(rig);
        rig.Button("QuitConfirmButton").Click();
        Assert.True(rig.Engine.QuitRequested);
    }

    [Fact]
    public void Escape_puts_the_consent_question_away_for_the_next_start()
    {
        using var rig = new ShellRig();
        rig.Open(GameContent.FirstScene);
        var consent = rig.Engine.Objects.First(o => o.Name == "ConsentPanel");
        Assert.True(consent.ActiveSelf);

        Escape(rig);
        Assert.False(consent.ActiveSelf);
        Assert.False(rig.Engine.Objects.First(o => o.Name == "QuitQuestion").ActiveSelf);
        // Putting the panel away is no answer: nothing is stored, and the missing key is what
        // brings the panel up again on the next opening.
        Assert.False(rig.Engine.Settings.HasKey(StoredKeys.PersonalisedAdsConsent));

        rig.Open(GameContent.FirstScene);
        // The Exists filter passes over the panel of the first visit, which is gone but may still
        // be listed.
        Assert.True(rig.Engine.Objects.First(o => o.Name == "ConsentPanel" && o.Exists).ActiveSelf);
    }

    [Fact]
    public void The_start_screen_Quit_control_ends_the_run()
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true });
        rig.Open(GameContent.FirstScene);
        // The button skips the question that Escape puts up: one click makes the request.
        rig.Button("QuitButton").Click();
        Assert.True(rig.Engine.QuitRequested);
    }

    /// <summary>
    /// A handler only asks for a scene load, which takes effect on a later step; the two steps
    /// after the tap let it finish before the caller reads ActiveSceneName.
    /// </summary>
    private static void Escape(ShellRig rig)
    {
        rig.Host.Tap(Key.Escape);
        rig.Host.Step(2);
    }
}
