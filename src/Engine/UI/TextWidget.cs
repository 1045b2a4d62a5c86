using System.Numerics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Text;

namespace Ragbox.Engine.UI;

/// <summary>
/// Text in its rectangle, one draw command a line. Lines are measured on the CPU and cached
/// (by font, size, text and width), so an unchanged text allocates nothing per frame. Text
/// that does not fit overflows the rectangle. Not a raycast target unless asked.
/// </summary>
public sealed class TextWidget : Widget
{
    private string text = string.Empty;

    public TextWidget() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Font of this text; the canvas's when null.</summary>
    public FontFace? Font { get; set; }

    /// <summary>Line size in canvas units (ascender to descender, see <see cref="FontMetrics"/>).</summary>
    public float SizePx { get; set; } = 32;

    public TextAlign Align { get; set; } = TextAlign.Left;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>Break lines between words to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>The lines as they are drawn, in canvas units.</summary>
    public TextLayout Layout()
    {
        var canvas = GetComponentInParent<UiCanvas>();
        var width = Wrap ? (GetComponent<WidgetRect>()?.Size.X ?? 0) : 0;
        return UiSystem.For(Engine).Text.Get(Font ?? canvas?.Font, text, SizePx, width);
    }

    internal override void Paint(DrawList list, in WidgetSpace space, UiCanvas canvas)
    {
        var color = DrawColor;
        if (color.A <= 0 || text.Length == 0)
        {
            return;
        }

        var font = Font ?? canvas.Font;
        var layout = UiSystem.For(Engine).Text.Get(font, text, SizePx, Wrap ? space.Size.X : 0);
        var lines = layout.Lines;
        var lineHeight = layout.LineHeight;
        var top = VerticalAlign switch
        {
            VerticalAlign.Top => space.Max.Y,
            VerticalAlign.Bottom => space.Min.Y + layout.Height,
            _ => ((space.Min.Y + space.Max.Y) * 0.5f) + (layout.Height * 0.5f),
        };
        var x = Align switch
        {
            TextAlign.Center => (space.Min.X + space.Max.X) * 0.5f,
            TextAlign.Right => space.Max.X,
            _ => space.Min.X,
        };
        var pixelSize = SizePx * MathF.Abs(space.Scale.Y);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Text;
            if (line.Length == 0)
            {
                continue;
            }

            var anchor = space.Map(new Vector2(x, top - ((i + 0.5f) * lineHeight)));
            list.Text(line, anchor, pixelSize, color, Align, font);
        }
    }
}
