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
    /// The screen less its edge controls: each one is cut away along the side that keeps the
    /// most of the screen (a column at the right takes a strip at the right, a row at the top
    /// a band at the top).
    /// </summary>
    public static PixelRect FreeArea(float width, float height, IEnumerable<PixelRect> controls)
    {
        var free = new PixelRect(0, 0, width, height);
        var band = EdgeBand * MathF.Min(width, height);
        foreach (var c in controls)
        {
            var nearEdge = c.X < band || c.Y < band || c.Max.X > width - band || c.Max.Y > height - band;
            if (!nearEdge || c.Width <= 0 || c.Height <= 0 || free.Intersect(c) is not { Width: > 0, Height: > 0 })
            {
                continue;
            }

            PixelRect[] cuts =
            [
                PixelRect.FromCorners(free.Min, new Vector2(MathF.Min(free.Max.X, c.X), free.Max.Y)),
                PixelRect.FromCorners(new Vector2(MathF.Max(free.X, c.Max.X), free.Y), free.Max),
                PixelRect.FromCorners(new Vector2(free.X, MathF.Max(free.Y, c.Max.Y)), free.Max),
                PixelRect.FromCorners(free.Min, new Vector2(free.Max.X, MathF.Min(free.Max.Y, c.Y))),
            ];
            free = cuts.MaxBy(r => r.Width * r.Height);
        }

        return free;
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
