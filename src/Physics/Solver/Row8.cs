using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>Eight floats on the stack, for gathering lanes before they are loaded as a row.</summary>
[InlineArray(8)]
internal struct Row8
{
    private float element;
}
