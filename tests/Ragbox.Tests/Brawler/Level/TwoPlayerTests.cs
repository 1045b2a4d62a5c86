/*
 * Checks two players sharing one game on a headless host: how the second joins on the title, which
 * controls drive which fighter, how the camera holds both, and that their blows pass each other
 * by. A join has to come before StreetStart.FromTitle, which leaves the title for the street.
 * Enemies are then cleared, so that what the tests read from the fighters comes from their own
 * input. Fighters() tells the two apart by playerIndex, and the engine moves only when the host is
 * stepped.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Brawler.Level;

/// <summary>Two players on one machine: joining on the title, each on their own controls, in one view, and no harm to each other.</summary>
[Collection(BrawlerCollection.Name)]
public sealed class TwoPlayerTests : IDisposable
{
    private readonly HeadlessHost host = StreetStart.NewHost();

    public void Dispose() => StreetStart.Close(host);

    [Fact]
    public void Player_two_joins_on_the_title_without_starting_it_and_each_half_of_the_keyboard_drives_its_own_fighter()
    {
        host.LoadScene(SceneNames.Game);
        host.Step(2);
        host.Tap(Key.J);
        // Gives a start set off by the key time to show before the title is checked.
        host.Step(150);
        Assert.False(host.Engine.FindComponent<MainMenu>()!.startGameInProgress);
        Assert.True(host.Engine.FindComponent<InputManager>()!.IsJoined(1));

        StreetStart.FromTitle(host);
        StreetStart.ClearEnemies(host);
        var (one, two) = Fighters();
        Assert.Equal(("Player1", "Player2"), (one.Name, two.Name));
        var (oneAt, twoAt) = (one.Transform.Position, two.Transform.Position);

        host.Hold(Key.D);
        host.Step(20);
        host.Release(Key.D);
        // The same key that joined on the title is player two's punch on the street.
        host.Tap(Key.J);
        Assert.True(two.Transform.Position.X > twoAt.X + 0.5f);
        // Compared exactly: player one must not have moved at all while D was held.
        Assert.Equal(oneAt, one.Transform.Position);
        Assert.Equal(PLAYERSTATE.PUNCH, two.GetComponent<PlayerState>()!.currentState);
        Assert.Equal(PLAYERSTATE.IDLE, one.GetComponent<PlayerState>()!.currentState);
    }

    [Fact]
    public void A_joypads_start_button_joins_player_two_on_that_pad_and_its_buttons_fight_for_it()
    {
        host.LoadScene(SceneNames.Game);
        host.Step(2);
        var pad = host.Input.Pads[1];
        pad.Connected = true;
        Press(pad, PadButtons.Start);
        var input = host.Engine.FindComponent<InputManager>()!;
        // Seat 1 is player two's, and pad 1 is the one that pressed Start. A seat joined from a
        // pad does not also listen to the keyboard.
        Assert.Equal((true, 1, false), (input.seats[1].joined, input.seats[1].pad, input.seats[1].keyboard));

        StreetStart.FromTitle(host);
        StreetStart.ClearEnemies(host);
        var (one, two) = Fighters();
        pad.LeftStick = new Vector2(-0.6f, 0f);
        host.Step(20);
        // The stick is centred before the kick, and the fighter still faces the way it was last
        // pushed, which the check below relies on.
        pad.LeftStick = Vector2.Zero;
        Press(pad, input.JoypadKick);
        Assert.Equal(DIRECTION.Left, two.GetComponent<PlayerMovement>()!.currentDirection);
        Assert.Equal(PLAYERSTATE.KICK, two.GetComponent<PlayerState>()!.currentState);
        Assert.Equal(PLAYERSTATE.IDLE, one.GetComponent<PlayerState>()!.currentState);
    }

    [Fact]
    public void The_camera_keeps_both_in_view_holding_back_the_one_ahead_within_the_levels_limits()
    {
        StartTwo();
        StreetStart.ClearEnemies(host);
        var (one, two) = Fighters();
        var camera = host.Engine.FindComponent<Camera>()!;
        var follow = camera.GetComponent<CameraFollow>()!;

        // Player 2 runs on while Player 1 stands: the view moves only as far as keeps Player 1 in it.
        host.Hold(Key.D);
        // Six seconds at 60 steps a second, checked after each step, so a fighter who leaves the
        // view for a single frame fails the test.
        for (var i = 0; i < 60 * 6; i++)
        {
            host.Step();
            foreach (var fighter in new[] { one, two })
            {
                var screen = camera.WorldToScreen(fighter.Transform.Position);
                Assert.InRange(screen.X, 0f, host.Engine.Screen.Width);
            }

            // The small margin allows for float rounding at the clamp.
            Assert.True(camera.Transform.Position.X <= follow.RightClamp.X + 1e-3f);
        }

        host.Release(Key.D);
        var gap = two.Transform.Position.X - one.Transform.Position.X;
        // The upper bound is the width of the view in world units: a half-height of 4 on a 1280 by
        // 720 screen would give 8 × 1280 / 720, about 14.2. The lower bound shows that player two
        // really ran ahead, without which the loop above would prove little.
        Assert.InRange(gap, 10f, 2 * camera.HalfHeight * host.Engine.Screen.Width / host.Engine.Screen.Height);

        // Player 1 catching up lets the view move on.
        var cameraX = camera.Transform.Position.X;
        host.Hold(Key.Right);
        host.Step(60);
        host.Release(Key.Right);
        Assert.True(camera.Transform.Position.X > cameraX + 0.5f);
    }

    [Fact]
    public void A_players_punches_and_kicks_do_nothing_to_the_other_player()
    {
        StartTwo();
        StreetStart.ClearEnemies(host);
        var (one, two) = Fighters();
        two.Transform.Position = one.Transform.Position + new Vector2(0.9f, 0f);
        var health = two.GetComponent<HealthSystem>()!;
        host.Step();
        // Read after a step, so that any settling from the placement is not taken for a knock.
        var at = two.Transform.Position;

        foreach (var key in new[] { Key.Z, Key.Z, Key.X, Key.Z })
        {
            host.Tap(key);
            // Twelve steps, a fifth of a second, give each blow time to play out before the next
            // key.
            host.Step(12);
        }

        Assert.Equal(health.MaxHp, health.CurrentHp);
        Assert.Equal(PLAYERSTATE.IDLE, two.GetComponent<PlayerState>()!.currentState);
        Assert.True(Vector2.Distance(at, two.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// Player two has to join while the title is still up, so J is tapped before the level is
    /// started.
    /// </summary>
    private void StartTwo()
    {
        host.LoadScene(SceneNames.Game);
        host.Step(2);
        host.Tap(Key.J);
        StreetStart.FromTitle(host);
    }

    /// <summary>
    /// Single throws if an index is missing or shared, so the pair always comes back as player one,
    /// then player two, whatever order the tag search gives.
    /// </summary>
    private (SceneObject One, SceneObject Two) Fighters()
    {
        var players = host.Engine.FindAllWithTag(Tags.Player);
        Assert.Equal(2, players.Count);
        return (players.Single(p => p.GetComponent<PlayerState>()!.playerIndex == 0), players.Single(p => p.GetComponent<PlayerState>()!.playerIndex == 1));
    }

    /// <summary>
    /// Holds the button for one step and leaves it up for another, so that pressing the same button
    /// again counts as a new press.
    /// </summary>
    private void Press(PadSample pad, int button)
    {
        pad.ButtonsHeld.Add(button);
        host.Step();
        pad.ButtonsHeld.Remove(button);
        host.Step();
    }
}
