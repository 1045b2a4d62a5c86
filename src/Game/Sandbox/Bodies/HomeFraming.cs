using System.Numerics;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// Where Home puts the map camera: the figures framed in the part of the screen that the
/// controls along its edges leave free, as close as the zoom range allows; figures spread wider
/// than the widest view are framed as the group nearest the view.
/// </summary>
public static class HomeFraming
{
    /// <summary>World units left around the framed figures.</summary>
    public const float Padding = 1f;

    /// <summary>Controls further than this share of the screen's smaller side from every edge are not edge furniture and are ignored.</summary>
    public const float EdgeBand = 0.2f;

    /// <summary>
    /// The largest rectangle of the screen that no edge control covers. Its sides lie on the
    /// screen's or on the controls' edges, so each pair of left and right sides is tried with the
    /// tallest gap the controls in between leave (cutting away one button at a time by itself
    /// left a row of buttons along the bottom taking a column out of the middle).
    /// </summary>
    public static PixelRect FreeArea(float width, float height, IEnumerable<PixelRect> controls)
    {
        var band = EdgeBand * MathF.Min(width, height);
        var screen = new PixelRect(0, 0, width, height);
        var blocks = controls
            .Where(c => c.Width > 0 && c.Height > 0 && (c.X < band || c.Y < band || c.Max.X > width - band || c.Max.Y > height - band))
            .Select(c => screen.Intersect(c))
            .Where(c => c.Width > 0 && c.Height > 0)
            .ToList();
        var lefts = blocks.Select(b => b.Max.X).Append(0f).Distinct().ToList();
        var rights = blocks.Select(b => b.X).Append(width).Distinct().ToList();
        var best = new PixelRect(0, 0, 0, 0);
        var spans = new List<(float Low, float High)>();
        foreach (var left in lefts)
        {
            foreach (var right in rights)
            {
                if (right <= left)
                {
                    continue;
                }

                spans.Clear();
                spans.AddRange(blocks.Where(b => b.X < right && b.Max.X > left).Select(b => (b.Y, b.Max.Y)));
                spans.Sort();
                var bottom = 0f;
                foreach (var (low, high) in spans.Append((height, height)))
                {
                    if (low > bottom && (right - left) * (low - bottom) > best.Width * best.Height)
                    {
                        best = new PixelRect(left, bottom, right - left, low - bottom);
                    }

                    bottom = MathF.Max(bottom, high);
                }
            }
        }

        return best;
    }

    /// <summary>The view size that shows the world box inside the free area, unclamped.</summary>
    public static float ViewSizeFor(WorldBox box, PixelRect free, float screenHeight)
    {
        var size = box.Size + new Vector2(2 * Padding);
        return MathF.Max(size.X * screenHeight / (2f * free.Width), size.Y * screenHeight / (2f * free.Height));
    }

    /// <summary>The camera position that puts the box's centre at the middle of the free area, for this view size.</summary>
    public static Vector2 CameraFor(WorldBox box, PixelRect free, float screenWidth, float screenHeight, float viewSize)
    {
        var worldPerPixel = 2f * viewSize / screenHeight;
        var offset = free.Center - new Vector2(screenWidth / 2f, screenHeight / 2f);
        return box.Center - (offset * worldPerPixel);
    }

    /// <summary>
    /// The figures to frame: all of them when they fit the widest view, else the one nearest
    /// <paramref name="from"/> and every other, nearest first, that still fits with them.
    /// </summary>
    public static WorldBox Group(IReadOnlyList<WorldBox> figures, Vector2 from, Func<WorldBox, bool> fits)
    {
        var all = figures.Aggregate(WorldBox.Union);
        if (fits(all))
        {
            return all;
        }

        var seed = figures.MinBy(f => Vector2.DistanceSquared(f.Center, from));
        var group = seed;
        foreach (var f in figures.OrderBy(f => Vector2.DistanceSquared(f.Center, seed.Center)))
        {
            var grown = WorldBox.Union(group, f);
            if (fits(grown))
            {
                group = grown;
            }
        }

        return group;
    }
}
