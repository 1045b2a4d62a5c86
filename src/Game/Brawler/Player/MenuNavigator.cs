using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// Lets the keyboard and any joypad work a column of buttons: up and down (arrows, W/S, a stick
/// or a d-pad) move a frame from button to button, Enter, Space or the bottom face button
/// presses it, and the right face button presses the way back, when the menu has one.
/// </summary>
public sealed class MenuNavigator : Component
{
    /// <summary>Joypad button that presses the framed button (the bottom face button).</summary>
    public const int ConfirmButton = 0;

    public List<ButtonWidget> items = new();

    /// <summary>What the joypad's back button presses; none for a menu without a way back.</summary>
    public ButtonWidget? backItem;

    /// <summary>Joypad button that goes back (the right face button).</summary>
    public const int BackButton = PadButtons.Right;

    /// <summary>The frame drawn around the chosen button; it is moved under that button's object.</summary>
    public WidgetRect? frame;

    public int selected;

    /// <summary>While set, the navigator ignores the devices (a key is being awaited for a binding).</summary>
    public bool suspended;

    /// <summary>The navigator ignores the devices up to this frame, so a key that ended a wait is not also a menu press.</summary>
    public int holdUntilFrame = -1;

    private bool stickWasCentred = true;

    public void Select(int index)
    {
        if (items.Count == 0)
        {
            return;
        }

        selected = ((index % items.Count) + items.Count) % items.Count;
        if (frame != null)
        {
            frame.SceneObject.SetParent(items[selected].SceneObject, keepWorldPose: false);
            frame.Fill(-10f);
        }
    }

    protected override void OnEnabled() => Select(selected);

    protected override void EveryFrame()
    {
        if (suspended || Clock.FrameCount <= holdUntilFrame)
        {
            return;
        }

        var input = Engine.Input;
        var stick = PadsVertical(input);
        var stickUp = stickWasCentred && stick > 0.5f;
        var stickDown = stickWasCentred && stick < -0.5f;
        stickWasCentred = MathF.Abs(stick) < 0.3f;

        if (input.WentDown(Key.Up) || input.WentDown(Key.W) || stickUp)
        {
            Select(selected - 1);
        }
        else if (input.WentDown(Key.Down) || input.WentDown(Key.S) || stickDown)
        {
            Select(selected + 1);
        }
        else if (items.Count > 0 && (input.WentDownAlone(Key.Enter) || input.WentDownAlone(Key.Space) || input.ButtonWentDown(ConfirmButton)))
        {
            items[selected].Click();
        }
        else if (backItem is { IsActiveAndEnabled: true } back && input.ButtonWentDown(BackButton))
        {
            back.Click();
        }
    }

    /// <summary>The vertical push of whichever joypad pushes furthest, stick or d-pad.</summary>
    private static float PadsVertical(InputState input)
    {
        var most = 0f;
        for (var pad = 0; pad < InputSample.MaxPads; pad++)
        {
            var y = input.PadDirection(pad).Y;
            most = MathF.Abs(y) > MathF.Abs(most) ? y : most;
        }

        return most;
    }
}
