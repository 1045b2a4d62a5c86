/*
 * Moves the inner shape's edge by the amount; when shrinking, the inner box still holds the
 * result.
 */
using System.Numerics;

namespace Ragbox.Engine.Art;

internal sealed class InflatedShape(ArtShape inner, float amount) : ArtShape
{
    public override ArtBounds Bounds => inner.Bounds.Grow(MathF.Max(amount, 0f));

    public override float Distance(Vector2 p) => inner.Distance(p) - amount;
}
