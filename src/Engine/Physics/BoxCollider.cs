using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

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

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        var h = size * 0.5f;
        ShapeFactory.AddQuad(into, Density, toBody, Offset + new Vector2(-h.X, -h.Y), Offset + new Vector2(h.X, -h.Y), Offset + new Vector2(h.X, h.Y), Offset + new Vector2(-h.X, h.Y));
    }
}
