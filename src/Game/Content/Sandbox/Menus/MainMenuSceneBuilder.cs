using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>Free mode's main menu, for now: its title, the player's crystals, the map and the way back to the modes.</summary>
public static class MainMenuSceneBuilder
{
    public static void Build(GameEngine engine)
    {
        var root = PlaceholderScreen.Build(engine, "Free mode", "Main menu: maps, store and tutorials", Color.Hex("#1F3B3A"), "Modes", SceneNames.ModsScene);
        var crystals = ScreenKit.Label(root, "CrystalsAmount", string.Empty, 48, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(800, 70), TextAlign.Center);
        crystals.Color = Color.Hex("#8FE3F0");
        crystals.SceneObject.AddComponent<CrystalsCounter>().Label = crystals;

        // Until the real menu lands, the map is one button away so Free mode can be played.
        ScreenKit.Button(root, "MapButton", "Play the map", new Vector2(0.5f, 0.5f), new Vector2(0, -155), new Vector2(520, 100), ScreenKit.Teal, () => engine.LoadScene(SceneNames.Map1Scene), 44);
    }
}
