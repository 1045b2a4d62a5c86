/*
 * Does the lane operations on eight floats at a time by wrapping Vector256. One row is as wide as
 * a WideBlocks block, which would take two Lane4 rows or eight Lane1 rows. Comparisons give masks
 * that Select, And, Or and Any consume, so lanes that need different results still run the same
 * instructions.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Ragbox.Physics;

/// <summary>Eight floats in one 256-bit register.</summary>
internal readonly struct Lane8 : ILane<Lane8>
{
    private readonly Vector256<float> v;

    private Lane8(Vector256<float> v) => this.v = v;

    public static int Width => 8;

    public static Lane8 Zero => new(Vector256<float>.Zero);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane8 Splat(float value) => new(Vector256.Create(value));

    /// <summary>
    /// Reads eight consecutive floats from the reference without a bounds check, which is exactly
    /// the length of a Row8; a shorter source would be read past its end.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane8 Load(ref float at) => new(Vector256.LoadUnsafe(ref at));

    /// <summary>
    /// Overwrites all eight floats, so lanes that should keep their old value must be blended back
    /// with Select first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Store(ref float at, Lane8 value) => value.v.StoreUnsafe(ref at);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane8 operator +(Lane8 a, Lane8 b) => new(a.v + b.v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane8 operator -(Lane8 a, Lane8 b) => new(a.v - b.v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane8 operator *(Lane8 a, Lane8 b) => new(a.v * b.v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane8 operator /(Lane8 a, Lane8 b) => new(a.v / b.v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane8 operator -(Lane8 a) => new(-a.v);

    /// <summary>
    /// Blends bit by bit, so the mask should come from a comparison, not from ordinary numbers.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane8 Select(Lane8 mask, Lane8 ifTrue, Lane8 ifFalse) => new(Vector256.ConditionalSelect(mask.v, ifTrue.v, ifFalse.v));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane8 Greater(Lane8 a, Lane8 b) => new(Vector256.GreaterThan(a.v, b.v));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane8 GreaterOrEqual(Lane8 a, Lane8 b) => new(Vector256.GreaterThanOrEqual(a.v, b.v));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane8 And(Lane8 a, Lane8 b) => new(a.v & b.v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane8 Or(Lane8 a, Lane8 b) => new(a.v | b.v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane8 Max(Lane8 a, Lane8 b) => new(Vector256.ConditionalSelect(Vector256.GreaterThan(a.v, b.v), a.v, b.v));

    /// <summary>
    /// Keeps a only where it is strictly smaller; ties and NaN give b, matching the narrower lanes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane8 Min(Lane8 a, Lane8 b) => new(Vector256.ConditionalSelect(Vector256.LessThan(a.v, b.v), a.v, b.v));

    /// <summary>
    /// One marked lane out of eight is enough: the vectors differ as soon as a single element does.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Any(Lane8 mask) => mask.v.AsInt32() != Vector256<int>.Zero;
}
