using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>An axis-aligned box by its lower and upper corners.</summary>
public struct Aabb
{
    public Vector2 Min;
    public Vector2 Max;

    public Aabb(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
    }

    public readonly Vector2 Center => new(0.5f * (Min.X + Max.X), 0.5f * (Min.Y + Max.Y));

    public readonly Vector2 Extents => new(0.5f * (Max.X - Min.X), 0.5f * (Max.Y - Min.Y));

    /// <summary>Twice width plus height: the tree's cost of a box.</summary>
    public readonly float Perimeter => 2 * ((Max.X - Min.X) + (Max.Y - Min.Y));

    public readonly bool IsValid => Max.X >= Min.X && Max.Y >= Min.Y && Vec.IsFinite(Min) && Vec.IsFinite(Max);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Aabb Union(in Aabb a, in Aabb b) =>
        new(new Vector2(Vec.Min(a.Min.X, b.Min.X), Vec.Min(a.Min.Y, b.Min.Y)), new Vector2(Vec.Max(a.Max.X, b.Max.X), Vec.Max(a.Max.Y, b.Max.Y)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Overlaps(in Aabb a, in Aabb b) =>
        !(b.Min.X > a.Max.X || b.Min.Y > a.Max.Y || a.Min.X > b.Max.X || a.Min.Y > b.Max.Y);

    /// <summary>Whether <paramref name="inner"/> lies wholly inside this box.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Contains(in Aabb inner) =>
        Min.X <= inner.Min.X && Min.Y <= inner.Min.Y && inner.Max.X <= Max.X && inner.Max.Y <= Max.Y;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public readonly Aabb Expanded(float margin) => new(new Vector2(Min.X - margin, Min.Y - margin), new Vector2(Max.X + margin, Max.Y + margin));
}
