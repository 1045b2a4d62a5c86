using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Game.Shell;

namespace Ragbox.App;

/// <summary>The player's full-screen choice: toggled by F11 or Alt+Enter, stored, used again at the next start.</summary>
internal static class FullScreenChoice
{
    /// <summary>The command line wins; without <c>--fullscreen</c> or <c>--size</c> the stored choice decides.</summary>
    public static bool AtStart(CommandLineOptions options, StoredSettings settings) =>
        options.Fullscreen || (!options.SizeGiven && settings.GetInt(StoredKeys.FullScreen) == 1);

    public static bool ToggleAsked(InputState input) =>
        input.WentDown(Key.F11) || (input.WentDown(Key.Enter) && (input.IsHeld(Key.LeftAlt) || input.IsHeld(Key.RightAlt)));

    public static void Store(StoredSettings settings, bool on) => settings.SetInt(StoredKeys.FullScreen, on ? 1 : 0);
}
