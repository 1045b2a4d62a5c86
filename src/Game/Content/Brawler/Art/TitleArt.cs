using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Common.Art;
using S = Ragbox.Game.Content.Brawler.Art.StreetPalette;

namespace Ragbox.Game.Content.Brawler.Art;

/// <summary>The title screen's textures, drawn once and shared: a dusk skyline that tiles sideways, and the sheen that slides over the logo plate.</summary>
public static class TitleArt
{
    private static readonly Lazy<Texture> Sky = new(DrawBackground);
    private static readonly Lazy<Texture> Bands = new(DrawSheen);

    /// <summary>The street's sky and skyline on one tile whose left and right edges join.</summary>
    public static Texture Background() => Sky.Value;

    /// <summary>Diagonal bands of light on clear ground; the texture repeats as it slides.</summary>
    public static Texture Sheen() => Bands.Value;

    private static Texture DrawBackground()
    {
        var c = new ArtCanvas(512, 288);
        var sky = ArtPaint.Linear(new(0, 0), new(0, 288), new GradientStop(0f, S.SkyHigh), new GradientStop(0.5f, S.SkyMid), new GradientStop(1f, S.SkyLow));
        c.Box(new(256, 144), new(512, 288), 0f, Ink.Flat(sky));
        using (c.Save())
        {
            c.Translate(0, 32);
            StreetArt.DrawSkyline(c);
        }

        return c.ToTexture("title.background");
    }

    private static Texture DrawSheen()
    {
        var c = new ArtCanvas(256, 256);
        foreach (var (offset, width, alpha) in new[] { (0f, 46f, 0.22f), (70f, 14f, 0.16f) })
        {
            // Each band is drawn three times across the tile's corner so the repeat has no seam.
            foreach (var shift in new[] { -256f, 0f, 256f })
            {
                var a = new Vector2(offset + shift, 0);
                c.Polygon([a, a + new Vector2(width, 0), a + new Vector2(width + 256, 256), a + new Vector2(256, 256)], Ink.Flat(ArtColor.White.WithAlpha(alpha)));
            }
        }

        return c.ToTexture("title.sheen");
    }
}
