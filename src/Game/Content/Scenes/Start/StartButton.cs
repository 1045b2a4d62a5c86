/*
 * Draws one button on the screen and tracks the pointer over it. EveryFrame turns pointer input
 * into Hovered, Held and Clicks, and Draw only reads them to choose the face colour and the label.
 * Both take their rectangle from Bounds, so the area that reacts stays the area that is painted at
 * any window size.
 */
using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Scenes.Start;

/// <summary>A start control drawn on the screen: lights up under the pointer, darkens while held, counts clicks.</summary>
public sealed class StartButton : ScreenDrawer
{
    public FontFace? Font { get; set; }

    public int Clicks { get; private set; }

    public bool Hovered { get; private set; }

    public bool Held { get; private set; }

    /// <summary>Screen rectangle (x, y, width, height), origin bottom left.</summary>
    public (float X, float Y, float W, float H) Bounds
    {
        get
        {
            // Sizes are for a screen 1080 pixels high: at 720 the scale is 2/3, so the button is
            // 280 wide with its bottom edge near 287.
            var s = Engine.Screen.Height / 1080f;
            var w = 420 * s;
            var h = 110 * s;
            return ((Engine.Screen.Width - w) / 2, 430 * s, w, h);
        }
    }

    public override void Draw(DrawList list)
    {
        var (x, y, w, h) = Bounds;
        var s = Engine.Screen.Height / 1080f;
        var face = Held ? Color.Hex("#C4572E") : Hovered ? Color.Hex("#FF8A50") : Color.Hex("#F06A3A");
        list.Rect(x + (6 * s), y - (8 * s), w, h, Color.Hex("#00000055"));
        list.Rect(x, y, w, h, Color.Hex("#3A1A0E"));
        list.Rect(x + (5 * s), y + (5 * s), w - (10 * s), h - (10 * s), face);
        // Highlight over the upper part: 0.55 h up plus 0.45 h less the inset of 5 ends level with
        // the top of the face.
        list.Rect(x + (5 * s), y + (h * 0.55f), w - (10 * s), h * 0.45f - (5 * s), face with { R = Math.Min(1, face.R + 0.06f), G = Math.Min(1, face.G + 0.06f), B = Math.Min(1, face.B + 0.06f) });
        var label = Clicks == 0 ? "START" : $"START  ×{Clicks}";
        list.Text(label, new Vector2(x + (w / 2), y + (h / 2)), 54 * s, Color.Hex("#FFF8EE"), TextAlign.Center, Font);
    }

    protected override void EveryFrame()
    {
        var input = Engine.Input;
        var (x, y, w, h) = Bounds;
        var p = input.PointerPosition;
        Hovered = p.X >= x && p.X <= x + w && p.Y >= y && p.Y <= y + h;
        // Handled before the release, so a press and release within one frame still count as a
        // click.
        if (input.PrimaryWentDown && Hovered)
        {
            Held = true;
        }

        if (input.PrimaryWentUp)
        {
            // Press and release must both fall inside; letting go outside only clears Held.
            if (Held && Hovered)
            {
                Clicks++;
            }

            Held = false;
        }
    }
}
