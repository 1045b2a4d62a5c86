/*
 * Drives the whole game through a headless host and checks the pause menu, the controls screen and
 * the title by taps, clicks and gamepad presses. A test loads the street scene and steps a few
 * frames; it then either leaves the title with StreetStart.FromTitle or stays on it. Results are
 * read from the PauseMenu, the InputManager and the engine clock, while an InputRecorder lists the
 * actions that got through to the game. Pausing acts on the engine's clock, so it reaches beyond
 * the menu's own panel.
 */
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;
using Ragbox.Tests.Brawler.Level;

namespace Ragbox.Tests.Brawler.Player;

[Collection(BrawlerCollection.Name)]
public sealed class PauseMenuTests : IDisposable
{
    private readonly HeadlessHost host = new(registerContent: e => GameContent.Register(e));

    public void Dispose()
    {
        // Changing the scene first lets the street's components leave the class-wide events. If
        // the engine just ended, a dead component could still hear the next test's input.
        host.LoadScene(GameContent.FirstScene);
        host.Dispose();
    }

    [Fact]
    public void Escape_stops_the_level_under_the_menu_and_the_joypads_start_button_resumes_it()
    {
        host.LoadScene(SceneNames.Game);
        host.Step(5);
        StreetStart.FromTitle(host);
        var pause = host.Engine.FindComponent<PauseMenu>()!;
        using var actions = new InputRecorder();

        host.Tap(Key.Escape);
        Assert.True(pause.IsPaused && host.Engine.Clock.Paused);
        Assert.True(pause.panel!.ActiveSelf);
        // The time is taken after the Escape tap, so the Z tap and 30 steps that follow must add
        // nothing to it.
        var time = host.Engine.Clock.Time;
        host.Tap(Key.Z);
        host.Step(30);
        Assert.Equal(time, host.Engine.Clock.Time);
        Assert.Empty(actions.Actions); // the level hears nothing while paused

        host.Input.GamepadConnected = true;
        // The set holds buttons that are down, not presses, so one step with the button in it and
        // one step after clearing it make up a single press and release.
        host.Input.GamepadButtonsHeld.Add(ControlBindings.PauseButton);
        host.Step();
        host.Input.GamepadButtonsHeld.Clear();
        host.Step();
        Assert.False(pause.IsPaused || host.Engine.Clock.Paused);
        Assert.False(pause.panel.ActiveSelf);
        // This is the key that was swallowed during the pause. Exactly one Punch shows both that
        // input is back and that the earlier press was not saved up.
        host.Tap(Key.Z);
        Assert.Equal(["Punch"], actions.Actions);
    }

    [Fact]
    public void The_keyboard_works_the_menus_down_to_a_rebinding_and_escape_backs_out_one_step_at_a_time()
    {
        host.LoadScene(SceneNames.Game);
        host.Step(5);
        StreetStart.FromTitle(host);
        var pause = host.Engine.FindComponent<PauseMenu>()!;
        // The search takes in inactive objects, so the manager is found even if its object is
        // switched off at this moment.
        var input = host.Engine.FindComponent<InputManager>(includeInactive: true)!;

        host.Tap(Key.Escape);
        host.Tap(Key.Down);
        host.Tap(Key.Enter); // Controls
        Assert.True(pause.controls!.SceneObject.ActiveSelf);

        // The selection starts on the first row, LEFT, so four Downs reach the fifth, PUNCH. A row
        // added above it would change this count.
        foreach (var _ in Enumerable.Range(0, 4))
        {
            host.Tap(Key.Down); // to the punch key
        }

        host.Tap(Key.Enter);
        Assert.True(pause.controls.IsCapturing);
        // While a key is being captured, Escape only cancels the capture and cannot be bound. The
        // selection stays on the punch row, which is why a lone Enter below starts capturing
        // again.
        host.Tap(Key.Escape);
        Assert.False(pause.controls.IsCapturing);
        Assert.True(pause.controls.SceneObject.ActiveSelf);

        host.Tap(Key.Enter);
        host.Tap(Key.Q);
        Assert.Equal(Key.Q, input.PunchKey);

        // The first Escape closes the controls and shows the pause panel again; the second closes
        // the panel and resumes play.
        host.Tap(Key.Escape);
        Assert.True(pause.panel!.ActiveSelf);
        host.Tap(Key.Escape);
        Assert.False(pause.IsPaused);

        using var actions = new InputRecorder();
        host.Tap(Key.Q);
        Assert.Equal(["Punch"], actions.Actions);
        Assert.Contains("Q punch", host.Engine.FindComponent<Ragbox.Game.Content.Brawler.Level.ControlsHint>()!.Current, StringComparison.Ordinal);
    }

