/*
 * Splits the size into a straight middle and two round ends, then gives the sink the mapped end
 * centres, a scaled radius and the middle's four corners.
 */
using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// A rounded bar of <see cref="Size"/> (width, height), its round ends on the longer axis.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 size = new(0.5f, 1f);

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, ShapeSink into)
    {
        var vertical = size.Y >= size.X;
        var r = (vertical ? size.X : size.Y) * 0.5f;
        // From the middle to each end's centre: size (0.5, 1) gives r 0.25 and half 0.25; equal
        // sides give 0, so both centres coincide.
        var half = MathF.Max(0, ((vertical ? size.Y : size.X) * 0.5f) - r);
        var axis = vertical ? new Vector2(0, half) : new Vector2(half, 0);
        var side = vertical ? new Vector2(r, 0) : new Vector2(0, r);
        Span<Vector2> body =
        [
            Vector2.Transform(Offset - axis - side, toBody),
            Vector2.Transform(Offset - axis + side, toBody),
            Vector2.Transform(Offset + axis + side, toBody),
            Vector2.Transform(Offset + axis - side, toBody),
        ];
        var a = half > 0 ? Vector2.Transform(Offset - axis, toBody) : Vector2.Transform(Offset, toBody);
        var b = half > 0 ? Vector2.Transform(Offset + axis, toBody) : a;
        // The radius takes the larger stretch, while the corners take the full mapping, so uneven
        // scale can make their widths differ.
        into.AddCapsule(a, b, r * RadiusScale(toBody), body);
    }
}
