using System.Runtime.CompilerServices;

namespace Ragbox.Engine.Audio;

/// <summary>Seeded noise in roughly −1..1; pink and brown are shaped from the same white stream.</summary>
public sealed class NoiseSource
{
    private readonly NoiseColor color;
    private readonly XorShiftRandom random;
    private double b0, b1, b2, b3, b4, b5, b6;
    private double brown;

    public NoiseSource(NoiseColor color, uint seed)
    {
        this.color = color;
        random = new XorShiftRandom(seed);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Next()
    {
        var white = random.NextSigned();
        return color switch
        {
            NoiseColor.White => white,
            NoiseColor.Pink => Pink(white),
            NoiseColor.Brown => Brown(white),
            _ => throw new InvalidOperationException($"Unknown noise color {color}"),
        };
    }

    // Kellet's filter bank: −3 dB/octave within a fraction of a dB across the audible band.
    private double Pink(double white)
    {
        b0 = 0.99886 * b0 + white * 0.0555179;
        b1 = 0.99332 * b1 + white * 0.0750759;
        b2 = 0.96900 * b2 + white * 0.1538520;
        b3 = 0.86650 * b3 + white * 0.3104856;
        b4 = 0.55000 * b4 + white * 0.5329522;
        b5 = -0.7616 * b5 - white * 0.0168980;
        var pink = b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362;
        b6 = white * 0.115926;
        return pink * 0.11;
    }

    // Leaky integrator: a pure one would wander off and drift into DC.
    private double Brown(double white)
    {
        brown = (brown + 0.02 * white) / 1.02;
        return brown * 3.5;
    }
}
