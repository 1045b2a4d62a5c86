using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Scenes.Common;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Scenes.Brawler;

/// <summary>The brawler level of Levels mode, for now a title and the way back to the modes.</summary>
public static class GameSceneBuilder
{
    public static void Build(GameEngine engine) =>
        PlaceholderScreen.Build(engine, "Levels mode", "Fight through waves of enemies on the street", Color.Hex("#3B2433"), "Modes", SceneNames.ModsScene);
}
