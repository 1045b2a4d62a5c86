namespace Ragbox.Engine.Animation;

/// <summary>
/// A state machine asset shared by every animator of a kind: parameters, states with their
/// clips and transitions, transitions from any state, the entry state and the clip list.
/// Build it once (content code) and hand it to animators; animators keep their own
/// parameter values and playback.
/// </summary>
public sealed class AnimationController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new();
    private readonly List<AnimationState> states = new();
    private readonly List<AnimationTransition> anyState = new();
    private readonly List<AnimationClip> clips = new();

    public AnimationController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimationState> States => states;

    public IReadOnlyList<AnimationTransition> AnyStateTransitions => anyState;

    /// <summary>Every clip in stored order: those of the states as they were added, then any added alone; each once.</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>Where playback starts; the first state added unless set.</summary>
    public AnimationState? EntryState { get; set; }

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, 0);

    public AnimatorParameter AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterKind.Bool, value ? 1 : 0);

    public AnimatorParameter AddFloat(string name, float value = 0) => AddParameter(name, AnimatorParameterKind.Float, value);

    public AnimatorParameter AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterKind.Int, value);

    public AnimationState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) != null)
        {
            throw new ArgumentException($"controller {Name} already has a state {name}", nameof(name));
        }

        var s = new AnimationState(name, clip);
        states.Add(s);
        EntryState ??= s;
        if (clip != null)
        {
            AddClip(clip);
        }

        return s;
    }

    /// <summary>Lists a clip that no state plays (so its length can still be looked up).</summary>
    public void AddClip(AnimationClip clip)
    {
        if (!clips.Contains(clip))
        {
            clips.Add(clip);
        }
    }

    public AnimationTransition AddAnyStateTransition(AnimationState destination)
    {
        var t = new AnimationTransition(destination);
        anyState.Add(t);
        return t;
    }

    public AnimationState? FindState(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>The first clip of that exact name in stored order, or null.</summary>
    public AnimationClip? FindClip(string name)
    {
        foreach (var c in clips)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    internal int IndexOf(string parameter) => parameterIndex.TryGetValue(parameter, out var i) ? i : -1;

    private AnimatorParameter AddParameter(string name, AnimatorParameterKind kind, float value)
    {
        if (parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"controller {Name} already has a parameter {name}", nameof(name));
        }

        var p = new AnimatorParameter(name, kind, value);
        parameterIndex[name] = parameters.Count;
        parameters.Add(p);
        return p;
    }
}
