using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Sandbox.Art;

/// <summary>Blood: a droplet for the splash effect and a splat that stays on a body part.</summary>
internal static class BloodArt
{
    public const string Drop = "blood.drop";
    public const string Decal = "blood.decal";

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new(Drop, 18, 18, new(0.5f, 0.5f), RagdollArt.PixelsPerUnit, DrawDrop);
        yield return new(Decal, 44, 40, new(0.5f, 0.5f), RagdollArt.PixelsPerUnit, DrawDecal);
    }

    private static void DrawDrop(ArtCanvas c)
    {
        c.Circle(new(9, 9), 6f, Ink.Thin(P.Blood));
        c.Circle(new(7.5f, 7.5f), 1.8f, Ink.Flat(P.White.WithAlpha(0.5f)));
    }

    private static void DrawDecal(ArtCanvas c)
    {
        // A flat splat with no outline: it is paint on the part, not a thing of its own.
        var splat = ArtShape.Ellipse(new(22, 20), new(11, 9))
            .Union(ArtShape.Circle(new(12, 13), 5))
            .Union(ArtShape.Circle(new(31, 27), 5.5f))
            .Union(ArtShape.Capsule(new(22, 20), new(38, 10), 2.5f, 1.5f))
            .Union(ArtShape.Capsule(new(20, 22), new(9, 31), 2.5f, 1.2f));
        c.Draw(splat, Ink.Flat(P.Blood));
        c.Draw(splat.Subtract(splat.Offset(new Vector2(-1.5f, -1.5f))), Ink.Flat(P.BloodDark));
        foreach (var (x, y, r) in new[] { (5f, 22f, 2f), (39f, 20f, 2.2f), (30f, 5f, 1.6f), (16f, 35f, 1.8f) })
        {
            c.Circle(new(x, y), r, Ink.Flat(P.Blood));
        }
    }
}
