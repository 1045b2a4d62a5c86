namespace Ragbox.Engine.Animation;

/// <summary>How a curve goes from one keyframe to the next.</summary>
public enum Interpolation
{
    Linear,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,

    /// <summary>Eases in and out of each key (smoothstep).</summary>
    Smooth,
}
