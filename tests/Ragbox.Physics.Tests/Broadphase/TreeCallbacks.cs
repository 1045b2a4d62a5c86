/*
 * Supplies the callbacks that the tree tests pass by reference to Query, RayCast and BoxCast. They
 * are structs, so their results stay in the caller's own variable once the walk returns. A query
 * callback answers true to go on; a cast callback answers with a fraction that continues, clips,
 * ignores or stops the cast.
 */
using System.Numerics;

namespace Ragbox.Physics.Tests.Broadphase;

internal struct CollectQuery : ITreeQueryCallback
{
    public List<int> Ids;

    /// <summary>
    /// The list is made here, so a default value of this struct would have none and Report would
    /// fail.
    /// </summary>
    public CollectQuery() => Ids = [];

    public readonly bool Report(int proxyId, int userData)
    {
        Ids.Add(proxyId);
        return true;
    }
}

/// <summary>
/// Holds no list, which lets the allocation test use it inside the measured span.
/// </summary>
internal struct CountQuery : ITreeQueryCallback
{
    public int Count;

    public bool Report(int proxyId, int userData)
    {
        Count++;
        return true;
    }
}

/// <summary>Goes on through every hit, noting each proxy and the fraction it was offered.</summary>
internal struct CollectCast : ITreeRayCallback
{
    public List<int> Ids;
    public List<float> Offered;

    public CollectCast()
    {
        Ids = [];
        Offered = [];
    }

    public readonly float Report(Vector2 origin, Vector2 translation, float maxFraction, int proxyId, int userData)
    {
        Ids.Add(proxyId);
        Offered.Add(maxFraction);
        return maxFraction;
    }
}

/// <summary>A nearest-hit search: clips the cast at each box it really hits, ignores the rest.</summary>
internal struct NearestCast : ITreeRayCallback
{
    public DynamicTree Tree;
    public Vector2 HalfSize;
    public float Nearest;
    public int Hit;
    public float LastOffered;
    public bool OfferedMoreThanBefore;

    public float Report(Vector2 origin, Vector2 translation, float maxFraction, int proxyId, int userData)
    {
        // The comparison must come before LastOffered is overwritten, and |= keeps an early
        // violation visible to the end.
        OfferedMoreThanBefore |= maxFraction > LastOffered;
        LastOffered = maxFraction;
        if (!TreeModel.CastHits(Tree.GetBox(proxyId), origin, translation, maxFraction, HalfSize, 0, out var enter))
        {
            // The tree may offer a box that the exact test misses; -1 skips it without shortening
            // the cast.
            return -1;
        }

        Nearest = (float)enter;
        Hit = proxyId;
        return Nearest;
    }
}

/// <summary>Counts reports and answers each with a fixed rule of the cast protocol.</summary>
internal struct RuleCast : ITreeRayCallback
{
    public CastRule Rule;
    public List<int> Users;
    public List<float> Offered;

    public readonly float Report(Vector2 origin, Vector2 translation, float maxFraction, int proxyId, int userData)
    {
        Users.Add(userData);
        Offered.Add(maxFraction);
        // The last arm is ClipAtOwnBox: in the row of ten boxes, user 3 is entered at (3 + 0.5) /
        // 10 = 0.35.
        return Rule switch
        {
            CastRule.Stop => 0,
            CastRule.Ignore => -1,
            CastRule.GoOn => maxFraction,
            CastRule.Larger => 2 * maxFraction,
            _ => (userData + 0.5f) / 10f,
        };
    }
}

internal struct CountCast : ITreeRayCallback
{
    public int Count;

    public float Report(Vector2 origin, Vector2 translation, float maxFraction, int proxyId, int userData)
    {
        Count++;
        return maxFraction;
    }
}
