/*
 * Paints the menus' pictures in code. Recipes pairs each sprite name with a pixel size, a pivot, a
 * scale of 100 pixels per unit and a drawing method; MenuSprites runs through it to build the
 * shared atlas and later finds sprites by name. The drawing methods work in pixels with y growing
 * downwards, while pivots are fractions with y growing upwards, so (0.5, 0) is the middle of the
 * bottom edge. Later shapes cover earlier ones, so the order of calls decides what lies in front.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>The menu's own pictures: the crystal, the map thumbnails, the pointing hand and the hint arrow of the tutorials.</summary>
internal static class MenuArt
{
    /// <summary>
    /// These names are the keys for MenuSprites.Get. They share one atlas with the store icons and
    /// the rooftop scenery, so a name must not repeat one used there.
    /// </summary>
    public const string Crystal = "menu.crystal";
    public const string Map1Thumbnail = "menu.thumb.map1";
    public const string Map2Thumbnail = "menu.thumb.map2";
    public const string Hand = "menu.hand";
    public const string Arrow = "menu.arrow";
    public const string ArrowRight = "menu.arrow.right";
    public const string Move = "menu.move";
    public const string Shoot = "menu.shoot";
    public const string Bullet = "menu.bullet";
    public const string Gift = "menu.gift";
    public const string Gear = "menu.gear";
    public const string Figure = "menu.figure";
    public const string ZombieFigure = "menu.figure.zombie";
    public const string ZombieDown = "menu.figure.zombie.down";

    /// <summary>
    /// The sky and ground of both thumbnails follow this size, but trees, hills, figures and the
    /// water tank sit at fixed pixels and would have to be moved by hand if it changed.
    /// </summary>
    public const int ThumbWidth = 384;
    public const int ThumbHeight = 216;

    /// <summary>
    /// Nothing is painted here: each recipe only carries its drawing method, for the atlas builder
    /// to use.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new(Crystal, 96, 96, new(0.5f), 100f, DrawCrystal);
        yield return new(Map1Thumbnail, ThumbWidth, ThumbHeight, new(0.5f), 100f, DrawMeadow);
        yield return new(Map2Thumbnail, ThumbWidth, ThumbHeight, new(0.5f), 100f, DrawRooftop);
        // The pivot falls at x = 0.3 * 96 = 28.8 on the top edge, next to the fingertip that
        // DrawHand puts at (29, 1). Moving the finger means moving the pivot too, or the hand
        // points beside its target.
        yield return new(Hand, 96, 112, new(0.3f, 1f), 100f, DrawHand);
        yield return new(Arrow, 96, 96, new(0.5f), 100f, DrawArrow);
        yield return new(ArrowRight, 96, 96, new(0.5f), 100f, DrawArrowRight);
        yield return new(Move, 96, 96, new(0.5f), 100f, DrawMove);
        yield return new(Shoot, 96, 96, new(0.5f), 100f, DrawShoot);
        yield return new(Bullet, 32, 16, new(0.5f), 100f, c => c.Capsule(new(8, 8), new(24, 8), 5, Ink.Thin(P.FireYellow)));
        yield return new(Gift, 128, 128, new(0.5f), 100f, DrawGift);
        yield return new(Gear, 96, 96, new(0.5f), 100f, DrawGear);
        // With the pivot on the bottom edge, a figure's position is the spot it stands on.
        yield return new(Figure, 96, 224, new(0.5f, 0f), 100f, c => DrawStanding(c, P.SkinLight, P.ClothBlue));
        // The shirt blend is the one in DrawZombieDown; keep both the same, or the zombie changes
        // colour when it falls.
        yield return new(ZombieFigure, 96, 224, new(0.5f, 0f), 100f, c => DrawStanding(c, P.ZombieMid, ArtColor.Lerp(P.ClothBlue, P.ZombieDark, 0.45f)));
        yield return new(ZombieDown, 224, 96, new(0.5f, 0f), 100f, DrawZombieDown);
    }

    private static void DrawCrystal(ArtCanvas c)
    {
        var outline = new Vector2[] { new(48, 6), new(84, 34), new(48, 90), new(12, 34) };
        c.Polygon(outline, Ink.Outlined(P.GemCyan));
        // The two facets reuse corners of the outline and its centre line x = 48: the upper right
        // is lit, the lower left shaded, and the other two keep the base colour. The edge lines
        // come afterwards so that the fills do not cover them.
        c.Polygon([new(48, 6), new(84, 34), new(48, 34)], Ink.Flat(P.GemCyan.Lighten(0.35f)));
        c.Polygon([new(12, 34), new(48, 34), new(48, 90)], Ink.Flat(Ink.ShadowOf(P.GemCyan)));
        c.Polyline([new(12, 34), new(84, 34)], 1.5f, Ink.Line);
        c.Polyline([new(48, 6), new(48, 90)], 1.5f, Ink.Line);
        c.Circle(new(34, 24), 4, Ink.Flat(P.White.WithAlpha(0.85f)));
    }

    private static void DrawMeadow(ArtCanvas c)
    {
        c.Draw(ArtShape.Box(new(ThumbWidth / 2f, ThumbHeight / 2f), new(ThumbWidth, ThumbHeight)), Ink.Flat(ArtPaint.Linear(new(0, 0), new(0, ThumbHeight), P.SkyTop, P.SkyBottom)));
        c.Circle(new(300, 50), 22, Ink.Outlined(P.FireYellow));
        // Joining the hills into one shape gives them a single outline, with no line running
        // through where they overlap.
        c.Draw(ArtShape.Ellipse(new(90, 170), new(150, 70)).Union(ArtShape.Ellipse(new(300, 175), new(140, 60))), Ink.Outlined(ArtColor.Lerp(P.ClothGreen, P.SkyBottom, 0.4f)));
        foreach (var x in new[] { 70f, 210f, 330f })
        {
            c.Box(new(x, 150), new(10, 34), 2, Ink.Thin(P.WoodMid));
            c.Circle(new(x, 122), 24, Ink.Thin(P.ClothGreen));
        }

        // The soil spans y 174 to 218 and hides the foot of the hills. It is 8 pixels wider than
        // the picture, which puts its ends out of sight.
        c.Box(new(ThumbWidth / 2f, 196), new(ThumbWidth + 8, 44), 0, Ink.Flat(P.WoodDark));
        c.Box(new(ThumbWidth / 2f, 178), new(ThumbWidth + 8, 10), 0, Ink.Flat(P.ClothGreen));
        ThumbFigure(c, new Vector2(150, 172), P.ClothBlue);
        ThumbFigure(c, new Vector2(250, 172), P.ZombieMid);
    }

    private static void DrawRooftop(ArtCanvas c)
    {
        c.Draw(ArtShape.Box(new(ThumbWidth / 2f, ThumbHeight / 2f), new(ThumbWidth, ThumbHeight)), Ink.Flat(ArtPaint.Linear(new(0, 0), new(0, ThumbHeight), RooftopColors.SkyTop, RooftopColors.SkyBottom)));
        c.Circle(new(80, 60), 18, Ink.Flat(RooftopColors.Moon));
        var x = 0f;
        var i = 0;
        while (x < ThumbWidth)
        {
            // Width and height come from the index, so the skyline is the same each time without a
            // random generator. Widths run 34, 51, 38 and so on, heights 60, 101, 72; the eighth
            // block ends at 388, past the right edge at 384, and stops the loop.
            var w = 34f + ((i * 17) % 30);
            var h = 60f + ((i * 41) % 70);
            // Blocks stand on y = 180, and drawing them 4 pixels narrower than their slot leaves a
            // gap between neighbours.
            c.Box(new(x + (w / 2f), 180 - (h / 2f)), new(w - 4, h), 0, Ink.Flat(RooftopColors.FarBuilding));
            for (var wy = 180 - h + 10; wy < 170; wy += 14)
            {
                for (var wx = x + 6; wx < x + w - 10; wx += 10)
                {
                    // Leaves out some windows in a fixed pattern. In the first block, (6, 130)
                    // gives 136 / 2 = 68, remainder 2, so it is drawn; (6, 144) gives 150 / 2 =
                    // 75, remainder 0, so it is skipped.
                    if (((int)(wx + wy) / 2) % 3 != 0)
                    {
                        c.Box(new(wx + 2, wy), new(4, 6), 0, Ink.Flat(RooftopColors.Window));
                    }
                }
            }

            x += w;
            i++;
        }

        // Painted after the blocks, the roof from y 178 and the ledge from 177 cover their lower
        // edge at 180.
        c.Box(new(ThumbWidth / 2f, 198), new(ThumbWidth + 8, 40), 0, Ink.Flat(RooftopColors.Roof));
        c.Box(new(ThumbWidth / 2f, 180), new(ThumbWidth + 8, 6), 0, Ink.Flat(RooftopColors.Ledge));
        c.Box(new(320, 150), new(46, 50), 4, Ink.Outlined(RooftopColors.Tank));
        ThumbFigure(c, new Vector2(170, 176), P.ClothBlue);
    }

    /// <summary>
    /// Builds a small figure upwards from its feet, 63 pixels to the top of the head, with each
    /// part overlapping the one below so that no gaps show.
    /// </summary>
    private static void ThumbFigure(ArtCanvas c, Vector2 feet, ArtColor shirt)
    {
        c.Line(feet + new Vector2(-4, 0), feet + new Vector2(-4, -22), 5, Ink.Flat(P.Gunmetal));
        c.Line(feet + new Vector2(4, 0), feet + new Vector2(4, -22), 5, Ink.Flat(P.Gunmetal));
        c.Box(feet + new Vector2(0, -34), new(16, 26), 5, Ink.Thin(shirt));
        // The shirt colour also picks the head: ZombieMid gives a zombie's head, any other shirt
        // gets light skin.
        c.Circle(feet + new Vector2(0, -54), 9, Ink.Thin(shirt == P.ZombieMid ? P.ZombieMid : P.SkinLight));
    }

    /// <summary>A whole figure standing, feet at the bottom edge: the tutorials move it about.</summary>
    private static void DrawStanding(ArtCanvas c, ArtColor skin, ArtColor shirt)
    {
        var pants = P.Gunmetal.Lighten(0.12f);
        // The parts go from back to front: legs, shoes, left arm, torso, then the right arm over
        // the torso, and the head last so that it covers the collar.
        Ink.Shaded(c, ArtShape.Capsule(new(38, 140), new(36, 210), 10), pants, 3f);
        Ink.Shaded(c, ArtShape.Capsule(new(58, 140), new(60, 210), 10), pants, 3f);
        c.Box(new(34, 214), new(26, 12), 4, Ink.Thin(P.Leather));
        c.Box(new(64, 214), new(26, 12), 4, Ink.Thin(P.Leather));
        Ink.Shaded(c, ArtShape.Capsule(new(22, 78), new(18, 138), 9), shirt, 3f);
        Ink.Shaded(c, ArtShape.Box(new(48, 106), new(52, 74), new CornerRadii(16, 16, 6, 6)), shirt, 4f);
        Ink.Shaded(c, ArtShape.Capsule(new(74, 78), new(78, 138), 9), shirt, 3f);
        c.Circle(new(18, 142), 8, Ink.Thin(skin));
        c.Circle(new(78, 142), 8, Ink.Thin(skin));
        Ink.Shaded(c, ArtShape.Circle(new(48, 40), 30), skin, 5f, highlight: true);
        c.Circle(new(38, 40), 4.5f, Ink.Thin(P.White));
        c.Circle(new(60, 40), 4.5f, Ink.Thin(P.White));
        c.Circle(new(39, 41), 2, Ink.Flat(P.Ink));
        c.Circle(new(60, 41), 2, Ink.Flat(P.Ink));
        c.Arc(new(49, 48), 9, 25, 130, 2.5f, Ink.Line);
    }

    private static void DrawZombieDown(ArtCanvas c)
    {
        // The zombie figure knocked flat, lying along the ground.
        var shirt = ArtColor.Lerp(P.ClothBlue, P.ZombieDark, 0.45f);
        var pants = P.Gunmetal.Lighten(0.12f);
        // Legs point right and the head lies left. The arm follows the torso so that it rests on
        // top of it.
        Ink.Shaded(c, ArtShape.Capsule(new(120, 66), new(196, 74), 10), pants, 3f);
        Ink.Shaded(c, ArtShape.Capsule(new(120, 80), new(200, 86), 10), pants, 3f);
        Ink.Shaded(c, ArtShape.Box(new(92, 74), new(70, 40), new CornerRadii(14, 6, 6, 14)), shirt, 4f);
        Ink.Shaded(c, ArtShape.Capsule(new(80, 56), new(130, 44), 9), shirt, 3f);
        Ink.Shaded(c, ArtShape.Circle(new(36, 66), 28), P.ZombieMid, 5f);
        c.Line(new(26, 60), new(34, 68), 3, Ink.Line);
        c.Line(new(34, 60), new(26, 68), 3, Ink.Line);
        c.Ellipse(new(60, 88), new(18, 5), Ink.Flat(P.BloodDark.WithAlpha(0.7f)));
    }

    private static void DrawHand(ArtCanvas c)
    {
        // A pointing hand whose fingertip is the sprite's pivot (top left).
        var finger = ArtShape.Capsule(new(29, 12), new(29, 56), 11);
        var palm = ArtShape.Box(new(48, 76), new(62, 52), new CornerRadii(16, 16, 22, 22));
        var knuckles = ArtShape.Circle(new(50, 54), 10).Union(ArtShape.Circle(new(66, 58), 10)).Union(ArtShape.Circle(new(78, 64), 9));
        var thumb = ArtShape.Capsule(new(22, 82), new(12, 62), 9);
        // One merged shape gets one outline and one shading; shading the parts separately would
        // draw edges between finger, palm and thumb.
        var hand = finger.Union(palm).Union(knuckles).Union(thumb);
        Ink.Shaded(c, hand, P.White, 4f);
        c.Box(new(50, 104), new(52, 14), 4, Ink.Thin(P.ClothBlue));
    }

    private static void DrawArrow(ArtCanvas c)
    {
        // Points down at what it hints at.
        var arrow = ArtShape.Polygon([new(34, 6), new(62, 6), new(62, 50), new(84, 50), new(48, 90), new(12, 50), new(34, 50)]);
        Ink.Shaded(c, arrow, P.Accent, 5f, highlight: true);
    }

    private static void DrawArrowRight(ArtCanvas c)
    {
        // These are the points of DrawArrow with x and y swapped, so a change to one arrow's shape
        // has to be mirrored in the other.
        var arrow = ArtShape.Polygon([new(6, 34), new(50, 34), new(50, 12), new(90, 48), new(50, 84), new(50, 62), new(6, 62)]);
        Ink.Shaded(c, arrow, P.Accent, 5f, highlight: true);
    }

    private static void DrawMove(ArtCanvas c)
    {
        Ink.Shaded(c, ArtShape.Circle(new(48, 48), 42), P.Button, 5f, highlight: true);
        foreach (var angle in new[] { 0f, 90f, 180f, 270f })
        {
            // The saved state is restored after each pass, so each angle is measured from upright
            // instead of adding to the last one.
            using (c.Save())
            {
                c.Rotate(angle, new Vector2(48, 48));
                c.Polygon([new(48, 12), new(60, 28), new(36, 28)], Ink.Flat(P.White));
                c.Line(new(48, 26), new(48, 44), 6, Ink.Flat(P.White));
            }
        }
    }

    private static void DrawShoot(ArtCanvas c)
    {
        Ink.Shaded(c, ArtShape.Circle(new(48, 48), 42), P.Danger, 5f, highlight: true);
        // The transparent fill leaves only a ring of radius 22. The four hairs cross it and stop
        // 10 pixels from the centre, which keeps the middle open.
        c.Circle(new(48, 48), 22, new ArtStyle(ArtColor.Transparent, P.White, 5f));
        c.Line(new(48, 14), new(48, 38), 5, Ink.Flat(P.White));
        c.Line(new(48, 58), new(48, 82), 5, Ink.Flat(P.White));
        c.Line(new(14, 48), new(38, 48), 5, Ink.Flat(P.White));
        c.Line(new(58, 48), new(82, 48), 5, Ink.Flat(P.White));
    }

    private static void DrawGift(ArtCanvas c)
    {
        Ink.Shaded(c, ArtShape.Box(new(64, 84), new(92, 64), 6), P.ClothRed, 5f);
        Ink.Shaded(c, ArtShape.Box(new(64, 50), new(104, 22), 6), P.ClothRed.Lighten(0.1f), 4f);
        // The ribbon runs from y 40 to 116, over both lid and box, so it has to follow them; the
        // knot likewise comes after the bow's loops to cover where they meet.
        c.Box(new(64, 78), new(18, 76), 0, Ink.Thin(P.Accent));
        c.Draw(ArtShape.Ellipse(new(46, 30), new(18, 11)).Union(ArtShape.Ellipse(new(82, 30), new(18, 11))), Ink.Outlined(P.Accent));
        c.Circle(new(64, 34), 8, Ink.Thin(P.Accent.Darken(0.1f)));
    }

    private static void DrawGear(ArtCanvas c)
    {
        var gear = ArtShape.Circle(new(48, 48), 30);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // A tooth starts at 28, inside the body's radius of 30, so it joins without a seam,
            // and ends at 38 + 7 = 45, within the 48 pixels to the edge. For i = 1 the direction
            // is about (0.71, 0.71), down and to the right.
            gear = gear.Union(ArtShape.Capsule(new Vector2(48, 48) + (d * 28), new Vector2(48, 48) + (d * 38), 7));
        }

        // The hole is cut after the teeth are joined, so the shading treats the gear as one shape
        // with an inner rim.
        Ink.Shaded(c, gear.Subtract(ArtShape.Circle(new(48, 48), 12)), P.MetalLight, 5f, highlight: true);
    }
}
