namespace Ragbox.Physics;

/// <summary>
/// A constraint made springy on purpose: a stiffness in hertz and a damping ratio, turned into
/// the three numbers a sub-step needs. The bias rate pushes out the error, the mass scale
/// softens the response and the impulse scale lets go of part of what was built up, so a stiff
/// stack stays stable at any mass ratio instead of overshooting.
/// </summary>
internal readonly struct Softness
{
    public readonly float BiasRate;
    public readonly float MassScale;
    public readonly float ImpulseScale;

    public Softness(float biasRate, float massScale, float impulseScale)
    {
        BiasRate = biasRate;
        MassScale = massScale;
        ImpulseScale = impulseScale;
    }

    /// <summary>No softness: a rigid constraint with no push-out.</summary>
    public static Softness Rigid => new(0, 1, 0);

    public static Softness Make(float hertz, float dampingRatio, float h)
    {
        if (hertz <= 0)
        {
            return Rigid;
        }

        var omega = 2 * DetMath.Pi * hertz;
        var a1 = (2 * dampingRatio) + (h * omega);
        var a2 = h * omega * a1;
        var a3 = 1 / (1 + a2);
        return new Softness(omega / a1, a2 * a3, a3);
    }
}
