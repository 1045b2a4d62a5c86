using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Scenes.Gallery;

/// <summary>
/// Plain placeholder art filled by code: flat swatches with a darker rim and a striped tile.
/// Stands in until the art rasterizer restyles the gallery.
/// </summary>
public static class GalleryArt
{
    public static readonly Color[] Palette =
    {
        Color.Hex("#E4572E"), Color.Hex("#F3A712"), Color.Hex("#4CB944"), Color.Hex("#2E86AB"),
        Color.Hex("#A23B72"), Color.Hex("#F1E9DA"), Color.Hex("#54494B"), Color.Hex("#8FD5A6"),
    };

    /// <summary>One 16 × 16 sprite a palette colour, all on one texture, pivot centred, 32 pixels a unit.</summary>
    public static Sprite[] Swatches()
    {
        const int size = 16;
        var texture = new Texture(size * Palette.Length, size, name: "gallery swatches");
        var sprites = new Sprite[Palette.Length];
        for (var i = 0; i < Palette.Length; i++)
        {
            var rim = Color.Lerp(Palette[i], Color.Black, 0.35f);
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var edge = x == 0 || y == 0 || x == size - 1 || y == size - 1;
                    Put(texture, (i * size) + x, y, edge ? rim : Palette[i]);
                }
            }

            sprites[i] = new Sprite("swatch" + i, texture, i * size, 0, size, size, new Vector2(0.5f), 32);
        }

        return sprites;
    }

    /// <summary>A tile of diagonal stripes that repeats seamlessly, for a scrolling background.</summary>
    public static Texture Stripes(Color a, Color b)
    {
        const int size = 32;
        var texture = new Texture(size, size, name: "gallery stripes");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                Put(texture, x, y, (x + y) % 16 < 8 ? a : b);
            }
        }

        return texture;
    }

    private static void Put(Texture t, int x, int y, Color c)
    {
        var i = ((y * t.Width) + x) * 4;
        t.Rgba[i] = c.R8;
        t.Rgba[i + 1] = c.G8;
        t.Rgba[i + 2] = c.B8;
        t.Rgba[i + 3] = c.A8;
    }
}
