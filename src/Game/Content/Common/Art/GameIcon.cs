using System.Numerics;
using Ragbox.Engine.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Common.Art;

/// <summary>
/// The game's icon: the house head, knocked askew, on a rounded sky tile. Drawn at any square
/// size, so the window, the Windows .ico and the macOS .icns each get sharp pixels.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the shipped icon files hold.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512];

    // The head recipe's own square, in its local units.
    private const float HeadSize = 64f;

    // Ink lines are a fixed number of pixels wide, so small icons are drawn this large and scaled
    // down, or a 16-pixel head would be all outline.
    private const int DrawnSize = 256;

    private static readonly Lazy<byte[]> Drawn = new(() => DrawAt(DrawnSize));

    /// <summary>Straight-alpha RGBA8 pixels, rows top to bottom.</summary>
    public static byte[] Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        if (size >= DrawnSize)
        {
            return size == DrawnSize ? Drawn.Value.ToArray() : DrawAt(size);
        }

        var factor = (DrawnSize + size - 1) / size;
        return Shrink(factor * size == DrawnSize ? Drawn.Value : DrawAt(factor * size), factor * size, factor);
    }

    /// <summary>Each pixel the mean of a factor-by-factor block, weighted by alpha so edges keep their colour.</summary>
    private static byte[] Shrink(byte[] rgba, int size, int factor)
    {
        var small = size / factor;
        var result = new byte[small * small * 4];
        for (var y = 0; y < small; y++)
        {
            for (var x = 0; x < small; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < factor; dy++)
                {
                    var at = ((((y * factor) + dy) * size) + (x * factor)) * 4;
                    for (var dx = 0; dx < factor; dx++, at += 4)
                    {
                        var alpha = rgba[at + 3];
                        r += rgba[at] * alpha;
                        g += rgba[at + 1] * alpha;
                        b += rgba[at + 2] * alpha;
                        a += alpha;
                    }
                }

                var to = ((y * small) + x) * 4;
                if (a > 0)
                {
                    result[to] = (byte)MathF.Round(r / a);
                    result[to + 1] = (byte)MathF.Round(g / a);
                    result[to + 2] = (byte)MathF.Round(b / a);
                    result[to + 3] = (byte)MathF.Round(a / (factor * factor));
                }
            }
        }

        return result;
    }

    private static byte[] DrawAt(int size)
    {
        var c = new ArtCanvas(size, size);
        var outline = Math.Max(1f, size / 40f);
        var inset = (size / 16f) + outline;
        var tile = size - (2 * inset);
        var corner = tile * 0.22f;
        var sky = ArtPaint.Linear(new(0, inset), new(0, size - inset), P.SkyTop, P.SkyBottom);
        var tileShape = ArtShape.Box(c.Center, new(tile, tile), corner);
        c.Draw(tileShape, new ArtStyle(sky, P.Ink, outline));

        // The ground the head has landed on.
        var ground = ArtShape.Box(new(size / 2f, size - inset - (tile * 0.09f)), new(tile, tile * 0.18f), 0f).Intersect(tileShape);
        c.Draw(ground, Ink.Flat(P.ClothGreen));

        using (c.Save())
        {
            var scale = tile * 0.86f / HeadSize;
            c.Translate(size / 2f, (size / 2f) + (tile * 0.02f));
            c.Rotate(-14f);
            c.Scale(scale);
            c.Translate(-HeadSize / 2f, -HeadSize / 2f - 2f);
            ArtSamples.DrawHead(c, zombie: false);
        }

        return c.ToRgba8();
    }
}
