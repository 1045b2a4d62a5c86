using System.Numerics;

namespace Ragbox.Game.Brawler.Level;

/// <summary>Where every part of the brawler asks for sounds, so nobody needs the audio player object.</summary>
public static class GlobalAudioPlayer
{
    /// <summary>The newest audio player; a destroyed one counts as none.</summary>
    public static AudioPlayer? audioPlayer;

    public static void PlaySFX(string sfxName)
    {
        if (Current is { } player && sfxName != string.Empty)
        {
            player.playSFX(sfxName);
        }
    }

    /// <summary>A sound of something happening at <paramref name="at"/> in the street.</summary>
    public static void PlaySFX(string sfxName, Vector2 at)
    {
        if (Current is { } player && sfxName != string.Empty)
        {
            player.playSFX(sfxName, at);
        }
    }

    public static void PlayMusic(string musicName) => Current?.playMusic(musicName);

    private static AudioPlayer? Current => audioPlayer is { Exists: true } p ? p : null;
}
