/*
 * Yields six sprite recipes for plain props, each tying a name, canvas size and scale to the
 * method that paints it. The crate reuses a shared sample, while the others are drawn here from
 * simple shapes. Painters lay down a base shape and then details over it, and often intersect a
 * detail with the base so that it can run past the edge and still be trimmed. Coordinates are
 * canvas pixels, so they must be reworked if a canvas size changes.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>The plain placed objects: crate, barrel, plank, brick block, steel box and ball.</summary>
internal static class PropArt
{
    /// <summary>
    /// Applies to the props other than the crate. The barrel's 96 by 128 pixels, for example, come
    /// out 0.75 units wide and 1 unit tall.
    /// </summary>
    public const float PixelsPerUnit = 128f;

    public const string Crate = "props.crate";
    public const string Barrel = "props.barrel";
    public const string Plank = "props.plank";
    public const string Bricks = "props.bricks";
    public const string SteelBox = "props.steel";
    public const string Ball = "props.ball";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new(Crate, 128, 128, Middle, 160f, c =>
        {
            // Doubles the sample's drawing to suit this 128-pixel canvas; with 160 pixels per unit
            // the whole sprite measures 128 / 160 = 0.8 units a side.
            c.Scale(2f);
            ArtSamples.DrawCrate(c);
        });
        yield return new(Barrel, 96, 128, Middle, PixelsPerUnit, DrawBarrel);
        yield return new(Plank, 304, 28, Middle, PixelsPerUnit, DrawPlank);
        yield return new(Bricks, 120, 68, Middle, PixelsPerUnit, DrawBricks);
        yield return new(SteelBox, 108, 108, Middle, PixelsPerUnit, DrawSteelBox);
        yield return new(Ball, 68, 68, Middle, PixelsPerUnit, DrawBall);
    }

    private static void DrawBarrel(ArtCanvas c)
    {
        // The ellipse is 92 pixels wide against the box's 84, so the union bulges 4 pixels on each
        // side at mid height.
        var body = ArtShape.Box(new(48, 64), new(84, 120), 18f).Union(ArtShape.Ellipse(new(48, 64), new(46, 52)));
        Ink.Shaded(c, body, P.WoodMid, 7f, highlight: true);
        foreach (var x in new[] { 26f, 48f, 70f })
        {
            c.Line(new(x, 10), new(x, 118), 1.5f, Ink.Flat(Ink.ShadowOf(P.WoodMid)));
        }

        foreach (var y in new[] { 22f, 106f })
        {
            // The hoop is drawn as wide as the canvas and then cut to the body, so its ends follow
            // the barrel's curve. Inflating the body by one pixel lets the metal stand slightly
            // proud of the wood.
            c.Draw(ArtShape.Box(new(48, y), new(96, 9), 2f).Intersect(body.Inflate(1f)), Ink.Thin(P.MetalDark));
        }

        c.Circle(new(48, 64), 5f, Ink.Thin(P.WoodDark));
    }

    private static void DrawPlank(ArtCanvas c)
    {
        Ink.Shaded(c, ArtShape.Box(new(152, 14), new(298, 22), 3f), P.WoodLight, 3f);
        foreach (var (x, w) in new[] { (40f, 60f), (150f, 80f), (250f, 50f) })
        {
            c.Polyline([new(x - (w / 2), 12), new(x, 10), new(x + (w / 2), 13)], 1.2f, Ink.Flat(P.WoodMid));
        }

        c.Ellipse(new(104, 15), new(6, 3), Ink.Thin(P.WoodMid));
        foreach (var x in new[] { 8f, 296f })
        {
            c.Circle(new(x, 14), 2f, Ink.Flat(P.MetalDark));
        }
    }

    private static void DrawBricks(ArtCanvas c)
    {
        // Mortar behind, three staggered rows of bricks, each outlined.
        var mortar = P.BoneShadow.Darken(0.1f);
        c.Box(new(60, 34), new(116, 64), 2f, Ink.Outlined(mortar));
        var brick = P.ClothRed.Darken(0.1f);
        for (var row = 0; row < 3; row++)
        {
            var y = 13f + (row * 21f);
            // Bricks repeat every 36 pixels, so starting the middle row 18 pixels further left
            // shifts its joints by half a brick.
            var start = row % 2 == 0 ? 4f : -14f;
            for (var x = start; x < 116f; x += 36f)
            {
                // Each brick is 33 wide in a 36-pixel step, leaving 3 pixels of mortar. Clipping
                // trims the row ends: the middle row's first brick would span -13.5 to 19.5 and is
                // cut to start at 4.
                var shape = ArtShape.Box(new(x + 17, y), new(33, 18), 2f).Intersect(ArtShape.Box(new(60, 34), new(112, 60)));
                Ink.Shaded(c, shape, brick, 2.5f);
            }
        }
    }

    private static void DrawSteelBox(ArtCanvas c)
    {
        var plate = ArtShape.Box(new(54, 54), new(100, 100), 6f);
        var sheen = ArtPaint.Linear(new(0, 0), new(108, 108), new GradientStop(0, P.MetalLight), new GradientStop(0.45f, P.MetalMid), new GradientStop(0.55f, P.MetalLight.Darken(0.05f)), new GradientStop(1, P.MetalMid.Darken(0.1f)));
        c.Draw(plate, Ink.Outlined(sheen));
        // Only an outline, so the sheen beneath stays visible inside the inner frame.
        c.Box(new(54, 54), new(78, 78), 3f, ArtStyle.OutlineOnly(P.MetalDark, 2f));
        c.Line(new(20, 20), new(88, 88), 3f, Ink.Flat(P.MetalDark.WithAlpha(0.5f)));
        c.Line(new(88, 20), new(20, 88), 3f, Ink.Flat(P.MetalDark.WithAlpha(0.5f)));
        foreach (var (x, y) in new[] { (11f, 11f), (97f, 11f), (11f, 97f), (97f, 97f), (54f, 11f), (54f, 97f), (11f, 54f), (97f, 54f) })
        {
            c.Circle(new(x, y), 3f, Ink.Thin(P.MetalLight));
        }
    }

    private static void DrawBall(ArtCanvas c)
    {
        // A beach ball: six coloured segments meeting at a white cap.
        var centre = new Vector2(34, 34);
        var ball = ArtShape.Circle(centre, 31);
        ArtColor[] colours = [P.ClothRed, P.White, P.ClothYellow, P.White, P.ClothBlue, P.White];
        for (var i = 0; i < colours.Length; i++)
        {
            var a0 = i * MathF.PI / 3f;
            var a1 = (i + 1) * MathF.PI / 3f;
            // Each wedge covers 60 degrees. Its outer corners lie at radius 40 so that the
            // straight edge between them, 40 x cos 30 = 34.6 from the centre, stays outside the
            // ball's 31; the intersection then gives a round rim. Corners at 31 would leave flat
            // sides.
            var wedge = ArtShape.Polygon([centre, centre + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 40), centre + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 40)]).Intersect(ball);
            c.Draw(wedge, Ink.Flat(colours[i]));
        }

        // Drawn after the wedges, which would otherwise cover the inner half of the outline.
        c.Draw(ball, ArtStyle.OutlineOnly(P.Ink, Ink.Width));
        c.Draw(ball.Subtract(ball.Offset(new Vector2(-5, -6))), Ink.Flat(P.Ink.WithAlpha(0.18f)));
        // Hides the point where the six wedges meet.
        c.Circle(centre, 6f, Ink.Thin(P.White));
        c.Ellipse(new(24, 20), new(7, 4), Ink.Flat(P.White.WithAlpha(0.55f)));
    }
}
