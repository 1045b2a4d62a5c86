using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Content.Brawler.Player;

/// <summary>The title's line for Player 2: how to join, or that it has joined and on what.</summary>
public sealed class JoinPrompt : Component
{
    public TextWidget? target;

    private (bool Joined, int Pad, Key Key)? shown;

    protected override void EveryFrame()
    {
        if (target == null || Engine.FindComponent<InputManager>(includeInactive: true) is not { } input)
        {
            return;
        }

        // Rebuilt only on a change, so a steady title allocates nothing.
        var seat = input.seats[1];
        var now = (seat.joined, seat.pad, ControlBindings.GetKey(input, BoundAction.Punch, 1));
        if (now == shown)
        {
            return;
        }

        shown = now;
        target.Text = !seat.joined
            ? $"PLAYER 2: PRESS {KeyNames.Of(now.Item3)} OR START ON A JOYPAD TO JOIN"
            : seat.pad >= 0 ? $"PLAYER 2 JOINED ON JOYPAD {seat.pad + 1}" : "PLAYER 2 JOINED ON THE KEYBOARD";
        target.Color = seat.joined ? Common.ScreenKit.Orange : Common.ScreenKit.SoftInk;
    }
}
