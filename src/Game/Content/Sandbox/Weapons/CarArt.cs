/*
 * Yields three sprite recipes, two car bodies and a shared wheel, each pairing a name, canvas
 * size, pivot and scale with a method that paints it. The two body painters cut wheel arches out
 * of a polygon, shade what is left, then add windows and lamps through shared helpers. Later
 * strokes cover earlier ones, so the order of calls matters. CarTemplates places the wheels and
 * colliders with numbers that match these drawings, so a change of shape or scale here has to be
 * carried over there.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>Two cars seen from the side, drawn facing right without their wheels, and one wheel.</summary>
internal static class CarArt
{
    /// <summary>
    /// Turns pixels into world units: the 200-pixel hatchback is 200 / 64 = 3.125 units long.
    /// CarTemplates' offsets rest on this value.
    /// </summary>
    public const float PixelsPerUnit = 64f;

    public const string Hatchback = "cars.hatchback";
    public const string Pickup = "cars.pickup";
    public const string Wheel = "cars.wheel";

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new(Hatchback, 200, 96, new(0.5f, 0.5f), PixelsPerUnit, DrawHatchback);
        yield return new(Pickup, 240, 100, new(0.5f, 0.5f), PixelsPerUnit, DrawPickup);
        yield return new(Wheel, 52, 52, new(0.5f, 0.5f), PixelsPerUnit, DrawWheel);
    }

    private static void DrawHatchback(ArtCanvas c)
    {
        // A round little car: short bonnet, tall cabin, steep tail.
        var body = ArtShape.Polygon([new(8, 62), new(12, 46), new(46, 38), new(70, 12), new(140, 10), new(170, 38), new(192, 46), new(194, 66), new(186, 80), new(12, 80)]).Inflate(3f);
        // The arch centres are the wheel positions. From the canvas middle (100, 48), the back one
        // is (46 - 100) / 64 = -0.84 across and 32 pixels down, or -0.5 up, which is the BackWheel
        // offset in CarTemplates.
        var arches = ArtShape.Circle(new(46, 80), 20).Union(ArtShape.Circle(new(156, 80), 20));
        var shell = body.Subtract(arches);
        Ink.Shaded(c, shell, P.ClothRed, 6f, highlight: true);
        DrawWindows(c, [new(76, 18), new(102, 17), new(102, 40), new(58, 40)], [new(110, 17), new(136, 17), new(160, 40), new(110, 40)]);
        c.Line(new(106, 42), new(106, 74), 1.5f, Ink.Flat(Ink.ShadowOf(P.ClothRed)));
        c.Box(new(122, 50), new(12, 3), 1.5f, Ink.Flat(P.Ink));
        DrawLamps(c, new(188, 52), new(13, 54));
        c.Box(new(100, 76), new(110, 5), 2f, Ink.Flat(Ink.ShadowOf(P.ClothRed)));
    }

    private static void DrawPickup(ArtCanvas c)
    {
        // A cab up front, the open bed behind it, chunky bumpers.
        var body = ArtShape.Polygon([new(6, 48), new(112, 48), new(116, 16), new(170, 14), new(190, 44), new(232, 50), new(234, 74), new(226, 84), new(8, 84)]).Inflate(3f);
        // Same rule from the middle (120, 50): the front arch gives (190 - 120) / 64 = 1.09 across
        // and 34 / 64 = 0.53 down.
        var arches = ArtShape.Circle(new(52, 84), 22).Union(ArtShape.Circle(new(190, 84), 22));
        var shell = body.Subtract(arches);
        Ink.Shaded(c, shell, P.ClothGreen, 6f, highlight: true);
        c.Line(new(10, 54), new(108, 54), 2f, Ink.Flat(Ink.ShadowOf(P.ClothGreen)));
        c.Line(new(112, 50), new(112, 80), 1.5f, Ink.Flat(Ink.ShadowOf(P.ClothGreen)));
        DrawWindows(c, [new(122, 22), new(166, 21), new(182, 44), new(122, 44)], []);
        c.Box(new(140, 56), new(12, 3), 1.5f, Ink.Flat(P.Ink));
        DrawLamps(c, new(228, 58), new(10, 60));
        c.Box(new(230, 80), new(12, 8), 2f, Ink.Thin(P.MetalMid));
        c.Box(new(8, 80), new(10, 8), 2f, Ink.Thin(P.MetalMid));
    }

    private static void DrawWindows(ArtCanvas c, Vector2[] front, Vector2[] back)
    {
        foreach (var pane in new[] { front, back })
        {
            // The pickup has a single window and passes an empty back pane; without this skip,
            // reading pane[0] would throw.
            if (pane.Length == 0)
            {
                continue;
            }

            var glass = ArtShape.Polygon(pane);
            c.Draw(glass, Ink.Thin(P.SkyBottom.Darken(0.1f)));
            // The gleam runs from near pane[0] to near pane[1], so a pane must list its top left
            // corner first and its top right second. Intersecting with the glass keeps the gleam
            // inside the frame.
            c.Draw(glass.Intersect(ArtShape.Capsule(pane[0] + new Vector2(4, 20), pane[1] + new Vector2(-6, 2), 4f)), Ink.Flat(P.White.WithAlpha(0.6f)));
        }
    }

    private static void DrawLamps(ArtCanvas c, Vector2 head, Vector2 tail)
    {
        c.Ellipse(head, new(4, 6), Ink.Thin(P.FireYellow));
        c.Box(tail, new(5, 10), 1.5f, Ink.Thin(P.ClothRed.Lighten(0.2f)));
    }

    private static void DrawWheel(ArtCanvas c)
    {
        // Tyre with a tread rim and a five-spoke hub, so a turning wheel shows it turns.
        var centre = new Vector2(26, 26);
        // A radius of 23 pixels is 23 / 64 = 0.36 units, equal to the wheel collider's radius in
        // CarTemplates.
        c.Circle(centre, 23, Ink.Outlined(P.Ink.Lighten(0.12f)));
        c.Circle(centre, 13.5f, Ink.Thin(P.MetalMid));
        for (var i = 0; i < 5; i++)
        {
            var a = i * (MathF.PI * 2f / 5f);
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(centre + (d * 3f), centre + (d * 11.5f), 3f, Ink.Flat(P.MetalLight));
        }

        c.Circle(centre, 4f, Ink.Thin(P.MetalDark));
        c.Arc(centre, 19f, 200f, 70f, 2f, Ink.Flat(P.White.WithAlpha(0.25f)));
    }
}
