using Ragbox.Engine;

namespace Ragbox.Game.Shell;

/// <summary>
/// The player's volumes and screen-shake choice, kept in stored settings. The volumes are handed
/// to the engine once at start and again whenever the settings screen changes one; the shake is
/// read by whatever shakes. (The host reads the full-screen choice itself.)
/// </summary>
public static class PlayerPreferences
{
    public const int MaxVolume = 100;

    /// <summary>Volume keys a player never set read full volume, not silence.</summary>
    public static int Volume(StoredSettings settings, string key) =>
        settings.HasKey(key) ? Math.Clamp(settings.GetInt(key), 0, MaxVolume) : MaxVolume;

    /// <summary>Whether blasts and blows may shake the camera: on unless the player switched it off.</summary>
    public static bool ScreenShake(StoredSettings settings) =>
        !settings.HasKey(StoredKeys.ScreenShake) || settings.GetInt(StoredKeys.ScreenShake) != 0;

    public static void Apply(GameEngine engine)
    {
        engine.Audio.MusicVolume = Volume(engine.Settings, StoredKeys.MusicVolume) / (float)MaxVolume;
        engine.Audio.SoundVolume = Volume(engine.Settings, StoredKeys.SoundVolume) / (float)MaxVolume;
    }
}
