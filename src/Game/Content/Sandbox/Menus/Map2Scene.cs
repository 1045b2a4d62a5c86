/*
 * Hands the building of this scene to Map1Scene.Build, with a MapScenery that carries the sky
 * colour, the surface and BuildRooftop as a callback. BuildRooftop places sprites from the
 * MenuSprites atlas through Place: scenery under a new Backdrop object, roof tiles and wall under
 * the ground object it receives. Order numbers rise from -100 for the sky to -10 for the roof.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>
/// The second map: a city rooftop at dusk. It plays exactly as the first map (the same play
/// setup), with its own sky, skyline and roof across the camera's whole rectangle.
/// </summary>
public static class Map2Scene
{
    public const string Name = SceneNames.Map2Scene;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(GameEngine engine) => Map1Scene.Build(engine, new MapScenery(new Color(RooftopColors.SkyTop.R, RooftopColors.SkyTop.G, RooftopColors.SkyTop.B), BuildRooftop, "RooftopMusic", "RooftopAir", "RooftopAir2", SurfaceMaterial.Stone));

    private static void BuildRooftop(GameEngine engine, SceneObject ground)
    {
        const float top = Map1Scene.GroundTop;
        const float half = Map1Scene.GroundHalfWidth;
        var backdrop = engine.CreateObject("Backdrop");
        Place(engine, backdrop, RooftopArt.Sky, new Vector2(0, top - 2f), new Vector2(400f, 0.75f), -100);

        // The fixed seed repeats the same skyline on each build. The loops below share this one
        // sequence, so an added or removed draw shifts what is placed after it.
        var random = new Random(5);
        for (var x = -half; x < half; x += 8f)
        {
            Place(engine, backdrop, RooftopArt.Stars, new Vector2(x, 24f + ((float)random.NextDouble() * 30f)), Vector2.One, -99);
        }

        Place(engine, backdrop, RooftopArt.Moon, new Vector2(-4f, 3.2f), Vector2.One, -95);
        // The step is drawn anew after each block, from 3.4 up to 4.9, so the spacing varies along
        // with the two scales.
        for (var x = -half; x < half; x += 3.4f + ((float)random.NextDouble() * 1.5f))
        {
            Place(engine, backdrop, RooftopArt.FarBlock, new Vector2(x, top - 3f), new Vector2(0.8f + ((float)random.NextDouble() * 0.4f), 0.55f + ((float)random.NextDouble() * 0.5f)), -80);
        }

        for (var x = -half + 2f; x < half; x += 7f + ((float)random.NextDouble() * 6f))
        {
            Place(engine, backdrop, RooftopArt.NearBlock, new Vector2(x, top - 3f), new Vector2(1f, 0.35f + ((float)random.NextDouble() * 0.3f)), -70);
        }

        // What stands on the roof: scenery behind the figures, not things to collide with.
        for (var x = -half + 10f; x < half; x += 24f + ((float)random.NextDouble() * 12f))
        {
            // A group spans 13 units and the next starts at least 24 further on, so their
            // positions never interleave. Only x is tested against the right edge, so the last
            // unit and antenna may stand beyond it.
            Place(engine, backdrop, RooftopArt.Tank, new Vector2(x, top + 0.05f), Vector2.One, -30);
            Place(engine, backdrop, RooftopArt.AirUnit, new Vector2(x + 7f, top + 0.05f), Vector2.One, -30);
            Place(engine, backdrop, RooftopArt.Antenna, new Vector2(x + 13f, top + 0.05f), new Vector2(1f, 0.8f + ((float)random.NextDouble() * 0.4f)), -31);
        }

        for (var x = -half; x < half; x += RooftopArt.RoofTileWidth)
        {
            Place(engine, ground, RooftopArt.Roof, new Vector2(x, top + 0.15f), Vector2.One, -10);
        }

        Place(engine, ground, RooftopArt.Wall, new Vector2(-half, top - 1.8f), new Vector2(half * 2f, 30f), -11);
    }

    private static void Place(GameEngine engine, SceneObject parent, string sprite, Vector2 position, Vector2 scale, int order) =>
        Map1Scene.PlaceSprite(engine, parent, MenuSprites.Get(sprite), position, scale, order);
}
