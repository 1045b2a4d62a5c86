/*
 * Paints a still card with its label centred in whatever area the caller passes; seconds is
 * ignored, so nothing moves.
 */
using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Ads;

/// <summary>Shown when the game supplied no creatives: a neutral card.</summary>
internal sealed class PlainAdCreative : IAdCreative
{
    private readonly FontFace? font;

    public PlainAdCreative(FontFace? font) => this.font = font;

    public string Headline => "Advertisement";

    public void Draw(DrawList list, float x, float y, float width, float height, float seconds)
    {
        list.Rect(x, y, width, height, Color.Hex("#2A3142"));
        // Lettering scales with the area's height: 790 pixels high gives a text size of 79.
        list.Text("Advertisement", new Vector2(x + (width / 2), y + (height / 2)), height * 0.1f, Color.Hex("#E8ECF4"), TextAlign.Center, font);
    }
}
