namespace Ragbox.Physics;

/// <summary>
/// A row of floats worked on together: eight (256-bit), four (128-bit) or one. The wide solver
/// is written once over this, so every width does the same operations in the same order and
/// gives the same bits. Masks are rows with all bits set where a comparison holds.
/// </summary>
internal interface ILane<T>
    where T : struct, ILane<T>
{
    static abstract int Width { get; }

    static abstract T Zero { get; }

    static abstract T Splat(float value);

    static abstract T Load(ref float at);

    static abstract void Store(ref float at, T value);

    static abstract T operator +(T a, T b);

    static abstract T operator -(T a, T b);

    static abstract T operator *(T a, T b);

    static abstract T operator /(T a, T b);

    static abstract T operator -(T a);

    /// <summary>Where the mask is set, <paramref name="ifTrue"/>; elsewhere <paramref name="ifFalse"/>.</summary>
    static abstract T Select(T mask, T ifTrue, T ifFalse);

    static abstract T Greater(T a, T b);

    static abstract T GreaterOrEqual(T a, T b);

    static abstract T And(T a, T b);

    static abstract T Or(T a, T b);

    /// <summary>The larger, by a plain comparison (no special rule for NaN or signed zeros), as <see cref="Vec.Max"/>.</summary>
    static abstract T Max(T a, T b);

    static abstract T Min(T a, T b);

    /// <summary>Whether any lane's mask is set (to skip work no lane needs).</summary>
    static abstract bool Any(T mask);
}
