namespace Ragbox.Engine.Physics;

/// <summary>
/// A hinge's allowed range in degrees. The pair is kept as given; the range is between the
/// smaller and the larger value, so negating both (turning a figure round) keeps a valid range.
/// </summary>
public readonly record struct AngleLimits(float Lower, float Upper)
{
    public float Min => MathF.Min(Lower, Upper);

    public float Max => MathF.Max(Lower, Upper);

    /// <summary>Both values negated, in the same order: the range seen in a mirror.</summary>
    public AngleLimits Negated => new(-Lower, -Upper);
}
