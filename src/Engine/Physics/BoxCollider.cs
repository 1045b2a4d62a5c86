/*
 * Keeps a box's size, marks the shape for rebuilding when it is set, and hands the sink four
 * mapped corners as one convex outline.
 */
using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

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
        var h = size * 0.5f;
        // Mapping each corner, not the size, carries rotation, skew and mirroring into the shape;
        // a mirror reverses the corners' winding.
        Span<Vector2> corners =
        [
            Vector2.Transform(Offset + new Vector2(-h.X, -h.Y), toBody),
            Vector2.Transform(Offset + new Vector2(h.X, -h.Y), toBody),
            Vector2.Transform(Offset + new Vector2(h.X, h.Y), toBody),
            Vector2.Transform(Offset + new Vector2(-h.X, h.Y), toBody),
        ];
        into.AddConvex(corners);
    }
}
