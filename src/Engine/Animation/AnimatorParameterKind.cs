namespace Ragbox.Engine.Animation;

public enum AnimatorParameterKind
{
    /// <summary>A bool that stays set until a transition uses it (or it is reset).</summary>
    Trigger,
    Bool,
    Float,
    Int,
}
