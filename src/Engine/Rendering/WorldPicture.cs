/*
 * Rasterises the world sprites in software. The engine's WorldDrawStage sorts them into a fresh
 * DrawList and sets its clear colour; the quads are then blended in list order, so later ones
 * cover earlier ones. Positions are scaled from screen pixels to image pixels, with y pointing up
 * until the row is flipped at the write. Colours stay floats until the last quad is in, so
 * rounding does not build up from layer to layer.
 */
using System.Numerics;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// The main camera's view of the world sprites, drawn on the CPU into a small RGBA image (rows top
/// to bottom) with the camera's clear colour behind: the picture the window shows under its UI,
/// also headless, for thumbnails of what the player saves. Each pixel averages 2×2 samples.
/// </summary>
public static class WorldPicture
{
    public static byte[] Render(GameEngine engine, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var list = new DrawList();
        engine.GetOrAddDrawStage(static e => new WorldDrawStage(e)).Draw(list);
        // Each axis has its own scale, so an image of another aspect ratio than the screen is
        // stretched, not cropped.
        var scale = new Vector2(width / (float)engine.Screen.Width, height / (float)engine.Screen.Height);
        var image = new float[width * height * 4];
        Fill(image, list.ClearColor);
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind == DrawKind.Quad)
            {
                DrawQuad(image, width, height, c, scale);
            }
        }

        var rgba = new byte[image.Length];
        for (var i = 0; i < image.Length; i++)
        {
            // Clamped before the cast, which would wrap: 1.01 rounds to 258 and would end as 2.
            rgba[i] = (byte)Math.Clamp((int)MathF.Round(image[i] * 255f), 0, 255);
        }

        return rgba;
    }

    private static void Fill(float[] image, Color color)
    {
        for (var i = 0; i < image.Length; i += 4)
        {
            image[i] = color.R;
            image[i + 1] = color.G;
            image[i + 2] = color.B;
            // The background is opaque and DrawQuad leaves this channel alone, so the finished
            // picture has no transparency.
            image[i + 3] = 1f;
        }
    }

    // Sprites are parallelograms: bl + u (br - bl) + v (tl - bl), with u and v in [0, 1].
    private static void DrawQuad(float[] image, int width, int height, in DrawCommand c, Vector2 scale)
    {
        var o = c.P0 * scale;
        var eu = (c.P1 * scale) - o;
        var ev = (c.P3 * scale) - o;
        // Signed area of the parallelogram. It is negative for a mirrored sprite, which the
        // divisions by det below handle; near zero the sprite has no area and they would blow up.
        var det = (eu.X * ev.Y) - (eu.Y * ev.X);
        if (MathF.Abs(det) < 1e-6f)
        {
            return;
        }

        var min = Vector2.Min(Vector2.Min(o, o + eu), Vector2.Min(o + ev, o + eu + ev));
        var max = Vector2.Max(Vector2.Max(o, o + eu), Vector2.Max(o + ev, o + eu + ev));
        // The bounding box is cut to the image; a sprite wholly outside leaves an empty range.
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(max.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(max.Y));
        var texture = c.Texture;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var s = 0; s < 4; s++)
                {
                    var p = new Vector2(x + 0.25f + (0.5f * (s & 1)), y + 0.25f + (0.5f * (s >> 1))) - o;
                    var u = ((p.X * ev.Y) - (p.Y * ev.X)) / det;
                    var v = ((eu.X * p.Y) - (eu.Y * p.X)) / det;
                    // The upper bounds are exclusive, so two sprites sharing an edge do not both
                    // cover a sample on it.
                    if (u < 0 || u >= 1 || v < 0 || v >= 1)
                    {
                        continue;
                    }

                    // U and V count texels. V runs from V1 at the sprite's bottom to V0 at its
                    // top, because texture rows go downwards.
                    var sample = texture == null ? Color.White : Sample(texture, c.U0 + (u * (c.U1 - c.U0)), c.V1 - (v * (c.V1 - c.V0)));
                    var alpha = sample.A * c.Color.A;
                    r += sample.R * c.Color.R * alpha;
                    g += sample.G * c.Color.G * alpha;
                    b += sample.B * c.Color.B * alpha;
                    a += alpha;
                }

                if (a <= 0)
                {
                    continue;
                }

                // The four samples are premultiplied; blend their mean over what is there.
                var i = (((height - 1 - y) * width) + x) * 4;
                // Two opaque white samples out of four over black give r = 2 and cover = 0.5, so
                // the pixel becomes 0.5 + 0 × 0.5 = 0.5.
                var cover = a / 4f;
                image[i] = (r / 4f) + (image[i] * (1 - cover));
                image[i + 1] = (g / 4f) + (image[i + 1] * (1 - cover));
                image[i + 2] = (b / 4f) + (image[i + 2] * (1 - cover));
            }
        }
    }

    private static Color Sample(Texture texture, float x, float y)
    {
        var px = Math.Clamp((int)x, 0, texture.Width - 1);
        var py = Math.Clamp((int)y, 0, texture.Height - 1);
        var i = ((py * texture.Width) + px) * 4;
        var rgba = texture.Rgba;
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
    }
}
