/*
 * Holds a contact's two points inline, indexed like an array.
 */
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

[InlineArray(2)]
internal struct ConstraintPoints
{
    private ConstraintPoint element;
}
