namespace Ragbox.Engine.Audio;

/// <summary>
/// A short linear attack, then exponential decay by 1/e every <see cref="TimeConstant"/> seconds:
/// the natural shape of anything struck.
/// </summary>
public sealed record DecayEnvelope(double TimeConstant, double Attack = 0.001) : IEnvelope
{
    public double At(double t)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t < Attack)
        {
            return t / Attack;
        }

        return Math.Exp(-(t - Attack) / TimeConstant);
    }
}
