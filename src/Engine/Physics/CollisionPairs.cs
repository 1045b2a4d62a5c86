namespace Ragbox.Engine.Physics;

/// <summary>Collider pairs switched off from each other; the engine asks through one filter for the whole world.</summary>
internal sealed class CollisionPairs
{
    private readonly HashSet<long> ignored = new(PairKeyComparer.Instance);

    public int Count => ignored.Count;

    public static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public bool IsIgnored(Collider a, Collider b) => ignored.Count > 0 && ignored.Contains(Key(a.Id, b.Id));

    /// <summary>Returns whether anything changed.</summary>
    public bool Set(Collider a, Collider b, bool ignore)
    {
        var key = Key(a.Id, b.Id);
        var changed = ignore ? ignored.Add(key) : ignored.Remove(key);
        if (changed)
        {
            Link(a, b, ignore);
            Link(b, a, ignore);
        }

        return changed;
    }

    /// <summary>Drops every pair of a collider that is gone for good.</summary>
    public void Forget(Collider c)
    {
        if (c.IgnoredPartners is not { } partners)
        {
            return;
        }

        // Only this collider's own pairs: a sweep of the whole set per collider made deleting
        // many figures at once take seconds.
        foreach (var other in partners)
        {
            ignored.Remove(Key(c.Id, other.Id));
            Unlink(other, c);
        }

        c.IgnoredPartners = null;
    }

    private static void Link(Collider from, Collider to, bool on)
    {
        if (on)
        {
            (from.IgnoredPartners ??= []).Add(to);
        }
        else
        {
            Unlink(from, to);
        }
    }

    private static void Unlink(Collider from, Collider to)
    {
        if (from.IgnoredPartners is { } partners && partners.Remove(to) && partners.Count == 0)
        {
            from.IgnoredPartners = null;
        }
    }
}
