namespace Ragbox.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: <see cref="Play"/> for its own clip (looped or not),
/// <see cref="PlayOneShot"/> for clips that overlap whatever it already plays. Its sounds stop
/// when the object is destroyed or disabled.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<int> oneShots = new();
    private int voice;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnFirstFrame { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != 0)
            {
                Engine.Audio.SetVolume(voice, volume);
            }
        }
    }

    public bool IsPlaying => voice != 0 && Engine.Audio.IsPlaying(voice);

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        Stop();
        voice = Engine.Audio.Play(Clip, volume, Loop);
    }

    public void Stop()
    {
        if (voice != 0)
        {
            Engine.Audio.Stop(voice);
            voice = 0;
        }
    }

    /// <summary>Plays the clip once on top of anything playing, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        oneShots.RemoveAll(id => !Engine.Audio.IsPlaying(id));
        oneShots.Add(Engine.Audio.Play(clip, volume * volumeScale, loop: false));
    }

    protected internal override void OnFirstFrame()
    {
        if (PlayOnFirstFrame)
        {
            Play();
        }
    }

    protected internal override void OnDisabled()
    {
        Stop();
        foreach (var id in oneShots)
        {
            Engine.Audio.Stop(id);
        }

        oneShots.Clear();
    }
}
