/*
 * Builds the sprite recipes for the street fighters, body part by body part, plus a shared ground
 * shadow and a knife. The parameterless Recipes runs through FighterLook.All and hands each look
 * to the other overload, which pairs a part's name, canvas size and pivot with a callback into one
 * of the Draw methods. Nothing is painted while recipes are listed; a callback paints when it is
 * given an ArtCanvas. Inside a Draw method the order of calls is the stacking order, later shapes
 * covering earlier ones. Canvas y runs downwards, whereas a pivot's y is a fraction measured up
 * from the bottom edge.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Brawler.Art;

/// <summary>
/// A street fighter's rig, one sprite per bone, in the colours and cut of a <see cref="FighterLook"/>.
/// Limbs hang straight down from their joint (the pivot), so a rotation of 90° points a limb
/// forward. Every fighter faces right.
/// </summary>
public static class FighterArt
{
    public const float PixelsPerUnit = 64f;

    /// <summary>
    /// SelectMany picks the overload that takes a FighterLook. Five looks of eight parts give 40
    /// recipes, and the shadow and knife make 42. The shadow's name shares Player's prefix
    /// "fighter", so a body part called "shadow" would clash with it.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes() => FighterLook.All.SelectMany(Recipes).Append(
        new("fighter.shadow", 96, 28, new Vector2(0.5f, 0.5f), PixelsPerUnit, DrawShadow)).Append(
        new("thug.knife", 40, 14, new Vector2(0.12f, 0.5f), PixelsPerUnit, DrawKnife));

    /// <summary>
    /// The indexer joins prefix and part, so Punk's head is "punk.head"; renaming a part here
    /// changes the name its sprite goes by. Each callback captures the look, so the same Draw
    /// method serves differently coloured fighters.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes(FighterLook look)
    {
        yield return new(look["head"], 52, 56, new Vector2(0.42f, 0.08f), PixelsPerUnit, c => DrawHead(c, look));
        yield return new(look["torso"], 54, 70, new Vector2(0.5f, 0.06f), PixelsPerUnit, c => DrawTorso(c, look));
        // Limb pivots sit near the top: 0.86 × 40 is 34.4 up, so y 5.6, close to the capsule's
        // upper end at y 8. Move the drawing without the pivot and the arm turns about a point off
        // its joint.
        yield return new(look["upperarm"], 20, 40, new Vector2(0.5f, 0.86f), PixelsPerUnit, c => DrawUpperArm(c, look));
        yield return new(look["lowerarm"], 18, 34, new Vector2(0.5f, 0.88f), PixelsPerUnit, c => DrawLowerArm(c, look));
        yield return new(look["fist"], 22, 22, new Vector2(0.5f, 0.8f), PixelsPerUnit, c => DrawFist(c, look));
        yield return new(look["thigh"], 26, 46, new Vector2(0.5f, 0.88f), PixelsPerUnit, c => DrawThigh(c, look));
        yield return new(look["shin"], 22, 44, new Vector2(0.5f, 0.9f), PixelsPerUnit, c => DrawShin(c, look));
        yield return new(look["foot"], 34, 18, new Vector2(0.3f, 0.7f), PixelsPerUnit, c => DrawFoot(c, look));
    }

    public static void DrawHead(ArtCanvas c, FighterLook look)
    {
        var skin = look.Skin;

        // Neck first, so the jaw overlaps it; the brute's is thick.
        var neck = look.Head == FighterHead.Bald ? new Vector2(20, 14) : new Vector2(14, 14);
        // The neck spans y 41 to 55 and the skull ends at 48, so they share seven pixels and no
        // gap shows under the jaw.
        c.Box(new(22, 48), neck, 3f, Ink.Outlined(skin));
        var head = ArtShape.Ellipse(new(25, 30), new(16, 18));
        Ink.Shaded(c, head, skin, 3.5f);
        c.Circle(new(14, 31), 4f, Ink.Thin(skin));

        // Headgear goes on after skull and ear but before the face, so hair, band or beard can't
        // hide the eyes and mouth. The default branch draws Beanie and would also take a new
        // FighterHead value that has no case.
        switch (look.Head)
        {
            case FighterHead.Headband:
                Headband(c, look);
                break;
            case FighterHead.Mohawk:
                Mohawk(c, look);
                break;
            case FighterHead.Bald:
                Bald(c, look);
                break;
            default:
                Beanie(c, look);
                break;
        }

        // Eyes, nose and mouth: the hero looks ahead, the others scowl.
        var scowl = look.Head != FighterHead.Headband;
        // The brow falls 3.5 pixels towards the nose for a scowl and 1.5 otherwise. The test looks
        // only at the headgear, so Boss, who also has Headband, gets the same face as Player.
        c.Line(new(30, scowl ? 25.5f : 26.5f), new(38, scowl ? 29f : 28f), 2.2f, Ink.Line);
        c.Ellipse(new(35, 31), new(2.6f, scowl ? 2.4f : 3f), Ink.Thin(P.White));
        c.Circle(new(36, 31.5f), 1.5f, Ink.Flat(P.Ink));
        c.Polygon([new(40, 31), new(44, 37), new(39.5f, 38)], Ink.Thin(skin));
        if (scowl)
        {
            c.Arc(new(36, 45), 4f, 200f, 140f, 1.6f, Ink.Line);
        }
        else
        {
            c.Line(new(33, 42.5f), new(39, 42), 1.6f, Ink.Line);
            c.Ellipse(new(30, 37), new(3f, 1.8f), Ink.Flat(P.Cheek.WithAlpha(0.45f)));
        }
    }

    public static void DrawTorso(ArtCanvas c, FighterLook look)
    {
        // Shoulders wide, waist narrow; the brute's wedge is wider still.
        var chest = ArtShape.Polygon([new(6, 12), new(48, 12), new(42, 58), new(13, 58)]).Inflate(4f);
        // The wedge has the same corners for each look; colour and the details below tell them
        // apart. Inflating by 4 takes it from about x 2 to 52 on a canvas 54 wide, so there is
        // hardly room to widen it without a larger canvas.
        Ink.Shaded(c, chest, look.Top, 5f);
        var shade = Ink.Flat(Ink.ShadowOf(look.Top));
        switch (look.Cut)
        {
            case FighterTop.Sleeveless:
                c.Polygon([new(19, 7), new(35, 7), new(27, 17)], Ink.Thin(look.Skin));
                c.Arc(new(27, 9), 9f, 20f, 140f, 1.5f, Ink.Line);
                c.Line(new(27, 28), new(27, 42), 1.2f, shade);
                c.Arc(new(19, 28), 7f, 20f, 120f, 1.3f, shade);
                c.Arc(new(35, 28), 7f, 40f, 120f, 1.3f, shade);
                break;
            case FighterTop.Jacket:
                // Open leather jacket over a white tee, zip and studs.
                c.Polygon([new(18, 8), new(36, 8), new(33, 56), new(21, 56)], Ink.Thin(P.White.Darken(0.08f)));
                c.Polygon([new(14, 8), new(24, 8), new(22, 30)], Ink.Thin(look.Top.Lighten(0.12f)));
                c.Polygon([new(40, 8), new(30, 8), new(32, 30)], Ink.Thin(look.Top.Lighten(0.12f)));
                foreach (var (x, y) in new[] { (12f, 16f), (42f, 16f), (11f, 22f), (43f, 22f) })
                {
                    c.Circle(new(x, y), 1.6f, Ink.Flat(P.MetalLight));
                }

                c.Line(new(21, 32), new(21, 55), 1.2f, Ink.Flat(P.MetalMid));
                break;
            case FighterTop.Vest:
                // A stained vest with wide arm holes and a chest of hair at the neck.
                c.Polygon([new(16, 7), new(38, 7), new(27, 20)], Ink.Thin(look.Skin));
                c.Arc(new(27, 9), 11f, 20f, 140f, 1.5f, Ink.Line);
                c.Ellipse(new(20, 40), new(5, 3), Ink.Flat(ArtColor.FromHex("#C9BC9A").WithAlpha(0.6f)));
                c.Ellipse(new(34, 47), new(3, 2), Ink.Flat(ArtColor.FromHex("#C9BC9A").WithAlpha(0.6f)));
                c.Line(new(27, 24), new(27, 44), 1.2f, shade);
                break;
            default:
                // Hoodie: the hood bunched behind the neck, a front pocket and drawstrings.
                c.Ellipse(new(22, 9), new(13, 6), Ink.Thin(Ink.ShadowOf(look.Top)));
                c.Polygon([new(20, 7), new(34, 7), new(27, 15)], Ink.Thin(look.Skin));
                c.Line(new(24, 14), new(23, 26), 1.3f, Ink.Flat(P.White));
                c.Line(new(30, 14), new(31, 26), 1.3f, Ink.Flat(P.White));
                c.Box(new(27, 46), new(24, 12), 3f, Ink.Thin(Ink.ShadowOf(look.Top)));
                break;
        }

        // Belt and the top of the trousers.
        c.Box(new(27, 62), new(34, 10), 3f, Ink.Outlined(look.Pants));
        // The belt covers y 54.5 to 59.5, over the top edge of the trousers at 57, and is two
        // pixels wider than them, so the join with the shirt is hidden.
        c.Box(new(27, 57), new(36, 5), 1.5f, Ink.Thin(P.Leather));
        c.Box(new(30, 57), new(7, 6), 1f, ArtStyle.OutlineOnly(P.Ink, 1.2f).WithFill(P.Accent));
    }

    public static void DrawUpperArm(ArtCanvas c, FighterLook look)
    {
        var arm = ArtShape.Capsule(new(10, 8), new(10, 32), 7.5f, 6f);
        Ink.Shaded(c, arm, look.UpperArm, 2.5f);
        c.Arc(new(10, 9), 6f, 200f, 140f, 1.2f, Ink.Flat(Ink.ShadowOf(look.UpperArm)));
        // A jacket's sleeve stops at the elbow, since LowerArm is Skin for that cut, and this band
        // finishes its end.
        if (look.Cut == FighterTop.Jacket)
        {
            c.Box(new(10, 31), new(15, 4), 1.5f, Ink.Thin(look.Top.Lighten(0.15f)));
        }
    }

    public static void DrawLowerArm(ArtCanvas c, FighterLook look)
    {
        Ink.Shaded(c, ArtShape.Capsule(new(9, 6), new(9, 26), 6f, 5f), look.LowerArm, 2f);
        // Tape is chosen by colour: a look gets it when Hands equals P.White, which in
        // FighterLook.All is Player alone. The check comes first, so a hoodie with white hands
        // would get tape and no cuff.
        if (look.Hands == P.White)
        {
            // Wrist tape.
            c.Box(new(9, 27), new(12, 6), 2f, Ink.Thin(look.Hands));
            c.Line(new(4, 26), new(14, 28), 0.8f, Ink.Flat(P.BoneShadow));
        }
        else if (look.Cut == FighterTop.Hoodie)
        {
            c.Box(new(9, 27), new(13, 5), 2f, Ink.Thin(Ink.ShadowOf(look.Top)));
        }
    }

    public static void DrawFist(ArtCanvas c, FighterLook look)
    {
        var fist = ArtShape.Box(new(11, 11), new(16, 15), 5f);
        Ink.Shaded(c, fist, look.Hands, 2.5f);
        foreach (var y in new[] { 8f, 12f })
        {
            c.Line(new(5, y), new(17, y + 1), 1f, Ink.Flat(Ink.ShadowOf(look.Hands)));
        }

        // Painted last and in Skin rather than Hands, so it stays bare on a taped or gloved fist
        // and covers the end of the lower knuckle line.
        c.Box(new(16, 13), new(5, 8), 2f, Ink.Thin(look.Skin));
    }

    public static void DrawThigh(ArtCanvas c, FighterLook look)
    {
        Ink.Shaded(c, ArtShape.Capsule(new(13, 8), new(13, 38), 10f, 8f), look.Pants, 3f);
        c.Line(new(16, 12), new(17, 34), 1f, Ink.Flat(look.Pants.Lighten(0.25f)));
        if (look.Head == FighterHead.Mohawk)
        {
            // A torn knee.
            c.Polygon([new(9, 30), new(17, 28), new(15, 34), new(10, 35)], Ink.Thin(look.Skin));
        }
    }

    public static void DrawShin(ArtCanvas c, FighterLook look)
    {
        // The radius of 8 at the knee matches the lower end of the thigh in DrawThigh, so the leg
        // keeps its width across the joint. Change both together.
        Ink.Shaded(c, ArtShape.Capsule(new(11, 6), new(11, 36), 8f, 7.5f), look.Pants, 3f);
        // Rolled cuff above the shoe.
        c.Box(new(11, 38), new(17, 7), 2f, Ink.Thin(look.Pants.Lighten(0.15f)));
    }

    public static void DrawFoot(ArtCanvas c, FighterLook look)
    {
        var shoe = ArtShape.Box(new(17, 9), new(30, 12), new CornerRadii(4, 6, 5, 3));
        Ink.Shaded(c, shoe, look.Shoes, 2f);
        // White shoes get a coloured stripe and sole, the rest a dark sole, Thug's grey ones
        // included.
        if (look.Shoes == P.White)
        {
            c.Box(new(17, 14), new(30, 3), 1f, Ink.Flat(P.Accent));
            c.Line(new(8, 6), new(16, 6), 1f, Ink.Flat(P.Danger));
        }
        else
        {
            // Heavy soles.
            c.Box(new(17, 14.5f), new(30, 3), 1f, Ink.Flat(P.Ink.Lighten(0.15f)));
        }
    }

    public static void DrawShadow(ArtCanvas c) =>
        c.Ellipse(new(48, 14), new(44, 11), ArtPaint.Radial(new(48, 14), 44, P.Ink.WithAlpha(0.7f), P.Ink.WithAlpha(0.05f)));

    /// <summary>A flick knife held point forward; its pivot is the grip.</summary>
    public static void DrawKnife(ArtCanvas c)
    {
        c.Box(new(8, 7), new(14, 7), 2.5f, Ink.Outlined(P.WoodDark));
        c.Polygon([new(15, 4), new(38, 6), new(15, 10)], Ink.Outlined(P.MetalLight));
        c.Line(new(17, 7), new(33, 6.5f), 1f, Ink.Flat(P.White));
    }

    private static void Headband(ArtCanvas c, FighterLook look)
    {
        // Spiky hair swept back, away from the facing.
        var spikes = ArtShape.Polygon([new(6, 24), new(1, 12), new(10, 15), new(9, 4), new(18, 11), new(22, 1), new(28, 10), new(36, 4), new(37, 13), new(44, 12), new(40, 20), new(12, 27)]);
        var hair = spikes.Union(ArtShape.Ellipse(new(24, 19), new(16, 9)));
        Ink.Shaded(c, hair, look.Hair, 2.5f, highlight: true);

        // Headband with its tails flying behind.
        c.Polygon([new(8, 22), new(2, 30), new(-1, 26), new(5, 20)], Ink.Thin(look.Top));
        c.Polygon([new(8, 23), new(1, 35), new(-1, 31), new(5, 22)], Ink.Thin(Ink.ShadowOf(look.Top)));
        // The clipping ellipse shares the skull's centre and is 1.5 pixels larger each way, so the
        // band follows the head and stands slightly proud of it.
        var band = ArtShape.Polygon([new(8, 20), new(42, 18), new(42, 24), new(8, 27)]).Intersect(ArtShape.Ellipse(new(25, 30), new(17.5f, 19.5f)));
        // Band and tails use Top, so recolouring a look's top recolours them too.
        c.Draw(band, Ink.Thin(look.Top));
        c.Line(new(10, 22), new(40, 20.5f), 1f, Ink.Flat(look.Top.Lighten(0.3f)));
    }

    private static void Mohawk(ArtCanvas c, FighterLook look)
    {
        // A crest of spikes from brow to nape over shaved sides.
        c.Draw(ArtShape.Ellipse(new(23, 22), new(14, 8)).Intersect(ArtShape.Ellipse(new(25, 30), new(16, 18))), Ink.Flat(Ink.ShadowOf(look.Skin).WithAlpha(0.6f)));
        var crest = ArtShape.Polygon([new(8, 22), new(4, 6), new(13, 13), new(14, 0), new(21, 10), new(26, -1), new(30, 10), new(37, 3), new(36, 14), new(34, 18)]);
        Ink.Shaded(c, crest, look.Hair, 2f, highlight: true);
        c.Circle(new(13, 34), 1.6f, Ink.Flat(P.MetalLight));
    }

    private static void Bald(ArtCanvas c, FighterLook look)
    {
        c.Arc(new(25, 27), 13f, 210f, 80f, 3f, Ink.Flat(look.Skin.Lighten(0.3f).WithAlpha(0.7f)));
        var beard = ArtShape.Polygon([new(22, 36), new(44, 38), new(40, 48), new(30, 50), new(22, 44)]);
        Ink.Shaded(c, beard, look.Hair, 1.5f);
        c.Line(new(31, 40), new(39, 40), 1.8f, Ink.Flat(look.Skin.Darken(0.3f)));
        c.Line(new(18, 24), new(24, 22), 1.2f, Ink.Flat(Ink.ShadowOf(look.Skin)));
    }

    private static void Beanie(ArtCanvas c, FighterLook look)
    {
        // The box ends at y 24 and cuts the ellipse flat there; the brim, y 19 to 25, then covers
        // the cut. The hat takes the look's Hair colour.
        var hat = ArtShape.Ellipse(new(24, 19), new(17, 12)).Intersect(ArtShape.Box(new(24, 12), new(40, 24), 0f));
        Ink.Shaded(c, hat, look.Hair, 2.5f);
        c.Box(new(24, 22), new(35, 6), 2.5f, Ink.Thin(look.Hair.Darken(0.15f)));
        c.Circle(new(22, 4), 4f, Ink.Thin(look.Hair.Lighten(0.2f)));
        c.Line(new(36, 34), new(39, 39), 1.5f, Ink.Flat(Ink.ShadowOf(look.Skin)));
    }
}
