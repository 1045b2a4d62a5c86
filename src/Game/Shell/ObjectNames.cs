namespace Ragbox.Game.Shell;

/// <summary>Names of scene objects that code finds by name. Add new ones here, never as a literal elsewhere.</summary>
public static class ObjectNames
{
    // Shell and menus.
    public const string Label = "Label";

    // Levels mode: templates the level clones by name, and the objects they make.
    public const string AudioPlayer = "AudioPlayer";
    public const string InputManager = "InputManager";
    public const string UI = "UI";
    public const string GameCamera = "GameCamera";
    public const string Player1 = "Player1";
    public const string TouchScreenControls = "UI_TouchScreenControls";
}
