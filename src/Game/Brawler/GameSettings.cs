namespace Ragbox.Game.Brawler;

/// <summary>
/// The brawler's settings, shipped once as the resource "GameSettings" and shared read-only by
/// everyone who loads it by that name.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The name every component loads the shipped record by.</summary>
    public const string ResourceName = "GameSettings";

    public int framerate = 60;

    public float timeScale = 1f;

    public float MusicVolume = 0.7f;

    public float SFXVolume = 0.9f;

    public INPUTTYPE Player1_Input = INPUTTYPE.KEYBOARD;

    /// <summary>Whether the camera may scroll back left.</summary>
    public bool CameraBacktrack;

    /// <summary>How many enemies may attack at once.</summary>
    public int MaxAttackers = 3;

    /// <summary>The shipped record, or null when the resource is missing or of another kind.</summary>
    public static GameSettings? Load(Ragbox.Engine.GameEngine engine) => engine.Resources.Find(ResourceName) as GameSettings;
}
