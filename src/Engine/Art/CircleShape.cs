/*
 * Gives the exact distance, from minus the radius at the centre to zero on the edge.
 */
using System.Numerics;

namespace Ragbox.Engine.Art;

internal sealed class CircleShape(Vector2 center, float radius) : ArtShape
{
    public override ArtBounds Bounds => ArtBounds.Around(center, new Vector2(radius));

    public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
}
