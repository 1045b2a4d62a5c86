using Ragbox.Game.Content.Common.Gallery;
using Ragbox.Game.Content.Sandbox.Weapons;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content;

/// <summary>
/// What each scene a player may start in is, for <c>--help</c> and the README, and which
/// scenes are for developers only. A scene missing here is still listed, without a line.
/// </summary>
public static class SceneGuide
{
    private static readonly Dictionary<string, string> What = new(StringComparer.Ordinal)
    {
        [SceneNames.FirstScene] = "the start screen (the default)",
        [SceneNames.ModsScene] = "the mode screen: Free mode or Levels mode",
        [SceneNames.MainMenuScene] = "Free mode's main menu",
        [SceneNames.Map1Scene] = "the sandbox map Meadow",
        [SceneNames.Map2Scene] = "the sandbox map Rooftop",
        [SceneNames.AnimationScene] = "the tutorial animations",
        [SceneNames.Game] = "the brawler's street level",
        [SceneNames.ReplaysScene] = "the saved replays, to watch or delete",
        [GalleryScene.Name] = "every widget, the font and the animation layer",
        [WeaponShowcase.Things] = "every placeable thing lying on the map",
        [WeaponShowcase.Firing] = "a pistol and a crossbow firing at two figures",
        [WeaponShowcase.Blast] = "a bomb going off among figures",
        [WeaponShowcase.Car] = "a pickup driving over a figure lying on the ground",
        [WeaponShowcase.Injections] = "acid, zombie and cure injections",
    };

    private static readonly HashSet<string> DeveloperScenes = new(StringComparer.Ordinal)
    {
        GalleryScene.Name, WeaponShowcase.Things, WeaponShowcase.Firing, WeaponShowcase.Blast, WeaponShowcase.Car, WeaponShowcase.Injections,
    };

    public static bool IsDeveloperOnly(string scene) => DeveloperScenes.Contains(scene);

    public static string? Describe(string scene) => What.GetValueOrDefault(scene);

    /// <summary>The registered name that <paramref name="asked"/> names, ignoring case; null when none does.</summary>
    public static string? Resolve(IReadOnlyList<string> registered, string asked)
    {
        foreach (var name in registered)
        {
            if (string.Equals(name, asked, StringComparison.Ordinal))
            {
                return name;
            }
        }

        foreach (var name in registered)
        {
            if (string.Equals(name, asked, StringComparison.OrdinalIgnoreCase))
            {
                return name;
            }
        }

        return null;
    }

    /// <summary>One line per scene: its name, what it is, and a mark on developer-only ones.</summary>
    public static string Listing(IReadOnlyList<string> registered)
    {
        var width = registered.Max(n => n.Length) + 2;
        var lines = registered.Select(name =>
        {
            var what = Describe(name) ?? string.Empty;
            var mark = IsDeveloperOnly(name) ? "(developer only) " : string.Empty;
            return ("  " + name.PadRight(width) + mark + what).TrimEnd();
        });
        return "scenes (--scene NAME, any case):\n" + string.Join('\n', lines);
    }
}
