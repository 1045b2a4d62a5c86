using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Shell;

/// <summary>
/// Keyboard and joypad use of a menu screen: Tab (Shift+Tab back), or a joypad's stick or d-pad,
/// picks the buttons of the topmost open layer in reading order; Enter or the joypad's bottom
/// face button presses the picked one, and its right face button presses the screen's way back,
/// as Escape does. A layer that opens or closes (a question, a panel) starts the picking afresh.
/// </summary>
public sealed class MenuKeys : Component
{
    // Buttons whose centres fall in one band of this many pixels count as one row.
    private const float RowHeight = 24f;

    private readonly List<ButtonWidget> buttons = new();
    private ButtonWidget? picked;
    private bool padCentred = true;

    public ButtonWidget? Picked => picked is { IsActiveAndEnabled: true, Interactable: true } ? picked : null;

    protected override void EveryFrame()
    {
        var input = Engine.Input;
        var pad = PadStep(input);
        if (input.WentDown(Key.Tab))
        {
            Pick(input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift) ? -1 : 1);
        }
        else if (pad != 0)
        {
            Pick(pad);
        }
        else if ((input.WentDownAlone(Key.Enter) || input.ButtonWentDown(PadButtons.Bottom)) && Picked is { } button)
        {
            button.Click();
        }
        else if (input.ButtonWentDown(PadButtons.Bottom))
        {
            Pick(1);
        }
        else if (input.ButtonWentDown(PadButtons.Right) && EscapeButton.Current(Engine) is { } back)
        {
            back.GetComponent<ButtonWidget>()?.Click();
        }

        if (picked != null && Picked == null)
        {
            picked.Highlighted = false;
            picked = null;
        }
    }

    /// <summary>One step each time any joypad's stick or d-pad leaves the middle: down or right is the next button, up or left the one before.</summary>
    private int PadStep(InputState input)
    {
        var (x, y) = (0f, 0f);
        for (var p = 0; p < InputSample.MaxPads; p++)
        {
            var way = input.PadDirection(p);
            x = MathF.Abs(way.X) > MathF.Abs(x) ? way.X : x;
            y = MathF.Abs(way.Y) > MathF.Abs(y) ? way.Y : y;
        }

        var step = y < -0.5f || x > 0.5f ? 1 : y > 0.5f || x < -0.5f ? -1 : 0;
        var wasCentred = padCentred;
        padCentred = MathF.Abs(x) < 0.3f && MathF.Abs(y) < 0.3f;
        return wasCentred ? step : 0;
    }

    protected override void OnDisabled()
    {
        if (picked != null)
        {
            picked.Highlighted = false;
            picked = null;
        }
    }

    private void Pick(int step)
    {
        TopLayerButtons();
        if (buttons.Count == 0)
        {
            return;
        }

        var at = Picked is { } current ? buttons.IndexOf(current) : -1;
        var next = at < 0 ? (step > 0 ? 0 : buttons.Count - 1) : (at + step + buttons.Count) % buttons.Count;
        if (picked != null)
        {
            picked.Highlighted = false;
        }

        picked = buttons[next];
        picked.Highlighted = true;
    }

    /// <summary>The usable buttons of the canvas drawn on top, top row first, left to right.</summary>
    private void TopLayerButtons()
    {
        buttons.Clear();
        var top = int.MinValue;
        foreach (var button in Engine.FindComponents<ButtonWidget>())
        {
            if (!button.Interactable || !button.IsActiveAndEnabled || button.GetComponentInParent<UiCanvas>() is not { } canvas)
            {
                continue;
            }

            if (canvas.DrawOrder > top)
            {
                top = canvas.DrawOrder;
                buttons.Clear();
            }

            if (canvas.DrawOrder == top)
            {
                buttons.Add(button);
            }
        }

        buttons.Sort((a, b) =>
        {
            var (rowA, xA) = Place(a);
            var (rowB, xB) = Place(b);
            return rowA != rowB ? rowB.CompareTo(rowA) : xA.CompareTo(xB);
        });
    }

    private static (int Row, float X) Place(ButtonWidget button)
    {
        var centre = button.GetComponent<WidgetRect>()?.ScreenRect.Center ?? default;
        return ((int)MathF.Round(centre.Y / RowHeight), centre.X);
    }
}
