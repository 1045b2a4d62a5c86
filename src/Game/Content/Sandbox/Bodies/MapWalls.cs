/*
 * Frames a map with four thick box colliders and two columns of wall sprites, and returns the
 * component that holds the limits. Build settles the limits first, because everything else is
 * measured from them, then hangs the boxes and tiles under one root. Collision and looks are
 * separate: the boxes draw nothing and the tiles have no collider.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Art;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Game.Content.Sandbox.Bodies;

/// <summary>Walls at the map's sides, a ceiling, a floor under the ground, and the keeper of strays.</summary>
public static class MapWalls
{
    public const string Name = "Map Bounds";

    /// <summary>Thick enough that nothing the physics moves crosses it in one step.</summary>
    public const float Thickness = 10f;

    /// <summary>Builds the bounds of a map whose ground top is at <paramref name="ground"/>, at the camera's limits unless given.</summary>
    public static MapBounds Build(GameEngine engine, float ground, float? left = null, float? right = null, float? top = null)
    {
        var o = engine.CreateObject(Name);
        var bounds = o.AddComponent<MapBounds>();
        o.AddComponent<ImpactMaterial>().material = SurfaceMaterial.Stone;
        bounds.ground = ground;
        // A null argument keeps the limit the new component already has; the sizes below read the
        // component, so this comes first.
        bounds.left = left ?? bounds.left;
        bounds.right = right ?? bounds.right;
        bounds.top = top ?? bounds.top;

        var width = bounds.right - bounds.left;
        var midX = (bounds.left + bounds.right) / 2f;
        // The floor's top lies 2 below the ground. With ground 0 and top 20, bottom is -12, the
        // floor fills -12 to -2 and the sides are 42 high, ending at 30 with the ceiling.
        var bottom = ground - Thickness - 2f;
        var sideHeight = bounds.top + Thickness - bottom;
        Box(o, "Left Wall", new Vector2(bounds.left - (Thickness / 2f), bottom + (sideHeight / 2f)), new Vector2(Thickness, sideHeight));
        Box(o, "Right Wall", new Vector2(bounds.right + (Thickness / 2f), bottom + (sideHeight / 2f)), new Vector2(Thickness, sideHeight));
        Box(o, "Ceiling", new Vector2(midX, bounds.top + (Thickness / 2f)), new Vector2(width + (2 * Thickness), Thickness));
        Box(o, "Floor", new Vector2(midX, bottom + (Thickness / 2f)), new Vector2(width + (2 * Thickness), Thickness));

        var tile = BoundsArt.WallTile;
        // The sprite's pivot is at its foot, so y is a tile's lower edge. With ground 0 and top 20
        // the last tile starts at 19 and reaches 23.
        for (var y = ground - 1f; y < bounds.top; y += tile.Y)
        {
            Tile(o, new Vector2(bounds.left - (tile.X / 2f), y));
            Tile(o, new Vector2(bounds.right + (tile.X / 2f), y));
        }

        return bounds;
    }

    private static void Box(SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.Transform.Position = center;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = 0.6f;
    }

    private static void Tile(SceneObject parent, Vector2 position)
    {
        var o = parent.Engine.CreateObject(BoundsArt.Wall, parent);
        o.Transform.Position = position;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = SandboxSprites.Get(BoundsArt.Wall);
        renderer.SortingOrder = -5;
    }
}
