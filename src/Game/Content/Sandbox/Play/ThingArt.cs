using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Sandbox.Play;

/// <summary>
/// Pictures of a placeable thing made from its own art: the template is built once, out of
/// sight and without waking, its sprites are read in draw order and composed into one image,
/// square for a palette icon or at the art's own scale for the drag preview. The same sprites
/// in the same places always compose to the same image, so images are shared by every engine.
/// </summary>
public static class ThingArt
{
    /// <summary>Largest side of a preview image in pixels.</summary>
    public const int MaxPreviewPixels = 512;

    /// <summary>Samples per pixel side: icons shrink the art a lot, pictures keep its scale.</summary>
    private const int IconSamples = 3;

    /// <summary>Height to width beyond which an icon crops to the top of the thing.</summary>
    private const float TallestIcon = 1.5f;

    /// <summary>Width to height beyond which an icon lays the thing diagonally.</summary>
    private const float LongestIcon = 3f;

    private static readonly ConcurrentDictionary<string, Sprite> Composed = new(StringComparer.Ordinal);

    /// <summary>
    /// The sprites a template builds, relative to its root, in draw order. The clone lives under
    /// an inactive holder, so none of its components ever wakes; the holder goes at the end of
    /// the frame.
    /// </summary>
    public static List<ThingLayer> Snapshot(GameEngine engine, Template template)
    {
        var holder = engine.CreateObject("Palette Snapshot");
        holder.SetActive(false);
        var layers = new List<ThingLayer>();
        try
        {
            var root = engine.Clone(template, Vector2.Zero, 0, holder);
            var index = 0;
            foreach (var r in ActiveRenderers(root))
            {
                if (r.Sprite != null && r.Enabled)
                {
                    layers.Add(new ThingLayer(r.Sprite, r.Transform.Matrix, r.Color * r.MaterialColor, r.FlipX, r.FlipY, r.SortingLayer, r.SortingOrder, index++));
                }
            }
        }
        finally
        {
            engine.Destroy(holder);
        }

        layers.Sort((a, b) => a.SortingLayer != b.SortingLayer ? a.SortingLayer.CompareTo(b.SortingLayer)
            : a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.Index.CompareTo(b.Index));
        return layers;
    }

    /// <summary>A square icon of the thing, fitted inside a margin.</summary>
    public static Sprite Icon(IReadOnlyList<ThingLayer> layers, int size = 128, int margin = 8)
    {
        var bounds = Bounds(layers);
        var span = bounds.Max - bounds.Min;

        // A long thin thing (a plank, a blade, a syringe) lies across the diagonal, the longest
        // line a square has, rather than as a sliver across the middle.
        if (span.X > span.Y * LongestIcon)
        {
            var turn = Matrix3x2.CreateRotation(MathF.PI / 4f, (bounds.Min + bounds.Max) / 2f);
            layers = layers.Select(l => l with { Placement = l.Placement * turn }).ToList();
            bounds = Bounds(layers);
            span = bounds.Max - bounds.Min;
        }

        // A tall thing (a standing figure) shows its upper part, big enough to tell apart.
        if (span.Y > span.X * TallestIcon)
        {
            bounds.Min.Y = bounds.Max.Y - (span.X * TallestIcon);
            span = bounds.Max - bounds.Min;
        }

        var ppu = MathF.Min((size - (2 * margin)) / MathF.Max(span.X, 1e-3f), (size - (2 * margin)) / MathF.Max(span.Y, 1e-3f));
        var centre = (bounds.Min + bounds.Max) / 2f;
        var origin = centre - (new Vector2(size, size) / (2 * ppu));
        return Compose("icon", layers, size, size, origin, ppu, new Vector2(0.5f), IconSamples);
    }

