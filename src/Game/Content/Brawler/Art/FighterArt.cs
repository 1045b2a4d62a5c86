using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Brawler.Art;

/// <summary>
/// The street fighter's rig, one sprite per bone: spiky hair under a red headband, a red
/// sleeveless top, jeans, taped fists and sneakers. Limbs hang straight down from their joint
/// (the pivot), so a rotation of 90° points a limb forward. The fighter faces right.
/// </summary>
public static class FighterArt
{
    public const float PixelsPerUnit = 64f;

    private static readonly ArtColor Skin = P.SkinMid;
    private static readonly ArtColor Top = P.ClothRed;
    private static readonly ArtColor Jeans = ArtColor.FromHex("#35507E");
    private static readonly ArtColor Hair = ArtColor.FromHex("#2A2230");
    private static readonly ArtColor Tape = P.White;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new("fighter.head", 52, 56, new Vector2(0.42f, 0.08f), PixelsPerUnit, DrawHead);
        yield return new("fighter.torso", 54, 70, new Vector2(0.5f, 0.06f), PixelsPerUnit, DrawTorso);
        yield return new("fighter.upperarm", 20, 40, new Vector2(0.5f, 0.86f), PixelsPerUnit, DrawUpperArm);
        yield return new("fighter.lowerarm", 18, 34, new Vector2(0.5f, 0.88f), PixelsPerUnit, DrawLowerArm);
        yield return new("fighter.fist", 22, 22, new Vector2(0.5f, 0.8f), PixelsPerUnit, DrawFist);
        yield return new("fighter.thigh", 26, 46, new Vector2(0.5f, 0.88f), PixelsPerUnit, DrawThigh);
        yield return new("fighter.shin", 22, 44, new Vector2(0.5f, 0.9f), PixelsPerUnit, DrawShin);
        yield return new("fighter.foot", 34, 18, new Vector2(0.3f, 0.7f), PixelsPerUnit, DrawFoot);
        yield return new("fighter.shadow", 96, 28, new Vector2(0.5f, 0.5f), PixelsPerUnit, DrawShadow);
    }

    public static void DrawHead(ArtCanvas c)
    {
        // Neck first, so the jaw overlaps it.
        c.Box(new(22, 48), new(14, 14), 3f, Ink.Outlined(Skin));
        var head = ArtShape.Ellipse(new(25, 30), new(16, 18));
        Ink.Shaded(c, head, Skin, 3.5f);
        c.Circle(new(14, 31), 4f, Ink.Thin(Skin));

        // Spiky hair swept back, away from the facing.
        var spikes = ArtShape.Polygon([new(6, 24), new(1, 12), new(10, 15), new(9, 4), new(18, 11), new(22, 1), new(28, 10), new(36, 4), new(37, 13), new(44, 12), new(40, 20), new(12, 27)]);
        var hair = spikes.Union(ArtShape.Ellipse(new(24, 19), new(16, 9)));
        Ink.Shaded(c, hair, Hair, 2.5f, highlight: true);

        // Headband with its tails flying behind.
        c.Polygon([new(8, 22), new(2, 30), new(-1, 26), new(5, 20)], Ink.Thin(Top));
        c.Polygon([new(8, 23), new(1, 35), new(-1, 31), new(5, 22)], Ink.Thin(Ink.ShadowOf(Top)));
        var band = ArtShape.Polygon([new(8, 20), new(42, 18), new(42, 24), new(8, 27)]).Intersect(ArtShape.Ellipse(new(25, 30), new(17.5f, 19.5f)));
        c.Draw(band, Ink.Thin(Top));
        c.Line(new(10, 22), new(40, 20.5f), 1f, Ink.Flat(Top.Lighten(0.3f)));

        // Determined face looking ahead.
        c.Line(new(30, 26.5f), new(38, 28f), 2.2f, Ink.Line);
        c.Ellipse(new(35, 31), new(2.6f, 3f), Ink.Thin(P.White));
        c.Circle(new(36, 31.5f), 1.5f, Ink.Flat(P.Ink));
        c.Polygon([new(40, 31), new(44, 37), new(39.5f, 38)], Ink.Thin(Skin));
        c.Line(new(33, 42.5f), new(39, 42), 1.6f, Ink.Line);
        c.Ellipse(new(30, 37), new(3f, 1.8f), Ink.Flat(P.Cheek.WithAlpha(0.45f)));
    }

    public static void DrawTorso(ArtCanvas c)
    {
        // Shoulders wide, waist narrow: the hero's wedge.
        var chest = ArtShape.Polygon([new(6, 12), new(48, 12), new(42, 58), new(13, 58)]).Inflate(4f);
        Ink.Shaded(c, chest, Top, 5f);
        c.Polygon([new(19, 7), new(35, 7), new(27, 17)], Ink.Thin(Skin));
        c.Arc(new(27, 9), 9f, 20f, 140f, 1.5f, Ink.Line);
        c.Line(new(27, 28), new(27, 42), 1.2f, Ink.Flat(Ink.ShadowOf(Top)));
        c.Arc(new(19, 28), 7f, 20f, 120f, 1.3f, Ink.Flat(Ink.ShadowOf(Top)));
        c.Arc(new(35, 28), 7f, 40f, 120f, 1.3f, Ink.Flat(Ink.ShadowOf(Top)));

        // Belt and the top of the jeans.
        c.Box(new(27, 62), new(34, 10), 3f, Ink.Outlined(Jeans));
        c.Box(new(27, 57), new(36, 5), 1.5f, Ink.Thin(P.Leather));
        c.Box(new(30, 57), new(7, 6), 1f, ArtStyle.OutlineOnly(P.Ink, 1.2f).WithFill(P.Accent));
    }

    public static void DrawUpperArm(ArtCanvas c)
    {
        var arm = ArtShape.Capsule(new(10, 8), new(10, 32), 7.5f, 6f);
        Ink.Shaded(c, arm, Skin, 2.5f);
        c.Arc(new(10, 9), 6f, 200f, 140f, 1.2f, Ink.Flat(Ink.ShadowOf(Skin)));
    }

    public static void DrawLowerArm(ArtCanvas c)
    {
        Ink.Shaded(c, ArtShape.Capsule(new(9, 6), new(9, 26), 6f, 5f), Skin, 2f);
        // Wrist tape.
        c.Box(new(9, 27), new(12, 6), 2f, Ink.Thin(Tape));
        c.Line(new(4, 26), new(14, 28), 0.8f, Ink.Flat(P.BoneShadow));
    }

    public static void DrawFist(ArtCanvas c)
    {
        var fist = ArtShape.Box(new(11, 11), new(16, 15), 5f);
        Ink.Shaded(c, fist, Tape, 2.5f);
        foreach (var y in new[] { 8f, 12f })
        {
            c.Line(new(5, y), new(17, y + 1), 1f, Ink.Flat(P.BoneShadow));
        }

        c.Box(new(16, 13), new(5, 8), 2f, Ink.Thin(Skin));
    }

    public static void DrawThigh(ArtCanvas c)
    {
        Ink.Shaded(c, ArtShape.Capsule(new(13, 8), new(13, 38), 10f, 8f), Jeans, 3f);
        c.Line(new(16, 12), new(17, 34), 1f, Ink.Flat(Jeans.Lighten(0.25f)));
    }

    public static void DrawShin(ArtCanvas c)
    {
        Ink.Shaded(c, ArtShape.Capsule(new(11, 6), new(11, 36), 8f, 7.5f), Jeans, 3f);
        // Rolled cuff above the sneaker.
        c.Box(new(11, 38), new(17, 7), 2f, Ink.Thin(Jeans.Lighten(0.15f)));
    }

    public static void DrawFoot(ArtCanvas c)
    {
        var shoe = ArtShape.Box(new(17, 9), new(30, 12), new CornerRadii(4, 6, 5, 3));
        Ink.Shaded(c, shoe, P.White, 2f);
        c.Box(new(17, 14), new(30, 3), 1f, Ink.Flat(P.Accent));
        c.Line(new(8, 6), new(16, 6), 1f, Ink.Flat(P.Danger));
    }

    public static void DrawShadow(ArtCanvas c) =>
        c.Ellipse(new(48, 14), new(44, 11), ArtPaint.Radial(new(48, 14), 44, P.Ink.WithAlpha(0.7f), P.Ink.WithAlpha(0.05f)));
}
