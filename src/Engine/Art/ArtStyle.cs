namespace Ragbox.Engine.Art;

/// <summary>
/// How a shape is painted: an optional fill and an optional outline. Outline width is in
/// canvas pixels and ignores the transform's scale, so outlines look the same on every part.
/// </summary>
public readonly record struct ArtStyle(
    ArtPaint? Fill,
    ArtColor OutlineColor = default,
    float OutlineWidth = 0f,
    OutlineAlignment Alignment = OutlineAlignment.Outside)
{
    public bool HasOutline => OutlineWidth > 0f && OutlineColor.A > 0f;

    public static ArtStyle Filled(ArtPaint fill) => new(fill);

    /// <summary>Just the outline ring, nothing inside.</summary>
    public static ArtStyle OutlineOnly(ArtColor color, float width, OutlineAlignment alignment = OutlineAlignment.Outside) =>
        new(null, color, width, alignment);

    public ArtStyle WithFill(ArtPaint? fill) => this with { Fill = fill };

    public ArtStyle WithOutline(ArtColor color, float width, OutlineAlignment alignment = OutlineAlignment.Outside) =>
        this with { OutlineColor = color, OutlineWidth = width, Alignment = alignment };

    public ArtStyle WithoutOutline() => this with { OutlineWidth = 0f };

    public static implicit operator ArtStyle(ArtColor fill) => new(ArtPaint.Solid(fill));

    public static implicit operator ArtStyle(ArtPaint fill) => new(fill);
}
