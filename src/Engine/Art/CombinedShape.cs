using System.Numerics;

namespace Ragbox.Engine.Art;

/// <summary>
/// Boolean combination by min/max of distances. Exact on the edge, approximate away from it,
/// which is enough for coverage and outlines.
/// </summary>
internal sealed class CombinedShape(ArtShape first, ArtShape second, CombinedShape.Operation operation) : ArtShape
{
    internal enum Operation
    {
        Union,
        Intersect,
        Subtract,
    }

    public override ArtBounds Bounds => operation switch
    {
        Operation.Union => first.Bounds.Union(second.Bounds),
        Operation.Intersect => first.Bounds.Intersect(second.Bounds),
        _ => first.Bounds,
    };

    public override float Distance(Vector2 p) => operation switch
    {
        Operation.Union => MathF.Min(first.Distance(p), second.Distance(p)),
        Operation.Intersect => MathF.Max(first.Distance(p), second.Distance(p)),
        _ => MathF.Max(first.Distance(p), -second.Distance(p)),
    };
}
