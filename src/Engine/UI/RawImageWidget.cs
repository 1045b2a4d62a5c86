using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.UI;

/// <summary>
/// A texture shown through a rectangle of its own (<see cref="Uv"/>); moving that rectangle
/// scrolls the picture. The device repeats the texture for source rectangles outside it.
/// </summary>
public sealed class RawImageWidget : Widget
{
    public Texture? Texture { get; set; }

    public UvRect Uv { get; set; } = UvRect.Whole;

    internal override void Paint(DrawList list, in WidgetSpace space, UiCanvas canvas)
    {
        var color = DrawColor;
        if (color.A <= 0)
        {
            return;
        }

        var bl = space.Map(space.Min);
        var br = space.Map(new Vector2(space.Max.X, space.Min.Y));
        var tr = space.Map(space.Max);
        var tl = space.Map(new Vector2(space.Min.X, space.Max.Y));
        if (Texture is not { } t)
        {
            list.Quad(bl, br, tr, tl, color);
            return;
        }

        var uv = Uv;
        list.TexturedQuad(t, uv.X * t.Width, uv.Y * t.Height, uv.Width * t.Width, uv.Height * t.Height, bl, br, tr, tl, color);
    }
}
