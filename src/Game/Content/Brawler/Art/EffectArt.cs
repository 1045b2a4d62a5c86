/*
 * Supplies three effect sprites to the brawler atlas: Recipes ties each name and canvas size to
 * the method that draws it. The drawing uses fixed pixel coordinates, so a canvas size and its
 * method must change together.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Brawler.Art;

/// <summary>The brawler's small flashes: the impact star, the block shield and the dust puff.</summary>
public static class EffectArt
{
    public const float PixelsPerUnit = 64f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        var middle = new Vector2(0.5f, 0.5f);
        yield return new("effect.hit", 72, 72, middle, PixelsPerUnit, DrawHit);
        yield return new("effect.defend", 48, 80, middle, PixelsPerUnit, DrawDefend);
        yield return new("effect.smoke", 48, 40, new Vector2(0.5f, 0.2f), PixelsPerUnit, DrawSmoke);
    }

    public static void DrawHit(ArtCanvas c)
    {
        // Half of the 72-pixel canvas; the outer radius of 34 leaves 2 pixels per side for the
        // outline.
        var center = new Vector2(36, 36);
        c.Polygon(ArtSamples.Star(center, 34, 12, 8), Ink.Outlined(P.FireOrange));
        c.Polygon(ArtSamples.Star(center, 22, 9, 8), Ink.Flat(P.FireYellow));
        c.Circle(center, 7, Ink.Flat(P.White));
    }

    public static void DrawDefend(ArtCanvas c)
    {
        c.Arc(new(4, 40), 34, -60, 120, 10f, Ink.Flat(P.GemCyan.WithAlpha(0.35f)));
        // Runs from -55 to 55 degrees, 5 short of the wide band at each end.
        c.Arc(new(4, 40), 34, -55, 110, 4f, Ink.Thin(P.GemCyan.Lighten(0.3f)));
        foreach (var (y, len) in new[] { (22f, 9f), (40f, 12f), (58f, 9f) })
        {
            // The middle streak ends at 40 + 12 * 0.6 = 47.2, just inside the 48-pixel width.
            c.Line(new(40, y), new(40 + len * 0.6f, y), 2.5f, Ink.Flat(P.White));
        }
    }

    public static void DrawSmoke(ArtCanvas c)
    {
        // Joined first, so the shading follows one silhouette instead of three overlapping
        // circles.
        var puff = ArtShape.Circle(new(14, 26), 10).Union(ArtShape.Circle(new(26, 20), 13)).Union(ArtShape.Circle(new(36, 27), 9));
        Ink.Shaded(c, puff, P.Bone.Darken(0.08f), 3f);
    }
}
