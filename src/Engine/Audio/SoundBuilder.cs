using System.Runtime.CompilerServices;

namespace Ragbox.Engine.Audio;

/// <summary>
/// Fluent recipe over one sample buffer. Sources add into the buffer, processors rework it in
/// place; <see cref="Layer"/> renders a sub-recipe on its own buffer and mixes it in, which is
/// how a sound gets its separate thump, crack and body.
/// </summary>
public sealed class SoundBuilder
{
    // The per-sample loops below are marked for full optimisation up front: sounds are built once
    // at load, so tiered compilation would otherwise run most of the work on unoptimised code.

    // Cutoff sweeps are heard as smooth at this rate and it spares a cos/sin per sample.
    private const int FilterUpdateInterval = 16;

    private readonly float[] samples;

    private SoundBuilder(int frameCount, int sampleRate)
    {
        samples = new float[frameCount];
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public int FrameCount => samples.Length;

    public double Seconds => (double)samples.Length / SampleRate;

    public static SoundBuilder Create(double seconds, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        return new SoundBuilder((int)Math.Round(seconds * sampleRate), sampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuilder Tone(Waveform waveform, Sweep frequency, double gain = 1, double duty = 0.5, double startPhase = 0)
    {
        var oscillator = new Oscillator(waveform, SampleRate, duty, startPhase);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += (float)(oscillator.Next(frequency.At(TimeOf(i))) * gain);
        }

        return this;
    }

    /// <summary>A tone whose pitch wobbles by <paramref name="depthSemitones"/> at <paramref name="rateHz"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuilder Vibrato(Waveform waveform, Sweep frequency, double rateHz, double depthSemitones, double gain = 1)
    {
        var oscillator = new Oscillator(waveform, SampleRate);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = TimeOf(i);
            var bend = Math.Pow(2, depthSemitones * Math.Sin(2 * Math.PI * rateHz * t) / 12);
            samples[i] += (float)(oscillator.Next(frequency.At(t) * bend) * gain);
        }

        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuilder Noise(NoiseColor color, uint seed, double gain = 1)
    {
        var noise = new NoiseSource(color, seed);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += (float)(noise.Next() * gain);
        }

        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuilder Filter(FilterKind kind, Sweep cutoff, double q = 0.7071)
    {
        var filter = new BiquadFilter(kind, SampleRate, cutoff.At(0), q);
        for (var i = 0; i < samples.Length; i++)
        {
            if (i % FilterUpdateInterval == 0)
            {
                filter.SetCutoff(cutoff.At(TimeOf(i)), q);
            }

            samples[i] = (float)filter.Process(samples[i]);
        }

        return this;
    }

    /// <summary>One-pole low- or high-pass: a gentle tilt rather than a cut.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuilder Smooth(FilterKind kind, Sweep cutoff)
    {
        var filter = new OnePoleFilter(kind, SampleRate, cutoff.At(0));
        for (var i = 0; i < samples.Length; i++)
        {
            if (i % FilterUpdateInterval == 0)
            {
                filter.SetCutoff(cutoff.At(TimeOf(i)));
            }

            samples[i] = (float)filter.Process(samples[i]);
        }

        return this;
    }

    public SoundBuilder Envelope(IEnvelope envelope) => Map((x, t) => x * envelope.At(t));

    public SoundBuilder Gain(double gain) => Map((x, _) => x * gain);

    /// <summary>Amplitude wobble; depth 1 swings fully down to silence.</summary>
    public SoundBuilder Tremolo(double rateHz, double depth) =>
        Map((x, t) => x * (1 - depth * 0.5 * (1 - Math.Cos(2 * Math.PI * rateHz * t))));

    public SoundBuilder SoftClip(double drive) => Map((x, _) => Shaper.SoftClip(x, drive));

    public SoundBuilder Crunch(double drive) => Map((x, _) => Shaper.Crunch(x, drive));

    public SoundBuilder Bitcrush(int bits) => Map((x, _) => Shaper.Bitcrush(x, bits));

    public SoundBuilder Echo(double seconds, double feedback, double mix)
    {
        var delay = new FeedbackDelay(SampleRate, seconds, feedback, mix);
        return Map((x, _) => delay.Process(x));
    }

    public SoundBuilder Reverb(double decaySeconds, double mix)
    {
        var reverb = new ReverbTail(SampleRate, decaySeconds, mix);
        return Map((x, _) => reverb.Process(x));
    }

    /// <summary>Renders <paramref name="recipe"/> on a fresh buffer of <paramref name="seconds"/> and mixes it in at <paramref name="offset"/>.</summary>
    public SoundBuilder Layer(double seconds, Action<SoundBuilder> recipe, double offset = 0, double gain = 1)
    {
        var layer = Create(seconds, SampleRate);
        recipe(layer);
        return Mix(layer.samples, offset, gain);
    }

    public SoundBuilder Mix(ReadOnlySpan<float> source, double offset = 0, double gain = 1)
    {
        Signal.MixInto(samples, source, (int)Math.Round(offset * SampleRate), gain);
        return this;
    }

    public SoundBuilder Normalize(double peakDecibels = -1)
    {
        Signal.Normalize(samples, peakDecibels);
        return this;
    }

    public SoundBuilder FadeEnds(double fadeInSeconds, double fadeOutSeconds)
    {
        Signal.FadeEnds(samples, (int)(fadeInSeconds * SampleRate), (int)(fadeOutSeconds * SampleRate));
        return this;
    }

    public float[] ToArray() => (float[])samples.Clone();

    /// <summary>Finishes a one-shot: normalised to −1 dBFS with click-free ends.</summary>
    public AudioClip Build(string name, double peakDecibels = -1)
    {
        // Fade before normalising, or a transient in the first milliseconds sets the level and is then faded away.
        FadeEnds(0.001, 0.01);
        Normalize(peakDecibels);
        return new AudioClip(name, ToArray(), SampleRate);
    }

    /// <summary>Finishes a loop: the last <paramref name="crossfadeSeconds"/> are blended over the start, shortening the clip by as much.</summary>
    public AudioClip BuildLoop(string name, double crossfadeSeconds, double peakDecibels = -1)
    {
        var loop = Signal.CrossfadeLoop(samples, (int)(crossfadeSeconds * SampleRate));
        Signal.Normalize(loop, peakDecibels);
        return new AudioClip(name, loop, SampleRate, isLoop: true);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private SoundBuilder Map(Func<double, double, double> process)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)process(samples[i], TimeOf(i));
        }

        return this;
    }

    private double TimeOf(int index) => (double)index / SampleRate;
}
