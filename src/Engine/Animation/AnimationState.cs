namespace Ragbox.Engine.Animation;

/// <summary>A state of a controller: the clip it plays, how fast, and the transitions out of it in the order they are tried.</summary>
public sealed class AnimationState
{
    private readonly List<AnimationTransition> transitions = new();

    internal AnimationState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; set; } = 1;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimationTransition> Transitions => transitions;

    public AnimationTransition AddTransition(AnimationState destination)
    {
        var t = new AnimationTransition(destination);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
