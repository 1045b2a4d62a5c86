/*
 * Describes the touch controls as sprite recipes that BrawlerArt adds to its atlas, each carrying
 * a callback that paints one button. Four pad recipes share DrawPad and differ only by angle; the
 * action recipes share DrawAction and pass in a colour and an icon method. The shapes use literal
 * canvas coordinates, so they fit only the size declared here.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Brawler.Art;

/// <summary>The on-screen pad and action buttons: chunky, outlined, readable under a thumb.</summary>
public static class TouchControlsArt
{
    public const int Size = 160;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        var middle = new Vector2(0.5f, 0.5f);
        foreach (var (name, angle) in new[] { ("right", 0f), ("up", -90f), ("left", 180f), ("down", 90f) })
        {
            // Each pass of the loop has its own angle, so a callback run later still turns its
            // arrow the right way.
            yield return new("touch.pad." + name, Size, Size, middle, 64f, c => DrawPad(c, angle));
        }

        yield return new("touch.punch", Size, Size, middle, 64f, c => DrawAction(c, P.ClothRed, DrawFist));
        yield return new("touch.kick", Size, Size, middle, 64f, c => DrawAction(c, P.ClothYellow, DrawBoot));
        yield return new("touch.defend", Size, Size, middle, 64f, c => DrawAction(c, P.GemCyan, DrawShield));
        yield return new("touch.jump", Size, Size, middle, 64f, c => DrawAction(c, P.Success, DrawJump));
    }

    /// <param name="angle">Degrees the arrow is turned from pointing right (canvas y runs down).</param>
    public static void DrawPad(ArtCanvas c, float angle)
    {
        // The shadow goes first and sits 6 lower than the face, which then covers all but a rim
        // along the bottom (y 148 to 154).
        c.Box(new(80, 84), new(140, 140), 26f, Ink.Outlined(Ink.ShadowOf(P.Panel)));
        c.Box(new(80, 78), new(140, 140), 26f, Ink.Outlined(ArtPaint.Linear(new(0, 10), new(0, 150), P.Panel.Lighten(0.15f), P.Panel)));
        using (c.Save())
        {
            // Turns about the face's centre, not the canvas's: at -90 the tip moves from (112, 78)
            // to (80, 46), which is up.
            c.Rotate(angle, new(80, 78));
            c.Polygon([new(112, 78), new(62, 38), new(62, 60), new(44, 60), new(44, 96), new(62, 96), new(62, 118)], Ink.Outlined(P.Text));
        }
    }

    /// <summary>
    /// The icon is painted last, over the face and highlight, and without any transform, so it must
    /// place itself around (80, 78).
    /// </summary>
    public static void DrawAction(ArtCanvas c, ArtColor color, Action<ArtCanvas> icon)
    {
        c.Circle(new(80, 86), 70, Ink.Outlined(Ink.ShadowOf(color)));
        c.Circle(new(80, 78), 70, Ink.Outlined(ArtPaint.Linear(new(0, 8), new(0, 148), color.Lighten(0.25f), color)));
        c.Arc(new(80, 78), 56, 200, 110, 5f, Ink.Flat(P.White.WithAlpha(0.4f)));
        icon(c);
    }

    private static void DrawFist(ArtCanvas c)
    {
        c.Box(new(74, 80), new(62, 52), 16f, Ink.Outlined(P.White));
        foreach (var x in new[] { 58f, 74f, 90f })
        {
            // Three lines split the fist, x 43 to 105, into four fingers about 16 wide.
            c.Line(new(x, 58), new(x, 74), 2.5f, Ink.Line);
        }

        c.Box(new(108, 88), new(20, 30), 8f, Ink.Outlined(P.White));
    }

    private static void DrawBoot(ArtCanvas c)
    {
        c.Polygon([new(58, 40), new(86, 40), new(86, 88), new(118, 96), new(122, 118), new(54, 118)], Ink.Outlined(P.White));
        c.Line(new(54, 108), new(122, 108), 3f, Ink.Line);
    }

    private static void DrawShield(ArtCanvas c)
    {
        c.Polygon([new(80, 36), new(118, 50), new(112, 96), new(80, 124), new(48, 96), new(42, 50)], Ink.Outlined(P.White));
        // Starts on the centre line x 80, so only the right half is shaded.
        c.Polygon([new(80, 50), new(104, 59), new(100, 92), new(80, 110)], Ink.Flat(P.MetalLight));
    }

    private static void DrawJump(ArtCanvas c)
    {
        c.Polygon([new(80, 34), new(118, 78), new(94, 78), new(94, 118), new(66, 118), new(66, 78), new(42, 78)], Ink.Outlined(P.White));
        c.Line(new(50, 130), new(110, 130), 4f, Ink.Flat(P.White.WithAlpha(0.6f)));
    }
}
