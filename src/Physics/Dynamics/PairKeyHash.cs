namespace Ragbox.Physics;

/// <summary>
/// Hashes a pair key (lower shape slot in the high half, higher in the low). A ulong's own hash
/// folds the halves together with an exclusive or, so neighbouring slots paired with each other
/// collide in droves; a multiply spreads them.
/// </summary>
internal sealed class PairKeyHash : IEqualityComparer<ulong>
{
    public static readonly PairKeyHash Instance = new();

    public bool Equals(ulong x, ulong y) => x == y;

    public int GetHashCode(ulong key) => (int)((key * 0x9E3779B97F4A7C15ul) >> 32);
}
