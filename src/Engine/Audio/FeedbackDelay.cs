/*
 * Adds decaying echoes to a signal through a circular buffer one delay long. Each Process call
 * reads the oldest sample, overwrites it with the input plus damped feedback, and steps on.
 * Damping sits only in the feedback, so the first echo is unfiltered and later ones get duller.
 */
namespace Ragbox.Engine.Audio;

/// <summary>Echo with feedback; the wet path is low-passed so repeats darken like a real room.</summary>
public sealed class FeedbackDelay
{
    private readonly float[] line;
    private readonly double feedback;
    private readonly double mix;
    private readonly OnePoleFilter damping;
    private int position;

    public FeedbackDelay(int sampleRate, double seconds, double feedback, double mix, double dampingCutoff = 6000)
    {
        line = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
        // Kept below 1 so the repeats die away.
        this.feedback = Math.Clamp(feedback, 0, 0.95);
        this.mix = mix;
        damping = new OnePoleFilter(FilterKind.LowPass, sampleRate, dampingCutoff);
    }

    public double Process(double x)
    {
        var delayed = line[position];
        line[position] = (float)(x + damping.Process(delayed) * feedback);
        position = (position + 1) % line.Length;
        return x + delayed * mix;
    }
}
