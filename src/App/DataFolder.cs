namespace Ragbox.App;

/// <summary>
/// Where settings, the log, replays and screenshots live: the system's per-user data folder
/// unless <c>--data-dir</c> names another. Versions before the packaged game kept them under a
/// lowercase name elsewhere (<see cref="Earlier"/>); <see cref="DataFolderMove"/> brings them over.
/// </summary>
public static class DataFolder
{
    public const string Name = "Ragbox";

    private const string EarlierName = "ragbox";

    /// <summary>The folder to use; null when the system gives no home to put one in (settings then stay in memory).</summary>
    public static string? Resolve(string? overrideDir, DataFolderPlace place) =>
        !string.IsNullOrEmpty(overrideDir) ? Path.GetFullPath(overrideDir) : Default(place);

    /// <summary>$XDG_DATA_HOME/Ragbox or ~/.local/share/Ragbox, %APPDATA%\Ragbox, ~/Library/Application Support/Ragbox.</summary>
    public static string? Default(DataFolderPlace place) => place.Os switch
    {
        DesktopOs.Windows => Under(place.Os, place.AppData, Name),
        DesktopOs.MacOS => Under(place.Os, place.Home, "Library", "Application Support", Name),
        _ => Rooted(place.Os, place.XdgDataHome) ? Under(place.Os, place.XdgDataHome, Name) : Under(place.Os, place.Home, ".local", "share", Name),
    };

    /// <summary>The folder earlier versions used: XDG's when set on any system, else %LOCALAPPDATA%\ragbox or ~/.local/share/ragbox.</summary>
    public static string? Earlier(DataFolderPlace place)
    {
        if (Rooted(place.Os, place.XdgDataHome))
        {
            return Under(place.Os, place.XdgDataHome, EarlierName);
        }

        return place.Os == DesktopOs.Windows
            ? Under(place.Os, place.LocalAppData, EarlierName)
            : Under(place.Os, place.Home, ".local", "share", EarlierName);
    }

    // XDG asks for absolute paths and says to ignore the rest; earlier versions took what the system calls rooted.
    private static bool Rooted(DesktopOs os, string? path) =>
        !string.IsNullOrEmpty(path) && (path[0] == '/' || (os == DesktopOs.Windows && (path[0] == '\\' || (path.Length >= 2 && char.IsAsciiLetter(path[0]) && path[1] == ':'))));

    /// <summary>Joined with the separator of the system the place describes, so any system's folders can be worked out anywhere.</summary>
    private static string? Under(DesktopOs os, string? root, params string[] names)
    {
        if (string.IsNullOrEmpty(root))
        {
            return null;
        }

        var separator = os == DesktopOs.Windows ? '\\' : '/';
        return root.TrimEnd('/', '\\') + separator + string.Join(separator, names);
    }
}
