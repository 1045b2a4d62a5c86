/*
 * Paints the hand weapons and their shots as vector shapes and offers them as named sprite
 * recipes. Recipes pairs each name with a canvas size, a centred pivot and a draw method;
 * WeaponSprites gathers these into the shared atlas, from which the templates fetch them by name.
 * Canvas y grows downwards, so a shot's front end has the small y values. Within a draw method
 * later shapes cover earlier ones, so the order of calls matters.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>
/// Hand weapons drawn pointing right and their shots drawn pointing up (their flight axis), at
/// the figures' pixel density so they sit crisply in a hand.
/// </summary>
internal static class WeaponArt
{
    /// <summary>
    /// SyringeArt uses this density too. Colliders, grips and shot points in the templates are
    /// written in world units, so changing it would resize the sprites away from them.
    /// </summary>
    public const float PixelsPerUnit = 128f;

    public const string Pistol = "weapons.pistol";
    public const string Crossbow = "weapons.crossbow";
    public const string Katana = "weapons.katana";
    public const string Bullet = "weapons.bullet";
    public const string Arrow = "weapons.arrow";
    public const string Slash = "weapons.slash";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new(Pistol, 64, 40, Middle, PixelsPerUnit, ArtSamples.DrawPistol);
        yield return new(Crossbow, 112, 56, Middle, PixelsPerUnit, DrawCrossbow);
        yield return new(Katana, 152, 24, Middle, PixelsPerUnit, DrawKatana);
        // Fewer pixels per unit make a larger sprite: at 76.8 the 12 x 30 canvas covers about 0.16
        // x 0.39 units instead of 0.09 x 0.23.
        yield return new(Bullet, 12, 30, Middle, PixelsPerUnit * 0.6f, DrawBullet);
        yield return new(Arrow, 16, 100, Middle, PixelsPerUnit, DrawArrow);
        yield return new(Slash, 104, 44, Middle, PixelsPerUnit, DrawSlash);
    }

    private static void DrawCrossbow(ArtCanvas c)
    {
        // Stock along the middle, the bow across its front, the string drawn back to the latch.
        var stock = ArtShape.Polygon([new(4, 26), new(22, 22), new(84, 23), new(90, 27), new(84, 32), new(40, 32), new(30, 40), new(18, 40), new(22, 31), new(4, 33)]);
        Ink.Shaded(c, stock, P.WoodMid, 3f, highlight: true);
        c.Line(new(24, 27), new(82, 27), 1.2f, Ink.Flat(Ink.ShadowOf(P.WoodMid)));
        var bow = ArtShape.Arc(new(62, 28), 24f, -80f, 160f, 5f);
        Ink.Shaded(c, bow, P.MetalMid, 1.5f);
        // The string's ends are worked out from the bow's own centre, radius and angles, giving
        // about (66.2, 4.4) and (66.2, 51.6). Change the arc and these two lines must follow, or
        // the string comes off the bow.
        var top = new Vector2(62, 28) + (24f * Direction(-80f));
        var bottom = new Vector2(62, 28) + (24f * Direction(80f));
        c.Polyline([top, new(52, 27), bottom], 1.2f, Ink.Flat(P.Bone));
        // The bolt starts at x = 52, where the string is drawn back to, and is painted over it;
        // the latch box then covers part of the bolt.
        c.Line(new(52, 27), new(104, 27), 2.2f, Ink.Flat(P.WoodDark));
        c.Polygon([new(103, 23), new(110, 27), new(103, 31)], Ink.Thin(P.MetalLight));
        c.Box(new(86, 27), new(8, 9), 2f, Ink.Thin(P.Gunmetal));
        c.Arc(new(34, 34), 4f, 0f, 180f, 2f, Ink.Line);
    }

    private static void DrawKatana(ArtCanvas c)
    {
        // Wrapped handle, round guard, a long blade curving gently up to the tip.
        Ink.Shaded(c, ArtShape.Box(new(22, 12), new(38, 9), 3f), P.Ink.Lighten(0.15f), 1.5f);
        // Six diamonds at x = 8 to 38, each 6 wide like the step, so neighbours meet at their
        // corners.
        for (var x = 8f; x < 40f; x += 6f)
        {
            c.Polygon([new(x, 8), new(x + 3, 12), new(x, 16), new(x - 3, 12)], Ink.Flat(P.ClothRed));
        }

        c.Box(new(3, 12), new(4, 8), 1.5f, Ink.Thin(P.Accent));
        c.Ellipse(new(43, 12), new(3.5f, 9), Ink.Thin(P.Accent));
        var blade = ArtShape.Polygon([new(46, 9), new(120, 8.5f), new(140, 7), new(149, 4.5f), new(140, 12), new(120, 14.5f), new(46, 15)]);
        c.Draw(blade, Ink.Thin(P.MetalLight));
        // Repeats the blade's lower points (46, 15), (120, 14.5) and (140, 12) so that the shade
        // follows that edge exactly; move them in both polygons together.
        c.Draw(ArtShape.Polygon([new(46, 12.5f), new(120, 12), new(140, 10), new(146, 6.5f), new(140, 12), new(120, 14.5f), new(46, 15)]), Ink.Flat(P.MetalMid));
        c.Line(new(50, 10.2f), new(126, 9.6f), 1f, Ink.Flat(P.White.WithAlpha(0.8f)));
    }

    private static void DrawBullet(ArtCanvas c)
    {
        // A tracer: a bright slug trailing a fading streak.
        var streak = ArtPaint.Linear(new(0, 30), new(0, 6), P.FireOrange.WithAlpha(0f), P.FireYellow.WithAlpha(0.85f));
        c.Draw(ArtShape.Capsule(new(6, 27), new(6, 8), 1f, 3f), Ink.Flat(streak));
        c.Draw(ArtShape.Capsule(new(6, 10), new(6, 5), 3f, 2.4f), Ink.Thin(P.Accent));
        c.Circle(new(5, 6), 1f, Ink.Flat(P.White));
    }

    private static void DrawArrow(ArtCanvas c)
    {
        // Head at the top, the shaft, red fletching at the bottom.
        foreach (var side in new[] { -1f, 1f })
        {
            // side mirrors the feather about x = 8, putting the outer edges at 1.5 and 14.5,
            // inside the 16-pixel canvas.
            var feather = ArtShape.Polygon([new(8, 74), new(8 + (side * 6.5f), 84), new(8 + (side * 6.5f), 97), new(8, 90)]);
            c.Draw(feather, Ink.Thin(P.ClothRed));
        }

        // Drawn after the feathers to hide their roots, and before the head, which covers the
        // shaft's upper end.
        Ink.Shaded(c, ArtShape.Box(new(8, 52), new(4, 84), 1.5f), P.WoodLight, 1.2f);
        c.Draw(ArtShape.Polygon([new(8, 1.5f), new(13, 15), new(8, 12.5f), new(3, 15)]), Ink.Thin(P.MetalMid));
        c.Line(new(8, 4), new(8, 12), 1f, Ink.Flat(P.MetalLight));
    }

    private static void DrawSlash(ArtCanvas c)
    {
        // A crescent of cut air bulging towards the top (the way it flies), fading at its horns.
        var outer = ArtShape.Ellipse(new(52, 40), new(48, 34));
        var inner = ArtShape.Ellipse(new(52, 48), new(44, 32));
        // The outer ellipse tops out at y = 6 and the inner at 16, so the crescent is 10 pixels
        // thick in the middle and thins towards the sides. The box keeps only what lies above y =
        // 42, cutting off the ring's lower part.
        var crescent = outer.Subtract(inner).Intersect(ArtShape.Box(new(52, 21), new(104, 42)));
        var paint = ArtPaint.Linear(new(4, 0), new(100, 0), new GradientStop(0, P.White.WithAlpha(0f)), new GradientStop(0.5f, P.White.WithAlpha(0.9f)), new GradientStop(1, P.White.WithAlpha(0f)));
        c.Draw(crescent, Ink.Flat(paint));
        // Subtracting a copy moved 3 pixels down leaves a thin rim along the upper, leading edge.
        c.Draw(crescent.Subtract(crescent.Offset(new Vector2(0, 3))), Ink.Flat(P.GemCyan.WithAlpha(0.6f)));
    }

    /// <summary>
    /// Turns an angle into a unit vector. With y growing downwards, -80 degrees points up (0.17,
    /// -0.98) and 80 points down.
    /// </summary>
    private static Vector2 Direction(float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
