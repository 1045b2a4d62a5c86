using Ragbox.Engine;

namespace Ragbox.Game.Shell;

/// <summary>
/// The player's own choices (volumes, full screen), kept in stored settings and handed to the
/// engine: once at start and again whenever the settings screen changes one.
/// </summary>
public static class PlayerPreferences
{
    public const int MaxVolume = 100;

    /// <summary>Volume keys a player never set read full volume, not silence.</summary>
    public static int Volume(StoredSettings settings, string key) =>
        settings.HasKey(key) ? Math.Clamp(settings.GetInt(key), 0, MaxVolume) : MaxVolume;

    public static bool FullScreen(StoredSettings settings) => settings.GetInt(StoredKeys.FullScreen) == 1;

    public static void Apply(GameEngine engine)
    {
        engine.Audio.MusicVolume = Volume(engine.Settings, StoredKeys.MusicVolume) / (float)MaxVolume;
        engine.Audio.SoundVolume = Volume(engine.Settings, StoredKeys.SoundVolume) / (float)MaxVolume;
        engine.Screen.FullScreen = FullScreen(engine.Settings);
    }
}
