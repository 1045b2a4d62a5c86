using nkast.Aether.Physics2D.Dynamics;

namespace Ragbox.Engine.Physics;

/// <summary>Collider pairs switched off from each other; the library asks through one filter for the whole world.</summary>
internal sealed class CollisionPairs
{
    private readonly HashSet<long> ignored = new();

    public CollisionPairs() => Filter = ShouldCollide;

    public CollisionFilterDelegate Filter { get; }

    public int Count => ignored.Count;

    public static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public bool IsIgnored(Collider a, Collider b) => ignored.Contains(Key(a.Id, b.Id));

    /// <summary>Returns whether anything changed.</summary>
    public bool Set(Collider a, Collider b, bool ignore)
    {
        var key = Key(a.Id, b.Id);
        var changed = ignore ? ignored.Add(key) : ignored.Remove(key);
        if (changed)
        {
            var d = ignore ? 1 : -1;
            a.IgnoredPairCount += d;
            b.IgnoredPairCount += d;
        }

        return changed;
    }

    /// <summary>Drops every pair of a collider that is gone for good.</summary>
    public void Forget(Collider c)
    {
        if (c.IgnoredPairCount == 0)
        {
            return;
        }

        ignored.RemoveWhere(k => (int)(k >> 32) == c.Id || (int)k == c.Id);
        c.IgnoredPairCount = 0;
    }

    private bool ShouldCollide(Fixture a, Fixture b) =>
        ignored.Count == 0 || a.Tag is not Collider ca || b.Tag is not Collider cb || !ignored.Contains(Key(ca.Id, cb.Id));
}
