using System.Numerics;

namespace Ragbox.Physics.Tests.Broadphase;

/// <summary>A tree with a plain list of what should be in it, random edits for both, and brute-force answers.</summary>
internal sealed class TreeModel
{
    public readonly DynamicTree Tree = new();
    public readonly SortedDictionary<int, (Aabb Box, ulong Bits, int User)> Proxies = [];
    private readonly Random rng;
    private int nextUser;

    public TreeModel(int seed) => rng = new Random(seed);

    public float Size { get; init; } = 100;

    public Vector2 RandomPoint() => new(Next(0, Size), Next(0, Size));

    public Aabb RandomBox()
    {
        var min = RandomPoint();
        return new Aabb(min, min + new Vector2(Next(0.05f, 5), Next(0.05f, 5)));
    }

    public ulong RandomBits() => 1ul << rng.Next(4);

    public ulong RandomMask() => rng.Next(4) == 0 ? ulong.MaxValue : (ulong)rng.Next(1, 16);

    public float Next(float lo, float hi) => lo + ((float)rng.NextDouble() * (hi - lo));

    public int Create()
    {
        var box = RandomBox();
        var bits = RandomBits();
        var user = nextUser++;
        var id = Tree.CreateProxy(box, bits, user);
        Proxies.Add(id, (box, bits, user));
        return id;
    }

    /// <summary>One random edit of every kind the tree has, creating more often than destroying.</summary>
    public void RandomEdit()
    {
        var roll = rng.Next(100);
        if (Proxies.Count == 0 || roll < 35)
        {
            Create();
            return;
        }

        var id = Proxies.Keys.ElementAt(rng.Next(Proxies.Count));
        var p = Proxies[id];
        if (roll < 55)
        {
            Tree.DestroyProxy(id);
            Proxies.Remove(id);
        }
        else if (roll < 80)
        {
            // Mostly a small step, sometimes a jump across the world.
            var box = rng.Next(4) == 0 ? RandomBox() : Shift(p.Box, new Vector2(Next(-0.3f, 0.3f), Next(-0.3f, 0.3f)));
            Tree.MoveProxy(id, box);
            Proxies[id] = p with { Box = box };
        }
        else if (roll < 95)
        {
            var grown = Shift(p.Box, new Vector2(Next(-0.5f, 0.5f), Next(-0.5f, 0.5f)));
            Tree.EnlargeProxy(id, grown);
            Proxies[id] = p with { Box = Aabb.Union(p.Box, grown) };
        }
        else
        {
            var bits = RandomBits();
            Tree.SetCategoryBits(id, bits);
            Proxies[id] = p with { Bits = bits };
        }
    }

    public static Aabb Shift(in Aabb box, Vector2 by) => new(box.Min + by, box.Max + by);

    public SortedSet<int> BruteQuery(in Aabb box, ulong mask)
    {
        var set = new SortedSet<int>();
        foreach (var (id, p) in Proxies)
        {
            if ((p.Bits & mask) != 0 && Aabb.Overlaps(p.Box, box))
            {
                set.Add(id);
            }
        }

        return set;
    }

    public static SortedSet<int> TreeQuery(DynamicTree tree, in Aabb box, ulong mask)
    {
        var collect = new CollectQuery();
        tree.Query(box, mask, ref collect);
        var set = new SortedSet<int>(collect.Ids);
        Assert.Equal(collect.Ids.Count, set.Count);
        return set;
    }

    /// <summary>
    /// Checks a cast that goes on through every hit against all proxies in double precision:
    /// boxes hit with room to spare must be reported, boxes missed with room to spare must not.
    /// </summary>
    public void CheckFullCast(Vector2 origin, Vector2 translation, float maxFraction, Vector2 halfSize, ulong mask, List<int> reported)
    {
        Assert.Equal(reported.Count, reported.Distinct().Count());
        const double edge = 1e-4;
        foreach (var (id, p) in Proxies)
        {
            var passes = (p.Bits & mask) != 0;
            var surely = passes && CastHits(p.Box, origin, translation, maxFraction, halfSize, -edge, out _);
            var maybe = passes && CastHits(p.Box, origin, translation, maxFraction, halfSize, edge, out _);
            if (surely)
            {
                Assert.Contains(id, reported);
            }
            else if (!maybe)
            {
                Assert.DoesNotContain(id, reported);
            }
        }
    }

    /// <summary>Double-precision slab test of a centre's segment against the box grown by a half-size and by <paramref name="pad"/>.</summary>
    public static bool CastHits(in Aabb box, Vector2 origin, Vector2 translation, float maxFraction, Vector2 halfSize, double pad, out double enter)
    {
        double lo = 0, hi = maxFraction;
        for (var axis = 0; axis < 2; axis++)
        {
            double o = axis == 0 ? origin.X : origin.Y;
            double d = axis == 0 ? translation.X : translation.Y;
            double min = (axis == 0 ? box.Min.X - (double)halfSize.X : box.Min.Y - (double)halfSize.Y) - pad;
            double max = (axis == 0 ? box.Max.X + (double)halfSize.X : box.Max.Y + (double)halfSize.Y) + pad;
            if (d == 0)
            {
                if (o < min || o > max)
                {
                    enter = 0;
                    return false;
                }

                continue;
            }

            var t1 = (min - o) / d;
            var t2 = (max - o) / d;
            lo = System.Math.Max(lo, System.Math.Min(t1, t2));
            hi = System.Math.Min(hi, System.Math.Max(t1, t2));
        }

        enter = lo;
        return lo <= hi;
    }

    /// <summary>A ray across the world; one in four runs along an axis, to test a direction with a zero part.</summary>
    public (Vector2 Origin, Vector2 Translation) RandomRay()
    {
        var origin = RandomPoint();
        var translation = RandomPoint() - origin;
        return rng.Next(4) switch
        {
            0 => (origin, new Vector2(translation.X, 0)),
            1 => (origin, new Vector2(0, translation.Y)),
            _ => (origin, translation),
        };
    }
}
