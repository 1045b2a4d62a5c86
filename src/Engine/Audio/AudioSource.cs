using System.Numerics;

namespace Ragbox.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: <see cref="Play"/> for its own clip (looped or not),
/// <see cref="PlayOneShot"/> for clips that overlap whatever it already plays. A
/// <see cref="Positional"/> source is a sound in the world, played where its object is (its own
/// clip follows the object as it moves); otherwise it is centred, or at <see cref="Pan"/>. Its
/// sounds stop when the object is destroyed or disabled.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<int> oneShots = new();
    private int voice;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnFirstFrame { get; set; }

    /// <summary>Heard from where the object is in the world (see <see cref="AudioMixer.PlayAt"/>).</summary>
    public bool Positional { get; set; }

    /// <summary>Place between the speakers of a source that is not positional, −1 left to 1 right.</summary>
    public float Pan { get; set; }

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
        voice = Positional
            ? Engine.Audio.PlayAt(Clip, Transform.Position, volume, Loop)
            : Engine.Audio.Play(Clip, volume, Loop, Pan);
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
        if (Positional)
        {
            PlayOneShotAt(clip, Transform.Position, volumeScale);
            return;
        }

        Keep(Engine.Audio.Play(clip, volume * volumeScale, loop: false, Pan));
    }

    /// <summary>A one-shot heard from <paramref name="worldPosition"/> (a blow landing, a blast), whoever plays it.</summary>
    public void PlayOneShotAt(AudioClip clip, Vector2 worldPosition, float volumeScale = 1f) =>
        Keep(Engine.Audio.PlayAt(clip, worldPosition, volume * volumeScale));

    protected internal override void OnFirstFrame()
    {
        if (PlayOnFirstFrame)
        {
            Play();
        }
    }

    protected internal override void LateFrame()
    {
        if (voice != 0 && Positional)
        {
            Engine.Audio.MoveTo(voice, Transform.Position);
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

    private void Keep(int id)
    {
        oneShots.RemoveAll(playing => !Engine.Audio.IsPlaying(playing));
        oneShots.Add(id);
    }
}
