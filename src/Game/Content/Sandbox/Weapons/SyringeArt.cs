/*
 * Draws the syringe sprites in code, one recipe per kind from 0 to 6. Recipes names each sprite
 * through Name and binds its kind to Draw, which paints the shared body from back to front, takes
 * the colour from Liquid and leaves the label's symbol to DrawGlyph. SyringeTemplates asks for the
 * sprites by the same Name, so the kind numbers must mean the same in both classes.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>
/// The seven syringes: the same glass body, told apart by the colour of what is inside and a
/// glyph on the barrel's label (skull, heart, cross, drop, Z, shield, star).
/// </summary>
internal static class SyringeArt
{
    /// <summary>
    /// Must match the length of SyringeTemplates.Names: an eighth name there without a higher count
    /// here would ask for "syringe.7", which no recipe makes.
    /// </summary>
    public const int Kinds = 7;

    public static string Name(int kind) => $"syringe.{kind}";

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (var kind = 0; kind < Kinds; kind++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, a recipe
            // drawn after the loop had ended would see 7 and paint the default star.
            var k = kind;
            // At 128 pixels per unit, 112 x 36 pixels gives a sprite about 0.88 x 0.28 units; the
            // collider sizes in SyringeTemplates are written to fit that.
            yield return new(Name(k), 112, 36, new(0.5f, 0.5f), WeaponArt.PixelsPerUnit, c => Draw(c, k));
        }
    }

    /// <summary>The liquid of each kind, in the order of the injection kinds.</summary>
    public static ArtColor Liquid(int kind) => kind switch
    {
        0 => P.ClothPurple.Darken(0.35f),
        1 => P.ClothRed,
        2 => P.GemCyan,
        3 => P.FireYellow,
        4 => P.ZombieMid,
        5 => P.ClothBlue,
        _ => P.Accent,
    };

    private static void Draw(ArtCanvas c, int kind)
    {
        var liquid = Liquid(kind);

        // Plunger: thumb rest, rod, then the finger flange.
        c.Box(new(6, 18), new(5, 22), 2f, Ink.Thin(P.MetalMid));
        c.Box(new(16, 18), new(18, 5), 1f, Ink.Thin(P.MetalLight));
        c.Box(new(27, 18), new(5, 30), 2f, Ink.Thin(P.MetalMid));

        // Glass barrel with the liquid, a rubber stopper and graduation marks.
        var barrel = ArtShape.Box(new(56, 18), new(52, 20), 4f);
        c.Draw(barrel, Ink.Outlined(P.White.WithAlpha(0.55f)));
        c.Draw(ArtShape.Box(new(60, 18), new(42, 17), 3f), Ink.Flat(liquid));
        // Taking away the same box moved up 2 pixels leaves a strip along the bottom, from y 24.5
        // to 26.5, which becomes the liquid's shaded edge.
        c.Draw(ArtShape.Box(new(60, 18), new(42, 17), 3f).Subtract(ArtShape.Box(new(60, 16), new(42, 17), 3f)), Ink.Flat(Ink.ShadowOf(liquid)));
        c.Box(new(36.5f, 18), new(5, 18), 1.5f, Ink.Flat(P.Ink.Lighten(0.1f)));
        for (var x = 44f; x <= 78f; x += 6f)
        {
            // Marks stand at x = 44, 50, 56, 62, 68 and 74. Since 44 % 12 is 8 and 50 % 12 is 2,
            // long and short marks alternate; the exact comparison works because floats hold these
            // whole numbers exactly. A start or step that breaks this pattern changes which marks
            // are long.
            c.Line(new(x, 9.5f), new(x, x % 12f == 8f ? 14f : 12f), 1f, Ink.Flat(P.Ink.WithAlpha(0.6f)));
        }

        c.Line(new(36, 11.5f), new(78, 11.5f), 1.5f, Ink.Flat(P.White.WithAlpha(0.6f)));

        // Hub and needle.
        c.Polygon([new(82, 12), new(90, 15), new(90, 21), new(82, 24)], Ink.Thin(P.MetalMid));
        c.Line(new(90, 18), new(110, 18), 1.6f, Ink.Flat(P.MetalDark));
        c.Line(new(90, 17.4f), new(108, 17.4f), 0.6f, Ink.Flat(P.MetalLight));

        // The label, with its glyph.
        var centre = new Vector2(60, 18);
        // Painted after the barrel so that it covers the liquid and marks beneath it. Its radius
        // of 9.5 is the room each glyph has around the centre.
        c.Circle(centre, 9.5f, Ink.Thin(P.White));
        DrawGlyph(c, kind, centre, liquid);
    }

    private static void DrawGlyph(ArtCanvas c, int kind, Vector2 o, ArtColor liquid)
    {
        // Kinds 3 and 6 use the palette ink instead of a darkened liquid. Case 0 ignores this
        // value and names its colours itself.
        var ink = kind is 3 or 6 ? P.Ink : liquid.Darken(0.25f);
        switch (kind)
        {
            case 0:
                c.Circle(o + new Vector2(0, -1.2f), 5f, Ink.Flat(P.Ink));
                c.Box(o + new Vector2(0, 3.8f), new(5, 3.5f), 1f, Ink.Flat(P.Ink));
                // The eyes are white discs painted over the skull, not holes, so they must come
                // after it and match the white label.
                c.Circle(o + new Vector2(-2f, -1.5f), 1.5f, Ink.Flat(P.White));
                c.Circle(o + new Vector2(2f, -1.5f), 1.5f, Ink.Flat(P.White));
                break;
            case 1:
                // The lobes reach 5.8 to each side (2.6 + 3.2) and the triangle's top corners 5.6,
                // so the union runs down to the point without a step.
                var heart = ArtShape.Circle(o + new Vector2(-2.6f, -1.8f), 3.2f).Union(ArtShape.Circle(o + new Vector2(2.6f, -1.8f), 3.2f))
                    .Union(ArtShape.Polygon([o + new Vector2(-5.6f, -0.8f), o + new Vector2(5.6f, -0.8f), o + new Vector2(0, 6f)]));
                c.Draw(heart, Ink.Flat(ink));
                break;
            case 2:
                c.Box(o, new(3.6f, 12), 0.8f, Ink.Flat(ink));
                c.Box(o, new(12, 3.6f), 0.8f, Ink.Flat(ink));
                break;
            case 3:
                var drop = ArtShape.Circle(o + new Vector2(0, 1.8f), 4f).Union(ArtShape.Polygon([o + new Vector2(-3.7f, 0.4f), o + new Vector2(0, -6.5f), o + new Vector2(3.7f, 0.4f)]));
                c.Draw(drop, Ink.Flat(ink));
                c.Circle(o + new Vector2(-1.3f, 1.5f), 1.1f, Ink.Flat(P.White));
                break;
            case 4:
                c.Polyline([o + new Vector2(-4.5f, -4.5f), o + new Vector2(4.5f, -4.5f), o + new Vector2(-4.5f, 4.5f), o + new Vector2(4.5f, 4.5f)], 2.6f, Ink.Flat(ink));
                break;
            case 5:
                var shield = ArtShape.Polygon([o + new Vector2(-5, -5), o + new Vector2(5, -5), o + new Vector2(4.5f, 1.5f), o + new Vector2(0, 6.5f), o + new Vector2(-4.5f, 1.5f)]);
                c.Draw(shield, Ink.Flat(ink));
                c.Line(o + new Vector2(-2.5f, -2.5f), o + new Vector2(2.5f, 2.5f), 1.4f, Ink.Flat(P.White));
                break;
            default:
                // Kind 6 lands here, as would any number outside 0 to 5, just as in Liquid.
                c.Polygon(ArtSamples.Star(o, 6.5f, 2.8f, 5), Ink.Flat(ink));
                break;
        }
    }
}
