using System.Numerics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler;

namespace Ragbox.Game.Content.Brawler.Level;

/// <summary>One line at the top of the screen naming the controls of the chosen device; the touch buttons speak for themselves.</summary>
public sealed class ControlsHint : ScreenDrawer
{
    public FontFace? Font { get; set; }

    public override void Draw(DrawList list)
    {
        var text = GameSettings.Load(Engine)?.Player1_Input switch
        {
            INPUTTYPE.KEYBOARD => "ARROWS move   Z punch   X kick   C defend   SPACE jump",
            INPUTTYPE.JOYPAD => "STICK move   LEFT punch   TOP kick   RIGHT defend   BOTTOM jump",
            _ => null,
        };
        if (text == null)
        {
            return;
        }

        var s = Engine.Screen.Height / 1080f;
        var at = new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height - (40 * s));
        list.Text(text, at + new Vector2(3 * s, -3 * s), 30 * s, Color.Hex("#00000088"), TextAlign.Center, Font);
        list.Text(text, at, 30 * s, Color.Hex("#FFF4DC"), TextAlign.Center, Font);
    }
}
