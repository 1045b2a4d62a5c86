/*
 * Describes the map's scenery as sprite recipes and paints them with simple shapes. Recipes pairs
 * a name, pixel size, pivot and scale with a draw method, and SandboxSprites joins that list with
 * the figure, blood and wall recipes into one atlas, so names must stay distinct across all four.
 * Canvas y runs downwards while pivot y is measured from the bottom edge. Coordinates are fixed
 * pixels in most draw methods, so a changed canvas size means changing the drawing too.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Sandbox.Art;

/// <summary>The map's backdrop: sky, sun, clouds, two rows of hills, trees and the ground tile.</summary>
internal static class MapArt
{
    public const string Sky = "map.sky";
    public const string Sun = "map.sun";
    public const string Cloud = "map.cloud";
    public const string FarHill = "map.hill.far";
    public const string NearHill = "map.hill.near";
    public const string Tree = "map.tree";
    public const string Ground = "map.ground";
    public const string Soil = "map.soil";

    /// <summary>Scenery is drawn coarser than the figures: it is big and far away.</summary>
    public const float PixelsPerUnit = 32f;

    /// <summary>Width of one ground tile in world units.</summary>
    public const float GroundTileWidth = 8f;

    private static readonly ArtColor Grass = P.ClothGreen;
    private static readonly ArtColor SoilColor = P.WoodDark;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // 256 pixels at 256/60 pixels per unit make the sky 60 units tall. The pivot is the bottom
        // centre.
        yield return new(Sky, 4, 256, new(0.5f, 0f), 256f / 60f, DrawSky);
        yield return new(Sun, 96, 96, new(0.5f, 0.5f), PixelsPerUnit, DrawSun);
        yield return new(Cloud, 160, 72, new(0.5f, 0.5f), PixelsPerUnit, DrawCloud);
        // The far hills blend 55% towards the sky colour and the near ones 25%, which reads as
        // haze. Their peaks stand 160 * 0.35 = 56 and 128 * 0.8 = 102.4 pixels high, or 1.75 and
        // 3.2 units.
        yield return new(FarHill, 512, 160, new(0.5f, 0f), PixelsPerUnit, c => DrawHill(c, ArtColor.Lerp(Grass, P.SkyBottom, 0.55f), 0.35f));
        yield return new(NearHill, 512, 128, new(0.5f, 0f), PixelsPerUnit, c => DrawHill(c, ArtColor.Lerp(Grass, P.SkyBottom, 0.25f), 0.8f));
        yield return new(Tree, 96, 160, new(0.5f, 0f), PixelsPerUnit, DrawTree);
        // Pivot (0, 1) is the top left corner, so the tile hangs down from the ground line.
        yield return new(Ground, (int)(GroundTileWidth * PixelsPerUnit), 64, new(0f, 1f), PixelsPerUnit, DrawGround);
        // At 8 pixels per unit this is exactly one unit square, so its scale equals the size it
        // covers.
        yield return new(Soil, 8, 8, new(0f, 1f), 8f, c => c.Clear(Ink.ShadowOf(SoilColor)));
    }

    private static void DrawSky(ArtCanvas c)
    {
        var paint = ArtPaint.Linear(new(0, 0), new(0, 256), new GradientStop(0, P.SkyTop.Darken(0.25f)), new GradientStop(0.45f, P.SkyTop), new GradientStop(1, P.SkyBottom));
        // The box overhangs the canvas on all sides, which keeps its soft edges out of the
        // picture.
        c.Draw(ArtShape.Box(new(2, 128), new(8, 260)), Ink.Flat(paint));
    }

    private static void DrawSun(ArtCanvas c)
    {
        c.Circle(new(48, 48), 44f, Ink.Flat(P.FireYellow.WithAlpha(0.25f)));
        c.Circle(new(48, 48), 30f, Ink.Outlined(P.FireYellow));
        c.Circle(new(40, 40), 9f, Ink.Flat(P.White.WithAlpha(0.45f)));
    }

    private static void DrawCloud(ArtCanvas c)
    {
        var cloud = ArtShape.Circle(new(50, 40), 22).Union(ArtShape.Circle(new(82, 30), 26))
            .Union(ArtShape.Circle(new(112, 42), 20)).Union(ArtShape.Box(new(80, 52), new(110, 24), 12));
        c.Draw(cloud, Ink.Outlined(P.White));
        // Subtracting a copy moved up five pixels leaves only the lower rim, which becomes the
        // shade.
        c.Draw(cloud.Subtract(cloud.Offset(new Vector2(0, -5))), Ink.Flat(P.SkyBottom.Darken(0.05f)));
    }

    private static void DrawHill(ArtCanvas c, ArtColor color, float height)
    {
        // Two humps that meet the ground inside the canvas, so side by side they never show a cut edge.
        var top = c.Height * (1f - height);
        // The ellipse centres lie below the canvas by a share of depth, so the first hump peaks at
        // depth * (1.2 - 0.2), exactly at top, and the second at 0.85 of depth.
        var depth = c.Height - top;
        var hill = ArtShape.Ellipse(new(140, c.Height + (depth * 0.2f)), new(128, depth * 1.2f))
            .Union(ArtShape.Ellipse(new(360, c.Height + (depth * 0.35f)), new(140, depth * 1.2f)));
        var ground = ArtShape.Box(new(256, (c.Height / 2f) - 2f), new(512, c.Height));
        c.Draw(hill.Intersect(ground), Ink.Outlined(color));
        // The subtracted copy is moved left and down, so the darker band falls on the upper right
        // slopes.
        c.Draw(hill.Subtract(hill.Offset(new Vector2(-10, 6))).Intersect(ground), Ink.Flat(color.Darken(0.08f)));
    }

    private static void DrawTree(ArtCanvas c)
    {
        Ink.Shaded(c, ArtShape.Box(new(48, 130), new(16, 64), 4), P.WoodMid, 4f);
        var crown = ArtShape.Circle(new(48, 58), 34).Union(ArtShape.Circle(new(26, 82), 22)).Union(ArtShape.Circle(new(70, 84), 22));
        Ink.Shaded(c, crown, Grass, 8f, highlight: true);
    }

    private static void DrawGround(ArtCanvas c)
    {
        // Tiles side by side: everything repeats across the width of the tile.
        c.Clear(Ink.ShadowOf(SoilColor));
        c.Draw(ArtShape.Box(new(c.Width / 2f, 34), new(c.Width + 4, 60)), Ink.Flat(SoilColor));
        // Pebbles sit at x = 12, 49 and so on to 234, clear of both tile edges. The remainder
        // lowers y from 46 to 40 one pixel at a time.
        for (var x = 12f; x < c.Width; x += 37f)
        {
            c.Ellipse(new(x, 40 + ((x * 7) % 13)), new(5, 3), Ink.Flat(Ink.ShadowOf(SoilColor)));
        }

        c.Draw(ArtShape.Box(new(c.Width / 2f, 6), new(c.Width + 4, 14)), Ink.Flat(Grass));
        // The end value is included so that half a tuft lands on each edge and neighbours complete
        // it. This needs a width divisible by 16, as 256 is.
        for (var x = 0f; x <= c.Width; x += 16f)
        {
            c.Circle(new(x, 12), 6f, Ink.Flat(Grass));
        }

        c.Draw(ArtShape.Box(new(c.Width / 2f, 2), new(c.Width + 4, 4)), Ink.Flat(Grass.Lighten(0.25f)));
    }
}
