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
    public const string Player2 = "Player2";
    public const string TouchScreenControls = "UI_TouchScreenControls";
    // Sandbox map controls.
    public const string BackButton = "BackButton";
    public const string SelectionBar = "Selection Buttons";
    public const string RagdollButtons = "Ragdoll Buttons";
    public const string ObjectsButtons = "Objects Buttons";
    public const string HoldWeaponButton = "Hold Weapon Button";
    public const string ShootButton = "Shoot Button";
    public const string DetonateButton = "Detonate Button";
    public const string DriveLeftButton = "Drive Left Button";
    public const string DriveRightButton = "Drive Right Button";
    public const string ZoomInButton = "Zoom In Button";
    public const string ZoomOutButton = "Zoom Out Button";
    public const string MoveCameraButton = "Move Camera Button";
    public const string DeleteButton = "Delete Button";
    public const string DeleteAllButton = "Delete All Button";
    public const string UndoButton = "Undo Button";
    public const string RedoButton = "Redo Button";
    public const string SaveButton = "Save Button";
    public const string CreationsButton = "Creations Button";
    public const string ContextMenu = "Context Menu";
    public const string PaletteGroupPrefix = "Palette ";
    public const string CategoryButtonPrefix = "Category ";
}
