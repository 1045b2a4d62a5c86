/*
 * Projects each point onto the gradient's axis, dividing by the squared length once up front, and
 * lets the ramp turn the position into a colour.
 */
using System.Numerics;

namespace Ragbox.Engine.Art;

/// <summary>Colour varies along from→to and stays constant across it; clamped past the ends.</summary>
internal sealed class LinearGradientPaint : ArtPaint
{
    private readonly Vector2 from;
    private readonly Vector2 axisOverLengthSquared;
    private readonly GradientRamp ramp;

    public LinearGradientPaint(Vector2 from, Vector2 to, GradientRamp ramp)
    {
        this.from = from;
        this.ramp = ramp;
        var axis = to - from;
        var lengthSquared = axis.LengthSquared();
        // From x 10 to 30 this is 20 / 400, so x 20 samples at 0.5. Coincident ends sample at 0
        // everywhere.
        axisOverLengthSquared = lengthSquared > 0f ? axis / lengthSquared : Vector2.Zero;
    }

    internal override Vector4 Sample(Vector2 local) => ramp.Sample(Vector2.Dot(local - from, axisOverLengthSquared));
}
