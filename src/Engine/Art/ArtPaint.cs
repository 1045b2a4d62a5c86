using System.Numerics;

namespace Ragbox.Engine.Art;

/// <summary>
/// What fills a shape: a solid colour or a gradient. Gradient geometry is in the same local
/// coordinates as the shape it fills, so it follows the canvas transform with the shape.
/// </summary>
public abstract class ArtPaint
{
    private protected ArtPaint()
    {
    }

    public static ArtPaint Solid(ArtColor color) => new SolidPaint(color);

    public static ArtPaint Linear(Vector2 from, Vector2 to, ArtColor fromColor, ArtColor toColor) =>
        Linear(from, to, new GradientStop(0f, fromColor), new GradientStop(1f, toColor));

    public static ArtPaint Linear(Vector2 from, Vector2 to, params GradientStop[] stops) =>
        new LinearGradientPaint(from, to, new GradientRamp(stops));

    public static ArtPaint Radial(Vector2 center, float radius, ArtColor innerColor, ArtColor outerColor) =>
        Radial(center, radius, new GradientStop(0f, innerColor), new GradientStop(1f, outerColor));

    public static ArtPaint Radial(Vector2 center, float radius, params GradientStop[] stops) =>
        new RadialGradientPaint(center, radius, new GradientRamp(stops));

    public static implicit operator ArtPaint(ArtColor color) => Solid(color);

    /// <summary>Premultiplied colour at a point in local coordinates.</summary>
    internal abstract Vector4 Sample(Vector2 local);
}
