/*
 * Moves a shape by shifting its bounds forward and each query point back by the offset.
 */
using System.Numerics;

namespace Ragbox.Engine.Art;

internal sealed class OffsetShape(ArtShape inner, Vector2 offset) : ArtShape
{
    public override ArtBounds Bounds => new(inner.Bounds.Min + offset, inner.Bounds.Max + offset);

    public override float Distance(Vector2 p) => inner.Distance(p - offset);
}
