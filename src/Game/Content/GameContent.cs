using Ragbox.Engine;
using Ragbox.Game.Content.Sandbox;
using Ragbox.Game.Content.Scenes;
using Ragbox.Game.Content.Scenes.Start;

namespace Ragbox.Game.Content;

/// <summary>Registers every scene, template and resource of the game with an engine.</summary>
public static class GameContent
{
    /// <summary>The scene a plain start opens.</summary>
    public const string FirstScene = "StartScene";

    public static void Register(GameEngine engine, GameContentOptions? options = null)
    {
        engine.Scenes.Register(FirstScene, StartScene.Build);

        // Reached only with --scene: a look at every widget, the font and the animation layer.
        engine.Scenes.Register(GalleryScene.Name, GalleryScene.Build);

        // The sandbox map with the figure, blood and effect templates it clones.
        Map1Scene.Register(engine);
    }
}
