/*
 * Paints the game's name and tagline centred near the top of the screen, scaled by screen height
 * alone, so a narrower window does not shrink the text.
 */
using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Scenes.Start;

/// <summary>The game's name and a line under it, scaled from a 1080-pixel-high layout.</summary>
public sealed class TitleCard : ScreenDrawer
{
    public FontFace? Font { get; set; }

    public override void Draw(DrawList list)
    {
        var s = Engine.Screen.Height / 1080f;
        var cx = Engine.Screen.Width / 2f;
        var y = Engine.Screen.Height - (260 * s);
        // The shadow is drawn first so that the title, 6 units up and to the left, covers it.
        list.Text("RAGBOX", new Vector2(cx + (6 * s), y - (6 * s)), 150 * s, Color.Hex("#00000066"), TextAlign.Center, Font);
        list.Text("RAGBOX", new Vector2(cx, y), 150 * s, Color.Hex("#FFF4DC"), TextAlign.Center, Font);
        list.Text("ragdoll sandbox  ·  street brawler", new Vector2(cx, y - (120 * s)), 38 * s, Color.Hex("#FFE3B8"), TextAlign.Center, Font);
    }
}
