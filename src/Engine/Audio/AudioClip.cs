namespace Ragbox.Engine.Audio;

/// <summary>
/// A finished, immutable-by-convention block of samples in −1..1. Interleaved when stereo.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate, int channels = 1, bool isLoop = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("Sample count must be a whole number of frames.", nameof(samples));
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        IsLoop = isLoop;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>True when the last sample runs straight into the first, so the clip can repeat.</summary>
    public bool IsLoop { get; }

    /// <summary>A tune rather than a sound effect: the mixer's music volume scales it instead of the sound volume.</summary>
    public bool IsMusic { get; init; }

    public int FrameCount => Samples.Length / Channels;

    public double Length => (double)FrameCount / SampleRate;

    public byte[] ToPcm16() => WavEncoder.ToPcm16(Samples);

    public byte[] ToWav() => WavEncoder.Encode(Samples, SampleRate, Channels);
}
