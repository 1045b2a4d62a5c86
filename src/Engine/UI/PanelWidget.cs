using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.UI;

/// <summary>A flat background with an optional outline; showing and hiding a panel is activating its object.</summary>
public sealed class PanelWidget : Widget
{
    public PanelWidget() => Color = new Color(0.1f, 0.1f, 0.12f, 0.85f);

    public Color BorderColor { get; set; } = Color.Clear;

    /// <summary>Outline width in canvas units; 0 draws none.</summary>
    public float BorderWidth { get; set; }

    internal override void Paint(DrawList list, in WidgetSpace space, UiCanvas canvas)
    {
        var r = space.ScreenRect;
        var fill = DrawColor;
        if (fill.A > 0)
        {
            list.Rect(r.X, r.Y, r.Width, r.Height, fill);
        }

        var border = BorderColor * StateTint;
        if (BorderWidth <= 0 || border.A <= 0)
        {
            return;
        }

        var b = Math.Min(BorderWidth * MathF.Abs(space.Scale.X), Math.Min(r.Width, r.Height) * 0.5f);
        list.Rect(r.X, r.Y, r.Width, b, border);
        list.Rect(r.X, r.Y + r.Height - b, r.Width, b, border);
        list.Rect(r.X, r.Y + b, b, r.Height - (2 * b), border);
        list.Rect(r.X + r.Width - b, r.Y + b, b, r.Height - (2 * b), border);
    }
}
