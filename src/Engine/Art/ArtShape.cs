using System.Numerics;

namespace Ragbox.Engine.Art;

/// <summary>
/// A 2D shape described by its signed distance: negative inside, zero on the edge, positive
/// outside, in local units. The canvas turns the distance into anti-aliased coverage and
/// outlines, so any shape gets both for free. Content may subclass it for custom outlines.
/// </summary>
public abstract class ArtShape
{
    /// <summary>Local-space box that holds every point with a negative distance.</summary>
    public abstract ArtBounds Bounds { get; }

    public abstract float Distance(Vector2 p);

    public static ArtShape Circle(Vector2 center, float radius) => new CircleShape(center, radius);

    public static ArtShape Ellipse(Vector2 center, Vector2 radii) => new EllipseShape(center, radii);

    public static ArtShape Capsule(Vector2 a, Vector2 b, float radius) => new CapsuleShape(a, b, radius, radius);

    /// <summary>A capsule whose radius changes from <paramref name="radiusA"/> at a to <paramref name="radiusB"/> at b.</summary>
    public static ArtShape Capsule(Vector2 a, Vector2 b, float radiusA, float radiusB) => new CapsuleShape(a, b, radiusA, radiusB);

    public static ArtShape Box(Vector2 center, Vector2 size, float cornerRadius = 0f) =>
        new RoundedBoxShape(center, size / 2f, CornerRadii.All(cornerRadius));

    public static ArtShape Box(Vector2 center, Vector2 size, CornerRadii corners) => new RoundedBoxShape(center, size / 2f, corners);

    public static ArtShape Polygon(IEnumerable<Vector2> points, FillRule rule = FillRule.NonZero) => new PolygonShape(points.ToArray(), rule);

    /// <summary>A stroke of <paramref name="width"/> along the points with round caps and joins.</summary>
    public static ArtShape Polyline(IEnumerable<Vector2> points, float width, bool closed = false) =>
        new PolylineShape(points.ToArray(), width / 2f, closed);

    /// <summary>
    /// A stroked arc. Angles are degrees from +x toward +y, which turns clockwise on screen
    /// because y points down.
    /// </summary>
    public static ArtShape Arc(Vector2 center, float radius, float startDegrees, float sweepDegrees, float width) =>
        new ArcShape(center, radius, startDegrees, sweepDegrees, width / 2f);

    public ArtShape Union(ArtShape other) => new CombinedShape(this, other, CombinedShape.Operation.Union);

    public ArtShape Intersect(ArtShape other) => new CombinedShape(this, other, CombinedShape.Operation.Intersect);

    public ArtShape Subtract(ArtShape other) => new CombinedShape(this, other, CombinedShape.Operation.Subtract);

    /// <summary>The same shape moved by <paramref name="offset"/>; handy for shading crescents.</summary>
    public ArtShape Offset(Vector2 offset) => new OffsetShape(this, offset);

    /// <summary>Grows (or with a negative amount shrinks) the shape, rounding its corners.</summary>
    public ArtShape Inflate(float amount) => new InflatedShape(this, amount);
}
