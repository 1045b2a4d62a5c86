using System.Numerics;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// One thing to draw, in screen pixels with the origin at the bottom left. Quads list their
/// corners bottom-left, bottom-right, top-right, top-left; with a texture, those corners take
/// the source rectangle's matching corners (U0/V0 top-left … U1/V1 bottom-right, in pixels).
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Color Color;
    public Texture? Texture;
    public float U0;
    public float V0;
    public float U1;
    public float V1;

    /// <summary>Circle radius, line thickness or text size in pixels.</summary>
    public float Size;

    /// <summary>Ring thickness for circles (0 = filled).</summary>
    public float Thickness;
    public string? Text;
    public FontFace? Font;
    public TextAlign Align;
}
