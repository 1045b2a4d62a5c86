using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// The collision switches between placed things and decorations: a thing and its direct
/// children with colliders on one side, everything below the other thing on the other.
/// </summary>
public static class CollisionSetup
{
    /// <summary>The thing if its root carries a collider, then each direct child that carries one.</summary>
    public static void CollectWithColliders(SceneObject thing, List<SceneObject> into)
    {
        if (thing.GetComponent<Collider>() != null)
        {
            into.Add(thing);
        }

        foreach (var child in thing.Children)
        {
            if (child.GetComponent<Collider>() != null)
            {
                into.Add(child);
            }
        }
    }

    /// <summary>
    /// A thing new on the map (its root and those direct children that carry a collider, gathered
    /// into <paramref name="workList"/>) passes through every decoration and every collider below it.
    /// </summary>
    public static void IgnoreDecorations(SceneObject thing, TemporaryDataScript state, List<SceneObject> workList)
    {
        workList.Clear();
        CollectWithColliders(thing, workList);
        var world = PhysicsWorld.Of(thing.Engine);
        foreach (var decoration in state.decorationObjects)
        {
            Switch(world, decoration, workList, ignore: true);
        }
    }

    /// <summary>
    /// Switches contacts between every collider of each entry and <paramref name="other"/>: every
    /// collider of it and its active descendants. A thing that no longer exists is skipped.
    /// </summary>
    public static void Switch(PhysicsWorld world, SceneObject other, List<SceneObject> entries, bool ignore)
    {
        if (!other.Exists)
        {
            return;
        }

        // Every collider of an entry: a lower leg is a shin and a foot, a car's body a box and a
        // cabin, and switching only the first left a figure standing on a decoration plank.
        var colliders = other.GetComponentsInChildren<Collider>();
        foreach (var entry in entries)
        {
            if (!entry.Exists)
            {
                continue;
            }

            foreach (var own in entry.GetComponents<Collider>())
            {
                foreach (var c in colliders)
                {
                    world.IgnoreCollision(own, c, ignore);
                }
            }
        }
    }
}
