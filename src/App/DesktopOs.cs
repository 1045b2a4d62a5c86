namespace Ragbox.App;

/// <summary>The desktop systems the game ships for; each keeps player data in its own place.</summary>
public enum DesktopOs
{
    Linux,
    Windows,
    MacOS,
}
