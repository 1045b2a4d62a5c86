namespace Ragbox.Engine.Audio;

/// <summary>
/// Attack-decay-sustain-release for a note held for <see cref="Gate"/> seconds. Release starts
/// from whatever level the note had reached, so short gates don't jump.
/// </summary>
public sealed record Adsr(double Attack, double Decay, double Sustain, double Release, double Gate) : IEnvelope
{
    public double Length => Gate + Release;

    public double At(double t)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t < Gate)
        {
            return Held(t);
        }

        if (Release <= 0 || t >= Gate + Release)
        {
            return 0;
        }

        return Held(Gate) * (1 - (t - Gate) / Release);
    }

    private double Held(double t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        var sinceAttack = t - Attack;
        if (sinceAttack < Decay)
        {
            return 1 - (1 - Sustain) * (sinceAttack / Decay);
        }

        return Sustain;
    }
}
