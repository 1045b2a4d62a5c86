using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>What every placed thing that is not a figure starts from: a sprite, a dynamic body, its switches and dragging.</summary>
internal static class PlacedThing
{
    /// <summary>Decorations are drawn behind figures and things, in front of the ground.</summary>
    public const int DecorationOrder = -5;

    public static SceneObject Root(GameEngine engine, string name, string tag, string sprite, int sortingOrder, bool arrowCantStuck = false)
    {
        var root = engine.CreateObject(name);
        root.Tag = tag;
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = WeaponSprites.Get(sprite);
        renderer.SortingOrder = sortingOrder;
        root.AddComponent<PhysicsBody>();
        var switches = root.AddComponent<ObjectsScript>();
        switches.decorationSortingLayer = DecorationOrder;
        switches.arrowCantStuck = arrowCantStuck;
        root.AddComponent<MoveScript>();
        return root;
    }

    public static BoxCollider Box(SceneObject o, Vector2 size, Vector2 offset = default, float density = 1f, bool trigger = false)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Offset = offset;
        box.Density = density;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>An empty child marking a point (a muzzle, a tip) in its parent's space.</summary>
    public static Transform Marker(GameEngine engine, SceneObject parent, string name, Vector2 local, float rotation = 0f)
    {
        var marker = engine.CreateObject(name, parent);
        marker.Transform.SetLocalPose(local, rotation);
        return marker.Transform;
    }
}
