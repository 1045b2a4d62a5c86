/*
 * Builds nine sprites out of vector shapes. Recipes pairs each name with a size, a pivot and a
 * drawing method, and AddTo passes those recipes to an atlas builder. The drawing methods keep no
 * state and paint from back to front, so the order of calls decides what hides what. Coordinates
 * are pixels inside the recipe's own size with y running down, so changing a size means moving the
 * numbers in its drawing method too. Outlines and shading come from Ink, colours from the palette
 * alias P.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Common.Art;

/// <summary>
/// A first set of sprites in the game's style: a head (human and zombie), a torso, props and
/// UI pieces. They set the look other content copies and double as real game sprites.
/// </summary>
public static class ArtSamples
{
    /// <summary>
    /// Turns pixels into world size: the 64×64 crate is 1×1 unit and the 160×48 button 2.5×0.75.
    /// </summary>
    public const float PixelsPerUnit = 64f;

    /// <summary>
    /// Runs as an iterator: nothing happens until it is enumerated, and each enumeration makes new
    /// recipes. The drawing methods are only passed along here, not called.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        var middle = new Vector2(0.5f, 0.5f);
        // Pivots are fractions of the sprite with y counted from the bottom, unlike the drawing
        // coordinates. This one sits about 8 pixels above the lower edge, just inside the chin.
        yield return new("head", 64, 64, new Vector2(0.5f, 0.12f), PixelsPerUnit, c => DrawHead(c, zombie: false));
        yield return new("zombie_head", 64, 64, new Vector2(0.5f, 0.12f), PixelsPerUnit, c => DrawHead(c, zombie: true));
        yield return new("torso", 48, 64, middle, PixelsPerUnit, DrawTorso);
        yield return new("crate", 64, 64, middle, PixelsPerUnit, DrawCrate);
        // The pivot lands at about (19, 30) in drawing coordinates, inside the grip.
        yield return new("pistol", 64, 40, new Vector2(0.3f, 0.25f), PixelsPerUnit, DrawPistol);
        // The pivot lands at about (29, 40), close to the body's centre at (28, 40), not the
        // centre of the picture.
        yield return new("bomb", 64, 64, new Vector2(0.45f, 0.38f), PixelsPerUnit, DrawBomb);
        yield return new("button", 160, 48, middle, PixelsPerUnit, DrawButton);
        yield return new("gem", 48, 48, middle, PixelsPerUnit, DrawGem);
        yield return new("bone", 48, 24, middle, PixelsPerUnit, DrawBone);
    }

    /// <summary>
    /// Returns the builder it was given, so calls can be chained.
    /// </summary>
    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder)
    {
        foreach (var recipe in Recipes())
        {
            builder.Add(recipe);
        }

        return builder;
    }

    /// <summary>
    /// Both heads share ears, skull, eyes, brows and nose; the flag swaps the skin colour, hair and
    /// mouth and shifts a few numbers.
    /// </summary>
    public static void DrawHead(ArtCanvas c, bool zombie)
    {
        var skin = zombie ? P.ZombieMid : P.SkinLight;
        var skinShadow = Ink.ShadowOf(skin);

        // Ears go first, centred on the skull's left and right edges (x 11 and 53), so the skull
        // drawn next hides their inner halves.
        c.Circle(new(11, 37), 5.5f, Ink.Outlined(skin));
        c.Circle(new(53, 37), 5.5f, Ink.Outlined(skin));
        c.Circle(new(11.5f, 37), 2.5f, Ink.Flat(skinShadow));
        c.Circle(new(52.5f, 37), 2.5f, Ink.Flat(skinShadow));

        var head = ArtShape.Ellipse(new(32, 35), new(21, 23));
        Ink.Shaded(c, head, skin, 4f);

        if (zombie)
        {
            // A bald patch of rot and a stitched gash replace the hair.
            c.Ellipse(new(40, 20), new(7, 5), Ink.Flat(P.ZombieDark.WithAlpha(0.7f)));
            c.Polyline([new(18, 17), new(24, 26), new(21, 31)], 1.5f, Ink.Line);
            foreach (var y in new[] { 20f, 25f })
            {
                c.Line(new(18.5f, y), new(24, y - 1.5f), 1.25f, Ink.Line);
            }
        }
        else
        {
            // The box keeps only the part of the ellipse above y 25, which makes a cap slightly
            // wider than the skull.
            var scalp = ArtShape.Ellipse(new(32, 33), new(23, 25)).Intersect(ArtShape.Box(new(32, 10), new(70, 30)));
            // Three overlapping circles hang below the cap's straight edge, the lowest reaching y
            // 28. The next line clips them to the head's curve, and the union gives hair one
            // outline with no seams.
            var fringe = ArtShape.Circle(new(21, 22), 6).Union(ArtShape.Circle(new(32, 21), 5.5f)).Union(ArtShape.Circle(new(43, 22), 5));
            var hair = scalp.Union(fringe.Intersect(ArtShape.Ellipse(new(32, 33), new(22, 24))));
            Ink.Shaded(c, hair, P.HairBrown, 3f, highlight: true);
        }

        // The zombie's eyes differ in size, 4 against 5, and its right brow climbs more steeply;
        // the human's eyes match.
        DrawEye(c, new(24, 38), zombie ? 4f : 4.5f, zombie);
        DrawEye(c, new(40.5f, 38), zombie ? 5f : 4.5f, zombie);
        c.Line(new(20, 31), new(27, 30.5f), 2f, Ink.Line);
        c.Line(new(37, 30.5f), new(44, zombie ? 27 : 29), 2f, Ink.Line);

        c.Ellipse(new(32.5f, 45), new(2.5f, 2f), Ink.Flat(skinShadow));
        if (zombie)
        {
            // The points run along a jagged upper lip from left to right and return along the
            // lower edge. The teeth must follow, or the mouth would cover them.
            var mouth = new Vector2[] { new(23, 50), new(27, 48), new(31, 51), new(35, 48), new(39, 50), new(41, 52), new(25, 53) };
            c.Polygon(mouth, Ink.Thin(P.BloodDark));
            c.Polygon([new(28, 48.5f), new(30, 48.5f), new(29.5f, 51)], Ink.Flat(P.Bone));
            c.Polygon([new(35.5f, 48.5f), new(37, 49.5f), new(36, 51.5f)], Ink.Flat(P.Bone));
        }
        else
        {
            c.Ellipse(new(18, 46), new(4, 2.5f), Ink.Flat(P.Cheek.WithAlpha(0.55f)));
            c.Ellipse(new(46, 46), new(4, 2.5f), Ink.Flat(P.Cheek.WithAlpha(0.55f)));
            c.Arc(new(32, 45), 7f, 35f, 110f, 2f, Ink.Line);
        }
    }

    public static void DrawTorso(ArtCanvas c)
    {
        // The shirt spans x 5 to 43 and y 5 to 59; the neckline, buttons and belt below are placed
        // by hand against those edges.
        var shirt = ArtShape.Box(new(24, 32), new(38, 54), new CornerRadii(13, 13, 7, 7));
        Ink.Shaded(c, shirt, P.ClothBlue, 5f);
        c.Polygon([new(17, 5.5f), new(31, 5.5f), new(24, 17)], Ink.Thin(P.SkinLight));
        c.Polyline([new(14, 7), new(24, 20), new(34, 7)], 2f, Ink.Line);
        foreach (var y in new[] { 26f, 35f })
        {
            c.Circle(new(24, y), 1.8f, Ink.Thin(P.MetalLight));
        }

        c.Box(new(24, 49), new(38, 6), 1f, Ink.Thin(P.Leather));
        // The buckle is one pixel taller than the belt, so it stands out half a pixel above and
        // below.
        c.Box(new(24, 49), new(8, 7), 1.5f, ArtStyle.OutlineOnly(P.Ink, 1.5f).WithFill(P.Accent));
    }

    public static void DrawCrate(ArtCanvas c)
    {
        c.Box(new(32, 32), new(56, 56), 3f, Ink.Outlined(P.WoodMid));
        c.Box(new(32, 32), new(42, 42), 1f, Ink.Thin(P.WoodLight));
        var panel = ArtShape.Box(new(32, 32), new(42, 42));
        // Seams split the 42-pixel panel into four planks of 10.5 each: the panel starts at y 11,
        // so the first seam is at 21.5.
        foreach (var y in new[] { 21.5f, 32f, 42.5f })
        {
            c.Draw(ArtShape.Box(new(32, y), new(42, 1.2f)).Intersect(panel), Ink.Flat(P.WoodMid));
        }

        // The clip keeps the diagonal brace within 9 to 55 on both axes, inside the outer frame.
        var brace = ArtShape.Capsule(new(13, 51), new(51, 13), 4.5f).Intersect(ArtShape.Box(new(32, 32), new(46, 46)));
        c.Draw(brace, Ink.Thin(P.WoodMid));
        c.Draw(ArtShape.Capsule(new(15, 51), new(51, 15), 1.2f).Intersect(panel), Ink.Flat(Ink.ShadowOf(P.WoodMid)));

        // Corner plates come last because they cover the ends of the brace.
        foreach (var (x, y) in new[] { (9f, 9f), (55f, 9f), (9f, 55f), (55f, 55f) })
        {
            c.Box(new(x, y), new(11, 11), 2f, Ink.Thin(P.MetalMid));
            c.Circle(new(x, y), 1.5f, Ink.Flat(P.MetalDark));
        }
    }

    public static void DrawPistol(ArtCanvas c)
    {
        // Grip, trigger guard and trigger are drawn before the slide, whose lower edge at y 19
        // then hides their tops.
        var grip = ArtShape.Polygon([new(14, 18), new(29, 18), new(25, 33), new(10, 32)]).Inflate(1.5f);
        Ink.Shaded(c, grip, P.Leather, 3f);
        c.Draw(ArtShape.Polygon([new(16, 22), new(25, 22), new(22.5f, 29), new(14, 28.5f)]).Inflate(0.5f), Ink.Thin(P.WoodMid));

        c.Arc(new(34, 19), 5.5f, 0f, 180f, 2.5f, Ink.Line);
        c.Capsule(new(33, 18), new(31.5f, 22.5f), 1.4f, 0.9f, Ink.Line);

        // The barrel starts at x 52 and the slide ends at 54, so the slide drawn next covers the
        // joint.
        c.Box(new(56, 13), new(8, 7), 1f, Ink.Outlined(P.MetalDark));
        var slide = ArtShape.Box(new(33, 13), new(42, 12), new CornerRadii(3, 2, 2, 3));
        Ink.Shaded(c, slide, P.MetalMid, 3f, highlight: true);
        foreach (var x in new[] { 17f, 20f, 23f })
        {
            c.Line(new(x, 9), new(x, 15), 1.2f, Ink.Flat(P.MetalDark));
        }

        c.Box(new(52, 6.5f), new(3, 3), 0.5f, Ink.Thin(P.MetalDark));
    }

    public static void DrawBomb(ArtCanvas c)
    {
        var center = new Vector2(28, 40);
        // The rotation tilts only the neck, about its own centre, and ends with this block. The
        // body is drawn afterwards and hides the neck's lower end.
        using (c.Save())
        {
            c.Rotate(38f, new(40, 25));
            c.Box(new(40, 25), new(13, 9), 2f, Ink.Outlined(P.MetalMid));
        }

        Ink.Shaded(c, ArtShape.Circle(center, 19), P.Gunmetal, 5f);
        c.Ellipse(new(20, 31), new(5, 3.5f), Ink.Flat(P.White.WithAlpha(0.35f)));
        c.Circle(new(17, 36), 1.6f, Ink.Flat(P.White.WithAlpha(0.35f)));

        c.Polyline([new(43, 19), new(45, 13), new(49, 10), new(51, 13)], 2.5f, Ink.Thin(P.Bone));
        // The spark's centre is the fuse's last point; move both together.
        DrawSpark(c, new(51, 13), 8f);
    }

    public static void DrawButton(ArtCanvas c)
    {
        // The darker slab reaches down to y 43 and the face only to 38, which leaves a 5-pixel lip
        // that gives the button thickness.
        c.Box(new(80, 25), new(150, 36), 12f, Ink.Outlined(Ink.ShadowOf(P.Button)));
        // The gradient runs from y 4 to 38, exactly the face's top and bottom, with the lighter
        // hover colour at the top.
        var face = ArtPaint.Linear(new(0, 4), new(0, 38), P.ButtonHover, P.Button);
        c.Box(new(80, 21), new(150, 34), 12f, Ink.Outlined(face));
        c.Capsule(new(18, 9.5f), new(142, 9.5f), 2f, Ink.Flat(P.White.WithAlpha(0.35f)));
    }

    public static void DrawGem(ArtCanvas c)
    {
        var crown = new Vector2[] { new(14, 8), new(34, 8), new(44, 19), new(24, 43), new(4, 19) };
        // The whole outline is filled first. The facets laid over it leave the left crown triangle
        // and the middle lower triangle in this base colour.
        c.Polygon(crown, Ink.Outlined(P.GemCyan));
        var light = P.GemCyan.Lighten(0.45f);
        var dark = Ink.ShadowOf(P.GemCyan);
        c.Polygon([new(14, 8), new(34, 8), new(30, 19), new(18, 19)], Ink.Flat(light));
        c.Polygon([new(34, 8), new(44, 19), new(30, 19)], Ink.Flat(P.GemCyan.Lighten(0.15f)));
        c.Polygon([new(30, 19), new(44, 19), new(24, 43)], Ink.Flat(dark));
        c.Polygon([new(4, 19), new(18, 19), new(24, 43)], Ink.Flat(P.GemCyan.Lighten(0.1f)));
        c.Polyline([new(4, 19), new(44, 19)], 1.2f, Ink.Flat(P.Ink.WithAlpha(0.5f)));
        c.Polyline([new(18, 19), new(24, 43), new(30, 19)], 1.2f, Ink.Flat(P.Ink.WithAlpha(0.5f)));
        c.Polygon(Star(new(15, 13), 4f, 1.2f, 4), Ink.Flat(P.White));
    }

    public static void DrawBone(ArtCanvas c)
    {
        // The shaft and four knobs are joined into one shape before shading; drawn one by one,
        // each would carry its own outline across the bone.
        var bone = ArtShape.Capsule(new(12, 12), new(36, 12), 3.5f)
            .Union(ArtShape.Circle(new(9, 8.5f), 4.5f)).Union(ArtShape.Circle(new(9, 15.5f), 4.5f))
            .Union(ArtShape.Circle(new(39, 8.5f), 4.5f)).Union(ArtShape.Circle(new(39, 15.5f), 4.5f));
        Ink.Shaded(c, bone, P.Bone, 2.5f);
    }

    /// <summary>
    /// The size is the eye's half-height and the half-width is 0.85 of it: 4.5 gives about 3.8 by
    /// 4.5.
    /// </summary>
    private static void DrawEye(ArtCanvas c, Vector2 center, float size, bool zombie)
    {
        c.Ellipse(center, new(size * 0.85f, size), Ink.Thin(zombie ? P.Bone.Darken(0.1f) : P.White));
        // A human pupil grows with the eye (4.5 gives 2.7), while a zombie's stays at 1.4 even
        // though its eyes differ.
        var pupil = zombie ? 1.4f : size * 0.6f;
        // The same offset right and down in both eyes makes them look the same way.
        c.Circle(center + new Vector2(0.8f, 1f), pupil, Ink.Flat(zombie ? P.BloodDark : P.Ink));
        if (!zombie)
        {
            c.Circle(center + new Vector2(-0.6f, -0.8f), 1.1f, Ink.Flat(P.White));
        }
    }

    /// <summary>
    /// Two stars with the same point count share their angles, so the yellow core lines up with the
    /// orange rim. A radius of 8 gives outer points at 8 and 4.4.
    /// </summary>
    private static void DrawSpark(ArtCanvas c, Vector2 center, float radius)
    {
        c.Polygon(Star(center, radius, radius * 0.45f, 8), Ink.Thin(P.FireOrange));
        c.Polygon(Star(center, radius * 0.55f, radius * 0.25f, 8), Ink.Flat(P.FireYellow));
    }

    /// <summary>Star outline with alternating outer and inner points, first point straight up.</summary>
    public static Vector2[] Star(Vector2 center, float outer, float inner, int points)
    {
        // Two vertices per point, one outer and one inner; zero points gives an empty array.
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            // Steps are half the spacing between points: with 4 points there are 8 vertices 45
            // degrees apart. Subtracting a quarter turn puts the first at the top, since y runs
            // down.
            var angle = (MathF.PI * i / points) - (MathF.PI / 2f);
            var radius = i % 2 == 0 ? outer : inner;
            result[i] = center + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        return result;
    }
}
