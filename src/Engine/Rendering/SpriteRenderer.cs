using System.Numerics;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's world placement through the main camera. Drawn in order of
/// sorting layer, then sorting order, then creation.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Second tint, standing for the material; its alpha fades decals.</summary>
    public Color MaterialColor { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    internal long DrawSerial => Serial;

    /// <summary>Drawn by the world stage (enabled and not yet disabled).</summary>
    internal bool InDrawStage { get; set; }

    /// <summary>Present in the world stage's list, which drops disabled renderers lazily.</summary>
    internal bool ListedInDrawStage { get; set; }

    /// <summary>The sprite's four world corners (bottom-left, bottom-right, top-right, top-left).</summary>
    public void WorldCorners(out Vector2 bl, out Vector2 br, out Vector2 tr, out Vector2 tl)
    {
        var s = Sprite!;
        var size = s.WorldSize;
        var min = -s.Pivot * size;
        var max = min + size;
        var m = Transform.Matrix;
        bl = Vector2.Transform(min, m);
        br = Vector2.Transform(new Vector2(max.X, min.Y), m);
        tr = Vector2.Transform(max, m);
        tl = Vector2.Transform(new Vector2(min.X, max.Y), m);
    }

    protected internal override void OnEnabled() => Engine.GetOrAddDrawStage(static e => new WorldDrawStage(e)).Add(this);

    protected internal override void OnDisabled() => Engine.GetOrAddDrawStage(static e => new WorldDrawStage(e)).Remove(this);
}
