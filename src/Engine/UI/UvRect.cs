namespace Ragbox.Engine.UI;

/// <summary>A part of a texture as fractions of its size, y down; values past 0..1 repeat the texture.</summary>
public readonly record struct UvRect(float X, float Y, float Width, float Height)
{
    public static readonly UvRect Whole = new(0, 0, 1, 1);
}
