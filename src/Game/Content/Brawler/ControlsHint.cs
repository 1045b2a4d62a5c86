using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Brawler;

/// <summary>One line at the top of the screen naming the keys, for players new to the street.</summary>
public sealed class ControlsHint : ScreenDrawer
{
    public string text = "ARROWS move   Z punch   X kick   C defend   SPACE jump";

    public FontFace? Font { get; set; }

    public override void Draw(DrawList list)
    {
        var s = Engine.Screen.Height / 1080f;
        var at = new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height - (40 * s));
        list.Text(text, at + new Vector2(3 * s, -3 * s), 30 * s, Color.Hex("#00000088"), TextAlign.Center, Font);
        list.Text(text, at, 30 * s, Color.Hex("#FFF4DC"), TextAlign.Center, Font);
    }
}
