/*
 * Converts the colour to premultiplied form once and returns it for any position.
 */
using System.Numerics;

namespace Ragbox.Engine.Art;

internal sealed class SolidPaint(ArtColor color) : ArtPaint
{
    private readonly Vector4 premultiplied = color.ToPremultiplied();

    internal override Vector4 Sample(Vector2 local) => premultiplied;
}
