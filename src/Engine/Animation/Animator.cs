namespace Ragbox.Engine.Animation;

/// <summary>
/// Plays a controller's state machine on its object. Updated in its own every-frame hook
/// (frame phase 5, in creation order with the other components): parameters set earlier in
/// the frame count in this frame's update, later ones in the next. Each update advances the
/// current state by the scaled frame time, fires the clip's events passed on the way (in
/// time order, each once, none skipped however long the frame), then takes at most one
/// transition (any-state transitions first, then the state's own, in order), then writes the
/// clip's values to the objects it animates.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, SceneObject?> bound = new();
    private readonly Func<AnimationEvent, bool> fireEvent;
    private AnimationController? controller;
    private float[] values = Array.Empty<float>();
    private HashSet<string>? warned;
    private AnimationState? state;
    private float stateTime;
    private bool includeEntryEvents;
    private int entries;

    public Animator() => fireEvent = FireEvent;

    /// <summary>Setting it resets every parameter to its default and restarts at the entry state.</summary>
    public AnimationController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values = value == null ? Array.Empty<float>() : value.Parameters.Select(p => p.DefaultValue).ToArray();
            state = null;
            bound.Clear();
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Has a controller and runs: the only time parameters and states mean anything.</summary>
    public bool IsReady => controller != null && IsActiveAndEnabled;

    public string CurrentStateName => State?.Name ?? string.Empty;

    public AnimationClip? CurrentClip => State?.Clip;

    /// <summary>Plays of the current clip so far (past 1 for a loop or a clip held at its end).</summary>
    public float NormalizedTime
    {
        get
        {
            var length = State?.Clip?.Length ?? 0;
            return length > 0 ? stateTime / length : 1;
        }
    }

    private AnimationState? State => state ??= controller?.EntryState is { } entry ? Enter(entry, 0) : null;

    public bool IsInState(string name) => CurrentStateName == name;

    public void SetTrigger(string name) => Set(name, 1);

    public void ResetTrigger(string name) => Set(name, 0);

    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0);

    public bool GetBool(string name) => Get(name) != 0;

    public void SetFloat(string name, float value) => Set(name, value);

    public float GetFloat(string name) => Get(name);

    public void SetInteger(string name, int value) => Set(name, value);

    public int GetInteger(string name) => (int)Get(name);

    /// <summary>Jumps to a state now, at a normalised time; its events from there on fire in the next update.</summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        if (controller?.FindState(stateName) is not { } s)
        {
            Warn($"animator on {Name} has no state {stateName}");
            return;
        }

        Enter(s, normalizedTime * (s.Clip?.Length ?? 0));
    }

    /// <summary>Advances playback as the every-frame hook would; for tools and tests that drive time themselves.</summary>
    public void Advance(float seconds)
    {
        if (controller == null || State is not { } current)
        {
            return;
        }

        var from = stateTime;
        stateTime += Math.Max(0, seconds * SpeedOf(current));
        if (!FireEvents(current, from))
        {
            return;
        }

        TryTransition();
        if (state != null)
        {
            Sample(state);
        }
    }

    protected internal override void EveryFrame() => Advance(Clock.DeltaTime);

    private float SpeedOf(AnimationState s) => Speed * s.Speed * (s.SpeedParameter is { } p ? Get(p) : 1);

    private AnimationState Enter(AnimationState s, float time)
    {
        state = s;
        stateTime = time;
        includeEntryEvents = true;
        entries++;
        return s;
    }

    /// <summary>Fires the events from <paramref name="from"/> to now; false if a handler switched the state.</summary>
    private bool FireEvents(AnimationState s, float from)
    {
        var entry = entries;
        var includeFrom = includeEntryEvents;
        includeEntryEvents = false;
        if (s.Clip != null)
        {
            ClipEvents.Passed(s.Clip, from, stateTime, includeFrom, fireEvent);
        }

        return entry == entries;
    }

    private bool FireEvent(AnimationEvent e)
    {
        var entry = entries;
        SceneObject.CallMethod(e.MethodName, e.Argument, requireReceiver: true);
        return entry == entries && IsActiveAndEnabled;
    }

    private void TryTransition()
    {
        var current = state!;
        // Indexed loops: a foreach over the read-only lists would box an enumerator every frame.
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || t.Destination != current) && Take(t, current))
            {
                return;
            }
        }

        var own = current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Take(t, current))
            {
                return;
            }
        }
    }

    private bool Take(AnimationTransition t, AnimationState current)
    {
        var normalized = NormalizedTime;
        if (t.HasExitTime && normalized < t.ExitTime)
        {
            return false;
        }

        var conditions = t.Conditions;
        for (var k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            if (!c.Holds(Get(c.Parameter)))
            {
                return false;
            }
        }

        for (var k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            var i = IndexOf(c.Parameter);
            if (i >= 0 && controller!.Parameters[i].Kind == AnimatorParameterKind.Trigger)
            {
                values[i] = 0;
            }
        }

        // Time past the exit point carries into the next state, so a long frame loses none.
        var length = current.Clip?.Length ?? 0;
        var speed = SpeedOf(current);
        var carry = t.HasExitTime && speed > 0 ? (normalized - t.ExitTime) * length / speed : 0;
        var next = Enter(t.Destination, 0);
        stateTime = Math.Max(0, carry) * SpeedOf(next);
        FireEvents(next, 0);
        return true;
    }

    private void Sample(AnimationState s)
    {
        if (s.Clip is not { } clip)
        {
            return;
        }

        var t = clip.Loop && clip.Length > 0 ? stateTime % clip.Length : Math.Min(stateTime, clip.Length);
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (Resolve(track.Path) is { } target)
            {
                track.Apply(target, t);
            }
        }
    }

    private SceneObject? Resolve(string path)
    {
        if (path.Length == 0)
        {
            return SceneObject;
        }

        if (!bound.TryGetValue(path, out var o) || (o != null && !o.Exists))
        {
            o = SceneObject.FindByPath(path);
            bound[path] = o;
        }

        return o;
    }

    private void Set(string name, float value)
    {
        var i = IndexOf(name);
        if (i < 0)
        {
            Warn($"animator on {Name} has no parameter {name}");
            return;
        }

        values[i] = value;
    }

    private float Get(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? values[i] : 0;
    }

    /// <summary>The parameter's slot; parameters added to the controller after it was assigned start at their defaults.</summary>
    private int IndexOf(string name)
    {
        var i = controller?.IndexOf(name) ?? -1;
        if (i >= values.Length)
        {
            var old = values.Length;
            Array.Resize(ref values, controller!.Parameters.Count);
            for (var k = old; k < values.Length; k++)
            {
                values[k] = controller.Parameters[k].DefaultValue;
            }
        }

        return i;
    }

    /// <summary>Each unknown name is logged once per animator, not every frame it is asked for.</summary>
    private void Warn(string line)
    {
        warned ??= new HashSet<string>();
        if (warned.Add(line))
        {
            Engine.Log.Warning(line);
        }
    }
}
