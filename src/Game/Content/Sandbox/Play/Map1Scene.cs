using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Content.Sandbox.Art;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Shell;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Play;

/// <summary>
/// The sandbox map: a meadow under a tall sky, ground across the whole of the camera's
/// rectangle, and the play state, palette and control panel on the canvas.
/// </summary>
public static class Map1Scene
{
    public const string Name = SceneNames.Map1Scene;

    /// <summary>World height of the ground's top face.</summary>
    public const float GroundTop = -5f;

    /// <summary>The ground reaches past the camera's limits by the widest view's half width.</summary>
    public const float GroundHalfWidth = 160f;

    /// <summary>The meadow under a tall sky: this map's scenery, also behind Free mode's menus.</summary>
    public static readonly MapScenery Meadow = new(Color.Hex("#4A80B3"), BuildMeadow, "SandboxMusic", "MeadowAir", "MeadowAir2", SurfaceMaterial.Earth);

    public static void Build(GameEngine engine) => Build(engine, Meadow);

    /// <summary>The play setup every map shares, under the given map's own scenery.</summary>
    public static void Build(GameEngine engine, MapScenery scenery)
    {
        // The free things' buttons show on a map opened straight from the command line too,
        // as they do after the main menu has written the key.
        if (engine.Settings.GetInt(StoredKeys.PlayerHasSimpleRagDoll) != 1)
        {
            engine.Settings.SetInt(StoredKeys.PlayerHasSimpleRagDoll, 1);
        }

        AdsSetup.AddController(engine);
        var canvas = ScreenKit.Canvas(engine).SceneObject;
        canvas.Tag = TemporaryDataScript.CanvasTag;
        var state = canvas.AddComponent<TemporaryDataScript>();

        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector2(0, CameraLimits.MinY);
        var camera = cameraObject.AddComponent<Camera>();
        camera.HalfHeight = CameraLimits.MinViewSize;
        camera.ClearColor = scenery.ClearColor;
        cameraObject.AddComponent<CameraScript>().temporaryDataScript = state;
        cameraObject.AddComponent<Game.Sandbox.Weapons.FollowCar>().temporaryDataScript = state;
        cameraObject.AddComponent<CameraJolt>().flash = cameraObject.AddComponent<ScreenFlash>();

        var ground = BuildGround(engine);
        ground.AddComponent<ImpactMaterial>().material = scenery.Ground;
        scenery.Build(engine, ground);
        MapWalls.Build(engine, GroundTop);
        MapControls.Build(engine, canvas, state);
        MapSounds.Build(engine, scenery);
    }

    /// <summary>Clones a figure with its feet at the point's height and a name unique on the map.</summary>
    public static SceneObject PlaceFigure(GameEngine engine, string template, Vector2 rootPosition, int number)
    {
        var figure = engine.Clone(template, rootPosition);
        figure.Name = $"{template}{number}";
        return figure;
    }

    /// <summary>Places a scenery sprite under a parent of the map.</summary>
    public static void PlaceSprite(GameEngine engine, SceneObject parent, Sprite sprite, Vector2 position, Vector2 scale, int order)
    {
        var o = engine.CreateObject(sprite.Name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }

    /// <summary>The ground's colliders across the camera's whole width; the scenery draws it.</summary>
    private static SceneObject BuildGround(GameEngine engine)
    {
        var ground = engine.CreateObject("Ground");
        ground.Tag = Tags.Ground;

        // Segments keep each box well inside the sizes the physics handles comfortably.
        const float segment = 40f;
        for (var x = -GroundHalfWidth; x < GroundHalfWidth; x += segment)
        {
            var part = engine.CreateObject("Ground Collider", ground);
            part.Transform.LocalPosition = new Vector2(x + (segment / 2f), GroundTop - 5f);
            var box = part.AddComponent<BoxCollider>();
            box.Size = new Vector2(segment, 10f);
            box.Friction = 0.9f;
        }

        return ground;
    }

    private static void BuildMeadow(GameEngine engine, SceneObject ground)
    {
        BuildBackdrop(engine);
        for (var x = -GroundHalfWidth; x < GroundHalfWidth; x += MapArt.GroundTileWidth)
        {
            Sprite(engine, ground, MapArt.Ground, new Vector2(x, GroundTop + 0.15f), Vector2.One, -10);
        }

        Sprite(engine, ground, MapArt.Soil, new Vector2(-GroundHalfWidth, GroundTop - 1.8f), new Vector2(GroundHalfWidth * 2f, 30f), -11);
    }

    private static void BuildBackdrop(GameEngine engine)
    {
        var backdrop = engine.CreateObject("Backdrop");
        Sprite(engine, backdrop, MapArt.Sky, new Vector2(0, GroundTop - 2f), new Vector2(400f, 0.55f), -100);
        Sprite(engine, backdrop, MapArt.Sun, new Vector2(9f, 3.2f), Vector2.One, -95);

        var random = new Random(7);
        for (var x = -GroundHalfWidth; x < GroundHalfWidth; x += 22f)
        {
            var y = 5f + ((float)random.NextDouble() * 9f);
            var scale = 0.7f + ((float)random.NextDouble() * 0.6f);
            Sprite(engine, backdrop, MapArt.Cloud, new Vector2(x + ((float)random.NextDouble() * 10f), y), new Vector2(scale), -90);
        }

        for (var x = -GroundHalfWidth; x < GroundHalfWidth; x += 13f)
        {
            Sprite(engine, backdrop, MapArt.FarHill, new Vector2(x, GroundTop - 0.2f), new Vector2(1f, 0.9f + ((float)random.NextDouble() * 0.4f)), -80);
        }

        for (var x = -GroundHalfWidth + 6f; x < GroundHalfWidth; x += 17f)
        {
            Sprite(engine, backdrop, MapArt.NearHill, new Vector2(x, GroundTop - 0.2f), new Vector2(1f, 0.8f + ((float)random.NextDouble() * 0.5f)), -70);
        }

        for (var x = -GroundHalfWidth; x < GroundHalfWidth; x += 5f + ((float)random.NextDouble() * 9f))
        {
            var scale = 0.7f + ((float)random.NextDouble() * 0.5f);
            Sprite(engine, backdrop, MapArt.Tree, new Vector2(x, GroundTop + 0.1f), new Vector2(scale), -60);
        }
    }

    private static void Sprite(GameEngine engine, SceneObject parent, string sprite, Vector2 position, Vector2 scale, int order) =>
        PlaceSprite(engine, parent, SandboxSprites.Get(sprite), position, scale, order);
}
