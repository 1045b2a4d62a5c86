/*
 * Encodes an image as a stream of PNG chunks. The two texture overloads only supply a destination
 * and pass their pixels to the stream overload, which writes the signature, then IHDR, IDAT and
 * IEND in that order. WriteChunk frames each one with its length, type and CRC. Because the length
 * comes before the data, the compressed rows are gathered in memory before IDAT is written.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Art;

/// <summary>Writes RGBA8 images as PNG so generated art can be looked at outside the game.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static void Write(Texture texture, string path)
    {
        ArgumentNullException.ThrowIfNull(texture);
        // A bare file name has no directory part, so the path is made absolute first; the result
        // is null only for a root.
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory != null)
        {
            Directory.CreateDirectory(directory);
        }

        using var file = File.Create(path);
        Write(file, texture.Width, texture.Height, texture.Rgba);
    }

    public static byte[] Encode(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        using var memory = new MemoryStream();
        Write(memory, texture.Width, texture.Height, texture.Rgba);
        return memory.ToArray();
    }

    /// <summary>Straight-alpha RGBA8, rows top to bottom.</summary>
    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        // Four bytes per pixel with no row padding: a 3x2 image has a stride of 12 and needs
        // exactly 24 bytes.
        var stride = width * 4;
        if (rgba.Length != stride * height)
        {
            throw new ArgumentException($"expected {stride * height} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        }

        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(output, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            // Disposing the zlib stream writes its last block and checksum, so this must end
            // before the length is read; leaveOpen keeps the memory stream usable afterwards.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            {
                for (var y = 0; y < height; y++)
                {
                    // Filter type 0: rows go in as they are; art atlases compress well enough.
                    zlib.WriteByte(0);
                    zlib.Write(rgba.Slice(y * stride, stride));
                }
            }

            // GetBuffer exposes the whole backing array, which can be longer than what was
            // written, hence the slice.
            WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }

        WriteChunk(output, "IEND", []);
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);

        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        output.Write(typeBytes);
        output.Write(data);

        // The checksum covers the type and data but not the length; the first result seeds the
        // second call, as if both were one run of bytes.
        var crc = Crc32.Append(Crc32.Append(0, typeBytes), data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
