using Ragbox.Engine.Audio;
using Raylib_cs;

namespace Ragbox.App;

/// <summary>
/// Plays the mixer's voices with raylib. Each clip is uploaded once; every voice is an alias of
/// it, so one clip can overlap itself, each with its own volume, pan and pitch. Loops restart
/// when they run out. The mixed output goes through the same limiter as the listening tap. After
/// a scene change, clips the new scene does not play are unloaded. Without an audio device
/// everything here is skipped and the game runs silent.
/// </summary>
internal sealed class RaylibAudio : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> clips = new();
    private readonly Dictionary<int, (Sound Alias, bool Loop, AudioClip Clip)> voices = new();
    private readonly List<int> finished = new();
    private readonly DeviceResidency<AudioClip> clipUse = new(settleFrames: 30);
    private readonly List<AudioClip> clipsToRelease = new();
    private readonly Action<AudioCommand> apply;

    // Held here as well as by the library's hook, which keeps only the one it was given.
    private readonly AudioCallback<float>? limit;

    public RaylibAudio(bool deviceReady)
    {
        DeviceReady = deviceReady;
        apply = Apply;
        if (deviceReady)
        {
            // The device mixes in floats at its own rate; 48 kHz is the usual one, and the
            // release time hardly changes at 44.1. Only the sound thread touches this limiter.
            var limiter = new OutputLimiter(48000);
            limit = limiter.Process;
            Raylib.AttachAudioMixedProcessor(limit);
        }
    }

    public bool DeviceReady { get; }

    /// <summary>Carries out the frame's voice commands; true when it unloaded clips a new scene does not play.</summary>
    public bool Update(AudioMixer mixer)
    {
        if (!DeviceReady)
        {
            mixer.Drain(static _ => { });
            return false;
        }

        mixer.Drain(apply);
        finished.Clear();
        foreach (var (id, (alias, loop, clip)) in voices)
        {
            clipUse.Used(clip);
            if (Raylib.IsSoundPlaying(alias))
            {
                continue;
            }

            if (loop)
            {
                Raylib.PlaySound(alias);
            }
            else
            {
                finished.Add(id);
            }
        }

        foreach (var id in finished)
        {
            Raylib.UnloadSoundAlias(voices[id].Alias);
            voices.Remove(id);
        }

        // Every clip with a voice was marked above, so no alias outlives its sound.
        clipUse.Sweep(clipsToRelease);
        clipUse.EndFrame();
        foreach (var clip in clipsToRelease)
        {
            Raylib.UnloadSound(clips[clip]);
            clips.Remove(clip);
        }

        return clipsToRelease.Count > 0;
    }

    /// <summary>The engine loaded a new scene: clips it does not play in its first frames are given back.</summary>
    public void SceneChanged() => clipUse.SceneChanged();

    public void Dispose()
    {
        if (!DeviceReady)
        {
            return;
        }

        if (limit != null)
        {
            Raylib.DetachAudioMixedProcessor(limit);
        }

        foreach (var (alias, _, _) in voices.Values)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }

        foreach (var s in clips.Values)
        {
            Raylib.UnloadSound(s);
        }

        voices.Clear();
        clips.Clear();
    }

    private void Apply(AudioCommand c)
    {
        switch (c.Kind)
        {
            case AudioCommandKind.Play when c.Clip != null:
                var alias = Raylib.LoadSoundAlias(SoundFor(c.Clip));
                Raylib.SetSoundVolume(alias, c.Volume);
                Raylib.SetSoundPan(alias, DevicePan(c.Pan));
                Raylib.SetSoundPitch(alias, c.Pitch);
                Raylib.PlaySound(alias);
                voices[c.Voice] = (alias, c.Loop, c.Clip);
                break;
            case AudioCommandKind.Stop when voices.Remove(c.Voice, out var v):
                Raylib.StopSound(v.Alias);
                Raylib.UnloadSoundAlias(v.Alias);
                break;
            case AudioCommandKind.SetVolume when voices.TryGetValue(c.Voice, out var v):
                Raylib.SetSoundVolume(v.Alias, c.Volume);
                break;
            case AudioCommandKind.SetPan when voices.TryGetValue(c.Voice, out var v):
                Raylib.SetSoundPan(v.Alias, DevicePan(c.Pan));
                break;
        }
    }

    /// <summary>
    /// raylib 5.5 takes 0..1 with 1 fully left (measured through a file-backed ALSA device), and
    /// a cubic near the constant-power law the tap uses (−3.25 dB each side when centred, not −3).
    /// </summary>
    private static float DevicePan(float pan) => (1f - Math.Clamp(pan, -1f, 1f)) * 0.5f;

    private Sound SoundFor(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            clips[clip] = sound;
        }

        return sound;
    }
}
