/*
 * Paints the street's scenery in code: Recipes pairs each sprite name with a canvas size, a pivot,
 * a scale and the Draw method that fills it, and the brawler's atlas takes that list in. The Draw
 * methods place shapes by literal pixel coordinates with y running down, so a canvas size in
 * Recipes and the numbers in its method have to change together. Later shapes cover earlier ones,
 * which makes call order the depth order. The random generators have constant seeds, so the towers
 * and road specks come out the same on each run.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;
using S = Ragbox.Game.Content.Brawler.Art.StreetPalette;

namespace Ragbox.Game.Content.Brawler.Art;

/// <summary>
/// The street level's scenery at dusk: sky, a far skyline, building fronts, the sidewalk and
/// road the fight happens on, and props that pass in front. Tiles repeat side by side.
/// </summary>
public static class StreetArt
{
    /// <summary>
    /// Texture pixels per world unit for every recipe but the sky. The fronts are 384 by 448
    /// pixels, which gives 384 / 64 = 6 by 448 / 64 = 7 units, so a new value here needs new
    /// canvases or new facade constants.
    /// </summary>
    public const float PixelsPerUnit = 64f;

    /// <summary>Building fronts are this many units wide and tall.</summary>
    public const float FacadeWidth = 6f;

    public const float FacadeHeight = 7f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // Pivot y counts up from the sprite's foot, against canvas y: 0 stands a prop or front on
        // its position, while the sidewalk and road use 1 to hang below theirs.
        var bottom = new Vector2(0.5f, 0f);
        // At 256 / 12, about 21.3 pixels per unit, the 256 rows come to 12 units of height. The
        // gradient does not change sideways, so 8 columns are enough.
        yield return new("street.sky", 8, 256, new Vector2(0.5f, 0.5f), 256 / 12f, DrawSky);
        yield return new("street.sun", 160, 160, new Vector2(0.5f, 0.5f), PixelsPerUnit, DrawSun);
        yield return new("street.skyline", 512, 256, bottom, PixelsPerUnit, DrawSkyline);
        yield return new("street.facade.brick", 384, 448, bottom, PixelsPerUnit, DrawBrickShop);
        yield return new("street.facade.diner", 384, 448, bottom, PixelsPerUnit, DrawDiner);
        yield return new("street.facade.garage", 384, 448, bottom, PixelsPerUnit, DrawGarage);
        yield return new("street.sidewalk", 256, 112, new Vector2(0.5f, 1f), PixelsPerUnit, DrawSidewalk);
        yield return new("street.road", 256, 160, new Vector2(0.5f, 1f), PixelsPerUnit, DrawRoad);
        yield return new("street.lamp", 72, 480, bottom, PixelsPerUnit, DrawLamp);
        yield return new("street.hydrant", 44, 60, bottom, PixelsPerUnit, DrawHydrant);
        yield return new("street.bin", 56, 72, bottom, PixelsPerUnit, DrawBin);
    }

    public static void DrawSky(ArtCanvas c) =>
        c.Box(new(4, 128), new(8, 256), 0f, Ink.Flat(ArtPaint.Linear(new(0, 0), new(0, 256), new GradientStop(0f, S.SkyHigh), new GradientStop(0.55f, S.SkyMid), new GradientStop(1f, S.SkyLow))));

    public static void DrawSun(ArtCanvas c)
    {
        c.Circle(new(80, 80), 78, Ink.Flat(ArtPaint.Radial(new(80, 80), 78, S.Sun.WithAlpha(0.45f), S.Sun.WithAlpha(0f))));
        c.Circle(new(80, 80), 40, Ink.Flat(S.Sun));
        // Bars in the horizon colour cut the lower half of the disc and thicken downward: heights
        // 3, about 4.7 and 6 for y 92, 102 and 110.
        foreach (var y in new[] { 92f, 102f, 110f })
        {
            c.Box(new(80, y), new(90, 3 + ((y - 92) / 6)), 0f, Ink.Flat(S.SkyLow));
        }
    }

    /// <summary>
    /// Leaves the ground behind the towers unpainted, because the title screen also calls this over
    /// its own sky, on a canvas of the same 512 width.
    /// </summary>
    public static void DrawSkyline(ArtCanvas c)
    {
        // Two rows of towers; the near row is darker. Both edges end at the same height so tiles join.
        var rnd = new Random(7);
        // Both rows draw from one generator, so a change to the far row's draws also reshapes the
        // near row. The far row goes first to lie behind, and its smaller top values make it rise
        // higher.
        DrawTowers(c, rnd, S.SkylineFar, 60, 150, windows: false);
        DrawTowers(c, rnd, S.SkylineNear, 110, 200, windows: true);
    }

    public static void DrawBrickShop(ArtCanvas c)
    {
        Bricks(c, new(0, 0), new(384, 448), S.Brick, S.Mortar);
        Cornice(c, P.WoodLight.Darken(0.15f));

        // Upper floors: two rows of sash windows, some lit.
        foreach (var (x, y, lit) in new[] { (64f, 70f, true), (160f, 70f, false), (256f, 70f, true), (336f, 70f, false), (64f, 170f, false), (160f, 170f, true), (256f, 170f, false), (336f, 170f, true) })
        {
            Window(c, new(x, y), new(52, 70), lit);
        }

        // Shop front: awning, display window, door.
        c.Box(new(192, 360), new(360, 150), 0f, Ink.Outlined(P.WoodDark));
        c.Box(new(140, 370), new(220, 110), 3f, Ink.Outlined(ArtPaint.Linear(new(0, 315), new(0, 425), S.WindowGlow, S.WindowGlow.Darken(0.35f))));
        c.Line(new(140, 318), new(140, 424), 3f, Ink.Flat(P.WoodDark));
        foreach (var x in new[] { 60f, 100f, 180f, 220f })
        {
            c.Box(new(x, 408), new(26, 30), 4f, Ink.Thin(x < 140 ? P.ClothYellow : P.ClothGreen));
        }

        c.Box(new(310, 372), new(64, 116), 3f, Ink.Outlined(P.WoodMid));
        c.Box(new(310, 352), new(44, 50), 2f, Ink.Thin(S.WindowGlow.Darken(0.2f)));
        c.Circle(new(330, 382), 3f, Ink.Thin(P.Accent));
        Awning(c, 250, 40, 300, S.Awning);
        // The plinth comes last to hide the feet of the wooden front and the door, and the strip
        // below y 444 where the brick loop draws no upright joints.
        c.Box(new(192, 432), new(384, 32), 0f, Ink.Outlined(S.ConcreteDark));
    }

    public static void DrawDiner(ArtCanvas c)
    {
        c.Box(new(192, 224), new(384, 448), 0f, Ink.Outlined(S.Teal));
        for (var y = 20f; y < 300; y += 24)
        {
            c.Line(new(0, y), new(384, y), 1.5f, Ink.Flat(Ink.ShadowOf(S.Teal)));
        }

        Cornice(c, P.White.Darken(0.2f));
        foreach (var x in new[] { 70f, 192f, 314f })
        {
            Window(c, new(x, 110), new(80, 90), x == 192f);
        }

        // Neon sign: a coffee cup and a star, the glow drawn under the tube.
        NeonCup(c, new(110, 235));
        c.Polygon(Ragbox.Game.Content.Common.Art.ArtSamples.Star(new(270, 235), 30, 13, 5), ArtStyle.OutlineOnly(S.NeonCyan.WithAlpha(0.35f), 9f));
        c.Polygon(Ragbox.Game.Content.Common.Art.ArtSamples.Star(new(270, 235), 30, 13, 5), ArtStyle.OutlineOnly(S.NeonCyan, 3f));

        // Long chrome counter window and a glass door.
        c.Box(new(150, 360), new(260, 120), 6f, Ink.Outlined(P.MetalLight));
        c.Box(new(150, 360), new(240, 100), 3f, Ink.Thin(ArtPaint.Linear(new(0, 310), new(0, 410), S.WindowGlow, S.SkyLow)));
        foreach (var x in new[] { 70f, 110f, 150f, 190f, 230f })
        {
            c.Circle(new(x, 402), 10f, Ink.Thin(P.ClothRed));
            c.Line(new(x, 412), new(x, 420), 3f, Ink.Flat(P.MetalMid));
        }

        c.Box(new(330, 370), new(70, 120), 3f, Ink.Outlined(P.MetalLight));
        c.Box(new(330, 365), new(54, 100), 2f, Ink.Thin(S.WindowGlow.Darken(0.1f).WithAlpha(0.9f)));
        c.Box(new(192, 432), new(384, 32), 0f, Ink.Outlined(P.White.Darken(0.35f)));
        c.Box(new(192, 300), new(384, 14), 0f, Ink.Thin(P.ClothRed));
    }

    public static void DrawGarage(ArtCanvas c)
    {
        c.Box(new(192, 224), new(384, 448), 0f, Ink.Outlined(S.Concrete));
        for (var x = 0f; x <= 384; x += 64)
        {
            c.Line(new(x, 0), new(x, 250), 1.5f, Ink.Flat(S.ConcreteDark));
        }

        Cornice(c, S.ConcreteDark);
        foreach (var x in new[] { 80f, 192f, 304f })
        {
            Window(c, new(x, 100), new(70, 60), x != 192f);
        }

        // Roll-up shutter with tags sprayed across it.
        c.Box(new(192, 345), new(320, 180), 2f, Ink.Outlined(P.MetalMid));
        // Slats run from x 34 to 350, two pixels inside the shutter's sides at 32 and 352. The
        // tags follow so that they lie over the slats.
        for (var y = 262f; y < 432; y += 12)
        {
            c.Line(new(34, y), new(350, y), 1.5f, Ink.Flat(P.MetalDark));
        }

        c.Polyline([new(70, 380), new(100, 330), new(130, 385), new(160, 320), new(190, 372)], 9f, Ink.Thin(S.NeonPink));
        c.Polyline([new(200, 360), new(240, 310), new(280, 360), new(320, 320)], 7f, Ink.Thin(P.ClothYellow));
        c.Circle(new(300, 390), 16f, ArtStyle.OutlineOnly(S.NeonCyan, 5f));
        c.Box(new(192, 250), new(340, 16), 2f, Ink.Thin(P.ClothYellow));
        // The slanted stripes stay within the yellow bar, which spans x 22 to 362: the first one's
        // lower left corner is at 30 - 8 = 22, and the last starts at 338 and ends at 352.
        for (var x = 30f; x < 360; x += 28)
        {
            c.Polygon([new(x, 243), new(x + 14, 243), new(x + 6, 257), new(x - 8, 257)], Ink.Flat(P.Ink));
        }

        c.Box(new(192, 436), new(384, 24), 0f, Ink.Outlined(S.ConcreteDark));
    }

    public static void DrawSidewalk(ArtCanvas c)
    {
        c.Box(new(128, 50), new(256, 100), 0f, Ink.Flat(S.Sidewalk));
        c.Box(new(128, 8), new(256, 16), 0f, Ink.Flat(Ink.ShadowOf(S.Sidewalk)));
        // Slab joints lean 24 pixels left on the way down. The one from x 256 crosses the tile's
        // right edge inward; the one from x 0 leans off the canvas and leaves just the other half
        // of its stroke at the seam, so tiles side by side show one whole joint.
        foreach (var x in new[] { 0f, 128f, 256f })
        {
            c.Polyline([new(x, 16), new(x - 24, 98)], 2f, Ink.Flat(Ink.ShadowOf(S.Sidewalk)));
        }

        c.Line(new(0, 56), new(256, 56), 2f, Ink.Flat(Ink.ShadowOf(S.Sidewalk)));
        // Hairline cracks, not round stains: grey ovals on the slabs read as the shadows of
        // fighters not there yet.
        c.Polyline([new(62, 34), new(70, 40), new(80, 38)], 1.5f, Ink.Flat(Ink.ShadowOf(S.Sidewalk)));
        c.Polyline([new(194, 84), new(200, 80), new(207, 81)], 1.5f, Ink.Flat(Ink.ShadowOf(S.Sidewalk)));
        c.Box(new(128, 104), new(256, 16), 0f, Ink.Flat(S.Curb));
        c.Line(new(0, 96), new(256, 96), 2.5f, Ink.Line);
        c.Line(new(0, 112), new(256, 112), 3f, Ink.Line);
    }

    public static void DrawRoad(ArtCanvas c)
    {
        c.Box(new(128, 80), new(256, 160), 0f, Ink.Flat(ArtPaint.Linear(new(0, 0), new(0, 160), S.Asphalt.Darken(0.15f), S.Asphalt)));
        c.Box(new(64, 80), new(96, 8), 2f, Ink.Flat(P.White.Darken(0.1f)));
        c.Box(new(224, 80), new(64, 8), 2f, Ink.Flat(P.White.Darken(0.1f)));
        var rnd = new Random(3);
        for (var i = 0; i < 40; i++)
        {
            // Next excludes its upper bound, so x is 4 to 251 and y 4 to 155. With a radius of 1.5
            // no speck touches an edge, where the tile's repeat would cut it.
            c.Circle(new(rnd.Next(4, 252), rnd.Next(4, 156)), 1.5f, Ink.Flat(S.AsphaltLight));
        }

        c.Polyline([new(150, 20), new(170, 34), new(166, 50)], 1.5f, Ink.Flat(S.Asphalt.Darken(0.3f)));
    }

    /// <summary>
    /// The pole stands at x 20 but the pivot at 72 / 2 = 36, so a placed lamp has its pole 16
    /// pixels, a quarter of a unit, left of its position.
    /// </summary>
    public static void DrawLamp(ArtCanvas c)
    {
        c.Circle(new(46, 40), 30, Ink.Flat(ArtPaint.Radial(new(46, 40), 30, S.WindowGlow.WithAlpha(0.6f), S.WindowGlow.WithAlpha(0f))));
        c.Capsule(new(20, 40), new(20, 470), 6f, 7f, Ink.Outlined(P.Gunmetal));
        c.Arc(new(36, 40), 16, 180, 180, 6f, Ink.Outlined(P.Gunmetal));
        c.Box(new(50, 44), new(24, 12), 4f, Ink.Outlined(P.Gunmetal));
        c.Ellipse(new(50, 52), new(10, 4), Ink.Flat(S.WindowGlow));
        c.Box(new(20, 460), new(26, 24), 4f, Ink.Outlined(P.Gunmetal));
        c.Line(new(17, 60), new(17, 450), 2f, Ink.Flat(P.Gunmetal.Lighten(0.25f)));
    }

    public static void DrawHydrant(ArtCanvas c)
    {
        c.Box(new(22, 56), new(34, 8), 2f, Ink.Outlined(P.ClothRed));
        // The body runs down to y 54, over the base plate that starts at 52; the cross bar and cap
        // then go over the body, so the pieces join without a gap.
        Ink.Shaded(c, ArtShape.Box(new(22, 34), new(24, 40), new CornerRadii(8, 8, 2, 2)), P.ClothRed, 3f, highlight: true);
        c.Box(new(22, 30), new(38, 8), 3f, Ink.Outlined(P.ClothRed));
        c.Circle(new(22, 12), 7f, Ink.Outlined(P.ClothRed));
        c.Circle(new(22, 32), 3f, Ink.Thin(P.MetalMid));
    }

    public static void DrawBin(ArtCanvas c)
    {
        Ink.Shaded(c, ArtShape.Polygon([new(8, 14), new(48, 14), new(44, 70), new(12, 70)]), P.MetalMid, 4f, highlight: true);
        foreach (var x in new[] { 20f, 28f, 36f })
        {
            c.Line(new(x, 20), new(x, 64), 1.5f, Ink.Flat(P.MetalDark));
        }

        // The lid spans y 7 to 17 and so covers the body's top edge at 14.
        c.Box(new(28, 12), new(52, 10), 3f, Ink.Outlined(P.MetalLight));
        c.Box(new(28, 5), new(12, 6), 2f, Ink.Thin(P.MetalDark));
    }

    /// <summary>
    /// Fills 512 pixels with towers 40 to 89 wide that reach down to y 256. Tops are measured from
    /// the canvas top, so a smaller value is a taller tower.
    /// </summary>
    private static void DrawTowers(ArtCanvas c, Random rnd, ArtColor color, int minTop, int maxTop, bool windows)
    {
        var x = 0f;
        while (x < 512)
        {
            var w = rnd.Next(40, 90);
            // The tower at x 0 and the one that reaches 512 both take minTop + 30, 90 for the far
            // row and 140 for the near one, so the skyline has no step where it repeats. These two
            // skip the random draw, which shifts what later draws return.
            var top = x == 0 || x + w >= 512 ? minTop + 30 : rnd.Next(minTop, maxTop);
            // One pixel wider than the step to the next tower, so that no sliver of sky shows
            // between them.
            c.Box(new(x + (w / 2f), (top + 256) / 2f), new(w + 1, 256 - top), 0f, Ink.Flat(color));
            if (rnd.Next(3) == 0)
            {
                c.Box(new(x + (w / 2f), top - 8), new(6, 16), 0f, Ink.Flat(color));
            }

            if (windows)
            {
                for (var wy = top + 12; wy < 250; wy += 16)
                {
                    for (var wx = x + 8; wx < x + w - 8; wx += 12)
                    {
                        if (rnd.Next(5) == 0)
                        {
                            c.Box(new(wx + 2, wy), new(5, 7), 0f, Ink.Flat(S.WindowGlow.WithAlpha(0.8f)));
                        }
                    }
                }
            }

            x += w;
        }
    }

    private static void Bricks(ArtCanvas c, Vector2 min, Vector2 max, ArtColor brick, ArtColor mortar)
    {
        var size = max - min;
        c.Box(min + (size / 2), size, 0f, Ink.Flat(brick));
        var row = 0;
        // Each pass draws the mortar line under a course and the upright joints in the 12 pixels
        // above it. Odd rows start 14 pixels in, half of a 28-pixel brick, so joints do not line
        // up from one course to the next.
        for (var y = min.Y + 12; y < max.Y; y += 12, row++)
        {
            c.Line(new(min.X, y), new(max.X, y), 1.5f, Ink.Flat(mortar));
            for (var x = min.X + (row % 2 == 0 ? 0 : 14); x < max.X; x += 28)
            {
                c.Line(new(x, y - 12), new(x, y), 1.5f, Ink.Flat(mortar));
            }
        }
    }

    private static void Cornice(ArtCanvas c, ArtColor color)
    {
        // At 392 wide on a 384 canvas the moulding's ends lie 4 pixels off each side. The blocks
        // below it step by 24, which divides 384: the last is at 368, and the next front's first
        // falls at 384 + 8 = 392, keeping the spacing across the join.
        c.Box(new(192, 10), new(392, 20), 0f, Ink.Outlined(color));
        for (var x = 8f; x < 384; x += 24)
        {
            c.Box(new(x, 24), new(10, 8), 1f, Ink.Thin(color));
        }
    }

    private static void Window(ArtCanvas c, Vector2 center, Vector2 size, bool lit)
    {
        // The frame is 10 wider and 12 taller than the glass and sits 2 lower, so it shows 5
        // pixels at the sides, 4 above and 8 below, which reads as a sill.
        c.Box(center + new Vector2(0, 2), size + new Vector2(10, 12), 2f, Ink.Outlined(P.Bone.Darken(0.1f)));
        var glass = lit ? ArtPaint.Linear(center - (size / 2), center + (size / 2), S.WindowGlow, S.WindowGlow.Darken(0.3f)) : ArtPaint.Linear(center - (size / 2), center + (size / 2), S.WindowDark.Lighten(0.2f), S.WindowDark);
        c.Box(center, size, 1f, Ink.Thin(glass));
        c.Line(center - new Vector2(size.X / 2, 0), center + new Vector2(size.X / 2, 0), 2.5f, Ink.Flat(P.Bone.Darken(0.1f)));
        c.Line(center - new Vector2(0, size.Y / 2), center + new Vector2(0, size.Y / 2), 2.5f, Ink.Flat(P.Bone.Darken(0.1f)));
        if (!lit)
        {
            c.Line(center + new Vector2(-size.X * 0.3f, -size.Y * 0.1f), center + new Vector2(-size.X * 0.1f, -size.Y * 0.35f), 2f, Ink.Flat(P.White.WithAlpha(0.35f)));
        }
    }

    private static void Awning(ArtCanvas c, float top, float left, float width, ArtColor color)
    {
        // Stripes are 30 pixels wide and the count rounds down: 300 gives 10, and so would 329,
        // leaving the rest bare.
        var stripes = (int)(width / 30);
        for (var i = 0; i < stripes; i++)
        {
            var x = left + (i * 30);
            var fill = i % 2 == 0 ? color : P.White.Darken(0.05f);
            c.Polygon([new(x, top), new(x + 30, top), new(x + 36, top + 40), new(x + 6, top + 40)], Ink.Thin(fill));
            // Centred at x + 21, midway between the stripe's lower corners at x + 6 and x + 36, so
            // the 15-pixel radius spans its hem exactly.
            c.Arc(new(x + 21, top + 40), 15, 0, 180, 2f, Ink.Thin(fill));
        }
    }

    private static void NeonCup(ArtCanvas c, Vector2 at)
    {
        // The whole cup is drawn twice, first as a wide faint glow and then as the thin tube.
        // Looping over passes on the outside keeps the glow of one part from veiling the finished
        // tube of another.
        foreach (var (width, color) in new[] { (10f, S.NeonPink.WithAlpha(0.3f)), (3f, S.NeonPink) })
        {
            var style = ArtStyle.OutlineOnly(color, width);
            c.Box(at + new Vector2(0, 8), new(46, 34), new CornerRadii(2, 2, 14, 14), style);
            c.Arc(at + new Vector2(28, 6), 9, -90, 180, width, Ink.Flat(color));
            foreach (var dx in new[] { -10f, 2f, 14f })
            {
                c.Polyline([at + new Vector2(dx, -14), at + new Vector2(dx + 5, -22), at + new Vector2(dx, -30)], width, Ink.Flat(color));
            }
        }
    }
}
