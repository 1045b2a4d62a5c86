namespace Ragbox.Game.Shell;

/// <summary>Every scene the program loads by name.</summary>
public static class SceneNames
{
    /// <summary>The start screen the game opens on.</summary>
    public const string FirstScene = "FirstScene";

    /// <summary>The mode screen: Free mode or Levels mode.</summary>
    public const string ModsScene = "ModsScene";

    /// <summary>Free mode's main menu.</summary>
    public const string MainMenuScene = "MainMenuScene";

    /// <summary>The sandbox map, Free mode's play screen.</summary>
    public const string Map1Scene = "Map1Scene";

    /// <summary>The second sandbox map, a city rooftop at dusk.</summary>
    public const string Map2Scene = "Map2Scene";

    /// <summary>The tutorial animation scene.</summary>
    public const string AnimationScene = "AnimationScene";

    /// <summary>The brawler level of Levels mode.</summary>
    public const string Game = "Game";

    /// <summary>The list of saved replays, opened from either mode's menu (its argument: the scene to go back to).</summary>
    public const string ReplaysScene = "ReplaysScene";

    /// <summary>Every sandbox map the map selection may open, the first one being the default.</summary>
    public static readonly IReadOnlyList<string> Maps = new[] { Map1Scene, Map2Scene };
}
