using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// What the object buttons do to a placed thing that is not a figure. Only the thing's root
/// body is frozen; a decoration is drawn at its own order and passes through every placed thing.
/// </summary>
public static class ThingSwitches
{
    /// <summary>Degrees of one rotate press.</summary>
    public const float RotationStep = 11.25f;

    public static void ToggleFreeze(SceneObject thing, ObjectsScript switches)
    {
        switches.objectIsFreezed = !switches.objectIsFreezed;
        if (thing.GetComponent<PhysicsBody>() is { } body)
        {
            body.Kind = switches.objectIsFreezed ? BodyKind.Static : BodyKind.Dynamic;
        }
    }

    /// <summary>Mirrors the thing; a weapon's facing decides which way it fires.</summary>
    public static void Mirror(SceneObject thing, ObjectsScript switches)
    {
        var scale = thing.Transform.LocalScale;
        thing.Transform.LocalScale = new Vector2(-scale.X, scale.Y);
        thing.Transform.LocalDepth = 0;
        switches.objectFacingRight = !switches.objectFacingRight;
    }

    /// <summary>Turns the thing one step about the screen axis (+1 or −1 steps).</summary>
    public static void Rotate(SceneObject thing, int rotationDirection) =>
        thing.Transform.LocalRotation += rotationDirection * RotationStep;

    /// <summary>
    /// Makes the thing a decoration or ends it. A new decoration stops colliding with every
    /// placed thing; an ended one collides again with figures and with things that are not
    /// decorations, while decorations keep passing through it.
    /// </summary>
    public static void ToggleDecoration(SceneObject thing, ObjectsScript switches, TemporaryDataScript state, List<SceneObject> workList)
    {
        workList.Clear();
        var world = PhysicsWorld.Of(thing.Engine);
        if (!switches.isDecoration)
        {
            state.decorationObjects.Add(thing);
            switches.isDecoration = true;
            switches.ChangeSortingLayer(switches.decorationSortingLayer);
            CollisionSetup.CollectWithColliders(thing, workList);
            foreach (var placed in state.allObjectsInstantiated)
            {
                CollisionSetup.Switch(world, placed, workList, ignore: true);
            }

            return;
        }

        state.decorationObjects.Remove(thing);
        switches.isDecoration = false;
        switches.ChangeSortingLayer(switches.startingSortingLayer);
        CollisionSetup.CollectWithColliders(thing, workList);
        foreach (var placed in state.allObjectsInstantiated)
        {
            var other = placed.GetComponent<ObjectsScript>();
            var collidesAgain = other != null ? !other.isDecoration : placed.GetComponent<RagdollScript>() != null;
            if (collidesAgain)
            {
                CollisionSetup.Switch(world, placed, workList, ignore: false);
            }
        }
    }
}
