namespace Ragbox.Engine.Physics;

/// <summary>
/// Hashes a collider pair key by mixing all its bits. The ids of one figure's parts differ in
/// their low bits only, and a long's own hash folds its halves together, so with it nearly every
/// pair of a crowd fell in a handful of buckets and each look-up walked thousands of keys.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}