    /// <summary>The thing at its own scale, its pivot on the root, for a sprite the size of the thing in the world.</summary>
    public static Sprite Picture(IReadOnlyList<ThingLayer> layers)
    {
        var bounds = Bounds(layers);
        var span = bounds.Max - bounds.Min;
        var ppu = layers.Count == 0 ? 32f : layers.Max(l => l.Sprite.PixelsPerUnit);
        ppu = MathF.Min(ppu, MaxPreviewPixels / MathF.Max(MathF.Max(span.X, span.Y), 1e-3f));
        var w = Math.Max(1, (int)MathF.Ceiling(span.X * ppu) + 2);
        var h = Math.Max(1, (int)MathF.Ceiling(span.Y * ppu) + 2);
        var origin = bounds.Min - new Vector2(1f / ppu);
        var pivot = new Vector2(-origin.X * ppu / w, -origin.Y * ppu / h);
        return Compose("picture", layers, w, h, origin, ppu, pivot, 1);
    }

    private static IEnumerable<SpriteRenderer> ActiveRenderers(SceneObject root)
    {
        // The clone sits under an inactive holder, so "active" means active below the holder.
        var stack = new Stack<SceneObject>();
        stack.Push(root);
        var found = new List<SpriteRenderer>();
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (!o.ActiveSelf)
            {
                continue;
            }

            found.AddRange(o.GetComponents<SpriteRenderer>());
            for (var i = o.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(o.GetChild(i));
            }
        }

