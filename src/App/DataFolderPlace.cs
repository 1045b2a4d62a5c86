namespace Ragbox.App;

/// <summary>What the data folder is chosen from: the system and the folders its user has.</summary>
public sealed record DataFolderPlace(DesktopOs Os, string? XdgDataHome, string? Home, string? AppData, string? LocalAppData)
{
    public static DataFolderPlace Current => new(
        OperatingSystem.IsWindows() ? DesktopOs.Windows : OperatingSystem.IsMacOS() ? DesktopOs.MacOS : DesktopOs.Linux,
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
}
