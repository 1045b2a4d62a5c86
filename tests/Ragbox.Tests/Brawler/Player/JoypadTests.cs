/*
 * Feeds pad samples into the headless host's input and checks what the menus, the seats and the
 * fighters make of them. Start() brings the game from the title to the street, and Press() turns a
 * button into one step down and one step up. The tests read two sides of the same event: the
 * InputManager's seats, which record the pad a player holds, and the PauseMenu, which stops the
 * clock when that pad goes. A change to a pad takes effect only once the host is stepped.
 */
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Brawler.Player;

/// <summary>Joypads through the engine's input snapshot: the menus, the fight, and pads coming and going.</summary>
[Collection(BrawlerCollection.Name)]
public sealed class JoypadTests : IDisposable
{
    private readonly HeadlessHost host = StreetStart.NewHost();

    public void Dispose() => StreetStart.Close(host);

    [Fact]
    public void A_joypad_moves_the_menus_focus_with_its_d_pad_and_stick_presses_with_its_bottom_button_and_backs_out_with_its_right_one()
    {
        Start();
        var pad = host.Input.Pads[2];
        pad.Connected = true;
        var pause = host.Engine.FindComponent<PauseMenu>()!;
        Press(pad, PadButtons.Start);
        Assert.True(pause.IsPaused);
        var menu = pause.panel!.GetComponent<MenuNavigator>()!;

        Press(pad, PadButtons.DPadDown);
        Assert.Equal(1, menu.selected);
        // Pushes the stick up, which takes the focus back from 1 to 0.
        pad.LeftStick = new System.Numerics.Vector2(0f, 0.9f);
        host.Step(10);
        // The stick rests at the centre for a step, which ends the push before the d-pad is used.
        pad.LeftStick = default;
        host.Step();
        Assert.Equal(0, menu.selected); // one step per push, however long it is held
        Press(pad, PadButtons.DPadDown);
        Press(pad, PadButtons.Bottom); // "Controls"
        Assert.True(pause.controls!.SceneObject.ActiveSelf);

        // Backing out goes one level at a time: first from the controls to the pause panel, then
        // from the panel to the running fight.
        Press(pad, MenuNavigator.BackButton);
        Assert.True(pause.panel.ActiveSelf && pause.IsPaused);
        Press(pad, MenuNavigator.BackButton);
        Assert.False(pause.IsPaused || host.Engine.Clock.Paused);
    }

    [Fact]
    public void A_joypad_plugged_in_mid_fight_plays_player_one_and_pulled_out_it_pauses_until_it_is_back_or_given_up()
    {
        Start();
        var player = host.Engine.FindWithTag(Tags.Player)!.GetComponent<PlayerState>()!;
        var input = host.Engine.FindComponent<InputManager>()!;
        var pause = host.Engine.FindComponent<PauseMenu>()!;
        var pad = host.Input.Pads[3];
        pad.Connected = true;
        host.Step();
        Press(pad, input.JoypadPunch);
        Assert.Equal(PLAYERSTATE.PUNCH, player.currentState);
        Assert.Equal(3, input.seats[0].pad);
        // Lets the punch run out, so that the PUNCH checked at the end comes from the Z key and
        // not from this one.
        host.Step(40);

        pad.Connected = false;
        host.Step(2);
        Assert.True(pause.IsPaused && host.Engine.Clock.Paused && pause.padPanel!.ActiveSelf);
        Assert.Equal("Player 1: reconnect or press Esc", pause.padMessage!.Text);
        // The pause must hold for as long as the pad is away, not just on the frame it went.
        host.Step(30);
        Assert.True(pause.IsPaused);

        pad.Connected = true;
        host.Step(2);
        Assert.False(pause.IsPaused || pause.padPanel.ActiveSelf);
        // The seat gets its old pad number back and the lost mark is cleared.
        Assert.Equal((3, false), (input.seats[0].pad, input.seats[0].padLost));

        pad.Connected = false;
        host.Step(2);
        host.Tap(Key.Escape);
        Assert.False(pause.IsPaused || host.Engine.Clock.Paused);
        // Giving the pad up leaves the seat with none, written as -1, and hands it to the
        // keyboard, so Z punches for player one below.
        Assert.Equal((-1, true), (input.seats[0].pad, input.seats[0].keyboard));
        host.Tap(Key.Z);
        Assert.Equal(PLAYERSTATE.PUNCH, player.currentState);
    }

    [Fact]
    public void Player_twos_joypad_leaving_names_player_two_and_any_free_joypad_takes_its_place()
    {
        host.LoadScene(SceneNames.Game);
        host.Step(2);
        var first = host.Input.Pads[0];
        first.Connected = true;
        // Start on the title joins this pad as player two, which is why its loss is reported under
        // that name.
        Press(first, PadButtons.Start);
        StreetStart.FromTitle(host);
        var pause = host.Engine.FindComponent<PauseMenu>()!;
        var input = host.Engine.FindComponent<InputManager>()!;

        first.Connected = false;
        host.Step(2);
        Assert.Equal("Player 2: reconnect or press Esc", pause.padMessage!.Text);

        // A different pad, while the first stays unplugged: the seat accepts it without a button
        // being pressed.
        var other = host.Input.Pads[1];
        other.Connected = true;
        host.Step(2);
        Assert.False(pause.IsPaused);
        Press(other, input.JoypadKick);
        var two = host.Engine.FindAllWithTag(Tags.Player).Single(p => p.GetComponent<PlayerState>()!.playerIndex == 1);
        Assert.Equal(PLAYERSTATE.KICK, two.GetComponent<PlayerState>()!.currentState);
    }

    private void Start()
    {
        host.LoadScene(SceneNames.Game);
        StreetStart.FromTitle(host);
    }

    /// <summary>
    /// The second step, with the button up, is what makes the next press of the same button a new
    /// one.
    /// </summary>
    private void Press(PadSample pad, int button)
    {
        pad.ButtonsHeld.Add(button);
        host.Step();
        pad.ButtonsHeld.Remove(button);
        host.Step();
    }
}
