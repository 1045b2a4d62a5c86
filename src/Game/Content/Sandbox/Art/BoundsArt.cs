using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Sandbox.Art;

/// <summary>The map's edge: a stone wall tile stacked up both sides.</summary>
internal static class BoundsArt
{
    public const string Wall = "map.wall";

    /// <summary>World size of one wall tile.</summary>
    public static readonly Vector2 WallTile = new(2f, 4f);

    private const float PixelsPerUnit = 32f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new(Wall, (int)(WallTile.X * PixelsPerUnit), (int)(WallTile.Y * PixelsPerUnit), new(0.5f, 0f), PixelsPerUnit, DrawWall);
    }

    private static void DrawWall(ArtCanvas c)
    {
        // Courses of blocks, every other one offset; the tile repeats upwards without a seam.
        var stone = ArtColor.Lerp(P.MetalMid, P.WoodMid, 0.25f);
        c.Clear(Ink.ShadowOf(stone));
        const float course = 32f;
        for (var row = 0; row < 4; row++)
        {
            var y = (row * course) + (course / 2f);
            var shift = row % 2 == 0 ? 0f : 16f;
            for (var x = shift - 32f; x < c.Width + 32f; x += 32f)
            {
                var block = ArtShape.Box(new(x + 16f, y), new(29f, 28f), 5f);
                Ink.Shaded(c, block, stone.Lighten(((row + (int)(x / 32f)) % 3) * 0.04f), 4f);
            }
        }
    }
}
