/*
 * Works out the data directory's path without creating it, trying the caller's override, then
 * XDG_DATA_HOME on any platform, then the platform's default.
 */
namespace Ragbox.App;

/// <summary>Where settings and the log live: $XDG_DATA_HOME/ragbox, else ~/.local/share/ragbox.</summary>
public static class DataFolder
{
    public static string Resolve(string? overrideDir)
    {
        if (!string.IsNullOrEmpty(overrideDir))
        {
            // Made absolute now, so a later change of working directory cannot move it.
            return Path.GetFullPath(overrideDir);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "ragbox");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return OperatingSystem.IsWindows()
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "ragbox")
            : Path.Combine(home, ".local", "share", "ragbox");
    }
}
