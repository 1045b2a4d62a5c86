/*
 * Polls Player 2's seat and key bindings each frame and rewrites the title's label when either
 * differs from the last write. Seat state, pad number and a hash of the bound keys form the
 * snapshot it compares.
 */
using Ragbox.Engine;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Content.Brawler.Player;

/// <summary>The title's line for Player 2: how to join, or that it has joined and on what.</summary>
public sealed class JoinPrompt : Component
{
    public TextWidget? target;

    /// <summary>
    /// Null until the first write, so the first frame with a target and an input manager fills the
    /// label.
    /// </summary>
    private (bool Joined, int Pad, int Keys)? shown;

    protected override void EveryFrame()
    {
        if (target == null || Engine.FindComponent<InputManager>(includeInactive: true) is not { } input)
        {
            return;
        }

        // Rebuilt only on a change, so a steady title allocates nothing.
        var seat = input.seats[1];
        var keys = 0;
        foreach (var action in ControlBindings.Actions)
        {
            // Order counts in this hash, so swapping two keys shows up: 5 then 7 gives 5 * 31 + 7
            // = 162, 7 then 5 gives 222.
            keys = (keys * 31) + (int)ControlBindings.GetKey(input, action, 1);
        }

        var now = (seat.joined, seat.pad, keys);
        if (now == shown)
        {
            return;
        }

        shown = now;
        // A negative pad means the seat joined on keys; pads count from 0, so pad 0 reads JOYPAD
        // 1.
        target.Text = !seat.joined
            ? $"PLAYER 2: PRESS {KeyNames.Of(ControlBindings.GetKey(input, BoundAction.Punch, 1))} OR START ON A JOYPAD TO JOIN"
            : seat.pad >= 0 ? $"PLAYER 2 JOINED ON JOYPAD {seat.pad + 1}" : "PLAYER 2 JOINED:   " + Player2Keys(input);
        target.Color = seat.joined ? Common.ScreenKit.Orange : Common.ScreenKit.SoftInk;
    }

    private static string Player2Keys(InputManager input)
    {
        string Key(BoundAction a) => KeyNames.Of(ControlBindings.GetKey(input, a, 1));
        var move = string.Join(" ", new[] { BoundAction.Up, BoundAction.Left, BoundAction.Down, BoundAction.Right }.Select(Key));
        return $"{move} move   " + string.Join("   ", ControlBindings.ButtonActions.Select(a => $"{Key(a)} {a.ToString().ToLowerInvariant()}"));
    }
}
