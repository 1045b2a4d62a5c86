/*
 * Builds a start screen out of world sprites and two screen drawers. The camera shows 10 world
 * units of height (HalfHeight 5), and the sky, ground and ball are placed for that view. TitleCard
 * and StartButton share the Title object and lay themselves out in screen pixels, so the camera's
 * settings do not affect them.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Scenes.Start;

/// <summary>The opening screen: title, a start control and a figure of the game bobbing along.</summary>
public static class StartScene
{
    public static void Build(GameEngine engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.HalfHeight = 5;
        cam.ClearColor = Color.Hex("#1B2738");

        var sky = engine.CreateObject("Sky");
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        skyRenderer.Sprite = StartSceneArt.SkyGradient();
        // Keeps the sky behind the ground and the ball, which stay at the default order.
        skyRenderer.SortingOrder = -10;
        sky.Transform.LocalScale = new Vector2(80f, 1.05f);

        var ground = engine.CreateObject("Ground");
        var groundRenderer = ground.AddComponent<SpriteRenderer>();
        groundRenderer.Sprite = StartSceneArt.GroundStrip();
        ground.Transform.LocalPosition = new Vector2(0, -4.2f);
        ground.Transform.LocalScale = new Vector2(100f, 1);

        // No position is set here: Bouncer writes the ball's whole pose every frame.
        var ball = engine.CreateObject("Bouncer");
        ball.AddComponent<SpriteRenderer>().Sprite = StartSceneArt.Ball();
        ball.AddComponent<Bouncer>();

        var ui = engine.CreateObject("Title");
        var title = ui.AddComponent<TitleCard>();
        title.Font = GameFonts.Bold;
        var button = ui.AddComponent<StartButton>();
        button.Font = GameFonts.Bold;
    }
}
