namespace Ragbox.Engine.Art;

/// <summary>Corner radii of a box as seen on screen (y down).</summary>
public readonly record struct CornerRadii(float TopLeft, float TopRight, float BottomRight, float BottomLeft)
{
    public static CornerRadii All(float radius) => new(radius, radius, radius, radius);

    public static CornerRadii Top(float radius) => new(radius, radius, 0f, 0f);

    public static CornerRadii Bottom(float radius) => new(0f, 0f, radius, radius);
}
