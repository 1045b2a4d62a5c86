namespace Ragbox.Engine.Audio.Music;

/// <summary>
/// Renders one note as a sample buffer from a frequency and a held time. Notes repeat a lot in a
/// loop, so each distinct (note, length) is rendered once and reused.
/// </summary>
public sealed class Instrument
{
    private readonly Func<double, double, float[]> voice;
    private readonly Dictionary<(int Midi, int GateSamples), float[]> rendered = [];

    /// <param name="voice">Frequency in Hz and gate in seconds to samples, release included.</param>
    public Instrument(string name, int sampleRate, Func<double, double, float[]> voice)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        this.voice = voice;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public float[] Render(int midi, double gateSeconds)
    {
        var key = (midi, (int)Math.Round(gateSeconds * SampleRate));
        if (!rendered.TryGetValue(key, out var samples))
        {
            samples = voice(Pitch.ToFrequency(midi), gateSeconds);
            rendered[key] = samples;
        }

        return samples;
    }
}
