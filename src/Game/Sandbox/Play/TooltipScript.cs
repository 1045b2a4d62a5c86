using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// One tooltip for a whole canvas: a box with a line of text, put beside the control the mouse
/// is over and kept inside the window. Its object is a direct child of the canvas.
/// </summary>
public sealed class TooltipScript : Component
{
    public TextWidget? label;

    /// <summary>Canvas units between the control and the box.</summary>
    public float gap = 14;

    /// <summary>Canvas units of box around the text.</summary>
    public float padding = 18;

    public string ShownText => SceneObject.ActiveSelf && label != null ? label.Text : string.Empty;

    /// <summary>Shows the text below the control (above it when there is no room below), inside the window.</summary>
    public void Show(string text, WidgetRect control)
    {
        if (label == null || GetComponent<WidgetRect>() is not { } rect || GetComponentInParent<UiCanvas>() is not { } canvas)
        {
            return;
        }

        label.Text = text;
        var scale = MathF.Max(canvas.ScaleFactor, 1e-3f);
        var textWidth = label.Layout().Width;
        var size = new Vector2(textWidth + (2 * padding), label.SizePx + (2 * padding * 0.6f));
        var screen = new Vector2(Engine.Screen.Width, Engine.Screen.Height) / scale;
        var c = control.ScreenRect;
        var min = c.Min / scale;
        var max = c.Max / scale;
        var x = Math.Clamp(((min.X + max.X) / 2f) - (size.X / 2f), 4f, MathF.Max(4f, screen.X - size.X - 4f));
        var y = min.Y - gap - size.Y;
        if (y < 4f)
        {
            y = MathF.Min(max.Y + gap, screen.Y - size.Y - 4f);
        }

        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = size;
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        if (SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>The tooltip of a canvas, or null.</summary>
    public static TooltipScript? Of(SceneObject widget) =>
        widget.GetComponentInParent<UiCanvas>()?.SceneObject.GetComponentInChildren<TooltipScript>(includeInactive: true);
}
