/*
 * Yields the sprite recipes for the bomb, three blast layers, the chainsaw and the sword, each
 * with the method that paints it. The painters work in canvas pixels with y growing downwards and
 * build up a picture from back to front, so moving a call changes what covers what.
 * HazardTemplates fetches the results by the names declared here, and stacks smoke, fire and flash
 * as separate sprites. The pivots matter there too, because colliders and child positions are
 * measured from them.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>The bomb and its blast, the chainsaw and the sword.</summary>
internal static class HazardArt
{
    public const string Bomb = "hazards.bomb";
    public const string BlastFlash = "hazards.blast.flash";
    public const string BlastFire = "hazards.blast.fire";
    public const string BlastSmoke = "hazards.blast.smoke";
    public const string Chainsaw = "hazards.chainsaw";
    public const string Sword = "hazards.sword";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // The house bomb at twice its size; the pivot sits on the ball's centre.
        yield return new(Bomb, 128, 128, new(28f / 64f, 1f - (40f / 64f)), 2f * 76f, c =>
        {
            // The sample's coordinates fit a 64-pixel square, as the pivot's divisors show, so
            // doubling them fills the 128-pixel canvas. At 152 pixels per unit the sprite is 128 /
            // 152 = 0.84 units wide.
            c.Scale(2f);
            ArtSamples.DrawBomb(c);
        });
        yield return new(BlastFlash, 128, 128, Middle, 64f, DrawFlash);
        yield return new(BlastFire, 128, 128, Middle, 64f, DrawFire);
        yield return new(BlastSmoke, 96, 96, Middle, 64f, DrawSmoke);
        // The pivot lies 84 pixels from the left, right of the middle at 66, so the saw's position
        // and collider offset are measured from a point on the bar.
        yield return new(Chainsaw, 132, 48, new(84f / 132f, 0.5f), WeaponArt.PixelsPerUnit, DrawChainsaw);
        yield return new(Sword, 180, 36, Middle, WeaponArt.PixelsPerUnit, DrawSword);
    }

    private static void DrawFlash(ArtCanvas c)
    {
        // Alpha reaches zero at radius 62, the same radius as the circle below, so the glow fades
        // out without a visible rim.
        var glow = ArtPaint.Radial(new(64, 64), 62, new GradientStop(0, P.White), new GradientStop(0.35f, P.FireYellow.WithAlpha(0.9f)), new GradientStop(1, P.FireOrange.WithAlpha(0f)));
        c.Circle(new(64, 64), 62, Ink.Flat(glow));
    }

    private static void DrawFire(ArtCanvas c)
    {
        // A lumpy fireball: an outlined cloud of flame with a hot core.
        var ball = ArtShape.Circle(new(64, 66), 34);
        foreach (var (x, y, r) in new[] { (34f, 50f, 22f), (62f, 32f, 25f), (92f, 48f, 22f), (96f, 80f, 20f), (64f, 98f, 22f), (32f, 84f, 20f) })
        {
            // Joining the lobes into one shape first lets the outline follow the cloud's outer
            // edge instead of crossing it at each circle.
            ball = ball.Union(ArtShape.Circle(new(x, y), r));
        }

        c.Draw(ball, Ink.Outlined(P.FireOrange));
        // Removing a copy moved up and left leaves a crescent along the lower right edge, which
        // serves as the shadow. DrawSmoke uses the same method.
        c.Draw(ball.Subtract(ball.Offset(new Vector2(-6, -8))), Ink.Flat(P.ClothRed.WithAlpha(0.7f)));
        var core = ArtShape.Circle(new(60, 60), 24).Union(ArtShape.Circle(new(76, 72), 16));
        c.Draw(core, Ink.Flat(P.FireYellow));
        c.Circle(new(56, 54), 10, Ink.Flat(P.White.WithAlpha(0.85f)));
    }

    private static void DrawSmoke(ArtCanvas c)
    {
        var puff = ArtShape.Circle(new(48, 52), 26).Union(ArtShape.Circle(new(30, 40), 17)).Union(ArtShape.Circle(new(64, 36), 19)).Union(ArtShape.Circle(new(70, 62), 16));
        var grey = P.MetalMid.Darken(0.15f);
        c.Draw(puff, Ink.Outlined(grey));
        c.Draw(puff.Subtract(puff.Offset(new Vector2(-5, -6))), Ink.Flat(Ink.ShadowOf(grey)));
        c.Circle(new(38, 36), 6, Ink.Flat(P.White.WithAlpha(0.3f)));
    }

    private static void DrawChainsaw(ArtCanvas c)
    {
        // The engine housing on the left (where the hand grips), the bar with its chain to the right.
        var bar = ArtShape.Capsule(new(44, 28), new(124, 28), 8.5f, 7f);
        c.Draw(bar.Inflate(2.5f), Ink.Outlined(P.Gunmetal));
        // Steps from 46 to 124, giving 14 pairs of teeth; the lower ones lean the opposite way, as
        // a chain running round the bar would. The housing is painted later and covers the bar's
        // left end.
        for (var x = 46f; x <= 128f; x += 6f)
        {
            c.Polygon([new(x, 17.5f), new(x + 4, 15), new(x + 3, 19)], Ink.Flat(P.MetalLight));
            c.Polygon([new(x + 3, 38.5f), new(x - 1, 41), new(x, 37)], Ink.Flat(P.MetalLight));
        }

        Ink.Shaded(c, bar, P.MetalMid, 2.5f, highlight: true);
        c.Circle(new(118, 28), 3f, Ink.Thin(P.MetalDark));
        var housing = ArtShape.Box(new(28, 30), new(44, 30), new CornerRadii(8, 5, 10, 8));
        Ink.Shaded(c, housing, P.FireOrange, 4f, highlight: true);
        var handle = ArtShape.Arc(new(22, 16), 12f, 180f, 180f, 5f);
        Ink.Shaded(c, handle, P.Gunmetal, 1.5f);
        for (var y = 22f; y <= 38f; y += 5f)
        {
            c.Line(new(12, y), new(24, y), 1.5f, Ink.Flat(Ink.ShadowOf(P.FireOrange)));
        }

        c.Box(new(40, 40), new(8, 5), 1.5f, Ink.Thin(P.ClothYellow));
    }

    private static void DrawSword(ArtCanvas c)
    {
        // Pommel, wrapped grip, cross guard, then a broad blade with a fuller to the point.
        c.Circle(new(7, 18), 5.5f, Ink.Outlined(P.Accent));
        Ink.Shaded(c, ArtShape.Box(new(22, 18), new(24, 8), 2f), P.Leather, 1.5f);
        // Five slanted wraps start at 14 to 30; the last ends at x 32, inside the grip, which
        // stops at 34.
        for (var x = 14f; x < 34f; x += 4f)
        {
            c.Line(new(x, 14.5f), new(x + 2, 21.5f), 1f, Ink.Flat(Ink.ShadowOf(P.Leather)));
        }

        Ink.Shaded(c, ArtShape.Box(new(37, 18), new(7, 30), 2.5f), P.Accent, 2f, highlight: true);
        var blade = ArtShape.Polygon([new(41, 11), new(158, 11), new(177, 18), new(158, 25), new(41, 25)]);
        Ink.Shaded(c, blade, P.MetalLight, 2.5f);
        c.Line(new(46, 18), new(152, 18), 2f, Ink.Flat(P.MetalMid));
        c.Line(new(46, 13.5f), new(150, 13.5f), 1f, Ink.Flat(P.White.WithAlpha(0.8f)));
    }
}
