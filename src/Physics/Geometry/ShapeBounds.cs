using System.Numerics;

namespace Ragbox.Physics;

/// <summary>How far a shape reaches: its world box, and its reach around a point of the body.</summary>
public static class ShapeBounds
{
    /// <summary>The tightest axis-aligned box around the shape placed at <paramref name="pose"/>, rounding included.</summary>
    public static Aabb ComputeAabb(this in ShapeGeometry shape, in Pose pose)
    {
        var first = pose.Apply(shape.Vertices[0]);
        var min = first;
        var max = first;
        for (var i = 1; i < shape.Count; i++)
        {
            var p = pose.Apply(shape.Vertices[i]);
            min = new Vector2(Vec.Min(min.X, p.X), Vec.Min(min.Y, p.Y));
            max = new Vector2(Vec.Max(max.X, p.X), Vec.Max(max.Y, p.Y));
        }

        var r = new Vector2(shape.Radius, shape.Radius);
        return new Aabb(min - r, max + r);
    }

    /// <summary>The farthest any point of the shape lies from <paramref name="center"/> (body frame), rounding included.</summary>
    public static float MaxExtent(this in ShapeGeometry shape, Vector2 center)
    {
        var most = 0f;
        for (var i = 0; i < shape.Count; i++)
        {
            most = Vec.Max(most, Vec.LengthSquared(shape.Vertices[i] - center));
        }

        return MathF.Sqrt(most) + shape.Radius;
    }
}
