using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Content.Brawler.Art;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Content.Shell;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Brawler.Level;

/// <summary>
/// "Game": a city street at dusk, five screens long. Sky and skyline lag behind the camera,
/// the building fronts and the floor stand still, and kerbside clutter slides past in front.
/// </summary>
public static class StreetLevel
{
    public const string SceneName = "Game";

    /// <summary>The level runs from this x...</summary>
    public const float LeftEdge = -10f;

    /// <summary>...to this one.</summary>
    public const float RightEdge = 80f;

    /// <summary>Where the building fronts meet the sidewalk: the back of the floor strip.</summary>
    public const float WallLine = -1.3f;

    public const float KerbLine = -3.05f;

    /// <summary>The floor strip the fighters walk on, between these heights (their feet).</summary>
    public const float FloorTop = -1.55f;

    public const float FloorBottom = -4.95f;

    /// <summary>How far inside the level's ends the end walls stand, so a fighter knocked flat against one stays on screen.</summary>
    public const float EndMargin = 1.5f;

    // Sorting layers: scenery behind everything, then shadows, then fighters and props, then the foreground.
    public const int SceneryLayer = -2;
    public const int ShadowLayer = -1;
    public const int ForegroundLayer = 1;

    public static void Build(GameEngine engine, BrawlerArt art)
    {
        // The spawn point subscribes before the camera exists, so the player is there when the camera looks for it.
        var spawn = engine.CreateObject("PlayerSpawnPoint");
        spawn.Transform.Position = new Vector2(-2f, -3.2f);
        spawn.AddComponent<PlayerSpawnPoint>();

        engine.CreateObject("LevelInit").AddComponent<LevelInit>();
        engine.CreateObject("LevelDifficulty").AddComponent<LevelDifficulty>().scales = StreetDifficulty.Table();

        // The level's screens call the advertising controller, so the scene carries one.
        AdsSetup.AddController(engine);

        BuildSky(engine, art);
        BuildStreet(engine, art);
        BuildFloorEdges(engine);
        BuildForeground(engine, art);
    }

    private static void BuildSky(GameEngine engine, BrawlerArt art)
    {
        var sky = Layer(engine, "Sky", 1f);
        var skySprite = Sprite(engine, art, sky, "street.sky", new Vector2(0, 0), SceneryLayer, -100);
        skySprite.Transform.LocalScale = new Vector2(80f, 1.05f);

        var sun = Layer(engine, "Sun", 0.97f);
        Sprite(engine, art, sun, "street.sun", new Vector2(4f, 1.2f), SceneryLayer, -95);

        var skyline = Layer(engine, "Skyline", 0.8f);
        for (var x = -16f; x < 40f; x += 8f)
        {
            Sprite(engine, art, skyline, "street.skyline", new Vector2(x, 0.3f), SceneryLayer, -90);
        }
    }

    private static void BuildStreet(GameEngine engine, BrawlerArt art)
    {
        var street = engine.CreateObject("Street");
        var fronts = new[] { ("street.facade.brick", 1f), ("street.facade.diner", 0.7f), ("street.facade.garage", 0.78f), ("street.facade.brick", 0.88f), ("street.facade.diner", 0.72f), ("street.facade.garage", 0.95f) };
        var x = LeftEdge - 3f;
        var i = 0;
        while (x < RightEdge + 4f)
        {
            var (sprite, scale) = fronts[i % fronts.Length];
            var width = StreetArt.FacadeWidth * scale;
            var front = Sprite(engine, art, street, sprite, new Vector2(x + (width / 2f), WallLine - 0.35f), SceneryLayer, -80);
            front.Transform.LocalScale = new Vector2(scale, scale);
            x += width;
            i++;
        }

        for (var tx = LeftEdge - 4f; tx < RightEdge + 8f; tx += 4f)
        {
            Sprite(engine, art, street, "street.sidewalk", new Vector2(tx, WallLine), SceneryLayer, -70);
            Sprite(engine, art, street, "street.road", new Vector2(tx, KerbLine), SceneryLayer, -70);
        }

        // Lamps and hydrants along the back of the sidewalk, sorted by their height like any prop.
        for (var lx = LeftEdge + 4f; lx < RightEdge; lx += 11f)
        {
            Prop(engine, art, "Lamp", "street.lamp", new Vector2(lx, WallLine - 0.25f), 0.8f);
            Prop(engine, art, "Hydrant", "street.hydrant", new Vector2(lx + 4.5f, WallLine - 0.4f), 1f);
        }
    }

    // The floor strip runs from the building fronts down to the screen's bottom edge and from end to end.
    private static void BuildFloorEdges(GameEngine engine)
    {
        var floor = engine.CreateObject("Floor");
        var length = RightEdge - LeftEdge + 4f;
        var middle = (LeftEdge + RightEdge) / 2f;
        foreach (var (name, center, size) in new[]
        {
            ("Back", new Vector2(middle, FloorTop + 0.5f), new Vector2(length, 1f)),
            ("Front", new Vector2(middle, FloorBottom - 0.5f), new Vector2(length, 1f)),
            ("LeftEnd", new Vector2(LeftEdge + EndMargin - 0.5f, -3f), new Vector2(1f, 6f)),
            ("RightEnd", new Vector2(RightEdge - EndMargin + 0.5f, -3f), new Vector2(1f, 6f)),
        })
        {
            var edge = engine.CreateObject(name, floor);
            edge.Transform.LocalPosition = center;
            edge.AddComponent<BoxCollider>().Size = size;
        }
    }

    private static void BuildForeground(GameEngine engine, BrawlerArt art)
    {
        var front = Layer(engine, "Foreground", -0.3f);
        for (var fx = LeftEdge + 6f; fx < RightEdge * 1.4f; fx += 9.5f)
        {
            var sprite = ((int)fx % 2 == 0) ? "street.bin" : "street.hydrant";
            var prop = Sprite(engine, art, front, sprite, new Vector2(fx, -5.6f), ForegroundLayer, 0);
            prop.Transform.LocalScale = new Vector2(1.6f, 1.6f);
        }
    }

    private static SceneObject Layer(GameEngine engine, string name, float parallax)
    {
        var layer = engine.CreateObject(name);
        layer.AddComponent<ParralaxScrolling>().parralaxValue = parallax;
        return layer;
    }

    private static void Prop(GameEngine engine, BrawlerArt art, string name, string sprite, Vector2 at, float scale)
    {
        var prop = engine.CreateObject(name);
        prop.Transform.Position = at;
        prop.Transform.LocalScale = new Vector2(scale, scale);
        var renderer = prop.AddComponent<SpriteRenderer>();
        renderer.Sprite = art[sprite];
        var sort = prop.AddComponent<SetSortingOrder>();
        sort.renderder = renderer;
        sort.BaseSortingOnYPos = true;
    }

    private static SceneObject Sprite(GameEngine engine, BrawlerArt art, SceneObject parent, string sprite, Vector2 local, int layer, int order)
    {
        var o = engine.CreateObject(sprite, parent);
        o.Transform.LocalPosition = local;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = art[sprite];
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return o;
    }
}
