using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Common.Art;

namespace Ragbox.Game.Content.Common.Gallery;

/// <summary>
/// The gallery's own art: rounded swatches a palette colour, and a striped tile, each drawn once.
/// </summary>
public static class GalleryArt
{
    private static readonly Lazy<Sprite[]> DrawnSwatches = new(DrawSwatches);
    private static readonly DrawnOnce<(Color A, Color B), Texture> DrawnStripes = new(k => DrawStripes(k.A, k.B));
    private static readonly Lazy<SpriteAtlas> DrawnSamples = new(() => ArtSamples.AddTo(new SpriteAtlasBuilder("gallery-art")).Build());

    public static readonly Color[] Palette =
    {
        Color.Hex("#E4572E"), Color.Hex("#F3A712"), Color.Hex("#4CB944"), Color.Hex("#2E86AB"),
        Color.Hex("#A23B72"), Color.Hex("#F1E9DA"), Color.Hex("#54494B"), Color.Hex("#8FD5A6"),
    };

    /// <summary>One rounded, outlined swatch a palette colour, packed in one atlas, pivot centred, 64 pixels a unit.</summary>
    public static IReadOnlyList<Sprite> Swatches() => DrawnSwatches.Value;

    /// <summary>A tile of diagonal stripes that repeats seamlessly, for a scrolling background.</summary>
    public static Texture Stripes(Color a, Color b) => DrawnStripes[(a, b)];

    /// <summary>The drawn sample sprites the gallery shelves.</summary>
    public static SpriteAtlas Samples() => DrawnSamples.Value;

    private static Sprite[] DrawSwatches()
    {
        var builder = new SpriteAtlasBuilder("gallery swatches");
        for (var i = 0; i < Palette.Length; i++)
        {
            ArtColor baseColor = Palette[i];
            builder.Add("swatch" + i, 96, 64, new Vector2(0.5f), 64, canvas =>
            {
                var fill = ArtPaint.Linear(new Vector2(0, 4), new Vector2(0, 60), baseColor.Lighten(0.18f), baseColor.Darken(0.12f));
                canvas.Box(new Vector2(48, 32), new Vector2(88, 56), 12, new ArtStyle(fill, baseColor.Darken(0.45f), 3f, OutlineAlignment.Centered));
            });
        }

        var atlas = builder.Build();
        return Enumerable.Range(0, Palette.Length).Select(i => atlas["swatch" + i]).ToArray();
    }

    private static Texture DrawStripes(Color a, Color b)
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
