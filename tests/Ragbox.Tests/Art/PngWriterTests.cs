/*
 * Checks the PNG writer by taking its output apart with code that shares nothing with it but the
 * format. ReadChunks splits the bytes and verifies each checksum, then the test unpacks the image
 * data and compares it with the pixels put in.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;

namespace Ragbox.Tests.Art;

public class PngWriterTests
{
    [Fact]
    public void OutputIsAValidPngHoldingTheSamePixels()
    {
        // Multiplying by 7 wraps past 255, as 37 × 7 = 259 becomes 3, and makes neighbouring bytes
        // differ, so swapped channels or rows would show.
        var rgba = Enumerable.Range(0, 5 * 3 * 4).Select(i => (byte)(i * 7)).ToArray();
        var png = PngWriter.Encode(new Texture(5, 3, rgba));

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = ReadChunks(png.AsSpan(8));
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));

        var header = chunks[0].Data;
        Assert.Equal(5, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Eight bits per channel, colour type 6 for RGBA, then the standard compression and filter
        // methods and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        using var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        var rows = raw.ToArray();
        Assert.Equal(3 * (1 + (5 * 4)), rows.Length);
        for (var y = 0; y < 3; y++)
        {
            var row = rows.AsSpan(y * 21, 21);
            // Each row starts with a filter byte; 0 means unfiltered, so the 20 bytes after it
            // must equal the source pixels.
            Assert.Equal(0, row[0]);
            Assert.Equal(rgba.AsSpan(y * 20, 20).ToArray(), row[1..].ToArray());
        }
    }

    [Fact]
    public void RejectsPixelDataOfTheWrongLength()
    {
        // Four pixels need 16 bytes, so this is one short.
        Assert.Throws<ArgumentException>(() => PngWriter.Write(Stream.Null, 2, 2, new byte[15]));
    }

    /// <summary>
    /// A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, so each step
    /// moves on by 12 plus the length. Stray bytes after the last chunk would be read as another
    /// one and fail.
    /// </summary>
    private static List<(string Type, byte[] Data)> ReadChunks(ReadOnlySpan<byte> bytes)
    {
        var chunks = new List<(string, byte[])>();
        while (!bytes.IsEmpty)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes);
            var typeAndData = bytes.Slice(4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(bytes[(8 + length)..]);
            // The checksum covers the type and the data but not the length.
            Assert.Equal(BitwiseCrc(typeAndData), crc);
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            bytes = bytes[(12 + length)..];
        }

        return chunks;
    }

    /// <summary>The textbook bit-at-a-time CRC-32, independent of the writer's table.</summary>
    private static uint BitwiseCrc(ReadOnlySpan<byte> data)
    {
        // CRC-32 starts with all bits set and is inverted at the end; bits are taken lowest first,
        // which is why the polynomial is in its reflected form.
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