        return found;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyList<ThingLayer> layers)
    {
        if (layers.Count == 0)
        {
            return (new Vector2(-0.5f), new Vector2(0.5f));
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var l in layers)
        {
            foreach (var corner in Corners(l))
            {
                min = Vector2.Min(min, corner);
                max = Vector2.Max(max, corner);
            }
        }

        return (min, max);
    }

    private static Vector2[] Corners(ThingLayer l)
    {
        var size = l.Sprite.WorldSize;
        var lo = -l.Sprite.Pivot * size;
        var hi = lo + size;
        return [Vector2.Transform(lo, l.Placement), Vector2.Transform(new Vector2(hi.X, lo.Y), l.Placement), Vector2.Transform(hi, l.Placement), Vector2.Transform(new Vector2(lo.X, hi.Y), l.Placement)];
    }

    private static Sprite Compose(string kind, IReadOnlyList<ThingLayer> layers, int w, int h, Vector2 origin, float ppu, Vector2 pivot, int samples)
    {
        var key = Signature(kind, layers, w, h, origin, ppu);
        return Composed.GetOrAdd(key, _ =>
        {
            var texture = new Texture(w, h, Paint(layers, w, h, origin, ppu, samples), "thing " + kind);
            return new Sprite("thing " + kind, texture, 0, 0, w, h, pivot, ppu);
        });
    }

    /// <summary>Each pixel averages a few samples; each sample blends the layers over each other in draw order.</summary>
    private static byte[] Paint(IReadOnlyList<ThingLayer> layers, int w, int h, Vector2 origin, float ppu, int samples)
    {
        var accum = new Vector4[w * h];
        var inverse = new Matrix3x2[layers.Count];
        var boxes = new (Vector2 Min, Vector2 Max)[layers.Count];
        for (var i = 0; i < layers.Count; i++)
        {
            Matrix3x2.Invert(layers[i].Placement, out inverse[i]);
            var corners = Corners(layers[i]);
            boxes[i] = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        }

        var weight = 1f / (samples * samples);
        Parallel.For(0, h, y =>
        {
            for (var x = 0; x < w; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        // Texture rows run top to bottom, the world's y up.
                        var px = x + ((sx + 0.5f) / samples);
                        var py = h - (y + ((sy + 0.5f) / samples));
                        var world = origin + (new Vector2(px, py) / ppu);
                        var colour = Vector4.Zero;
                        for (var i = 0; i < layers.Count; i++)
                        {
                            var box = boxes[i];
                            if (world.X < box.Min.X || world.Y < box.Min.Y || world.X > box.Max.X || world.Y > box.Max.Y)
                            {
                                continue;
                            }

                            var src = SampleLayer(layers[i], Vector2.Transform(world, inverse[i]));
                            colour = src + (colour * (1f - src.W));
                        }

                        sum += colour;
                    }
                }

                accum[(y * w) + x] = sum * weight;
            }
        });

        var rgba = new byte[w * h * 4];
        for (var i = 0; i < accum.Length; i++)
        {
            var p = accum[i];
            var a = p.W;
            if (a <= 0)
            {
                continue;
            }

            rgba[(i * 4) + 0] = ToByte(p.X / a);
            rgba[(i * 4) + 1] = ToByte(p.Y / a);
            rgba[(i * 4) + 2] = ToByte(p.Z / a);
            rgba[(i * 4) + 3] = ToByte(a);
        }

        return rgba;
    }

    /// <summary>The layer's premultiplied colour at a point in its own sprite space, bilinear.</summary>
    private static Vector4 SampleLayer(ThingLayer l, Vector2 local)
    {
        var s = l.Sprite;
        var size = s.WorldSize;
        var u = (local.X / size.X) + s.Pivot.X;
        var v = (local.Y / size.Y) + s.Pivot.Y;
        if (l.FlipX)
        {
            u = 1 - u;
        }

        if (l.FlipY)
        {
            v = 1 - v;
        }

        if (u < 0 || u >= 1 || v < 0 || v >= 1)
        {
            return Vector4.Zero;
        }

        var tx = (u * s.Width) - 0.5f;
        var ty = ((1 - v) * s.Height) - 0.5f;
        var x0 = (int)MathF.Floor(tx);
        var y0 = (int)MathF.Floor(ty);
        var fx = tx - x0;
        var fy = ty - y0;
        var c = Vector4.Lerp(
            Vector4.Lerp(Texel(s, x0, y0), Texel(s, x0 + 1, y0), fx),
            Vector4.Lerp(Texel(s, x0, y0 + 1), Texel(s, x0 + 1, y0 + 1), fx),
            fy);
        var t = l.Tint;
        return new Vector4(c.X * t.R * t.A, c.Y * t.G * t.A, c.Z * t.B * t.A, c.W * t.A);
    }

    /// <summary>A premultiplied texel, clamped to the sprite's own rectangle.</summary>
    private static Vector4 Texel(Sprite s, int x, int y)
    {
        x = Math.Clamp(x, 0, s.Width - 1) + s.X;
        y = Math.Clamp(y, 0, s.Height - 1) + s.Y;
        var t = s.Texture;
        var i = ((y * t.Width) + x) * 4;
        var a = t.Rgba[i + 3] / 255f;
        return new Vector4(t.Rgba[i] / 255f * a, t.Rgba[i + 1] / 255f * a, t.Rgba[i + 2] / 255f * a, a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static string Signature(string kind, IReadOnlyList<ThingLayer> layers, int w, int h, Vector2 origin, float ppu)
    {
        var sb = new StringBuilder(kind).Append(' ').Append(w).Append('x').Append(h);
        void Add(float f) => sb.Append(' ').Append(f.ToString("R", CultureInfo.InvariantCulture));
        Add(origin.X);
        Add(origin.Y);
        Add(ppu);
        foreach (var l in layers)
        {
            sb.Append('|').Append(l.Sprite.Texture.Id).Append(':').Append(l.Sprite.Name).Append(l.FlipX ? 'x' : '-').Append(l.FlipY ? 'y' : '-');
            Add(l.Placement.M11);
            Add(l.Placement.M12);
            Add(l.Placement.M21);
            Add(l.Placement.M22);
            Add(l.Placement.M31);
            Add(l.Placement.M32);
            Add(l.Tint.R);
            Add(l.Tint.G);
            Add(l.Tint.B);
            Add(l.Tint.A);
        }

        return sb.ToString();
    }
}
