using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// Lets the keyboard and any joypad work a menu's buttons: up, down, left and right (arrows,
/// WASD, a stick or a d-pad) move a frame to the nearest button that way as they stand on the
/// screen (up and down go round from one end to the other), Enter, Space or the bottom face
/// button presses it, and the right face button presses the way back, when the menu has one.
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
    private bool stickWasCentredX = true;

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
        var stick = PadsPush(input);
        var stickUp = stickWasCentred && stick.Y > 0.5f;
        var stickDown = stickWasCentred && stick.Y < -0.5f;
        var stickLeft = stickWasCentredX && stick.X < -0.5f;
        var stickRight = stickWasCentredX && stick.X > 0.5f;
        stickWasCentred = MathF.Abs(stick.Y) < 0.3f;
        stickWasCentredX = MathF.Abs(stick.X) < 0.3f;

        if (input.WentDown(Key.Up) || input.WentDown(Key.W) || stickUp)
        {
            Select(Neighbour(0, 1));
        }
        else if (input.WentDown(Key.Down) || input.WentDown(Key.S) || stickDown)
        {
            Select(Neighbour(0, -1));
        }
        else if (input.WentDown(Key.Left) || input.WentDown(Key.A) || stickLeft)
        {
            Select(Neighbour(-1, 0));
        }
        else if (input.WentDown(Key.Right) || input.WentDown(Key.D) || stickRight)
        {
            Select(Neighbour(1, 0));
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

    /// <summary>On each axis, the push of whichever joypad pushes furthest, stick or d-pad.</summary>
    private static System.Numerics.Vector2 PadsPush(InputState input)
    {
        var (x, y) = (0f, 0f);
        for (var pad = 0; pad < InputSample.MaxPads; pad++)
        {
            var way = input.PadDirection(pad);
            x = MathF.Abs(way.X) > MathF.Abs(x) ? way.X : x;
            y = MathF.Abs(way.Y) > MathF.Abs(y) ? way.Y : y;
        }

        return new(x, y);
    }

    /// <summary>
    /// The button nearest the framed one in the way (<paramref name="dx"/>, <paramref name="dy"/>)
    /// on the screen (y up): up and down prefer the same column and go round at the ends, left and
    /// right keep to the same row. Buttons that are not laid out follow their order in the list.
    /// </summary>
    private int Neighbour(int dx, int dy)
    {
        if (items.Count == 0 || items.Exists(i => i.GetComponent<WidgetRect>() == null))
        {
            return selected - dy + dx;
        }

        var from = Centre(selected);
        var (best, cost) = (-1, float.MaxValue);
        var (wrap, wrapCost) = (-1, float.MaxValue);
        for (var i = 0; i < items.Count; i++)
        {
            if (i == selected || !items[i].IsActiveAndEnabled)
            {
                continue;
            }

            var d = Centre(i) - from;
            var along = (d.X * dx) + (d.Y * dy);
            var across = MathF.Abs(dx != 0 ? d.Y : d.X);
            if (dx != 0 && across > 1f)
            {
                continue;
            }

            if (along > 1f && along + (2f * across) < cost)
            {
                (best, cost) = (i, along + (2f * across));
            }
            else if (dy != 0 && along < -1f && (2f * across) + along < wrapCost)
            {
                // Round the end: the furthest the other way, in the nearest column.
                (wrap, wrapCost) = (i, (2f * across) + along);
            }
        }

        return best >= 0 ? best : wrap >= 0 ? wrap : selected;
    }

    private System.Numerics.Vector2 Centre(int i) => items[i].GetComponent<WidgetRect>()!.ScreenRect.Center;
}
