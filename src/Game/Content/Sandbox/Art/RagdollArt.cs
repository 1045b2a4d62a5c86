/*
 * Builds the sandbox figure's sprites as recipes, one for each pairing of look and body part.
 * Recipes runs through the looks and binds two flags, zombie and skeleton, into a draw callback
 * for each slot; with neither flag set, a draw method paints the human. SandboxSprites puts the
 * recipes in its atlas and later fetches a whole look by slot number through SpriteName. The slot
 * numbers in Recipes and the order of SlotNames must therefore agree. Within a draw method later
 * shapes cover earlier ones, so the order of calls is part of the picture.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Sandbox.Art;

/// <summary>
/// The figure's three looks, seven sprites each in sprite-slot order: body, upper arm, lower
/// arm, head, hip, upper leg, lower leg. Drawn facing right, each centred on its part's body
/// so a sprite sits on its collider whatever the look.
/// </summary>
internal static class RagdollArt
{
    /// <summary>
    /// BloodArt uses this scale too, so splats keep their proportion to the parts. The 64 by 90
    /// pixel body comes out at 0.5 by about 0.7 units.
    /// </summary>
    public const float PixelsPerUnit = 128f;

    /// <summary>
    /// The index is the slot number. FigureSet takes its length from here, so a name added without
    /// a matching recipe in each look would make it ask for a sprite that was never drawn.
    /// </summary>
    public static readonly string[] SlotNames = ["body", "upper_arm", "lower_arm", "head", "hip", "upper_leg", "lower_leg"];

    /// <summary>
    /// Two of these strings are compared literally in Recipes. A look added here without a flag of
    /// its own would be drawn as the human.
    /// </summary>
    public static readonly string[] Looks = ["human", "zombie", "skeleton"];

    /// <summary>
    /// Must stay above ZombiePants, which reads it: static fields are initialised from top to
    /// bottom.
    /// </summary>
    private static readonly ArtColor Pants = P.Gunmetal.Lighten(0.12f);
    private static readonly ArtColor ZombieShirt = ArtColor.Lerp(P.ClothBlue, P.ZombieDark, 0.45f);
    private static readonly ArtColor ZombiePants = ArtColor.Lerp(Pants, P.WoodDark, 0.35f);

    /// <summary>
    /// Forms the atlas key, for example "zombie.head" for slot 3. A slot outside 0 to 6 throws.
    /// </summary>
    public static string SpriteName(string look, int spriteSlot) => $"{look}.{SlotNames[spriteSlot]}";

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var look in Looks)
        {
            // Declared inside the loop so that each look's callbacks capture their own pair. The
            // callbacks may run long after the loop has moved on, and shared variables would then
            // hold the last look's values.
            var zombie = look == "zombie";
            var skeleton = look == "skeleton";
            yield return Recipe(look, 0, 64, 90, new(0.5f, 0.5f), c => DrawBody(c, zombie, skeleton));
            yield return Recipe(look, 1, 30, 66, new(0.5f, 0.5f), c => DrawUpperArm(c, zombie, skeleton));
            yield return Recipe(look, 2, 30, 66, new(0.5f, 0.5f), c => DrawLowerArm(c, zombie, skeleton));
            // Pivot y counts from the bottom, so 0.453 lies about 43.8 pixels from the top, close
            // to the middle of the skull, which spans y 15 to 72 with its jaw.
            yield return Recipe(look, 3, 80, 80, new(0.5f, 0.453f), c => DrawHead(c, zombie, skeleton));
            yield return Recipe(look, 4, 56, 40, new(0.5f, 0.5f), c => DrawHip(c, zombie, skeleton));
            yield return Recipe(look, 5, 34, 72, new(0.5f, 0.5f), c => DrawUpperLeg(c, zombie, skeleton));
            // The canvas is widened to the right and below for the foot, so the pivot is off
            // centre: pixel (20, 34) becomes x = 20/60 and, flipped to count from the bottom, y =
            // 1 - 34/80 = 0.575.
            yield return Recipe(look, 6, 60, 80, new(20f / 60f, 1f - (34f / 80f)), c => DrawLowerLeg(c, zombie, skeleton));
        }
    }

    private static SpriteRecipe Recipe(string look, int slot, int w, int h, Vector2 pivot, Action<ArtCanvas> draw) =>
        new(SpriteName(look, slot), w, h, pivot, PixelsPerUnit, draw);

    private static void DrawBody(ArtCanvas c, bool zombie, bool skeleton)
    {
        if (skeleton)
        {
            DrawRibcage(c);
            return;
        }

        var shirtColor = zombie ? ZombieShirt : P.ClothBlue;
        var shirt = ArtShape.Box(new(32, 45), new(50, 76), new CornerRadii(18, 18, 8, 8));
        if (zombie)
        {
            // A ragged hem and two rips showing rotten skin.
            var hem = ArtShape.Polygon([new(10, 84), new(17, 74), new(23, 86), new(31, 76), new(38, 86), new(46, 75), new(54, 86)]);
            // The hem polygon bites notches up to y 74 out of the shirt, whose lower edge is at
            // 83. The skin is painted before the shirt so that it shows through them.
            shirt = shirt.Subtract(hem);
            Ink.Shaded(c, ArtShape.Box(new(32, 60), new(46, 44), 8), P.ZombieMid, 4f);
        }

        Ink.Shaded(c, shirt, shirtColor, 5f);
        c.Polygon([new(22, 8.5f), new(42, 8.5f), new(32, 24)], Ink.Thin(zombie ? P.ZombieMid : P.SkinLight));
        c.Polyline([new(19, 9), new(32, 27), new(45, 9)], 2f, Ink.Line);
        if (zombie)
        {
            // Unlike the hem, this tear is a skin-coloured patch painted over the shirt, so it has
            // to come after it.
            c.Draw(ArtShape.Polygon([new(20, 40), new(28, 47), new(23, 55), new(17, 48)]), Ink.Thin(P.ZombieMid));
            c.Ellipse(new(40, 36), new(6, 8), Ink.Flat(P.BloodDark.WithAlpha(0.6f)));
            c.Ellipse(new(38, 58), new(4, 3), Ink.Flat(P.BloodDark.WithAlpha(0.5f)));
            return;
        }

        // The human alone gets this far: three buttons below the point of the collar, then a belt
        // that covers the shirt's lower edge, then the buckle on top.
        foreach (var y in new[] { 36f, 50f, 64f })
        {
            c.Circle(new(32, y), 2f, Ink.Thin(P.MetalLight));
        }

        c.Box(new(32, 80), new(50, 8), 1.5f, Ink.Thin(P.Leather));
        c.Box(new(32, 80), new(10, 9), 2f, ArtStyle.OutlineOnly(P.Ink, 1.5f).WithFill(P.Accent));
    }

    private static void DrawRibcage(ArtCanvas c)
    {
        // Spine first, ribs over it, then the collar bones.
        for (var y = 10f; y <= 84f; y += 8.5f)
        {
            Ink.Shaded(c, ArtShape.Box(new(32, y), new(10, 7), 2.5f), P.Bone, 1.5f);
        }

        // Five ribs ten pixels apart. The radius shrinks from 21 to 15, so the cage narrows
        // towards the hip.
        for (var i = 0; i < 5; i++)
        {
            var y = 24f + (i * 10f);
            var width = 21f - (i * 1.5f);
            var rib = ArtShape.Arc(new(32, y + 14), width, 200f, 140f, 5f);
            Ink.Shaded(c, rib, P.Bone, 1.5f);
        }

        // The breastbone goes on after the ribs and hides where they cross the middle.
        Ink.Shaded(c, ArtShape.Capsule(new(32, 22), new(32, 52), 3.5f), P.Bone, 1.5f);
        Ink.Shaded(c, ArtShape.Capsule(new(12, 14), new(28, 18), 3f), P.Bone, 1.2f);
        Ink.Shaded(c, ArtShape.Capsule(new(36, 18), new(52, 14), 3f), P.Bone, 1.2f);
    }

    private static void DrawUpperArm(ArtCanvas c, bool zombie, bool skeleton)
    {
        if (skeleton)
        {
            DrawLongBone(c, new(15, 9), new(15, 57), 4f, 6.5f);
            return;
        }

        var sleeve = ArtShape.Capsule(new(15, 12), new(15, 54), 10f, 8.5f);
        if (zombie)
        {
            // Bare arm first, sleeve second. The skin starts at y 22.5, above the highest notch at
            // 31, so no gap opens between cloth and flesh.
            Ink.Shaded(c, ArtShape.Capsule(new(15, 30), new(15, 55), 7.5f), P.ZombieMid, 2.5f);
            sleeve = sleeve.Subtract(ArtShape.Polygon([new(3, 60), new(6, 34), new(12, 42), new(17, 31), new(22, 43), new(28, 33), new(30, 60)]));
            Ink.Shaded(c, sleeve, ZombieShirt, 3.5f);
            c.Ellipse(new(13, 46), new(3, 4), Ink.Flat(P.BloodDark.WithAlpha(0.55f)));
            return;
        }

        Ink.Shaded(c, sleeve, P.ClothBlue, 3.5f);
        c.Line(new(7.5f, 48), new(22.5f, 48), 1.5f, Ink.Line);
    }

    private static void DrawLowerArm(ArtCanvas c, bool zombie, bool skeleton)
    {
        if (skeleton)
        {
            DrawLongBone(c, new(13, 8), new(13, 46), 2.8f, 5f);
            DrawLongBone(c, new(18, 9), new(17, 46), 2.4f, 4.5f);
            // Four finger bones fan out from one point at the wrist.
            foreach (var x in new[] { 10f, 14f, 18f, 22f })
            {
                Ink.Shaded(c, ArtShape.Capsule(new(15.5f, 50), new(x, 60), 1.8f), P.Bone, 1f);
            }

            return;
        }

        var skin = zombie ? P.ZombieMid : P.SkinLight;
        Ink.Shaded(c, ArtShape.Capsule(new(15, 9), new(15, 45), 8f, 6.5f), skin, 3f);
        if (zombie)
        {
            c.Ellipse(new(13, 26), new(3.5f, 5), Ink.Flat(P.ZombieDark.WithAlpha(0.7f)));
            // Claws are drawn before the hand, which overlaps their bases; the tips reach y 63,
            // past the hand's edge at 60.5.
            foreach (var x in new[] { 9f, 14f, 19f })
            {
                c.Polygon([new(x - 2, 56), new(x + 2, 56), new(x + 1, 63)], Ink.Thin(P.Bone));
            }
        }

        Ink.Shaded(c, ArtShape.Circle(new(15.5f, 52), 8.5f), skin, 2.5f);
        c.Arc(new(15.5f, 52), 4.5f, 200f, 110f, 1.5f, Ink.Flat(Ink.ShadowOf(skin)));
        if (!zombie)
        {
            // A band in the shirt colour at the elbow end, wider than the arm, carries the upper
            // arm's sleeve over the joint.
            c.Box(new(15, 10), new(19, 7), 2.5f, Ink.Thin(P.ClothBlue));
        }
    }

    private static void DrawHead(ArtCanvas c, bool zombie, bool skeleton)
    {
        if (skeleton)
        {
            DrawSkull(c);
            return;
        }

        // The house head, enlarged: a big head reads well at map zoom.
        using (c.Save())
        {
            c.Scale(1.25f);
            ArtSamples.DrawHead(c, zombie);
        }
    }

    private static void DrawSkull(ArtCanvas c)
    {
        var cranium = ArtShape.Ellipse(new(40, 40), new(25, 25));
        var jaw = ArtShape.Box(new(40, 64), new(28, 16), new CornerRadii(3, 3, 8, 8));
        // The jaw goes first so that the cranium overlaps its top edge and the two read as one
        // skull.
        Ink.Shaded(c, jaw, P.Bone, 3f);
        Ink.Shaded(c, cranium, P.Bone, 5f);
        c.Ellipse(new(31, 44), new(6.5f, 7.5f), Ink.Thin(P.Ink));
        c.Ellipse(new(50, 44), new(6.5f, 7.5f), Ink.Thin(P.Ink));
        c.Polygon([new(40, 50), new(43.5f, 57), new(36.5f, 57)], Ink.Flat(P.Ink));
        for (var x = 30f; x <= 50f; x += 5f)
        {
            c.Line(new(x, 62), new(x, 70), 1.5f, Ink.Line);
        }

        c.Line(new(28, 64), new(52, 64), 1.5f, Ink.Line);
        c.Polyline([new(52, 22), new(56, 28), new(54, 33)], 1.5f, Ink.Flat(P.BoneShadow.Darken(0.3f)));
    }

    private static void DrawHip(ArtCanvas c, bool zombie, bool skeleton)
    {
        if (skeleton)
        {
            var wings = ArtShape.Ellipse(new(17, 16), new(12, 10)).Union(ArtShape.Ellipse(new(39, 16), new(12, 10)));
            var basin = ArtShape.Box(new(28, 24), new(30, 16), new CornerRadii(4, 4, 10, 10));
            // The cut-out reaches y 34 while the basin ends at 32, so it opens downwards as a
            // notch instead of closing into a hole. Joining and cutting before shading lets one
            // outline follow the whole pelvis.
            var pelvis = wings.Union(basin).Subtract(ArtShape.Ellipse(new(28, 28), new(7, 6)));
            Ink.Shaded(c, pelvis, P.Bone, 3f);
            c.Box(new(28, 14), new(8, 12), 3f, Ink.Thin(P.BoneShadow));
            return;
        }

        var color = zombie ? ZombiePants : Pants;
        Ink.Shaded(c, ArtShape.Box(new(28, 20), new(48, 30), new CornerRadii(6, 6, 12, 12)), color, 4f);
        c.Line(new(28, 9), new(28, 22), 1.5f, Ink.Flat(Ink.ShadowOf(color).Darken(0.2f)));
        if (zombie)
        {
            c.Ellipse(new(15, 24), new(5, 3.5f), Ink.Flat(P.BloodDark.WithAlpha(0.5f)));
        }
    }

    private static void DrawUpperLeg(ArtCanvas c, bool zombie, bool skeleton)
    {
        if (skeleton)
        {
            DrawLongBone(c, new(17, 9), new(17, 63), 4.5f, 7f);
            return;
        }

        // Same colour choice as the hip and the lower leg, so the trousers match across the three
        // sprites.
        var color = zombie ? ZombiePants : Pants;
        Ink.Shaded(c, ArtShape.Capsule(new(17, 12), new(17, 60), 12f, 10.5f), color, 4f);
        if (zombie)
        {
            c.Draw(ArtShape.Polygon([new(12, 36), new(21, 33), new(22, 44), new(14, 46)]), Ink.Thin(P.ZombieMid));
        }
    }

    private static void DrawLowerLeg(ArtCanvas c, bool zombie, bool skeleton)
    {
        // The part's centre is (20, 34): shin along x = 20, the foot pointing right.
        if (skeleton)
        {
            DrawLongBone(c, new(20, 6), new(20, 58), 3.8f, 6.5f);
            var foot = ArtShape.Capsule(new(16, 65), new(44, 68), 4f, 3f);
            Ink.Shaded(c, foot, P.Bone, 1.5f);
            foreach (var x in new[] { 38f, 43f, 48f })
            {
                c.Circle(new(x, 68.5f), 2.5f, Ink.Thin(P.Bone));
            }

            return;
        }

        var pants = zombie ? ZombiePants : Pants;
        if (zombie)
        {
            // Torn trousers over a bare, rotten shin.
            Ink.Shaded(c, ArtShape.Capsule(new(20, 30), new(20, 60), 8f), P.ZombieMid, 3f);
            // The polygon's zigzag top cuts the trouser leg off between about y 35 and 45. The
            // shin beneath begins at y 22, so flesh fills the notches.
            var leg = ArtShape.Capsule(new(20, 6), new(20, 40), 11f, 10f)
                .Subtract(ArtShape.Polygon([new(6, 60), new(9, 36), new(15, 44), new(21, 35), new(27, 45), new(33, 38), new(34, 60)]));
            Ink.Shaded(c, leg, pants, 3.5f);
            c.Ellipse(new(17, 52), new(3, 4.5f), Ink.Flat(P.ZombieDark.WithAlpha(0.7f)));
        }
        else
        {
            Ink.Shaded(c, ArtShape.Capsule(new(20, 6), new(20, 58), 11f, 10f), pants, 3.5f);
        }

        // Drawn after either kind of leg, since both end at y 68 and the shoe, from y 58.5 to
        // 73.5, has to cover that rounded end. The dark sole then goes over the shoe's lower edge.
        var shoe = ArtShape.Box(new(31, 66), new(42, 15), new CornerRadii(6, 9, 4, 4));
        var shoeColor = zombie ? P.WoodDark : P.Leather;
        Ink.Shaded(c, shoe, shoeColor, 3f, highlight: true);
        c.Box(new(31, 72.5f), new(42, 4), 1.5f, Ink.Flat(P.Ink));
    }

    /// <summary>A long bone: a shaft with two rounded knobs at each end.</summary>
    private static void DrawLongBone(ArtCanvas c, Vector2 a, Vector2 b, float shaft, float knob)
    {
        var axis = Vector2.Normalize(b - a);
        // Perpendicular to the shaft. For the upper arm, with a knob of 6.5, the two circles at
        // each end sit 3.575 pixels either side of the axis with radius 4.875, so they overlap and
        // leave a shallow dip between them.
        var side = new Vector2(-axis.Y, axis.X) * (knob * 0.55f);
        var bone = ArtShape.Capsule(a, b, shaft)
            .Union(ArtShape.Circle(a + side, knob * 0.75f)).Union(ArtShape.Circle(a - side, knob * 0.75f))
            .Union(ArtShape.Circle(b + side, knob * 0.75f)).Union(ArtShape.Circle(b - side, knob * 0.75f));
        Ink.Shaded(c, bone, P.Bone, 1.8f);
    }
}
