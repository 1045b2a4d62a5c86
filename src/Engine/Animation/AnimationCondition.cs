namespace Ragbox.Engine.Animation;

/// <summary>One test a transition makes of a parameter; the threshold is unused by If and IfNot.</summary>
public sealed record AnimationCondition(string Parameter, ConditionMode Mode, float Threshold = 0)
{
    internal bool Holds(float value) => Mode switch
    {
        ConditionMode.If => value != 0,
        ConditionMode.IfNot => value == 0,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.EqualTo => value == Threshold,
        _ => value != Threshold,
    };
}