    [Fact]
    public void Player_twos_keys_are_rebound_along_their_own_column_and_a_key_player_one_has_is_refused()
    {
        host.LoadScene(SceneNames.Game);
        host.Step(5);
        // The street has not been started here: the controls are opened from the title, and
        // PauseMenu owns that screen in both cases.
        host.Engine.Find("ControlsButton")!.GetComponent<ButtonWidget>()!.Click();
        host.Step();
        var controls = host.Engine.FindComponent<PauseMenu>()!.controls!;
        var input = host.Engine.FindComponent<InputManager>(includeInactive: true)!;

        host.Tap(Key.Right); // along the row, to Player 2's LEFT
        foreach (var _ in Enumerable.Range(0, 4))
        {
            host.Tap(Key.Down); // down the column, to its PUNCH
        }

        host.Tap(Key.Enter);
        // Z is player one's punch key. The refusal leaves the capture open, so the Q tapped next
        // is taken without another Enter.
        host.Tap(Key.Z);
        Assert.Equal("Z is already PUNCH - try another", controls.status!.Text);
        host.Tap(Key.Q);
        // Player one's punch must still be Z, so the refused key was neither taken away nor
        // swapped.
        Assert.Equal((Key.Q, Key.Z), (input.Player2PunchKey, input.PunchKey));
        Assert.Equal("Q", controls.player2KeyLabels[(int)BoundAction.Punch].Text);
        Assert.True(host.Engine.Settings.HasKey(StoredKeys.KeyBinding("Punch", 1)));
    }

    [Theory]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.RightAlt)]
    [InlineData(Key.LeftControl)]
    [InlineData(Key.RightShift)]
    public void Enter_with_a_modifier_held_presses_nothing_in_the_menu(Key modifier)
    {
        host.LoadScene(SceneNames.Game);
        host.Step(5);
        StreetStart.FromTitle(host);
        var pause = host.Engine.FindComponent<PauseMenu>()!;
        host.Tap(Key.Escape);

        host.Hold(modifier);
        host.Tap(Key.Enter);
        host.Release(modifier);
        Assert.True(pause.IsPaused && pause.panel!.ActiveSelf);

        // The same key without the modifier resumes the game. This shows the selection was on a
        // working button, so it was the modifier that stopped the first press.
        host.Tap(Key.Enter);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void On_the_title_escape_goes_back_to_the_modes_and_its_controls_button_opens_the_controls_over_it()
    {
        host.LoadScene(SceneNames.Game);
        host.Step(5);
        var pause = host.Engine.FindComponent<PauseMenu>()!;
        var title = host.Engine.FindComponent<MainMenu>()!;
        using var actions = new InputRecorder();
        var keys = host.Engine.Find("Keys")!.GetComponent<TextWidget>()!.Text;
        Assert.EndsWith("   ESC back", keys, StringComparison.Ordinal); // what Escape does here, not "pause"

        host.Engine.Find("ControlsButton")!.GetComponent<ButtonWidget>()!.Click();
        host.Step();
        Assert.True(pause.controls!.SceneObject.ActiveSelf);
        Assert.False(pause.panel!.ActiveSelf);
        // On the bare title Z starts the game, so it is the key that would show input leaking
        // through the controls screen.
        host.Tap(Key.Z);
        Assert.Empty(actions.Actions); // the keys work the controls, they start nothing
        Assert.False(title.startGameInProgress);

        host.Tap(Key.Escape);
        Assert.False(pause.controls.SceneObject.ActiveSelf || pause.panel.ActiveSelf || pause.IsPaused);
        Assert.True(title.SceneObject.ActiveSelf);
        Assert.Equal(SceneNames.Game, host.Engine.ActiveSceneName);

        // With the controls closed, Escape reaches the title itself and leaves for the modes.
        host.Tap(Key.Escape);
        host.Step();
        Assert.Equal(SceneNames.ModsScene, host.Engine.ActiveSceneName);
    }

    [Theory]
    [InlineData("Modes", SceneNames.ModsScene)]
    [InlineData("StartOver", SceneNames.Game)] // back to the street's title
    public void Leaving_from_the_menu_leaves_the_clock_running(string button, string scene)
    {
        host.LoadScene(SceneNames.Game);
        host.Step(5);
        // Z leaves the title, and two seconds cover the fade. The check that a player exists makes
        // sure the street is really running before it is paused.
        host.Tap(Key.Z);
        host.StepSeconds(2f);
        Assert.NotNull(host.Engine.FindWithTag(Tags.Player));
        host.Tap(Key.Escape);
        host.Engine.Find(button)!.GetComponent<ButtonWidget>()!.Click();
        host.Step(2);

        Assert.Equal(scene, host.Engine.ActiveSceneName);
        // The clock belongs to the engine and outlives the scene, so a pause left on would freeze
        // whatever scene comes next.
        Assert.False(host.Engine.Clock.Paused);
        // This holds for StartOver too: the street is loaded again, but its fighter comes on only
        // once the title is left.
        Assert.Null(host.Engine.FindWithTag(Tags.Player));
        if (scene == SceneNames.Game)
        {
            Assert.True(host.Engine.FindComponent<MainMenu>()!.SceneObject.ActiveSelf);
        }
    }
}
