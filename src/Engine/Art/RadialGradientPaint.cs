using System.Numerics;

namespace Ragbox.Engine.Art;

/// <summary>Offset 0 at the centre, 1 at the radius, clamped beyond.</summary>
internal sealed class RadialGradientPaint(Vector2 center, float radius, GradientRamp ramp) : ArtPaint
{
    private readonly float inverseRadius = radius > 0f ? 1f / radius : 0f;

    internal override Vector4 Sample(Vector2 local) => ramp.Sample(Vector2.Distance(local, center) * inverseRadius);
}
