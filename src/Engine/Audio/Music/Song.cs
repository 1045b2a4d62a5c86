using System.Runtime.CompilerServices;

namespace Ragbox.Engine.Audio.Music;

/// <summary>
/// Tempo, length in bars and tracks, rendered to a loop. The render runs one bar (or the reverb
/// time) past the end and folds that overhang back over the start, so notes and echoes ringing
/// across the loop point sound exactly as they would on the next time round.
/// </summary>
public sealed class Song
{
    private const double Legato = 0.92;
    private const double MinimumTailSeconds = 2.5;
    private readonly List<Track> tracks = [];
    private double reverbDecay;
    private double reverbMix;

    public Song(double tempo, int bars, int stepsPerBar = 16, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tempo);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bars);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepsPerBar);
        Tempo = tempo;
        Bars = bars;
        StepsPerBar = stepsPerBar;
        SampleRate = sampleRate;
    }

    public double Tempo { get; }

    public int Bars { get; }

    public int StepsPerBar { get; }

    public int SampleRate { get; }

    public IReadOnlyList<Track> Tracks => tracks;

    /// <summary>Steps are sixteenths when a bar of four beats has 16 of them.</summary>
    public double StepSeconds => 60.0 / Tempo * 4 / StepsPerBar;

    public double BarSeconds => StepSeconds * StepsPerBar;

    public double LoopSeconds => BarSeconds * Bars;

    public Song Add(Instrument instrument, double gain, params Pattern[] bars)
    {
        tracks.Add(new Track(instrument, gain, bars));
        return this;
    }

    public Song WithReverb(double decaySeconds, double mix)
    {
        reverbDecay = decaySeconds;
        reverbMix = mix;
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip Render(string name, double peakDecibels = -1)
    {
        var loopLength = SamplesAt(Bars * StepsPerBar);
        var tailSeconds = Math.Max(Math.Max(BarSeconds, MinimumTailSeconds), reverbDecay * 1.2);
        var buffer = new float[loopLength + (int)(tailSeconds * SampleRate)];
        foreach (var track in tracks)
        {
            RenderTrack(track, buffer);
        }

        if (reverbMix > 0)
        {
            var reverb = new ReverbTail(SampleRate, reverbDecay, reverbMix);
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] = (float)reverb.Process(buffer[i]);
            }
        }

        var loop = Signal.FoldTail(buffer, loopLength);

        // Notes struck from a rising zero crossing leave the mix a little above zero on average;
        // taking the mean out keeps headroom and, being the same at every sample, the loop seamless.
        Signal.RemoveMean(loop);

        // Glue after folding: the clip is sample-by-sample, so the loop point stays seamless.
        for (var i = 0; i < loop.Length; i++)
        {
            loop[i] = (float)Shaper.SoftClip(loop[i], 1.3);
        }

        Signal.Normalize(loop, peakDecibels);
        return new AudioClip(name, loop, SampleRate, isLoop: true) { IsMusic = true };
    }

    private void RenderTrack(Track track, float[] buffer)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            foreach (var note in track.BarAt(bar).Events)
            {
                var step = bar * StepsPerBar + note.Step;
                var voice = track.Instrument.Render(note.Midi, note.Length * StepSeconds * Legato);
                Signal.MixInto(buffer, voice, SamplesAt(step), track.Gain * note.Velocity);
            }
        }
    }

    private int SamplesAt(int step) => (int)Math.Round(step * StepSeconds * SampleRate);
}
