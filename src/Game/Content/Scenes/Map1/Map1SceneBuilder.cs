using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Scenes.Common;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Scenes.Map1;

/// <summary>The sandbox map, Free mode's play screen, for now a title and the way back to the menu.</summary>
public static class Map1SceneBuilder
{
    public static void Build(GameEngine engine) =>
        PlaceholderScreen.Build(engine, "Sandbox map", "Drag figures, weapons and cars onto the map", Color.Hex("#2A3B2E"), "Main menu", SceneNames.MainMenuScene);
}
