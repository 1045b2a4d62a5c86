using System.Runtime.CompilerServices;

namespace Ragbox.Engine.Audio;

/// <summary>
/// A value moving from <see cref="Start"/> to <see cref="End"/> over <see cref="Seconds"/>, then
/// holding. Exponential sweeps suit pitch and cutoff, which the ear hears on a log scale.
/// </summary>
public readonly record struct Sweep(double Start, double End, double Seconds, bool Exponential)
{
    public static Sweep Hold(double value) => new(value, value, 0, false);

    public static Sweep Exp(double start, double end, double seconds) => new(start, end, seconds, true);

    public static Sweep Linear(double start, double end, double seconds) => new(start, end, seconds, false);

    public static implicit operator Sweep(double value) => Hold(value);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double At(double t)
    {
        if (Seconds <= 0 || t >= Seconds)
        {
            return End;
        }

        if (t <= 0)
        {
            return Start;
        }

        var u = t / Seconds;
        if (Exponential && Start > 0 && End > 0)
        {
            return Start * Math.Pow(End / Start, u);
        }

        return Start + (End - Start) * u;
    }
}
