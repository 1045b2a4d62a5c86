using System.Numerics;

namespace Ragbox.Engine.UI;

/// <summary>
/// Where a widget sits: its rectangle in canvas units (in its parent's frame) and the map from
/// those units to screen pixels. Scale from the object's transform is applied about the pivot
/// and carries to the children; a negative scale mirrors.
/// </summary>
internal readonly struct WidgetSpace
{
    public WidgetSpace(Vector2 min, Vector2 max, Vector2 origin, Vector2 scale)
    {
        Min = min;
        Max = max;
        Origin = origin;
        Scale = scale;
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    /// <summary>Screen pixel of canvas point (0, 0).</summary>
    public Vector2 Origin { get; }

    /// <summary>Screen pixels per canvas unit, each axis, sign included.</summary>
    public Vector2 Scale { get; }

    public Vector2 Size => Max - Min;

    public PixelRect ScreenRect => PixelRect.FromCorners(Map(Min), Map(Max));

    /// <summary>The whole screen for a canvas of this scale factor.</summary>
    public static WidgetSpace Root(int screenWidth, int screenHeight, float scaleFactor) =>
        new(Vector2.Zero, new Vector2(screenWidth, screenHeight) / scaleFactor, Vector2.Zero, new Vector2(scaleFactor));

    public Vector2 Map(Vector2 local) => Origin + (Scale * local);

    public WidgetSpace Child(WidgetRect r, Vector2 localScale)
    {
        var size = Max - Min;
        var anchorMin = Min + (r.AnchorMin * size);
        var anchorMax = Min + (r.AnchorMax * size);
        var span = anchorMax - anchorMin;
        var pivot = anchorMin + (span * r.Pivot) + r.AnchoredPosition;
        var childSize = span + r.SizeDelta;
        var min = pivot - (childSize * r.Pivot);

        // screen = Origin + Scale * (pivot + localScale * (p - pivot))
        return new WidgetSpace(min, min + childSize, Origin + (Scale * (pivot - (localScale * pivot))), Scale * localScale);
    }
}
