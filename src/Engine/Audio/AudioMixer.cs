using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Audio;

/// <summary>
/// The engine's side of sound: voices that play clips once or looped at a volume and a place
/// between the speakers. It keeps track of what is playing on its own clock, so headless runs
/// and tests see the same state a window would; the desktop device drains <see cref="Commands"/>
/// once a frame and plays them.
/// <para>
/// Two kinds of play: <see cref="Play(AudioClip, float, bool)"/> is centred (or at a fixed pan)
/// and sounds as built, for the interface, music and ambience beds; <see cref="PlayAt"/> is a
/// sound in the world, panned by where it is in the main camera's view, quieter the farther
/// outside it, and varied a little in pitch and level from a seeded stream, so a burst of the
/// same shot never sounds like one sample repeated. The stream is the mixer's own, restarted
/// from the engine's seed at every scene load like <see cref="GameEngine.Random"/>, so sounds
/// never change what the game draws from that one.
/// </para>
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Voices at once; past it the quietest one-shot gives way to a louder newcomer (loops are never taken).</summary>
    public const int MaxVoices = 32;

    /// <summary>Largest pitch change of a world sound, as a fraction of its pitch.</summary>
    public const float PitchVariation = 0.05f;

    /// <summary>Largest level change of a world sound, in decibels either way.</summary>
    public const float VolumeVariationDecibels = 2f;

    /// <summary>A world one-shot that would arrive quieter than this (far outside the view) is not started.</summary>
    public const float InaudibleGain = 0.02f;

    /// <summary>World sounds at least this loud pull the music down (ducking) by up to <see cref="DeepestDuckDecibels"/>.</summary>
    public const float DuckFrom = 0.6f;

    public const float DeepestDuckDecibels = -7f;

    /// <summary>The music stays down this long after the loud effect, then comes back over <see cref="DuckReleaseSeconds"/>.</summary>
    public const float DuckHoldSeconds = 0.3f;

    public const float DuckReleaseSeconds = 1.2f;

    // Music levels are resent only when the duck has moved this far, so a release is a few steps a second, not one a frame.
    private const float DuckStepDecibels = 0.25f;

    private readonly GameEngine engine;
    private readonly List<AudioCommand> commands = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<string> history = new();
    private readonly List<int> finished = new();
    private readonly Stack<Voice> spare = new();
    private XorShiftRandom variation;
    private int worldLoops;
    private int nextVoice = 1;
    private float musicVolume = 1f;
    private float soundVolume = 1f;
    private float duckDecibels;
    private float duckHeldUntil;
    private float duckGain = 1f;

    internal AudioMixer(GameEngine engine, int seed)
    {
        this.engine = engine;
        variation = new XorShiftRandom((uint)seed);
    }

    /// <summary>Scales every voice; 0 silences the game.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Scales the voices of music clips, 0..1; a change reaches the voices already playing.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => Rescale(ref musicVolume, value, music: true);
    }

    /// <summary>Scales the voices of every other clip, 0..1; a change reaches the voices already playing.</summary>
    public float SoundVolume
    {
        get => soundVolume;
        set => Rescale(ref soundVolume, value, music: false);
    }

    /// <summary>How far the music is pulled down under loud effects right now, 1 when it is not.</summary>
    public float MusicDuck => duckGain;

    public IReadOnlyList<AudioCommand> Commands => commands;

    /// <summary>A listening tap that hears every voice as the device would; null when none is attached.</summary>
    public AudioTap? Tap { get; set; }

    /// <summary>Every clip started, oldest first (for tests and the debug view); bounded.</summary>
    public IReadOnlyList<string> History => history;

    /// <summary>Voices playing now (finished one-shots are forgotten at the end of each frame).</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Plays a clip centred, as built: interface sounds, music.</summary>
    public int Play(AudioClip clip, float volume, bool loop) => Play(clip, volume, loop, 0f);

    /// <summary>Plays a clip at a fixed place between the speakers, −1 left to 1 right, as built: an ambience bed.</summary>
    public int Play(AudioClip clip, float volume, bool loop, float pan)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = NewVoice(clip, loop, volume);
        voice.Pan = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        return Start(voice);
    }

    /// <summary>
    /// A sound happening at <paramref name="worldPosition"/>: panned by its place in the main
    /// camera's view, quieter the farther it is outside it (not started at all when that leaves
    /// it inaudible, unless it loops), with its seeded change of pitch and level. Music clips are
    /// never varied.
    /// </summary>
    public int PlayAt(AudioClip clip, Vector2 worldPosition, float volume, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = NewVoice(clip, loop, volume);
        voice.At = worldPosition;
        if (!clip.IsMusic)
        {
            voice.Pitch = 1f + ((float)variation.NextSigned() * PitchVariation);
            voice.Variation = (float)Signal.DecibelsToGain(variation.NextSigned() * VolumeVariationDecibels);
        }

        Place(voice, Camera.Main(engine));
        if (!loop && voice.Placement < InaudibleGain)
        {
            spare.Push(voice);
            return nextVoice++;
        }

        return Start(voice);
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Add(new AudioCommand(AudioCommandKind.Stop, voice, null, 0, false));
            Release(v);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Volume = Math.Clamp(volume, 0f, 1f);
            SendLevel(voice, v);
        }
    }

    /// <summary>A looping world voice's source moved; its pan and level follow at the end of the frame.</summary>
    public void MoveTo(int voice, Vector2 worldPosition)
    {
        if (voices.TryGetValue(voice, out var v) && v.At != null)
        {
            v.At = worldPosition;
        }
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Loop || engine.Clock.UnscaledTime < v.EndsAt);

    /// <summary>The level, pan and pitch the device was last given for a playing voice.</summary>
    public bool TryGetVoice(int voice, out float level, out float pan, out float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            (level, pan, pitch) = (Level(v), v.Pan, v.Pitch);
            return true;
        }

        (level, pan, pitch) = (0f, 0f, 1f);
        return false;
    }

    /// <summary>Hands this frame's commands to a device and forgets finished one-shots.</summary>
    public void Drain(Action<AudioCommand> device)
    {
        foreach (var c in commands)
        {
            device(c);
        }

        commands.Clear();
        Forget();
    }

    /// <summary>A scene load restarts the variation stream from the scene's seed.</summary>
    internal void Reseed(int seed) => variation = new XorShiftRandom((uint)seed);

    internal void EndFrame()
    {
        Forget();
        ReleaseDuck();
        if (worldLoops > 0)
        {
            ReplaceWorldLoops(Camera.Main(engine));
        }

        Tap?.Advance(engine.Clock.UnscaledDeltaTime);

        // Without a device nobody drains; keep the list from growing.
        if (commands.Count > 512)
        {
            commands.Clear();
        }
    }

    /// <summary>Stops every voice (a scene change silences the old scene's sounds).</summary>
    internal void StopAll()
    {
        foreach (var id in voices.Keys.ToArray())
        {
            Stop(id);
        }
    }

    private int Start(Voice voice)
    {
        var id = nextVoice++;
        var level = Level(voice);
        if (!MakeRoom(level))
        {
            spare.Push(voice);
            return id;
        }

        voice.EndsAt = engine.Clock.UnscaledTime + (float)(voice.Clip.Length / voice.Pitch);
        voices[id] = voice;
        worldLoops += voice.Loop && voice.At != null ? 1 : 0;
        if (voice.At != null && !voice.Clip.IsMusic)
        {
            Duck(level);
        }

        Add(new AudioCommand(AudioCommandKind.Play, id, voice.Clip, level, voice.Loop, voice.Pan, voice.Pitch));
        if (history.Count >= 256)
        {
            history.RemoveAt(0);
        }

        history.Add(voice.Clip.Name);
        return id;
    }

    /// <summary>At the cap, the quietest one-shot (the oldest of equals) gives way to a newcomer at least as loud.</summary>
    private bool MakeRoom(float level)
    {
        if (voices.Count < MaxVoices)
        {
            return true;
        }

        Forget();
        if (voices.Count < MaxVoices)
        {
            return true;
        }

        var quietest = 0;
        var quietestLevel = float.MaxValue;
        foreach (var (id, v) in voices)
        {
            var l = Level(v);
            if (!v.Loop && (l < quietestLevel || (l == quietestLevel && id < quietest)))
            {
                (quietest, quietestLevel) = (id, l);
            }
        }

        if (quietest == 0 || quietestLevel > level)
        {
            return false;
        }

        Stop(quietest);
        return true;
    }

    private void Place(Voice v, Camera? camera)
    {
        if (v.At is not { } at || camera == null)
        {
            return;
        }

        (v.Pan, v.Placement) = StereoPlacement.Place(at - camera.Transform.Position, camera.HalfWidth, camera.HalfHeight);
    }

    /// <summary>
    /// Looping world voices follow the view and their moved sources; small changes are not sent.
    /// One-shots keep the place they started at: they are over before it would matter.
    /// </summary>
    private void ReplaceWorldLoops(Camera? camera)
    {
        foreach (var (id, v) in voices)
        {
            if (v.At == null || !v.Loop)
            {
                continue;
            }

            var (pan, placement) = (v.Pan, v.Placement);
            Place(v, camera);
            if (MathF.Abs(v.Pan - pan) > 0.01f)
            {
                Add(new AudioCommand(AudioCommandKind.SetPan, id, null, 0, false, v.Pan));
            }

            if (MathF.Abs(v.Placement - placement) > placement * 0.02f)
            {
                SendLevel(id, v);
            }
        }
    }

    private void Duck(float level)
    {
        if (level < DuckFrom)
        {
            return;
        }

        duckDecibels = MathF.Min(duckDecibels, DeepestDuckDecibels * MathF.Min(level, 1f));
        duckHeldUntil = engine.Clock.UnscaledTime + DuckHoldSeconds;
        SendDuck();
    }

    private void ReleaseDuck()
    {
        if (duckDecibels >= 0f || engine.Clock.UnscaledTime < duckHeldUntil)
        {
            return;
        }

        duckDecibels = MathF.Min(0f, duckDecibels - (DeepestDuckDecibels / DuckReleaseSeconds * engine.Clock.UnscaledDeltaTime));
        SendDuck();
    }

    private void SendDuck()
    {
        var sent = 20f * MathF.Log10(duckGain);
        if (MathF.Abs(duckDecibels - sent) < DuckStepDecibels && !(duckDecibels == 0f && duckGain != 1f))
        {
            return;
        }

        duckGain = duckDecibels == 0f ? 1f : (float)Signal.DecibelsToGain(duckDecibels);
        foreach (var (id, v) in voices)
        {
            if (v.Clip.IsMusic)
            {
                SendLevel(id, v);
            }
        }
    }

    private void SendLevel(int id, Voice v) =>
        Add(new AudioCommand(AudioCommandKind.SetVolume, id, null, Level(v), false, v.Pan, v.Pitch));

    private void Add(AudioCommand command)
    {
        commands.Add(command);
        Tap?.Apply(command);
    }

    private float Level(Voice v) => v.Volume * v.Variation * v.Placement * Scale(v.Clip);

    private float Scale(AudioClip clip) => MasterVolume * (clip.IsMusic ? musicVolume * duckGain : soundVolume);

    private void Rescale(ref float field, float value, bool music)
    {
        var clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        if (clamped == field)
        {
            return;
        }

        field = clamped;
        foreach (var (id, v) in voices)
        {
            if (v.Clip.IsMusic == music)
            {
                SendLevel(id, v);
            }
        }
    }

    private void Forget()
    {
        if (voices.Count == 0)
        {
            return;
        }

        var now = engine.Clock.UnscaledTime;
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (!v.Loop && now >= v.EndsAt)
            {
                finished.Add(id);
            }
        }

        foreach (var id in finished)
        {
            if (voices.Remove(id, out var v))
            {
                Release(v);
            }
        }
    }

    // Voices are reused, so a steady stream of sounds allocates nothing.
    private Voice NewVoice(AudioClip clip, bool loop, float volume)
    {
        var v = spare.Count > 0 ? spare.Pop() : new Voice();
        v.Reset(clip, loop, volume);
        return v;
    }

    private void Release(Voice v)
    {
        worldLoops -= v.Loop && v.At != null ? 1 : 0;
        v.Reset(null!, false, 0f);
        spare.Push(v);
    }

    private sealed class Voice
    {
        public AudioClip Clip { get; private set; } = null!;

        public bool Loop { get; private set; }

        public float Volume { get; set; }

        public float EndsAt { get; set; }

        public float Pan { get; set; }

        public float Pitch { get; set; } = 1f;

        /// <summary>The play's own change of level (world sounds only).</summary>
        public float Variation { get; set; } = 1f;

        /// <summary>The fall-off outside the view (world sounds only).</summary>
        public float Placement { get; set; } = 1f;

        public Vector2? At { get; set; }

        public void Reset(AudioClip clip, bool loop, float volume)
        {
            Clip = clip;
            Loop = loop;
            Volume = Math.Clamp(volume, 0f, 1f);
            (EndsAt, Pan, Pitch, Variation, Placement, At) = (0f, 0f, 1f, 1f, 1f, null);
        }
    }
}
