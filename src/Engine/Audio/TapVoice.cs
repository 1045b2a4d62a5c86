namespace Ragbox.Engine.Audio;

/// <summary>
/// One voice in the listening tap: where it is in its clip, stepping at the clip's own rate
/// times its pitch (read between samples, as a device resamples), through the pan law.
/// </summary>
internal sealed class TapVoice
{
    private readonly AudioClip clip;
    private readonly bool loop;
    private readonly double step;
    private double position;
    private float left;
    private float right;

    public TapVoice(AudioClip clip, float volume, bool loop, float pan, float pitch)
    {
        this.clip = clip;
        this.loop = loop;
        Volume = volume;
        Pan = pan;
        step = (double)clip.SampleRate / AudioTap.SampleRate * (pitch > 0 && float.IsFinite(pitch) ? pitch : 1f);
    }

    public float Volume
    {
        get;
        set
        {
            field = value;
            Balance();
        }
    }

    public float Pan
    {
        get;
        set
        {
            field = value;
            Balance();
        }
    }

    /// <summary>Adds the next <paramref name="count"/> stereo frames; false once a one-shot has ended.</summary>
    public bool MixInto(float[] mix, int count)
    {
        var samples = clip.Samples;
        var frames = clip.FrameCount;
        var channels = clip.Channels;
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
            var t = (float)(position - at);
            var next = at + 1 < frames ? at + 1 : loop ? 0 : at;
            float l;
            float r;
            if (channels >= 2)
            {
                l = Lerp(samples[at * channels], samples[next * channels], t);
                r = Lerp(samples[(at * channels) + 1], samples[(next * channels) + 1], t);
            }
            else
            {
                l = r = Lerp(samples[at], samples[next], t);
            }

            mix[i * 2] += l * left;
            mix[(i * 2) + 1] += r * right;
            position += step;
        }

        return true;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private void Balance()
    {
        var (l, r) = StereoPlacement.Gains(Pan);
        left = l * Volume;
        right = r * Volume;
    }
}
