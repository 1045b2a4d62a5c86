using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Which collider pairs touch, counted over their shapes, so a pair begins and ends once. An
/// end caused by a change between steps (a body's kind, a collider rebuilt, a body taken away)
/// is held for a few steps: when the pair touches again meanwhile it is the same touch, with
/// no end and no second begin; otherwise the end is given out late. Freezing a figure used to
/// end every touch against it and begin them all again, so a syringe resting in a frozen head
/// injected at each press.
/// </summary>
internal sealed class ContactPairs
{
    /// <summary>
    /// Steps an end caused between steps waits for the pair to touch again. A changed body's
    /// touches are found again within two steps; a pair that can no longer touch (two static
    /// bodies) ends after these.
    /// </summary>
    public const int HeldSteps = 3;

    private readonly Dictionary<long, int> touching = new(PairKeyComparer.Instance);
    private readonly Dictionary<long, Held> held = new(PairKeyComparer.Instance);
    private readonly List<long> expired = new();

    /// <summary>Pairs touching now, held ones included.</summary>
    public int Count => touching.Count + held.Count;

    /// <summary>One more shape contact of the pair; true when the pair begins with it.</summary>
    public bool Begin(long key)
    {
        ref var count = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, key, out _);
        return ++count == 1 && !held.Remove(key);
    }

    /// <summary>
    /// One shape contact of the pair less; true when the pair ends with it. With
    /// <paramref name="hold"/> the last one is held instead (see <see cref="Age"/>).
    /// </summary>
    public bool End(long key, bool hold, Collider a, Collider b)
    {
        ref var count = ref CollectionsMarshal.GetValueRefOrNullRef(touching, key);
        if (Unsafe.IsNullRef(ref count) || --count > 0)
        {
            return false;
        }

        touching.Remove(key);
        if (hold)
        {
            held[key] = new Held(a, b);
        }

        return !hold;
    }

    /// <summary>After a step: held ends that waited their steps out, or whose colliders went, are added to <paramref name="ended"/>.</summary>
    public void Age(List<(Collider A, Collider B)> ended)
    {
        if (held.Count == 0)
        {
            return;
        }

        foreach (var (key, h) in held)
        {
            if (--h.StepsLeft <= 0 || !Live(h.A) || !Live(h.B))
            {
                expired.Add(key);
            }
        }

        foreach (var key in expired)
        {
            held.Remove(key, out var h);
            ended.Add((h!.A, h.B));
        }

        expired.Clear();
    }

    /// <summary>Whether the collider is still in the world, so a touch of it may go on.</summary>
    public static bool Live(Collider c) => c.IsActiveAndEnabled && !c.IsBeingDestroyed && !c.SceneObject.IsBeingDestroyed;

    private sealed class Held(Collider a, Collider b)
    {
        public Collider A { get; } = a;

        public Collider B { get; } = b;

        public int StepsLeft { get; set; } = HeldSteps;
    }
}
