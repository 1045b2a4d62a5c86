/*
 * Draws the control panel's glyphs from code and hands them out as sprites by name. Recipes pairs
 * each name constant with a drawing callback, the atlas takes that sequence as its source, and Get
 * looks a sprite up in it. One-off icons are drawn inline, while variants of a motif share a
 * helper that takes a flag, colour or scale, as Legs, Snowflake and Drive do. Coordinates are
 * literal pixels on a square centred on (64, 64) with y growing downwards, and later shapes cover
 * earlier ones. A new icon needs both a constant and a recipe.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Sandbox.Play;

/// <summary>
/// The control panel's icons: light glyphs with the game's ink outline, drawn once on a
/// 128-pixel square and shared by every engine (the atlas never changes after it is built).
/// A direction icon points left; the panel mirrors it to show a thing facing right.
/// </summary>
public static class PanelIcons
{
    public const string FreezeOff = "icon.freeze.off";
    public const string FreezeOn = "icon.freeze.on";
    public const string Facing = "icon.facing";
    public const string Walking = "icon.walk.on";
    public const string Standing = "icon.walk.off";
    public const string DecorationOff = "icon.decoration.off";
    public const string DecorationOn = "icon.decoration.on";
    public const string CameraOff = "icon.camera.off";
    public const string CameraOn = "icon.camera.on";
    public const string Shoot = "icon.shoot";
    public const string Detonate = "icon.detonate";
    public const string HoldThrow = "icon.hold";
    public const string DriveLeft = "icon.drive.left";
    public const string DriveRight = "icon.drive.right";
    public const string Delete = "icon.delete";
    public const string DeleteAll = "icon.delete.all";
    public const string ZoomIn = "icon.zoom.in";
    public const string ZoomOut = "icon.zoom.out";
    public const string Menu = "icon.menu";
    public const string RotateLeft = "icon.rotate.left";
    public const string RotateRight = "icon.rotate.right";
    public const string ObjectFacing = "icon.facing.object";
    public const string Gem = "icon.gem";
    public const string Selected = "icon.selected";
    public const string Undo = "icon.undo";
    public const string Redo = "icon.redo";
    public const string Save = "icon.save";
    public const string Creations = "icon.creations";

    /// <summary>
    /// The drawings use literal coordinates made for 128, and only the mirroring transforms read
    /// this value, so changing it alone would not rescale the art.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Static fields are initialised in the order written, so Glyph and Ice are still unset while
    /// this line runs. Recipes is therefore passed as a method, and its drawings must not run
    /// before those two are assigned.
    /// </summary>
    private static readonly SharedAtlas Atlas = new("panel icons", Recipes);

    private static readonly ArtColor Glyph = P.White;
    private static readonly ArtColor Ice = P.Palette["gem.cyan"];

    public static Sprite Get(string name) => Atlas[name];

    /// <summary>
    /// An iterator whose callbacks are also deferred: enumerating it only creates recipes, and
    /// nothing is painted until a recipe's draw action is called.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Recipe(FreezeOff, c => Snowflake(c, Glyph.WithAlpha(0.9f)));
        yield return Recipe(FreezeOn, c =>
        {
            // The tile is 92 wide around 64, so it spans 18 to 110, and the gradient runs between
            // exactly those two heights.
            c.Box(new(64, 64), new(92, 92), 18, Ink.Outlined(ArtPaint.Linear(new(0, 18), new(0, 110), Ice.Lighten(0.45f), Ice)));
            c.Box(new(46, 40), new(30, 10), 5, Ink.Flat(P.White.WithAlpha(0.6f)));
            // At 0.72 the arms are about 35 long instead of 48, which keeps the flake inside the
            // tile's half-width of 46.
            Snowflake(c, P.White, 0.72f);
        });
        yield return Recipe(Facing, c => FacingFigure(c));
        yield return Recipe(ObjectFacing, c =>
        {
            Ink.Shaded(c, ArtShape.Box(new(74, 70), new(48, 48), 6), P.WoodMid, 5f);
            // The crate's left side is at x 50. With its tip at 52 the arrowhead reaches 46, so it
            // just pokes out past the side it points to.
            Arrow(c, new(52, 70), 180, 40);
        });
        yield return Recipe(Walking, c => Legs(c, stride: true));
        yield return Recipe(Standing, c => Legs(c, stride: false));
        yield return Recipe(DecorationOff, c => Crate(c, 1f));
        yield return Recipe(DecorationOn, c =>
        {
            // Same 84-pixel square as Crate, so switching between the two icons keeps the box in
            // place while it turns see-through.
            c.Draw(ArtShape.Box(new(64, 64), new(84, 84), 8), new ArtStyle(P.WoodLight.WithAlpha(0.3f), P.White, 4f));
            Sparkle(c, new(96, 30), 14);
            Sparkle(c, new(30, 98), 10);
        });
        yield return Recipe(CameraOff, c => Pan(c, Glyph.WithAlpha(0.75f)));
        yield return Recipe(CameraOn, c =>
        {
            // The disc's radius equals the distance of Pan's arrow tips from the centre, so the
            // cross just fills it.
            c.Circle(new(64, 64), 50, Ink.Flat(P.Palette["ui.accent"].WithAlpha(0.85f)));
            Pan(c, P.White);
        });
        yield return Recipe(Shoot, c =>
        {
            c.Draw(ArtShape.Circle(new(64, 64), 36).Subtract(ArtShape.Circle(new(64, 64), 27)), Ink.Outlined(P.White));
            // Each tick runs from 52 to 24 pixels from the centre and so crosses the ring, which
            // lies between 27 and 36.
            foreach (var (a, b) in new[] { (new Vector2(64, 12), new Vector2(64, 40)), (new(64, 88), new(64, 116)), (new(12, 64), new(40, 64)), (new(88, 64), new(116, 64)) })
            {
                c.Draw(ArtShape.Capsule(a, b, 5), Ink.Outlined(P.White));
            }

            c.Circle(new(64, 64), 8, Ink.Outlined(P.ClothRed));
        });
        yield return Recipe(Detonate, c =>
        {
            Ink.Shaded(c, ArtShape.Box(new(64, 92), new(76, 34), 6), P.ClothRed, 5f);
            // The stem spans y 43 to 77, overlapping the base's top at 75 and the handle's bottom
            // at 46, so the three parts join without gaps.
            c.Draw(ArtShape.Box(new(64, 60), new(10, 34)), Ink.Outlined(P.MetalMid));
            c.Draw(ArtShape.Box(new(64, 40), new(54, 12), 5), Ink.Outlined(P.MetalLight));
            Sparkle(c, new(100, 30), 16, P.FireYellow);
        });
        yield return Recipe(HoldThrow, c =>
        {
            // An open hand under a small pistol.
            var palm = ArtShape.Box(new(58, 86), new(50, 40), 16).Union(ArtShape.Capsule(new(84, 82), new(100, 68), 8));
            Ink.Shaded(c, palm, P.SkinLight, 5f);
            for (var i = 0; i < 4; i++)
            {
                // Fingers stand at x 40, 52, 64 and 76. The first ends at y 56 and the others at
                // 52, which makes the outer one shorter.
                c.Draw(ArtShape.Capsule(new(40 + (i * 12), 70), new(40 + (i * 12), 56 - (i == 0 ? 0 : 4)), 6), Ink.Outlined(P.SkinLight));
            }

            // Drawn last so that the grip, which reaches down to y 56, covers the fingertips
            // instead of being hidden by them.
            var gun = ArtShape.Box(new(62, 30), new(56, 16), 4).Union(ArtShape.Box(new(44, 44), new(14, 24), 3));
            Ink.Shaded(c, gun, P.Gunmetal, 4f);
        });
        yield return Recipe(DriveLeft, c => Drive(c, left: true));
        yield return Recipe(DriveRight, c => Drive(c, left: false));
        yield return Recipe(Delete, c => Bin(c, new(64, 68), 1f));
        yield return Recipe(DeleteAll, c =>
        {
            Bin(c, new(42, 74), 0.72f);
            // A lid is 56 * 0.72 * 1.2, about 48 wide, and the centres are 44 apart, so the second
            // bin slightly overlaps the first.
            Bin(c, new(86, 74), 0.72f);
            c.Draw(ArtShape.Capsule(new(22, 22), new(106, 22), 5), Ink.Outlined(P.Palette["ui.danger"]));
        });
        yield return Recipe(ZoomIn, c => Magnifier(c, plus: true));
        yield return Recipe(ZoomOut, c => Magnifier(c, plus: false));
        yield return Recipe(Menu, c =>
        {
            var house = ArtShape.Polygon([new(64, 18), new(112, 60), new(100, 60), new(100, 108), new(28, 108), new(28, 60), new(16, 60)]);
            c.Draw(house, Ink.Outlined(P.White));
            // The door spans y 72 to 108 and ends level with the foot of the walls.
            c.Draw(ArtShape.Box(new(64, 90), new(24, 36), 4), Ink.Outlined(P.WoodMid));
        });
        yield return Recipe(RotateLeft, c => Rotate(c, clockwise: false));
        yield return Recipe(RotateRight, c => Rotate(c, clockwise: true));
        yield return Recipe(Selected, SelectionArrow);
        yield return Recipe(Undo, c => Back(c, redo: false));
        yield return Recipe(Redo, c => Back(c, redo: true));
        yield return Recipe(Save, Disk);
        yield return Recipe(Creations, Pictures);
        yield return Recipe(Gem, c =>
        {
            var gem = ArtShape.Polygon([new(64, 14), new(110, 50), new(64, 116), new(18, 50)]);
            c.Draw(gem, Ink.Outlined(ArtPaint.Linear(new(20, 14), new(110, 116), P.Palette["gem.cyan"].Lighten(0.4f), P.Palette["gem.magenta"])));
            c.Draw(ArtShape.Polygon([new(64, 14), new(82, 50), new(64, 116), new(46, 50)]), Ink.Flat(P.White.WithAlpha(0.3f)));
        });
    }

    /// <summary>An arrow back along a curve (undo); mirrored it goes forward again (redo).</summary>
    private static void Back(ArtCanvas c, bool redo)
    {
        using var scope = c.Save();
        if (redo)
        {
            // Scaling comes first and the shift second, so x becomes 128 - x: the arrow's point at
            // 18 lands on 110. In the opposite order the drawing would fall left of the canvas.
            // The scope opened above lasts until the method returns, so the draw below is covered.
            c.Transform = Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(Size, 0);
        }

        // The arc's ends sit 28 above and below (70, 70), at y 42 and 98, exactly where the two
        // straight pieces begin. Merging everything into one shape gives a single outline with no
        // seams at the joints.
        var hook = ArtShape.Arc(new(70, 70), 28, -90, 180, 12).Union(ArtShape.Capsule(new(70, 42), new(44, 42), 6)).Union(ArtShape.Capsule(new(70, 98), new(46, 98), 6));
        var head = ArtShape.Polygon([new(18, 42), new(46, 20), new(46, 64)]);
        c.Draw(hook.Union(head), Ink.Outlined(P.White));
    }

    private static void Disk(ArtCanvas c)
    {
        var body = ArtShape.Polygon([new(20, 20), new(94, 20), new(108, 34), new(108, 108), new(20, 108)]);
        Ink.Shaded(c, body, P.ClothBlue, 5f);
        c.Draw(ArtShape.Box(new(62, 36), new(48, 28), 3), Ink.Outlined(P.MetalLight));
        c.Draw(ArtShape.Box(new(74, 36), new(10, 18), 2), Ink.Flat(P.MetalDark));
        c.Draw(ArtShape.Box(new(64, 82), new(64, 40), 4), Ink.Outlined(P.White));
    }

    private static void Pictures(ArtCanvas c)
    {
        foreach (var (at, turn) in new[] { (new Vector2(52, 58), -10f), (new Vector2(72, 70), 6f) })
        {
            // Declared inside the loop body, the scope closes after each card, so the second
            // card's turn does not add to the first's.
            using var scope = c.Save();
            // Turning about the card's own centre lets the offsets below be written as if the card
            // were upright.
            c.Rotate(turn, at);
            c.Draw(ArtShape.Box(at, new(70, 56), 5), Ink.Outlined(P.White));
            c.Draw(ArtShape.Box(at + new Vector2(0, -4), new(58, 36), 3), Ink.Flat(P.SkyBottom));
            // The hills end at 29 on either side and 14 below the centre, which are the edges of
            // the 58 by 36 sky drawn 4 pixels higher.
            c.Draw(ArtShape.Polygon([at + new Vector2(-29, 14), at + new Vector2(-8, -8), at + new Vector2(8, 8), at + new Vector2(16, 0), at + new Vector2(29, 14)]), Ink.Flat(P.Palette["ui.accent"]));
        }
    }

    private static void SelectionArrow(ArtCanvas c)
    {
        // Points down, with its tip at the bottom centre and its shaft rising to y 14.
        var arrow = ArtShape.Polygon([new(64, 116), new(112, 52), new(84, 52), new(84, 14), new(44, 14), new(44, 52), new(16, 52)]);
        Ink.Shaded(c, arrow, P.Accent, 6f);
    }

    private static SpriteRecipe Recipe(string name, Action<ArtCanvas> draw) => new(name, Size, Size, new Vector2(0.5f), Size, draw);

    private static void Snowflake(ArtCanvas c, ArtColor color, float scale = 1f)
    {
        var centre = new Vector2(64, 64);
        var r = 48f * scale;
        ArtShape flake = ArtShape.Circle(centre, 7 * scale);
        // Six arms, 60 degrees apart. At full scale the side twigs leave an arm 28.8 from the
        // centre, 60% of its length, and end 37.2 out and 14 to either side. The union keeps the
        // outline around the whole flake instead of around each arm.
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            flake = flake.Union(ArtShape.Capsule(centre, centre + (dir * r), 5 * scale));
            var twig = centre + (dir * r * 0.6f);
            flake = flake.Union(ArtShape.Capsule(twig, twig + (((dir * 0.6f) + side) * 14 * scale), 4 * scale))
                .Union(ArtShape.Capsule(twig, twig + (((dir * 0.6f) - side) * 14 * scale), 4 * scale));
        }

        c.Draw(flake, Ink.Outlined(color));
    }

    private static void FacingFigure(ArtCanvas c)
    {
        // A walking figure and an arrow, both pointing left.
        c.Circle(new(56, 26), 13, Ink.Outlined(P.White));
        c.Draw(ArtShape.Capsule(new(60, 44), new(66, 76), 9), Ink.Outlined(P.White));
        c.Draw(ArtShape.Capsule(new(66, 76), new(50, 108), 7).Union(ArtShape.Capsule(new(66, 76), new(80, 108), 7)), Ink.Outlined(P.White));
        c.Draw(ArtShape.Capsule(new(60, 50), new(42, 66), 6), Ink.Outlined(P.White));
        Arrow(c, new(30, 90), 180, 26);
    }

    private static void Arrow(ArtCanvas c, Vector2 tip, float degrees, float length)
    {
        var rad = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var side = new Vector2(-dir.Y, dir.X);
        var tail = tip - (dir * length);
        // The head extends 6 beyond the given tip and 18 behind it, while the shaft stops 10 short
        // so that its end stays hidden in the head. For a tip at x 14 pointing left, the real
        // point is at 8. An angle of 0 points right and 180 left. Length should stay well above 18
        // or the head swallows the shaft.
        var head = ArtShape.Polygon([tip + (dir * 6), tip - (dir * 18) + (side * 16), tip - (dir * 18) - (side * 16)]);
        c.Draw(ArtShape.Capsule(tail, tip - (dir * 10), 6).Union(head), Ink.Outlined(P.Palette["ui.accent"]));
    }

    private static void Legs(ArtCanvas c, bool stride)
    {
        c.Draw(ArtShape.Box(new(64, 34), new(40, 20), 8), Ink.Outlined(P.ClothBlue));
        if (stride)
        {
            // Thigh and shin share the knee point and are merged, so the outline does not cut
            // across the joint.
            c.Draw(ArtShape.Capsule(new(56, 44), new(34, 80), 9).Union(ArtShape.Capsule(new(34, 80), new(40, 112), 8)), Ink.Outlined(P.ClothBlue));
            c.Draw(ArtShape.Capsule(new(72, 44), new(92, 78), 9).Union(ArtShape.Capsule(new(92, 78), new(100, 110), 8)), Ink.Outlined(P.ClothBlue));
            c.Draw(ArtShape.Box(new(48, 112), new(24, 10), 4).Union(ArtShape.Box(new(108, 110), new(24, 10), 4)), Ink.Outlined(P.Leather));
        }
        else
        {
            c.Draw(ArtShape.Capsule(new(54, 44), new(52, 110), 9).Union(ArtShape.Capsule(new(74, 44), new(76, 110), 9)), Ink.Outlined(P.ClothBlue));
            // Standing feet are shifted outwards from the legs, one each way, whereas both
            // striding feet are shifted to the right.
            c.Draw(ArtShape.Box(new(46, 112), new(24, 10), 4).Union(ArtShape.Box(new(84, 112), new(24, 10), 4)), Ink.Outlined(P.Leather));
        }
    }

    private static void Crate(ArtCanvas c, float alpha)
    {
        var box = ArtShape.Box(new(64, 64), new(84, 84), 6);
        Ink.Shaded(c, box, P.WoodMid.WithAlpha(alpha), 6f);
        // Subtracting a 60-pixel square from the 84-pixel one leaves a frame 12 wide. The alpha
        // parameter affects only the body under it, not the frame or the plank.
        c.Draw(ArtShape.Box(new(64, 64), new(84, 84), 6).Subtract(ArtShape.Box(new(64, 64), new(60, 60), 2)), Ink.Thin(P.WoodDark));
        c.Draw(ArtShape.Capsule(new(40, 40), new(88, 88), 5), Ink.Thin(P.WoodLight));
    }

    private static void Sparkle(ArtCanvas c, Vector2 at, float r, ArtColor? color = null)
    {
        // Long points at r alternate with inner corners at a quarter of r on both axes, giving a
        // four-pointed star: for r 16 the corners lie at 4 and 4.
        var star = ArtShape.Polygon([at + new Vector2(0, -r), at + new Vector2(r * 0.25f, -r * 0.25f), at + new Vector2(r, 0), at + new Vector2(r * 0.25f, r * 0.25f),
            at + new Vector2(0, r), at + new Vector2(-r * 0.25f, r * 0.25f), at + new Vector2(-r, 0), at + new Vector2(-r * 0.25f, -r * 0.25f)]);
        c.Draw(star, Ink.Thin(color ?? P.FireYellow));
    }

    private static void Pan(ArtCanvas c, ArtColor color)
    {
        var centre = new Vector2(64, 64);
        ArtShape cross = ArtShape.Capsule(new(24, 64), new(104, 64), 6).Union(ArtShape.Capsule(new(64, 24), new(64, 104), 6));
        foreach (var angle in new[] { 0f, 90f, 180f, 270f })
        {
            var rad = angle * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            var side = new Vector2(-dir.Y, dir.X);
            var tip = centre + (dir * 50);
            // Heads run from 50 back to 32 from the centre, and the bars end at 40, inside them.
            cross = cross.Union(ArtShape.Polygon([tip, tip - (dir * 18) + (side * 14), tip - (dir * 18) - (side * 14)]));
        }

        c.Draw(cross, Ink.Outlined(color));
    }

    private static void Drive(ArtCanvas c, bool left)
    {
        using var scope = c.Save();
        if (!left)
        {
            // Flips the whole picture, arrow included, by x to 128 - x. The wheels at 38 and 90
            // simply swap places, but the cabin, set 6 right of centre, moves to the other end.
            c.Transform = Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(Size, 0);
        }

        var body = ArtShape.Box(new(64, 74), new(92, 28), 8).Union(ArtShape.Box(new(70, 54), new(50, 24), 8));
        Ink.Shaded(c, body, P.ClothRed, 5f);
        c.Circle(new(38, 92), 12, Ink.Outlined(P.Gunmetal));
        c.Circle(new(90, 92), 12, Ink.Outlined(P.Gunmetal));
        Arrow(c, new(14, 28), 180, 40);
    }

    private static void Bin(ArtCanvas c, Vector2 at, float scale)
    {
        // Shapes scale with the bin but the ink styles take no scale, so smaller bins get the same
        // kind of outline. The given point is the body's centre, with lid and handle stacked above
        // it: at y 68 and full scale the body spans 36 to 100 and the handle tops out at 17.
        var w = 56 * scale;
        var h = 64 * scale;
        var body = ArtShape.Polygon([at + new Vector2(-w / 2, -h / 2), at + new Vector2(w / 2, -h / 2), at + new Vector2(w * 0.4f, h / 2), at + new Vector2(-w * 0.4f, h / 2)]);
        c.Draw(body, Ink.Outlined(P.MetalLight));
        for (var i = -1; i <= 1; i++)
        {
            // Ribs sit closer together at the bottom, 0.2 of the width against 0.22, to follow the
            // body's taper.
            c.Draw(ArtShape.Capsule(at + new Vector2(i * w * 0.22f, -h * 0.3f), at + new Vector2(i * w * 0.2f, h * 0.32f), 3 * scale), Ink.Flat(P.MetalDark));
        }

        c.Draw(ArtShape.Box(at + new Vector2(0, (-h / 2) - (7 * scale)), new(w * 1.2f, 10 * scale), 4 * scale), Ink.Outlined(P.MetalMid));
        c.Draw(ArtShape.Box(at + new Vector2(0, (-h / 2) - (15 * scale)), new(w * 0.4f, 8 * scale), 3 * scale), Ink.Outlined(P.MetalMid));
    }

    private static void Magnifier(ArtCanvas c, bool plus)
    {
        // The handle goes first because it starts about 34 from the lens centre, under the ring
        // between 28 and 38, which then hides its end.
        c.Draw(ArtShape.Capsule(new(78, 78), new(110, 110), 10), Ink.Outlined(P.WoodMid));
        c.Draw(ArtShape.Circle(new(54, 54), 38).Subtract(ArtShape.Circle(new(54, 54), 28)), Ink.Outlined(P.MetalLight));
        c.Circle(new(54, 54), 28, Ink.Flat(P.SkyBottom.WithAlpha(0.45f)));
        var sign = ArtShape.Capsule(new(38, 54), new(70, 54), 5);
        if (plus)
        {
            sign = sign.Union(ArtShape.Capsule(new(54, 38), new(54, 70), 5));
        }

        c.Draw(sign, Ink.Outlined(P.White));
    }

    private static void Rotate(ArtCanvas c, bool clockwise)
    {
        using var scope = c.Save();
        if (clockwise)
        {
            // The arrow is drawn anticlockwise, and mirroring x to 128 - x reverses its sense of
            // turning.
            c.Transform = Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(Size, 0);
        }

        // An arc turning anticlockwise on screen, with its head at the top left.
        c.Draw(ArtShape.Arc(new(64, 68), 38, 200, 250, 12), Ink.Outlined(P.White));
        // An anchor for the head rather than one of its corners, which fall at (8, 54), (42, 30)
        // and (40, 66), around the arc's starting end near (28, 55).
        var tip = new Vector2(22, 44);
        c.Draw(ArtShape.Polygon([tip + new Vector2(-14, 10), tip + new Vector2(20, -14), tip + new Vector2(18, 22)]), Ink.Outlined(P.White));
    }
}
