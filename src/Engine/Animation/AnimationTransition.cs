namespace Ragbox.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when all its conditions hold
/// and, with an exit time, once the state's normalised time has reached it. Switching is
/// immediate (no blending). Triggers it tests are used up when it is taken.
/// </summary>
public sealed class AnimationTransition
{
    private readonly List<AnimationCondition> conditions = new();

    internal AnimationTransition(AnimationState destination) => Destination = destination;

    public AnimationState Destination { get; }

    public IReadOnlyList<AnimationCondition> Conditions => conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the state (1 = one play of its clip) from which the transition may be taken.</summary>
    public float ExitTime { get; private set; } = 1;

    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimationTransition When(string parameter, ConditionMode mode, float threshold = 0)
    {
        conditions.Add(new AnimationCondition(parameter, mode, threshold));
        return this;
    }

    public AnimationTransition WhenTrigger(string trigger) => When(trigger, ConditionMode.If);

    public AnimationTransition WhenBool(string parameter, bool value) => When(parameter, value ? ConditionMode.If : ConditionMode.IfNot);

    public AnimationTransition WhenGreater(string parameter, float threshold) => When(parameter, ConditionMode.Greater, threshold);

    public AnimationTransition WhenLess(string parameter, float threshold) => When(parameter, ConditionMode.Less, threshold);

    public AnimationTransition AfterExitTime(float normalizedTime = 1)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
