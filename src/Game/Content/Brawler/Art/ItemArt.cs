/*
 * Draws the street's items, the fragments of crate and drum, and the trail behind a thrown knife.
 * Recipes lists them with canvas size and pivot, and each entry's callback paints when it is given
 * a canvas. CratePieces and DrumPieces refer to those recipes by name, so a name changed in one
 * place has to change in the other.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Brawler.Art;

/// <summary>What lies about the street: a health pack, an oil drum, a wooden crate, the pieces they break into and a thrown knife's streak.</summary>
public static class ItemArt
{
    public const float PixelsPerUnit = 64f;

    /// <summary>The crate's and the drum's pieces, in the order their debris lays them out.</summary>
    public static readonly string[] CratePieces = ["item.crate.plank", "item.crate.plank.short", "item.crate.splinter", "item.crate.plank.short"];

    /// <summary>
    /// The shard is listed twice: two pieces share one sprite, so this array can be longer than the
    /// set of sprites it draws on.
    /// </summary>
    public static readonly string[] DrumPieces = ["item.drum.lid", "item.drum.shell", "item.drum.shard", "item.drum.shard"];

    private static readonly ArtColor DrumRed = ArtColor.FromHex("#B8322B");
    private static readonly ArtColor CrateWood = ArtColor.FromHex("#B9824A");

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // A bottom pivot puts the origin where the item meets the ground; pieces use the middle,
        // so they turn about their own centre.
        var bottom = new Vector2(0.5f, 0f);
        var middle = new Vector2(0.5f, 0.5f);
        yield return new("item.shadow", 80, 22, middle, PixelsPerUnit, DrawShadow);
        yield return new("item.healthpack", 60, 46, bottom, PixelsPerUnit, DrawHealthPack);
        yield return new("item.drum", 64, 92, bottom, PixelsPerUnit, DrawDrum);
        yield return new("item.crate", 78, 78, bottom, PixelsPerUnit, DrawCrate);
        // 66 on a canvas 70 wide leaves two pixels at each end for the outline; the short plank
        // keeps the same margin with 40 on 44.
        yield return new("item.crate.plank", 70, 16, middle, PixelsPerUnit, c => DrawPlank(c, 66));
        yield return new("item.crate.plank.short", 44, 16, middle, PixelsPerUnit, c => DrawPlank(c, 40));
        yield return new("item.crate.splinter", 30, 14, middle, PixelsPerUnit, DrawSplinter);
        yield return new("item.drum.lid", 52, 20, middle, PixelsPerUnit, DrawDrumLid);
        yield return new("item.drum.shell", 50, 60, middle, PixelsPerUnit, DrawDrumShell);
        yield return new("item.drum.shard", 24, 20, middle, PixelsPerUnit, DrawDrumShard);
        yield return new("knife.streak", 64, 10, new Vector2(1f, 0.5f), PixelsPerUnit, DrawStreak);
    }

    public static void DrawShadow(ArtCanvas c) => c.Ellipse(new(40, 11), new(38, 9), Ink.Flat(P.Ink.WithAlpha(0.35f)));

    public static void DrawHealthPack(ArtCanvas c)
    {
        // The handle reaches down to y 13 and the case starts at 12, so drawing the case second
        // hides the handle's lower edge.
        c.Box(new(30, 8), new(20, 10), 4f, Ink.Outlined(P.MetalMid));
        Ink.Shaded(c, ArtShape.Box(new(30, 28), new(54, 32), new CornerRadii(6, 6, 6, 6)), P.White, 4f, highlight: true);
        c.Box(new(30, 28), new(26, 8), 1.5f, Ink.Flat(P.ClothRed));
        c.Box(new(30, 28), new(8, 24), 1.5f, Ink.Flat(P.ClothRed));
    }

    public static void DrawDrum(ArtCanvas c)
    {
        Ink.Shaded(c, ArtShape.Box(new(32, 48), new(54, 84), new CornerRadii(6, 6, 4, 4)), DrumRed, 7f, highlight: true);
        foreach (var y in new[] { 22f, 48f, 74f })
        {
            c.Box(new(32, y), new(58, 7), 3f, Ink.Thin(DrumRed.Darken(0.25f)));
        }

        c.Ellipse(new(32, 8), new(26, 5), Ink.Thin(DrumRed.Darken(0.35f)));
        c.Circle(new(22, 8), 3f, Ink.Flat(P.MetalDark));
        c.Polygon([new(32, 34), new(40, 40), new(32, 46), new(24, 40)], Ink.Thin(P.ClothYellow));
    }

    public static void DrawCrate(ArtCanvas c)
    {
        Ink.Shaded(c, ArtShape.Box(new(39, 40), new(72, 72), new CornerRadii(3, 3, 3, 3)), CrateWood, 5f, highlight: true);
        foreach (var y in new[] { 22f, 40f, 58f })
        {
            c.Line(new(9, y), new(69, y), 1.5f, Ink.Flat(P.WoodDark));
        }

        // The brace runs from y 68 to 12, and the two rails drawn after it, at y 3 to 13 and 67 to
        // 77, cover its ends.
        c.Line(new(12, 68), new(66, 12), 9f, Ink.Outlined(CrateWood.Darken(0.12f)));
        c.Box(new(39, 8), new(72, 10), 2f, Ink.Outlined(CrateWood.Darken(0.18f)));
        c.Box(new(39, 72), new(72, 10), 2f, Ink.Outlined(CrateWood.Darken(0.18f)));
    }

    public static void DrawPlank(ArtCanvas c, float length)
    {
        // Centres the plank: a length of 40 on a canvas of 44 gives left = 2. The length has to
        // stay above 16, or the grain line would end before it starts.
        var left = (c.Width - length) / 2f;
        c.Polygon([new(left, 4), new(left + length, 3), new(left + length - 6, 13), new(left + 4, 12)], Ink.Outlined(CrateWood));
        c.Line(new(left + 6, 8), new(left + length - 10, 7.5f), 1f, Ink.Flat(P.WoodDark));
    }

    public static void DrawSplinter(ArtCanvas c) => c.Polygon([new(2, 7), new(14, 2), new(28, 6), new(12, 12)], Ink.Outlined(CrateWood.Lighten(0.1f)));

    public static void DrawDrumLid(ArtCanvas c) => c.Ellipse(new(26, 10), new(23, 7), Ink.Outlined(DrumRed.Darken(0.1f)));

    public static void DrawDrumShell(ArtCanvas c)
    {
        Ink.Shaded(c, ArtShape.Polygon([new(4, 8), new(46, 4), new(42, 56), new(8, 52)]), DrumRed, 5f, highlight: true);
        c.Line(new(6, 30), new(44, 28), 4f, Ink.Flat(DrumRed.Darken(0.25f)));
    }

    public static void DrawDrumShard(ArtCanvas c) => c.Polygon([new(3, 4), new(20, 2), new(16, 17), new(5, 14)], Ink.Outlined(DrumRed));

    /// <summary>
    /// The tip is at x 0 with alpha 0 and the wide end at x 64 with 0.6. The recipe's pivot is that
    /// right-hand end, so the streak trails back from its origin.
    /// </summary>
    public static void DrawStreak(ArtCanvas c) =>
        c.Polygon([new(0, 5), new(64, 1), new(64, 9)], Ink.Flat(ArtPaint.Linear(new(0, 0), new(64, 0), new GradientStop(0f, P.White.WithAlpha(0f)), new GradientStop(1f, P.White.WithAlpha(0.6f)))));
}
