namespace Ragbox.Engine.Audio;

/// <summary>
/// The engine's side of sound: voices that play clips once or looped at a volume. It keeps
/// track of what is playing on its own clock, so headless runs and tests see the same state a
/// window would; the desktop device drains <see cref="Commands"/> once a frame and plays them.
/// </summary>
public sealed class AudioMixer
{
    private readonly GameEngine engine;
    private readonly List<AudioCommand> commands = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<string> history = new();
    private int nextVoice = 1;

    internal AudioMixer(GameEngine engine) => this.engine = engine;

    private float musicVolume = 1f;
    private float soundVolume = 1f;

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

    public IReadOnlyList<AudioCommand> Commands => commands;

    /// <summary>A listening tap that hears every voice as the device would; null when none is attached.</summary>
    public AudioTap? Tap { get; set; }

    /// <summary>Every clip started, oldest first (for tests and the debug view); bounded.</summary>
    public IReadOnlyList<string> History => history;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = nextVoice++;
        var v = Math.Clamp(volume, 0f, 1f);
        voices[id] = new Voice(clip, loop, engine.Clock.UnscaledTime + (float)clip.Length, v);
        Add(new AudioCommand(AudioCommandKind.Play, id, clip, v * Scale(clip), loop));
        if (history.Count >= 256)
        {
            history.RemoveAt(0);
        }

        history.Add(clip.Name);
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice))
        {
            Add(new AudioCommand(AudioCommandKind.Stop, voice, null, 0, false));
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            var clamped = Math.Clamp(volume, 0f, 1f);
            voices[voice] = v with { Volume = clamped };
            Add(new AudioCommand(AudioCommandKind.SetVolume, voice, null, clamped * Scale(v.Clip), false));
        }
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Loop || engine.Clock.UnscaledTime < v.EndsAt);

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

    internal void EndFrame()
    {
        Tap?.Advance(engine.Clock.UnscaledDeltaTime);

        // Without a device nobody drains; keep the list from growing.
        if (commands.Count > 512)
        {
            commands.Clear();
        }

        Forget();
    }

    /// <summary>Stops every voice (a scene change silences the old scene's sounds).</summary>
    internal void StopAll()
    {
        foreach (var id in voices.Keys.ToArray())
        {
            Stop(id);
        }
    }

    private void Add(AudioCommand command)
    {
        commands.Add(command);
        Tap?.Apply(command);
    }

    private float Scale(AudioClip clip) => MasterVolume * (clip.IsMusic ? musicVolume : soundVolume);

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
                Add(new AudioCommand(AudioCommandKind.SetVolume, id, null, v.Volume * Scale(v.Clip), false));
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
        List<int>? done = null;
        foreach (var (id, v) in voices)
        {
            if (!v.Loop && now >= v.EndsAt)
            {
                (done ??= new List<int>()).Add(id);
            }
        }

        if (done != null)
        {
            foreach (var id in done)
            {
                voices.Remove(id);
            }
        }
    }

    private readonly record struct Voice(AudioClip Clip, bool Loop, float EndsAt, float Volume);
}
