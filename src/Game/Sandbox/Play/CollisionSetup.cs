using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// The collision switches between placed things and decorations. "The collider" of an object is
/// the first collider on that object itself.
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
    /// Switches contacts between each entry's collider and <paramref name="other"/>: its root
    /// collider and every collider of it and its active descendants. A thing that no longer
    /// exists is skipped.
    /// </summary>
    public static void Switch(PhysicsWorld world, SceneObject other, List<SceneObject> entries, bool ignore)
    {
        if (!other.Exists)
        {
            return;
        }

        var rootCollider = other.GetComponent<Collider>();
        var colliders = other.GetComponentsInChildren<Collider>();
        foreach (var entry in entries)
        {
            if (!entry.Exists || entry.GetComponent<Collider>() is not { } own)
            {
                continue;
            }

            if (rootCollider != null)
            {
                world.IgnoreCollision(rootCollider, own, ignore);
            }

            foreach (var c in colliders)
            {
                world.IgnoreCollision(own, c, ignore);
            }
        }
    }
}
