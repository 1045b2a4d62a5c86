using System.Reflection;

namespace Ragbox.App;

/// <summary>The game's version as the build stamps it (replays and the log name it).</summary>
internal static class GameVersion
{
    public static readonly string Text =
        typeof(Ragbox.Game.Content.GameContent).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "dev";

    /// <summary>The version without any build suffix, for the start line.</summary>
    public static string Short => Text.Split('+')[0];
}
