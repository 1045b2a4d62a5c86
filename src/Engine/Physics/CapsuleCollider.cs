using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Ragbox.Engine.Physics;

/// <summary>
/// A rounded bar of <see cref="Size"/> (width, height), its round ends on the longer axis.
/// Built from a box and two circles, which still count as one collider everywhere.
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

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        var vertical = size.Y >= size.X;
        var r = (vertical ? size.X : size.Y) * 0.5f;
        var half = MathF.Max(0, ((vertical ? size.Y : size.X) * 0.5f) - r);
        var axis = vertical ? new Vector2(0, half) : new Vector2(half, 0);
        var side = vertical ? new Vector2(r, 0) : new Vector2(0, r);
        var radius = r * RadiusScale(toBody);
        ShapeFactory.AddCircle(into, Density, Vector2.Transform(Offset + axis, toBody), radius);
        ShapeFactory.AddCircle(into, Density, Vector2.Transform(Offset - axis, toBody), radius);
        if (half > 0)
        {
            ShapeFactory.AddQuad(into, Density, toBody, Offset - axis - side, Offset - axis + side, Offset + axis + side, Offset + axis - side);
        }
    }
}
