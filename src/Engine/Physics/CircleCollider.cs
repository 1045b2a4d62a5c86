using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>A circle around the offset; a non-uniform scale takes the larger axis.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, ShapeSink into) =>
        into.AddCircle(Vector2.Transform(Offset, toBody), radius * RadiusScale(toBody));
}
