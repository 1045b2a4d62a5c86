/*
 * Draws one icon for each template that Recipes lists, pairing the template's name with the method
 * that paints it. Icon names the sprite through IconFor, and the store panel and tutorial scene
 * ask for it through IconFor too, so the names cannot drift apart. The painting methods share no
 * state: each gets a canvas and paints back to front, later shapes covering earlier ones. Their
 * coordinates are pixels in the icon square, with y growing downwards.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using static Ragbox.Game.Sandbox.Weapons.InjectionScript;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>
/// Icons of the things the store sells and the tutorials show, one 128-pixel square each, drawn
/// in the sandbox's ink-outlined style with the light from the top left.
/// </summary>
internal static class StoreIconArt
{
    /// <summary>
    /// The painting methods use literal coordinates laid out around a centre of 64, 64, so a new
    /// size here would not rescale them.
    /// </summary>
    public const int Size = 128;

    /// <summary>The icon of a catalogue entry, by its template name.</summary>
    public static string IconFor(string templateName) => "icon." + templateName;

    /// <summary>
    /// The store builds a card for each priced entry whose template exists and asks IconFor for its
    /// picture, so a new priced entry needs a line here as well.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Icon(Play.PlaceableCatalog.Human, c => Figure(c, P.SkinLight, P.ClothBlue, zombie: false, skeleton: false));
        // The shirt is the human's blue moved 45% of the way to the zombie's dark tone, so the two
        // figures still look related.
        yield return Icon(Play.PlaceableCatalog.Zombie, c => Figure(c, P.ZombieMid, ArtColor.Lerp(P.ClothBlue, P.ZombieDark, 0.45f), zombie: true, skeleton: false));
        yield return Icon(Play.PlaceableCatalog.Skeleton, c => Figure(c, P.Bone, P.Bone, zombie: false, skeleton: true));
        yield return Icon(Play.PlaceableCatalog.BrickBlock, Bricks);
        yield return Icon(Play.PlaceableCatalog.SteelBox, SteelBox);
        yield return Icon(Play.PlaceableCatalog.Pistol, Pistol);
        yield return Icon(Play.PlaceableCatalog.Crossbow, Crossbow);
        yield return Icon(Play.PlaceableCatalog.Katana, Katana);
        yield return Icon(Play.PlaceableCatalog.Chainsaw, Chainsaw);
        yield return Icon(Play.PlaceableCatalog.Sword, Sword);
        // The liquid the syringe shows on the map and in the palette, so a bought one is found by its colour.
        yield return Icon(Play.PlaceableCatalog.AcidSyringe, c => Syringe(c, Weapons.SyringeArt.Liquid((int)injectionTypes.acid)));
        yield return Icon(Play.PlaceableCatalog.ZombieSyringe, c => Syringe(c, Weapons.SyringeArt.Liquid((int)injectionTypes.zombie)));
        yield return Icon(Play.PlaceableCatalog.AntiZombieSyringe, c => Syringe(c, Weapons.SyringeArt.Liquid((int)injectionTypes.antiZombie)));
        yield return Icon(Play.PlaceableCatalog.NeverDieSyringe, c => Syringe(c, Weapons.SyringeArt.Liquid((int)injectionTypes.neverDie)));
        yield return Icon(Play.PlaceableCatalog.Pickup, Pickup);
    }

    private static SpriteRecipe Icon(string templateName, Action<ArtCanvas> draw) =>
        new(IconFor(templateName), Size, Size, new Vector2(0.5f), 100f, draw);

    /// <summary>Head and shoulders: the three figure kinds side by side in the store.</summary>
    private static void Figure(ArtCanvas c, ArtColor skin, ArtColor shirt, bool zombie, bool skeleton)
    {
        if (skeleton)
        {
            var ribs = ArtShape.Box(new(64, 104), new(58, 40), new CornerRadii(16, 16, 6, 6));
            Ink.Shaded(c, ribs, P.Bone, 4f);
            // Ribs fall at y = 94, 103 and 112; the next step, 121, is past the limit. The spine
            // is drawn after them and so crosses over all three.
            for (var y = 94f; y <= 114f; y += 9f)
            {
                c.Line(new(44, y), new(84, y), 3f, Ink.Flat(P.BoneShadow));
            }

            c.Line(new(64, 86), new(64, 122), 4f, Ink.Flat(P.Ink));
        }
        else
        {
            // The box runs from y = 84 to 132, past the icon's lower edge at 128, so the shoulders
            // are cut off there like a bust. The body comes before the head, whose lower edge at y
            // = 86 then overlaps the collar.
            Ink.Shaded(c, ArtShape.Box(new(64, 108), new(76, 48), new CornerRadii(24, 24, 4, 4)), shirt, 5f);
            c.Polygon([new(54, 85), new(74, 85), new(64, 98)], Ink.Thin(skin));
        }

        var head = ArtShape.Circle(new(64, 52), 34);
        Ink.Shaded(c, head, skin, 6f, highlight: true);
        if (skeleton)
        {
            c.Circle(new(52, 50), 8, Ink.Flat(P.Ink));
            c.Circle(new(76, 50), 8, Ink.Flat(P.Ink));
            c.Polygon([new(64, 58), new(59, 68), new(69, 68)], Ink.Flat(P.Ink));
            // Five teeth, at x = 52, 58, 64, 70 and 76.
            for (var x = 52f; x <= 76f; x += 6f)
            {
                c.Line(new(x, 74), new(x, 82), 2f, Ink.Flat(P.Ink));
            }

            // The skull already has its sockets, nose and teeth, so the hair, eyes and mouth below
            // must be skipped.
            return;
        }

        if (!zombie)
        {
            // Taking a lower disc out of a higher one leaves a cap of hair: on the middle line it
            // covers y = 5 to about 26, while the skull's own top is at 18.
            c.Draw(ArtShape.Circle(new(64, 40), 35).Subtract(ArtShape.Circle(new(66, 58), 32)), Ink.Thin(P.HairBrown));
        }

        // A zombie's eyes are uneven, radius 7 on the left and 5 on the right; a human's are both
        // 5.
        c.Circle(new(52, 52), zombie ? 7 : 5, Ink.Thin(zombie ? P.FireYellow : P.White));
        c.Circle(new(76, 52), zombie ? 5 : 5, Ink.Thin(zombie ? P.FireYellow : P.White));
        c.Circle(new(53, 53), 2.2f, Ink.Flat(P.Ink));
        c.Circle(new(76, 53), 2.2f, Ink.Flat(P.Ink));
        if (zombie)
        {
            c.Polyline([new(50, 72), new(57, 68), new(64, 73), new(71, 68), new(78, 72)], 2.5f, Ink.Line);
            c.Ellipse(new(80, 38), new(6, 4), Ink.Flat(P.ZombieDark));
        }
        else
        {
            // The arc starts at 20 degrees and sweeps 140, ending at 160. With y downwards, its
            // middle at 90 degrees is the lowest point, which makes a smile.
            c.Arc(new(64, 62), 11, 20, 140, 2.5f, Ink.Line);
            c.Circle(new(46, 64), 5, Ink.Flat(P.Cheek.WithAlpha(0.5f)));
            c.Circle(new(82, 64), 5, Ink.Flat(P.Cheek.WithAlpha(0.5f)));
        }
    }

    private static void Bricks(ArtCanvas c)
    {
        var brick = ArtColor.FromHex("#B5533C");
        Ink.Shaded(c, ArtShape.Box(new(64, 68), new(104, 80), 6), brick, 5f);
        for (var row = 0; row < 3; row++)
        {
            // The rows are centred at y = 44, 68 and 92, and the mortar between them lies 12 above
            // a row's centre, at y = 56 and 80.
            var y = 44f + (row * 24f);
            if (row > 0)
            {
                c.Line(new(14, y - 12), new(114, y - 12), 3f, Ink.Flat(ArtColor.FromHex("#E8D9C0")));
            }

            // Odd rows shift by half a brick so the upright joints do not line up: even rows get
            // them at x = 40 and 88, the odd row only at 64, because 112 fails the loop's test.
            var offset = row % 2 == 0 ? 0f : 24f;
            for (var x = 40f + offset; x < 112f; x += 48f)
            {
                c.Line(new(x, y - 10), new(x, y + 10), 3f, Ink.Flat(ArtColor.FromHex("#E8D9C0")));
            }
        }

        // The mortar was painted over the shaded block, so the outline is drawn again on top, with
        // no fill to hide the bricks.
        c.Draw(ArtShape.Box(new(64, 68), new(104, 80), 6), new ArtStyle(ArtColor.Transparent, P.Ink, Ink.Width));
    }

    private static void SteelBox(ArtCanvas c)
    {
        Ink.Shaded(c, ArtShape.Box(new(64, 66), new(92, 92), 8), P.MetalMid, 6f, highlight: true);
        c.Box(new(64, 66), new(64, 64), 4, Ink.Thin(P.MetalDark));
        c.Line(new(36, 38), new(92, 94), 5f, Ink.Flat(P.MetalLight));
        c.Line(new(92, 38), new(36, 94), 5f, Ink.Flat(P.MetalLight));
        // Each rivet sits 8 pixels in from the box's edges, which run from 18 to 110 across and 20
        // to 112 down.
        foreach (var p in new Vector2[] { new(26, 28), new(102, 28), new(26, 104), new(102, 104) })
        {
            c.Circle(p, 4, Ink.Thin(P.MetalLight));
        }
    }

    private static void Pistol(ArtCanvas c)
    {
        Ink.Shaded(c, ArtShape.Box(new(60, 50), new(80, 24), new CornerRadii(4, 8, 4, 4)), P.Gunmetal, 4f, highlight: true);
        // The grip starts at y = 60, two pixels inside the slide's lower edge at 62, so no gap
        // shows between them.
        var grip = ArtShape.Polygon([new(30, 60), new(54, 60), new(48, 104), new(24, 104)]);
        Ink.Shaded(c, grip, P.Leather, 4f);
        c.Arc(new(62, 66), 9, 0, 180, 3f, Ink.Line);
        c.Box(new(104, 48), new(12, 14), 2, Ink.Thin(P.MetalDark));
    }

    private static void Crossbow(ArtCanvas c)
    {
        // The sweep from 120 to 240 degrees bulges left and ends at x = 53, y = 24 and 104. The
        // string on the next line joins exactly those points, so the two must change together.
        c.Arc(new(76, 64), 46, 120, 120, 6f, Ink.Outlined(P.WoodDark));
        c.Line(new(53, 24), new(53, 104), 2f, Ink.Flat(P.White));
        Ink.Shaded(c, ArtShape.Box(new(62, 66), new(96, 16), 4), P.WoodMid, 3f);
        c.Polygon([new(112, 66), new(98, 58), new(98, 74)], Ink.Thin(P.MetalLight));
        c.Box(new(40, 82), new(12, 22), 3, Ink.Thin(P.WoodDark));
    }

    private static void Katana(ArtCanvas c)
    {
        // The weapon is laid out level and then turned about the icon's centre. Leaving the block
        // restores the canvas, so the turn does not reach later drawing.
        using (c.Save())
        {
            c.Rotate(-40, new Vector2(64, 64));
            var blade = ArtShape.Polygon([new(48, 58), new(120, 58), new(126, 64), new(48, 68)]);
            c.Draw(blade, Ink.Outlined(P.MetalLight));
            c.Line(new(50, 61), new(118, 61), 1.5f, Ink.Flat(P.White));
            c.Ellipse(new(46, 63), new(4, 13), Ink.Thin(P.Accent));
            Ink.Shaded(c, ArtShape.Box(new(24, 63), new(40, 10), 4), P.Ink.Lighten(0.2f), 2f);
            // Four slanted bands start at x = 10, 18, 26 and 34; the last ends at 39, inside the
            // grip's end at 44.
            for (var x = 10f; x < 42f; x += 8f)
            {
                c.Line(new(x, 58), new(x + 5, 68), 2f, Ink.Flat(P.ClothRed));
            }
        }
    }

    private static void Chainsaw(ArtCanvas c)
    {
        var bar = ArtShape.Box(new(84, 70), new(80, 24), 12);
        // The same shape grown by 5 and drawn first shows as a dark rim round the bar, which
        // stands for the chain.
        c.Draw(bar.Inflate(5), Ink.Outlined(P.MetalDark));
        c.Draw(bar, Ink.Flat(P.MetalLight));
        for (var x = 50f; x < 124f; x += 10f)
        {
            c.Polygon([new(x, 52), new(x + 6, 52), new(x + 3, 46)], Ink.Flat(P.Ink));
            c.Polygon([new(x, 88), new(x + 6, 88), new(x + 3, 94)], Ink.Flat(P.Ink));
        }

        // Drawn after the bar and teeth so that the body, reaching x = 59, hides their rear ends.
        Ink.Shaded(c, ArtShape.Box(new(34, 70), new(50, 44), 10), P.FireOrange, 5f, highlight: true);
        c.Arc(new(30, 46), 16, 180, 180, 6f, Ink.Outlined(P.Gunmetal));
    }

    private static void Sword(ArtCanvas c)
    {
        using (c.Save())
        {
            c.Rotate(-45, new Vector2(64, 64));
            c.Draw(ArtShape.Polygon([new(42, 58), new(114, 58), new(126, 64), new(114, 70), new(42, 70)]), Ink.Outlined(P.MetalLight));
            c.Line(new(44, 64), new(112, 64), 2f, Ink.Flat(P.MetalMid));
            // Guard, grip and pommel meet along y = 64: the blade starts at x = 42 where the guard
            // ends, the grip fills 10 to 34, and the pommel covers the grip's end.
            Ink.Shaded(c, ArtShape.Box(new(38, 64), new(8, 40), 3), P.Accent, 2f);
            Ink.Shaded(c, ArtShape.Box(new(22, 64), new(24, 10), 3), P.Leather, 2f);
            c.Circle(new(8, 64), 6, Ink.Thin(P.Accent));
        }
    }

    private static void Syringe(ArtCanvas c, ArtColor liquid)
    {
        using (c.Save())
        {
            c.Rotate(-35, new Vector2(64, 64));
            c.Line(new(102, 64), new(126, 64), 3f, Ink.Flat(P.MetalMid));
            var barrel = ArtShape.Box(new(64, 64), new(68, 26), 6);
            c.Draw(barrel, Ink.Outlined(P.White.WithAlpha(0.9f)));
            // The only part that takes the liquid's colour. It goes over the barrel, and the shine
            // and the scale marks go over it.
            c.Box(new(72, 64), new(48, 18), 4, Ink.Flat(liquid));
            c.Box(new(74, 59), new(40, 4), 2, Ink.Flat(P.White.WithAlpha(0.6f)));
            for (var x = 48f; x < 96f; x += 10f)
            {
                c.Line(new(x, 51), new(x, 57), 1.5f, Ink.Flat(P.Ink));
            }

            c.Box(new(24, 64), new(14, 10), 2, Ink.Thin(P.MetalMid));
            c.Box(new(14, 64), new(8, 34), 3, Ink.Thin(P.MetalLight));
        }
    }

    private static void Pickup(ArtCanvas c)
    {
        // Joining bed and cab into one shape before shading lets a single outline run round the
        // truck, with no ink line where they overlap.
        var body = ArtShape.Box(new(64, 72), new(116, 32), 8).Union(ArtShape.Box(new(50, 52), new(48, 32), new CornerRadii(12, 12, 2, 2)));
        Ink.Shaded(c, body, P.ClothRed, 5f, highlight: true);
        c.Box(new(52, 50), new(32, 18), 4, Ink.Thin(P.SkyBottom));
        c.Line(new(80, 58), new(118, 58), 3f, Ink.Flat(Ink.ShadowOf(P.ClothRed)));
        foreach (var x in new[] { 32f, 98f })
        {
            c.Circle(new(x, 90), 15, Ink.Outlined(P.Gunmetal));
            c.Circle(new(x, 90), 6, Ink.Thin(P.MetalLight));
        }
    }
}
