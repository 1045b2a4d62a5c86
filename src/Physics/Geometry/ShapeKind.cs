namespace Ragbox.Physics;

/// <summary>What a shape is; each is a set of points swept by a radius (see <see cref="ShapeGeometry"/>).</summary>
public enum ShapeKind : byte
{
    /// <summary>One point and a radius.</summary>
    Circle,

    /// <summary>Two points and a radius: a rounded bar.</summary>
    Capsule,

    /// <summary>A convex polygon of 3 to <see cref="ShapeGeometry.MaxVertices"/> points, with an optional rounding radius.</summary>
    Polygon,

    /// <summary>Two points, no radius, no area: ground lines and the links of chains. Never moves.</summary>
    Segment,
}
