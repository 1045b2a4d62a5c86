using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>The two point slots of a manifold, inline.</summary>
[InlineArray(2)]
public struct ManifoldPoints
{
    private ManifoldPoint element;
}
