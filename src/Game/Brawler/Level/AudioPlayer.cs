using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Audio;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// Every sound of the brawler by name. Effects share one audio source; each music request
/// gets a looping source of its own.
/// </summary>
public sealed class AudioPlayer : Component
{
    public AudioItem[] AudioList = [];

    /// <summary>Shared by all effects.</summary>
    public AudioSource? source;

    public float musicVolume = 1f;

    public float sfxVolume = 1f;

    /// <summary>Plays one random variant of every item with that name, overlapping what already plays, centred (the screens' sounds).</summary>
    public void playSFX(string name) => Play(name, null);

    /// <summary>As <see cref="playSFX(string)"/>, heard from where it happens in the street (panned, and varied a little each time).</summary>
    public void playSFX(string name, Vector2 at) => Play(name, at);

    /// <summary>Starts a looping track on a new "Music" object; what already plays goes on.</summary>
    public void playMusic(string name)
    {
        var music = Engine.CreateObject("Music");
        var musicSource = music.AddComponent<AudioSource>();
        foreach (var item in AudioList)
        {
            if (item.name != name || item.clip.Length == 0)
            {
                continue;
            }

            musicSource.Clip = item.clip[0];
            musicSource.Loop = true;
            musicSource.Volume = item.volume * musicVolume;
            musicSource.Play();
        }
    }

    private void Play(string name, Vector2? at)
    {
        foreach (var item in AudioList)
        {
            if (item.name != name || item.clip.Length == 0 || source == null)
            {
                continue;
            }

            var pick = item.clip[Engine.Random.Next(item.clip.Length)];

            // Volume first: a shot keeps the volume its source had when it started.
            source.Volume = sfxVolume * item.volume;
            if (at is { } place)
            {
                source.PlayOneShotAt(pick, place);
            }
            else
            {
                source.PlayOneShot(pick);
            }
        }
    }

    protected override void OnCreated()
    {
        GlobalAudioPlayer.audioPlayer = this;
        source = GetComponent<AudioSource>();
        if (GameSettings.Load(Engine) is { } settings)
        {
            musicVolume = settings.MusicVolume;
            sfxVolume = settings.SFXVolume;
        }
    }
}
