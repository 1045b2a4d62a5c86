namespace Ragbox.Engine.Audio;

/// <summary>One voice in the listening tap: where it is in its clip, stepping at the clip's own rate.</summary>
internal sealed class TapVoice
{
    private readonly AudioClip clip;
    private readonly bool loop;
    private readonly double step;
    private double position;

    public TapVoice(AudioClip clip, float volume, bool loop)
    {
        this.clip = clip;
        this.loop = loop;
        Volume = volume;
        step = (double)clip.SampleRate / AudioTap.SampleRate;
    }

    public float Volume { get; set; }

    /// <summary>Adds the next <paramref name="count"/> stereo frames; false once a one-shot has ended.</summary>
    public bool MixInto(float[] mix, int count)
    {
        var samples = clip.Samples;
        var frames = clip.FrameCount;
        var stereo = clip.Channels >= 2;
        for (var i = 0; i < count; i++)
        {
            if (position >= frames)
            {
                if (!loop || frames == 0)
                {
                    return false;
                }

                position -= frames;
            }

            var at = (int)position;
            float left;
            float right;
            if (stereo)
            {
                left = samples[at * clip.Channels];
                right = samples[(at * clip.Channels) + 1];
            }
            else
            {
                left = right = samples[at];
            }

            mix[i * 2] += left * Volume;
            mix[(i * 2) + 1] += right * Volume;
            position += step;
        }

        return true;
    }
}
