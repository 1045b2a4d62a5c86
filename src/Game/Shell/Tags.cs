namespace Ragbox.Game.Shell;

/// <summary>Every tag the game sets or looks for. Add new tags here, never as a literal elsewhere.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";

    // Shell and menus.
    public const string MainMenuScript = "MainMenuScript";

    // Sandbox map.
    public const string UICanvas = "UICanvas";
    public const string Ground = "Ground";
    public const string Ragdoll = "Ragdoll";
    public const string RagdollRightHand = "RagdollRightHand";
    public const string RagdollLeftHand = "RagdollLeftHand";
    public const string RagdollLowerLeg = "ragdollLowerLeg";
    public const string RagdollLowerLeg1 = "ragdollLowerLeg1";
    public const string RagdollBloodSplash = "RagdollBloodSplash";
    public const string Object = "Object";
    public const string ObjectChild = "ObjectChild";
    public const string Weapon = "Weapon";
    public const string Bomb = "Bomb";
    public const string Sword = "Sword";
    public const string Car = "Car";
    public const string Arrow = "Arrow";
    public const string ObjectPreview = "objectPrefablowopacity";

    // Levels mode.
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string UI = "UI";
}
