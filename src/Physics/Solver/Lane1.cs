/*
 * Runs the lane operations on a single float, so code generic over ILane can work without vector
 * registers. Comparisons yield a mask carried in the same float field, either all bits set or
 * zero, which Select, And, Or and Any read as an integer. The field is read-only, so arithmetic
 * builds a new value and leaves its operands alone.
 */
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>One float: the wide solver's arithmetic one lane at a time, bit for bit as the wider rows do it.</summary>
internal readonly struct Lane1 : ILane<Lane1>
{
    /// <summary>
    /// As a float this pattern is NaN, which compares unequal even to itself, so masks must be
    /// tested by their bits.
    /// </summary>
    private static readonly float True = BitConverter.Int32BitsToSingle(-1);

    private readonly float v;

    private Lane1(float v) => this.v = v;

    public static int Width => 1;

    public static Lane1 Zero => new(0);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane1 Splat(float value) => new(value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane1 Load(ref float at) => new(at);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Store(ref float at, Lane1 value) => at = value.v;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane1 operator +(Lane1 a, Lane1 b) => new(a.v + b.v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane1 operator -(Lane1 a, Lane1 b) => new(a.v - b.v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane1 operator *(Lane1 a, Lane1 b) => new(a.v * b.v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane1 operator /(Lane1 a, Lane1 b) => new(a.v / b.v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane1 operator -(Lane1 a) => new(-a.v);

    /// <summary>
    /// Any set bit picks the whole of ifTrue, while the wider rows blend bit by bit; the two are
    /// sure to agree only for masks of all ones or all zeros.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane1 Select(Lane1 mask, Lane1 ifTrue, Lane1 ifFalse) =>
        BitConverter.SingleToInt32Bits(mask.v) != 0 ? ifTrue : ifFalse;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane1 Greater(Lane1 a, Lane1 b) => new(a.v > b.v ? True : 0);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane1 GreaterOrEqual(Lane1 a, Lane1 b) => new(a.v >= b.v ? True : 0);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane1 And(Lane1 a, Lane1 b) => new(BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(a.v) & BitConverter.SingleToInt32Bits(b.v)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane1 Or(Lane1 a, Lane1 b) => new(BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(a.v) | BitConverter.SingleToInt32Bits(b.v)));

    /// <summary>
    /// Ties and NaN fall to b: Max(NaN, 1) is 1 but Max(1, NaN) is NaN, so operand order matters.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane1 Max(Lane1 a, Lane1 b) => a.v > b.v ? a : b;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane1 Min(Lane1 a, Lane1 b) => a.v < b.v ? a : b;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Any(Lane1 mask) => BitConverter.SingleToInt32Bits(mask.v) != 0;
}
