/*
 * Measures the signed distance to a tapered capsule by splitting the plane into three zones: the
 * cap at a, the cap at b and the straight side between their tangent points. The constructor
 * precomputes the axis and the side's slope, which Distance reuses for each sample.
 */
using System.Numerics;

namespace Ragbox.Engine.Art;

/// <summary>Two circles joined by their common tangents; equal radii give a plain capsule.</summary>
internal sealed class CapsuleShape : ArtShape
{
    private readonly Vector2 a;
    private readonly Vector2 b;
    private readonly float radiusA;
    private readonly float radiusB;
    private readonly Vector2 axis;
    private readonly float length;
    private readonly float slopeSin;
    private readonly float slopeCos;

    public CapsuleShape(Vector2 a, Vector2 b, float radiusA, float radiusB)
    {
        this.a = a;
        this.b = b;
        this.radiusA = radiusA;
        this.radiusB = radiusB;
        length = Vector2.Distance(a, b);
        // Coincident ends get an arbitrary axis to avoid dividing by zero; Distance then returns
        // from its first branch without using it.
        axis = length > 0f ? (b - a) / length : Vector2.UnitX;
        // Radii 5 and 2 at length 10 give a sine of 0.3.
        slopeSin = length > 0f ? (radiusA - radiusB) / length : 0f;
        slopeCos = MathF.Sqrt(MathF.Max(0f, 1f - (slopeSin * slopeSin)));
    }

    public override ArtBounds Bounds =>
        ArtBounds.Around(a, new Vector2(radiusA)).Union(ArtBounds.Around(b, new Vector2(radiusB)));

    public override float Distance(Vector2 p)
    {
        // When one end circle swallows the other there are no tangents: the shape is that circle.
        if (length <= MathF.Abs(radiusA - radiusB))
        {
            return MathF.Min(Vector2.Distance(p, a) - radiusA, Vector2.Distance(p, b) - radiusB);
        }

        var q = p - a;
        var along = Vector2.Dot(q, axis);
        var across = MathF.Abs((q.X * axis.Y) - (q.Y * axis.X));
        // Position along the side line, from 0 at a's tangent point to slopeCos * length at b's.
        var k = (-slopeSin * across) + (slopeCos * along);
        if (k < 0f)
        {
            return q.Length() - radiusA;
        }

        if (k > slopeCos * length)
        {
            return Vector2.Distance(p, b) - radiusB;
        }

        return (slopeCos * across) + (slopeSin * along) - radiusA;
    }
}
