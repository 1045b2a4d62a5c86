/*
 * Pins the byte layout that AudioClip.ToWav produces, the sample conversion in WavEncoder.ToPcm16
 * and the way a clip's length is computed. The header fields are read back at fixed offsets as
 * little-endian numbers, so a shifted or resized field fails here.
 */
using System.Buffers.Binary;
using System.Text;
using Ragbox.Engine.Audio;

namespace Ragbox.Tests.Audio;

public sealed class WavEncoderTests
{
    [Fact]
    public void Wav_has_a_canonical_riff_pcm16_header_and_the_samples_after_it()
    {
        var clip = new AudioClip("tone", [0f, 0.5f, -0.5f, 1f, -1f], 22050);

        var wav = clip.ToWav();
        var span = wav.AsSpan();

        // A 44-byte header plus five samples of two bytes each.
        Assert.Equal(44 + 10, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first eight bytes, the tag and the size itself: 54 - 8 =
        // 46.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Byte rate is sample rate times channels times two bytes: 22050 * 1 * 2.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        Assert.Equal(clip.ToPcm16(), wav[44..]);
    }

    [Fact]
    public void Stereo_header_doubles_block_align_and_byte_rate()
    {
        var wav = new AudioClip("stereo", new float[8], 44100, channels: 2).ToWav().AsSpan();

        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav[22..]));
        Assert.Equal(44100 * 4, BinaryPrimitives.ReadInt32LittleEndian(wav[28..]));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(wav[32..]));
    }

    /// <summary>
    /// The scale is 32767 both ways, so -1 gives -32767 and not short.MinValue. 0.5 becomes 16383.5
    /// and rounds to 16384; values beyond one are clamped and NaN turns into silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(1.7f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Pcm16_rounds_and_clamps_each_sample(float sample, short expected)
    {
        var bytes = WavEncoder.ToPcm16([sample]);

        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(bytes));
    }

    [Fact]
    public void Clip_length_follows_frames_not_samples()
    {
        // No rate is given, so the default of 44100 applies: 22050 mono samples and 44100 stereo
        // values both last half a second.
        Assert.Equal(0.5, new AudioClip("mono", new float[22050]).Length, 1e-12);
        Assert.Equal(0.5, new AudioClip("stereo", new float[44100], channels: 2).Length, 1e-12);
        // Three values cannot be split into whole stereo frames.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], channels: 2));
    }
}
