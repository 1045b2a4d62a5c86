using Ragbox.Engine;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// Rebinds the level's controls, both halves of the keyboard and the joypads: choosing an
/// action's key or button waits for the next key or joypad button and binds it, unless it is
/// taken or reserved. Every change is stored at once.
/// </summary>
public sealed class ControlsScreen : Component
{
    /// <summary>Player 1's key shown for each action, in <see cref="ControlBindings.Actions"/> order.</summary>
    public List<TextWidget> keyLabels = new();

    /// <summary>Player 2's, likewise.</summary>
    public List<TextWidget> player2KeyLabels = new();

    /// <summary>The joypad button shown for each action; null for the directions, which the stick gives.</summary>
    public List<TextWidget?> buttonLabels = new();

    /// <summary>One line telling the player what is going on.</summary>
    public TextWidget? status;

    /// <summary>The menu's own navigator; it rests while a key is awaited, so the key is not also a menu move.</summary>
    public MenuNavigator? navigator;

    private BoundAction? awaitedKey;
    private BoundAction? awaitedButton;
    private int awaitedPlayer;

    // The frame a wait began in: the press that chose the row is not the key awaited.
    private int waitFrame = -1;

    // Between frames no press can belong to the current one.
    private int ThisFrame => Engine.Phase == FramePhase.Idle ? -1 : Clock.FrameCount;

    public bool IsCapturing => awaitedKey != null || awaitedButton != null;

    public InputManager? Input => Engine.FindComponent<InputManager>(includeInactive: true);

    /// <summary>Waits for the key of <paramref name="player"/>'s <paramref name="action"/> (0 is Player 1).</summary>
    public void BeginKeyCapture(BoundAction action, int player = 0)
    {
        (awaitedKey, awaitedButton, awaitedPlayer, waitFrame) = (action, null, player, ThisFrame);
        Rest(true);
        Say($"Press a key for {KeyNames.Of(action, player)}   (ESC cancels)");
    }

    public void BeginButtonCapture(BoundAction action)
    {
        (awaitedKey, awaitedButton, waitFrame) = (null, action, ThisFrame);
        Rest(true);
        Say($"Press a joypad button for {KeyNames.Of(action)}   (START cancels)");
    }

    public void CancelCapture()
    {
        (awaitedKey, awaitedButton) = (null, null);
        Rest(false);
        Say("Choose what to change");
    }

    public void ResetDefaults()
    {
        if (Input is { } input)
        {
            ControlBindings.ResetToDefaults(input);
            Refresh();
            Say("Back to the default controls");
        }
    }

    public void Refresh()
    {
        if (Input is not { } input)
        {
            return;
        }

        for (var i = 0; i < ControlBindings.Actions.Count && i < keyLabels.Count; i++)
        {
            var action = ControlBindings.Actions[i];
            keyLabels[i].Text = KeyNames.Of(ControlBindings.GetKey(input, action));
            if (i < player2KeyLabels.Count)
            {
                player2KeyLabels[i].Text = KeyNames.Of(ControlBindings.GetKey(input, action, 1));
            }
            if (i < buttonLabels.Count && buttonLabels[i] is { } label)
            {
                label.Text = KeyNames.OfButton(ControlBindings.GetButton(input, action));
            }
        }
    }

    protected override void OnEnabled()
    {
        CancelCapture();
        Refresh();
    }

    protected override void OnDisabled() => (awaitedKey, awaitedButton) = (null, null);

    protected override void EveryFrame()
    {
        if (Input is not { } input || Clock.FrameCount == waitFrame)
        {
            return;
        }

        var state = Engine.Input;
        if (awaitedKey is { } action)
        {
            foreach (var key in ControlBindings.BindableKeys)
            {
                if (state.WentDown(key))
                {
                    Finish(ControlBindings.TryBindKey(input, action, key, awaitedPlayer), $"{KeyNames.Of(action, awaitedPlayer)} is now {KeyNames.Of(key)}");
                    return;
                }
            }
        }
        else if (awaitedButton is { } padAction)
        {
            for (var b = 0; b < ControlBindings.ButtonCount; b++)
            {
                if (b != ControlBindings.PauseButton && state.ButtonWentDown(b))
                {
                    Finish(ControlBindings.TryBindButton(input, padAction, b), $"{KeyNames.Of(padAction)} is now {KeyNames.OfButton(b)}");
                    return;
                }
            }
        }
    }

    private void Finish(string? refusal, string success)
    {
        if (refusal != null)
        {
            // Still waiting: the player picks another key.
            Say(refusal + " - try another");
            return;
        }

        (awaitedKey, awaitedButton) = (null, null);
        Rest(false);
        Refresh();
        Say(success);
    }

    private void Rest(bool resting)
    {
        if (navigator != null)
        {
            navigator.suspended = resting;
            navigator.holdUntilFrame = Clock.FrameCount;
        }
    }

    private void Say(string line)
    {
        if (status != null)
        {
            status.Text = line;
        }
    }
}
