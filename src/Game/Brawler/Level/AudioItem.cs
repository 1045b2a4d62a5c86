using Ragbox.Engine.Audio;

namespace Ragbox.Game.Brawler.Level;

/// <summary>One named sound of the audio player's list, with its variants.</summary>
public sealed class AudioItem
{
    /// <summary>Matched exactly, case-sensitive.</summary>
    public string name = string.Empty;

    /// <summary>The item's own factor, 0..1.</summary>
    public float volume = 1f;

    /// <summary>Effects pick one at random; music uses the first.</summary>
    public AudioClip[] clip = [];

    public AudioItem()
    {
    }

    public AudioItem(string name, float volume, params AudioClip[] clip)
    {
        this.name = name;
        this.volume = volume;
        this.clip = clip;
    }
}
