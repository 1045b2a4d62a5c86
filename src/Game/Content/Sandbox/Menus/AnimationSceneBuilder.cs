using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>The tutorial animation scene, for now a title and the way back to the menu.</summary>
public static class AnimationSceneBuilder
{
    public static void Build(GameEngine engine) =>
        PlaceholderScreen.Build(engine, "Tutorial", "Short animations that show how the sandbox works", Color.Hex("#2E2A45"), "Main menu", SceneNames.MainMenuScene);
}
