/*
 * Turns float samples into little-endian 16-bit PCM, either bare or behind a RIFF header. Both
 * public methods size the byte array up front and pass the sample area to the same private writer,
 * so equal input gives equal sample bytes. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Ragbox.Engine.Audio;

/// <summary>Canonical 44-byte-header RIFF PCM16, the plainest form every loader accepts.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static byte[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[samples.Length * 2];
        WritePcm16(samples, bytes);
        return bytes;
    }

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        const short bitsPerSample = 16;
        // The span holds the values of all channels interleaved, so the channel count does not
        // enter here.
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        var blockAlign = (short)(channels * bitsPerSample / 8);

        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        // The RIFF size leaves out its own tag and size field, 8 bytes: two samples give 36 + 4 =
        // 40.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..8], HeaderSize - 8 + dataSize);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);
        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..20], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..22], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..24], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..28], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..32], sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..34], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..36], bitsPerSample);
        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..44], dataSize);
        WritePcm16(samples, span[HeaderSize..]);
        return bytes;
    }

    private static void WritePcm16(ReadOnlySpan<float> samples, Span<byte> destination)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            // NaN would turn into an arbitrary short; silence is the safe reading.
            var s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            // Scaling by 32767 keeps both ends within a short: 1 gives 32767 and −1 gives −32767.
            var value = (short)MathF.Round(s * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(destination.Slice(i * 2, 2), value);
        }
    }
}
