using System.Numerics;
using Ragbox.Engine.Art;

namespace Ragbox.Game.Content.Common.Art;

/// <summary>
/// The game's drawing style in one place: every part gets the same ink outline, and shading
/// is a flat darker crescent on the side away from the light (top left).
/// </summary>
public static class Ink
{
    /// <summary>Outline width in pixels for body parts and props.</summary>
    public const float Width = 2.5f;

    /// <summary>For small details inside a part (seams, mouths, facets).</summary>
    public const float ThinWidth = 1.5f;

    private static readonly Vector2 LightDirection = Vector2.Normalize(new Vector2(-1f, -1.3f));

    public static ArtStyle Outlined(ArtPaint fill) => new(fill, GamePalette.Ink, Width);

    public static ArtStyle Thin(ArtPaint fill) => new(fill, GamePalette.Ink, ThinWidth);

    public static ArtStyle Flat(ArtPaint fill) => new(fill);

    public static ArtStyle Line => ArtStyle.Filled(GamePalette.Ink);

    /// <summary>
    /// Draws an outlined shape with a shadow crescent <paramref name="depth"/> local units deep on
    /// the unlit side and, when <paramref name="highlight"/> is set, a soft shine on the lit side.
    /// </summary>
    public static void Shaded(ArtCanvas canvas, ArtShape shape, ArtColor color, float depth, bool highlight = false)
    {
        canvas.Draw(shape, Outlined(color));
        canvas.Draw(shape.Subtract(shape.Offset(LightDirection * depth)), Flat(ShadowOf(color)));
        if (highlight)
        {
            var shine = shape.Inflate(-depth * 0.6f).Subtract(shape.Offset(-LightDirection * depth * 0.7f));
            canvas.Draw(shine, Flat(color.Lighten(0.35f).WithAlpha(0.8f)));
        }
    }

    /// <summary>Shadows lean toward the ink colour rather than black, which keeps them warm.</summary>
    public static ArtColor ShadowOf(ArtColor color) => ArtColor.Lerp(color, GamePalette.Ink, 0.28f).WithAlpha(color.A);
}
