/*
 * Does the lane operations on four floats at a time by wrapping Vector128. Values come in through
 * Load or Splat, pass through lane-by-lane arithmetic, and go back to memory through Store.
 * Branches become masks: a comparison marks lanes, And and Or combine the marks, and Select picks
 * a result for each lane.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Ragbox.Physics;

/// <summary>Four floats in one 128-bit register.</summary>
internal readonly struct Lane4 : ILane<Lane4>
{
    private readonly Vector128<float> v;

    private Lane4(Vector128<float> v) => this.v = v;

    public static int Width => 4;

    public static Lane4 Zero => new(Vector128<float>.Zero);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane4 Splat(float value) => new(Vector128.Create(value));

    /// <summary>
    /// Reads four consecutive floats starting at the reference, with no bounds check and no
    /// alignment needed; the caller must have four floats there.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane4 Load(ref float at) => new(Vector128.LoadUnsafe(ref at));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Store(ref float at, Lane4 value) => value.v.StoreUnsafe(ref at);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane4 operator +(Lane4 a, Lane4 b) => new(a.v + b.v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane4 operator -(Lane4 a, Lane4 b) => new(a.v - b.v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane4 operator *(Lane4 a, Lane4 b) => new(a.v * b.v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane4 operator /(Lane4 a, Lane4 b) => new(a.v / b.v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane4 operator -(Lane4 a) => new(-a.v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane4 Select(Lane4 mask, Lane4 ifTrue, Lane4 ifFalse) => new(Vector128.ConditionalSelect(mask.v, ifTrue.v, ifFalse.v));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane4 Greater(Lane4 a, Lane4 b) => new(Vector128.GreaterThan(a.v, b.v));

    /// <summary>
    /// A lane holding NaN on either side compares false and gets a zero mask.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane4 GreaterOrEqual(Lane4 a, Lane4 b) => new(Vector128.GreaterThanOrEqual(a.v, b.v));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane4 And(Lane4 a, Lane4 b) => new(a.v & b.v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane4 Or(Lane4 a, Lane4 b) => new(a.v | b.v);

    /// <summary>
    /// Built from a compare and a select so that ties and NaN give b, lane by lane, just as Lane1
    /// does; Vector128.Max has its own rules for those cases.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane4 Max(Lane4 a, Lane4 b) => new(Vector128.ConditionalSelect(Vector128.GreaterThan(a.v, b.v), a.v, b.v));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lane4 Min(Lane4 a, Lane4 b) => new(Vector128.ConditionalSelect(Vector128.LessThan(a.v, b.v), a.v, b.v));

    /// <summary>
    /// Compared as integers so that bits decide, not float equality, under which negative zero
    /// would pass for an empty mask.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Any(Lane4 mask) => mask.v.AsInt32() != Vector128<int>.Zero;
}
