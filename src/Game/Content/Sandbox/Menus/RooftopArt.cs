/*
 * Paints the sprites that Map2Scene arranges into the rooftop. Recipes gives each one its size,
 * pivot and pixels per unit, and MenuSprites builds them into the atlas it shares with the menu
 * pictures. Map2Scene's spacing relies on these sizes and pivots: standing pieces are placed by
 * the middle of their bottom edge, roof and wall by their top left corner. Where chance is used
 * the seeds are fixed, so the pictures come out the same each time.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using C = Ragbox.Game.Content.Sandbox.Menus.RooftopColors;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>The rooftop map's scenery: a dusk sky with a moon, two rows of city blocks, the roof and what stands on it.</summary>
internal static class RooftopArt
{
    public const string Sky = "roof.sky";
    public const string Moon = "roof.moon";
    public const string Stars = "roof.stars";
    public const string FarBlock = "roof.block.far";
    public const string NearBlock = "roof.block.near";
    public const string Roof = "roof.ground";
    public const string Wall = "roof.wall";
    public const string Tank = "roof.tank";
    public const string AirUnit = "roof.aircon";
    public const string Antenna = "roof.antenna";

    /// <summary>Scenery is drawn coarser than the figures: it is big and far away.</summary>
    public const float PixelsPerUnit = 32f;

    /// <summary>Width of one roof tile in world units.</summary>
    public const float RoofTileWidth = 8f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // At 256 / 60 pixels per unit the 256 rows make a sky 60 units high. It is under one unit
        // wide, which is enough because the colour changes only downwards and the scene stretches
        // it sideways.
        yield return new(Sky, 4, 256, new(0.5f, 0f), 256f / 60f, DrawSky);
        yield return new(Moon, 96, 96, new(0.5f), PixelsPerUnit, DrawMoon);
        yield return new(Stars, 256, 128, new(0.5f), PixelsPerUnit, DrawStars);
        yield return new(FarBlock, 128, 320, new(0.5f, 0f), PixelsPerUnit, c => DrawBlock(c, ArtColor.Lerp(C.FarBuilding, C.SkyBottom, 0.3f), 0.3f, 1));
        yield return new(NearBlock, 160, 288, new(0.5f, 0f), PixelsPerUnit, c => DrawBlock(c, C.NearBuilding, 0.45f, 2));
        // 8 units * 32 pixels gives a tile 256 pixels wide, matching the step at which the scene
        // repeats it.
        yield return new(Roof, (int)(RoofTileWidth * PixelsPerUnit), 64, new(0f, 1f), PixelsPerUnit, DrawRoof);
        // 8 pixels at 8 per unit make one unit square, so the scale the scene passes is the wall's
        // size in units.
        yield return new(Wall, 8, 8, new(0f, 1f), 8f, c => c.Clear(C.NearBuilding.Darken(0.2f)));
        yield return new(Tank, 128, 192, new(0.5f, 0f), PixelsPerUnit, DrawTank);
        yield return new(AirUnit, 128, 80, new(0.5f, 0f), PixelsPerUnit, DrawAirUnit);
        yield return new(Antenna, 64, 224, new(0.5f, 0f), PixelsPerUnit, DrawAntenna);
    }

    private static void DrawSky(ArtCanvas c)
    {
        var paint = ArtPaint.Linear(new(0, 0), new(0, 256), new GradientStop(0, C.SkyTop), new GradientStop(0.55f, ArtColor.Lerp(C.SkyTop, C.SkyBottom, 0.55f)), new GradientStop(1, C.SkyBottom));
        // The box reaches 2 pixels past each edge, so no soft border is left inside the picture to
        // be stretched into view.
        c.Draw(ArtShape.Box(new(2, 128), new(8, 260)), Ink.Flat(paint));
    }

    private static void DrawMoon(ArtCanvas c)
    {
        // The faint halo goes first, so the disc stays solid and only the ring outside it glows.
        c.Circle(new(48, 48), 44, Ink.Flat(C.Moon.WithAlpha(0.18f)));
        c.Draw(ArtShape.Circle(new(48, 48), 28), Ink.Outlined(C.Moon));
        c.Circle(new(40, 40), 6, Ink.Flat(C.Moon.Darken(0.12f)));
        c.Circle(new(58, 56), 4, Ink.Flat(C.Moon.Darken(0.12f)));
    }

    private static void DrawStars(ArtCanvas c)
    {
        var random = new Random(11);
        for (var i = 0; i < 18; i++)
        {
            // Next leaves out its upper bound, so centres stay within 6 to 249 and 6 to 121. With
            // a radius below 2.8, each star fits whole inside the sprite.
            var p = new Vector2(random.Next(6, 250), random.Next(6, 122));
            c.Circle(p, 1.2f + ((float)random.NextDouble() * 1.6f), Ink.Flat(P.White.WithAlpha(0.6f + ((float)random.NextDouble() * 0.4f))));
        }
    }

    /// <summary>
    /// Draws a block whose windows are each lit with chance lit. The seed and the size fix the
    /// pattern: the far block has 5 columns by 11 rows, so its 55 draws light about 16 at a chance
    /// of 0.3.
    /// </summary>
    private static void DrawBlock(ArtCanvas c, ArtColor wall, float lit, int seed)
    {
        var random = new Random(seed);
        var w = c.Width;
        var h = c.Height;
        // Shifted down by 8, the wall runs past the bottom of the sprite, so no outline closes it
        // off there.
        c.Draw(ArtShape.Box(new(w / 2f, (h / 2f) + 8), new(w - 8, h)), Ink.Outlined(wall));
        c.Box(new(w / 2f, 10), new(w - 2, 10), 2, Ink.Thin(wall.Lighten(0.12f)));
        for (var y = 28f; y < h - 8; y += 26f)
        {
            for (var x = 18f; x < w - 14; x += 22f)
            {
                var on = random.NextDouble() < lit;
                c.Box(new(x, y), new(12, 16), 1.5f, Ink.Flat(on ? C.Window : wall.Darken(0.25f)));
            }
        }
    }

    private static void DrawRoof(ArtCanvas c)
    {
        // Tiles side by side: everything repeats across the width of the tile.
        c.Clear(C.NearBuilding.Darken(0.2f));
        // The slab covers y 8 to 52 and the shadow below it ends at 60. The last 4 rows keep the
        // cleared colour, which is also the Wall sprite's, so the tile runs into the wall beneath.
        c.Draw(ArtShape.Box(new(c.Width / 2f, 30), new(c.Width + 4, 44)), Ink.Flat(C.Roof));
        // Seams fall at 0, 64, 128, 192 and 256. The two on the edges are cut in half, and the
        // neighbouring tile supplies the other half.
        for (var x = 0f; x <= c.Width; x += 64f)
        {
            c.Line(new(x, 12), new(x, 52), 2f, Ink.Flat(C.Roof.Darken(0.2f)));
        }

        c.Draw(ArtShape.Box(new(c.Width / 2f, 5), new(c.Width + 4, 12)), Ink.Flat(C.Ledge));
        c.Draw(ArtShape.Box(new(c.Width / 2f, 1.5f), new(c.Width + 4, 3)), Ink.Flat(C.Ledge.Lighten(0.3f)));
        c.Draw(ArtShape.Box(new(c.Width / 2f, 56), new(c.Width + 4, 8)), Ink.Flat(C.Ledge.Darken(0.35f)));
    }

    private static void DrawTank(ArtCanvas c)
    {
        foreach (var x in new[] { 30f, 98f })
        {
            c.Line(new(x, 120), new(x, 190), 6, Ink.Outlined(P.MetalDark));
        }

        c.Line(new(30, 150), new(98, 178), 4, Ink.Flat(P.MetalDark));
        c.Line(new(98, 150), new(30, 178), 4, Ink.Flat(P.MetalDark));
        // The body spans y 28 to 124 and is drawn after the legs, hiding their tops at 120.
        var tank = ArtShape.Box(new(64, 76), new(104, 96), new CornerRadii(8, 8, 4, 4));
        Ink.Shaded(c, tank, C.Tank, 8f, highlight: true);
        for (var y = 46f; y < 120f; y += 22f)
        {
            c.Line(new(14, y), new(114, y), 3, Ink.Flat(C.Tank.Darken(0.25f)));
        }

        c.Polygon([new(10, 30), new(64, 6), new(118, 30)], Ink.Outlined(C.Tank.Darken(0.15f)));
    }

    private static void DrawAirUnit(ArtCanvas c)
    {
        Ink.Shaded(c, ArtShape.Box(new(64, 42), new(116, 68), 6), P.MetalLight, 6f);
        c.Circle(new(44, 42), 22, Ink.Thin(P.MetalMid));
        for (var a = 0; a < 3; a++)
        {
            // Restoring the canvas keeps the blades at 0, 120 and 240 degrees; if the turns added
            // up, the third would reach 360 and land on the first.
            using (c.Save())
            {
                c.Rotate(a * 120f, new Vector2(44, 42));
                c.Ellipse(new(44, 31), new(5, 10), Ink.Flat(P.MetalDark));
            }
        }

        for (var y = 22f; y < 66f; y += 8f)
        {
            c.Line(new(78, y), new(112, y), 2.5f, Ink.Flat(P.MetalMid));
        }
    }

    private static void DrawAntenna(ArtCanvas c)
    {
        c.Line(new(32, 20), new(32, 222), 5, Ink.Outlined(P.MetalMid));
        // Each pair is a height and half a crossbar's length: (40, 26) runs from x 6 to 58, and
        // the bars shorten further down.
        foreach (var (y, half) in new[] { (40f, 26f), (70f, 20f), (100f, 14f) })
        {
            c.Line(new(32 - half, y), new(32 + half, y), 4, Ink.Outlined(P.MetalMid));
        }

        c.Circle(new(32, 12), 7, Ink.Thin(P.Danger));
        c.Circle(new(32, 12), 11, Ink.Flat(P.Danger.WithAlpha(0.25f)));
    }
}
