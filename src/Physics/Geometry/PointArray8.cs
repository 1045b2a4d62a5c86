using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>Eight points stored inline, so a shape is one block of memory without references.</summary>
[InlineArray(ShapeGeometry.MaxVertices)]
public struct PointArray8
{
    private Vector2 element;
}
