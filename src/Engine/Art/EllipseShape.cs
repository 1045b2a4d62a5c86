using System.Numerics;

namespace Ragbox.Engine.Art;

/// <summary>
/// Uses a first-order distance estimate: exact on the edge and close near it, which is all
/// anti-aliasing and pixel-wide outlines need; the exact ellipse distance costs a quartic.
/// </summary>
internal sealed class EllipseShape : ArtShape
{
    private readonly Vector2 center;
    private readonly Vector2 radii;
    private readonly Vector2 inverseRadii;
    private readonly Vector2 inverseRadiiSquared;

    public EllipseShape(Vector2 center, Vector2 radii)
    {
        this.center = center;
        this.radii = Vector2.Max(radii, new Vector2(1e-4f));
        inverseRadii = Vector2.One / this.radii;
        inverseRadiiSquared = inverseRadii * inverseRadii;
    }

    public override ArtBounds Bounds => ArtBounds.Around(center, radii);

    public override float Distance(Vector2 p)
    {
        var q = Vector2.Abs(p - center);
        var k1 = (q * inverseRadiiSquared).Length();
        if (k1 < 1e-6f)
        {
            return -MathF.Min(radii.X, radii.Y);
        }

        var k0 = (q * inverseRadii).Length();
        return k0 * (k0 - 1f) / k1;
    }
}
