/*
 * Steps a headless engine with an AudioTap attached and reads back the WAV it wrote to memory. The
 * tap is disposed before the stream is read, and Samples then checks the header sizes and returns
 * the interleaved samples. A frame is 735 sample pairs, which is 44100 / 60.
 */
using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Hosting;

namespace Ragbox.Tests.Audio;

public sealed class AudioTapTests
{
    [Fact]
    public void A_sound_is_heard_from_the_frame_it_starts_at_its_volume_and_silence_is_a_valid_file()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        var stream = new MemoryStream();
        var tap = new AudioTap(stream);
        host.Engine.Audio.Tap = tap;
        // 4410 samples last 0.1 s, or six frames, well inside the 30 that are stepped after it
        // starts.
        var tone = new AudioClip("tone", Enumerable.Repeat(0.5f, 4410).ToArray());
        host.Step(30);
        host.Engine.Audio.Play(tone, 0.5f, loop: false);
        host.Step(30);
        tap.Dispose();

        var pcm = Samples(stream.ToArray(), out var channels, out var rate);
        Assert.Equal((2, 44100), (channels, rate));
        Assert.Equal(60 * 735, pcm.Length / 2);

        // Silent for the first 30 frames, then 0.1 s at 0.25 through the centred pan law (−3 dB a side), then silent again.
        var onset = Array.FindIndex(pcm, s => s != 0) / 2;
        // Frame 30 is expected; one frame either way is allowed.
        Assert.InRange(onset, 29 * 735, 31 * 735);
        // 0.5 × 0.5 × 0.7071 × 32767 is about 5792. The offset of 100 is even, so this is a left
        // sample, 50 pairs into the tone, and the next index is its right partner.
        Assert.Equal(0.25f * MathF.Sqrt(0.5f) * short.MaxValue, pcm[(onset * 2) + 100], 1f);
        Assert.Equal(pcm[(onset * 2) + 100], pcm[(onset * 2) + 101]);
        Assert.All(pcm[((onset + 4410) * 2)..], s => Assert.Equal(0, s));
    }

    [Fact]
    public void A_run_without_sound_gives_a_silent_but_complete_file()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        var stream = new MemoryStream();
        host.Engine.Audio.Tap = new AudioTap(stream);
        host.Step(12);
        host.Engine.Audio.Tap.Dispose();

        var pcm = Samples(stream.ToArray(), out _, out _);
        // Silence still has to be written frame by frame: 12 × 735 × 2 = 17640 samples.
        Assert.Equal(12 * 735 * 2, pcm.Length);
        Assert.All(pcm, s => Assert.Equal(0, s));
    }

    /// <summary>Reads the PCM16 data of a canonical WAV and checks its sizes agree.</summary>
    internal static short[] Samples(byte[] wav, out int channels, out int rate)
    {
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes, and the data size at offset 40 leaves out
        // the 44-byte header.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        channels = BitConverter.ToInt16(wav, 22);
        rate = BitConverter.ToInt32(wav, 24);
        var size = BitConverter.ToInt32(wav, 40);
        Assert.Equal(wav.Length - 44, size);
        var pcm = new short[size / 2];
        Buffer.BlockCopy(wav, 44, pcm, 0, size);
        return pcm;
    }
}
