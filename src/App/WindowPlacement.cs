using Ragbox.Engine;
using Ragbox.Game.Shell;

namespace Ragbox.App;

/// <summary>
/// The window's size and position, kept for the next start. The command line's <c>--size</c>
/// wins over the stored size; a stored position that would put the window's title bar off every
/// screen (a monitor since unplugged) is dropped and the window library centres the window.
/// </summary>
internal static class WindowPlacement
{
    public const int MaxSide = 16384;

    // How much of the window's top must be on a screen for the player to grab it.
    private const int GrabWidth = 100;
    private const int GrabHeight = 30;

    /// <summary>The size to open with: the command line's, else the stored one if it is a size the window may have.</summary>
    public static (int Width, int Height) SizeAtStart(CommandLineOptions options, StoredSettings settings)
    {
        var width = settings.GetInt(StoredKeys.WindowWidth);
        var height = settings.GetInt(StoredKeys.WindowHeight);
        return !options.SizeGiven && width is >= DesktopHost.MinWidth and <= MaxSide && height is >= DesktopHost.MinHeight and <= MaxSide
            ? (width, height)
            : (options.Width, options.Height);
    }

    /// <summary>The stored position, if a window of this width there still has its top on a screen.</summary>
    public static (int X, int Y)? PositionAtStart(StoredSettings settings, int width, IReadOnlyList<(int X, int Y, int Width, int Height)> screens)
    {
        if (!settings.HasKey(StoredKeys.WindowX) || !settings.HasKey(StoredKeys.WindowY))
        {
            return null;
        }

        var (x, y) = (settings.GetInt(StoredKeys.WindowX), settings.GetInt(StoredKeys.WindowY));
        var grabbable = screens.Any(s =>
            Math.Min(x + width, s.X + s.Width) - Math.Max(x, s.X) >= Math.Min(GrabWidth, width) && y >= s.Y && y + GrabHeight <= s.Y + s.Height);
        return grabbable ? (x, y) : null;
    }

    /// <summary>Keeps a windowed size and position; settings write only what changed.</summary>
    public static void Store(StoredSettings settings, int x, int y, int width, int height)
    {
        settings.SetInt(StoredKeys.WindowX, x);
        settings.SetInt(StoredKeys.WindowY, y);
        settings.SetInt(StoredKeys.WindowWidth, width);
        settings.SetInt(StoredKeys.WindowHeight, height);
    }
}
