/*
 * Decode walks the chunks of an in-memory PNG once, checking each checksum before using the
 * contents, and gathers the compressed pixel data into one stream. Reaching the end chunk hands
 * that stream to Unpack, which inflates it and rebuilds the rows from top to bottom through
 * Unfilter. Each row is predicted from the finished row above, so that order matters. No state is
 * kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Art;

/// <summary>
/// Reads back the kind of PNG <see cref="PngWriter"/> writes (8-bit RGBA, not interlaced, any row
/// filter), within a pixel budget. Anything else, damaged or too large gives null: the images it
/// reads are pictures the game saved, shown beside what they belong to.
/// </summary>
public static class PngReader
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static Texture? Decode(ReadOnlySpan<byte> png, int maxWidth, int maxHeight, string name = "")
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
        {
            return null;
        }

        int width = 0, height = 0;
        using var packed = new MemoryStream();
        var at = Signature.Length;
        var sawHeader = false;
        // Twelve bytes is the smallest chunk: length, type and checksum of four bytes each around
        // empty data. Running out of input before an end chunk yields null.
        while (at + 12 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            // The sum is done in long so that a huge declared length cannot wrap around and pass
            // the bounds check.
            if (length < 0 || at + 12 + (long)length > png.Length)
            {
                return null;
            }

            var type = png.Slice(at + 4, 4);
            var data = png.Slice(at + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + length)..]);
            // The checksum covers type and data but not the length field, so the second call
            // continues from the first one's result.
            if (Crc32.Append(Crc32.Append(0, type), data) != crc)
            {
                return null;
            }

            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                // The length test comes first because the indexing after it needs all 13 bytes.
                if (length != 13 || data[8] != 8 || data[9] != 6 || data[10] != 0 || data[11] != 0 || data[12] != 0)
                {
                    return null;
                }

                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Checked before Unpack sizes its buffers from these numbers.
                if (width <= 0 || height <= 0 || width > maxWidth || height > maxHeight)
                {
                    return null;
                }

                sawHeader = true;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // One zlib stream may be split over several chunks, so they are joined before
                // inflating.
                packed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                return sawHeader ? Unpack(packed, width, height, name) : null;
            }
        }

        return null;
    }

    private static Texture? Unpack(MemoryStream packed, int width, int height, string name)
    {
        var stride = width * 4;
        // Each row carries a leading filter byte: a 2x3 image has a stride of 8 and needs 27 bytes
        // here.
        var rows = new byte[(stride + 1) * height];
        // Writing left the position at the end; without the rewind nothing would be read.
        packed.Position = 0;
        try
        {
            using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
            var read = 0;
            while (read < rows.Length)
            {
                // A read may return fewer bytes than asked for; zero means the data ended before
                // the last row.
                var n = zlib.Read(rows, read, rows.Length - read);
                if (n == 0)
                {
                    return null;
                }

                read += n;
            }
        }
        catch (InvalidDataException)
        {
            return null;
        }

        var rgba = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = rows[y * (stride + 1)];
            var source = rows.AsSpan((y * (stride + 1)) + 1, stride);
            var row = rgba.AsSpan(y * stride, stride);
            var above = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : default;
            if (!Unfilter(filter, source, row, above))
            {
                return null;
            }
        }

        return new Texture(width, height, rgba, name);
    }

    private static bool Unfilter(byte filter, ReadOnlySpan<byte> source, Span<byte> row, ReadOnlySpan<byte> above)
    {
        for (var i = 0; i < row.Length; i++)
        {
            // Neighbours are four bytes back, the same channel of the previous pixel, and count as
            // zero outside the image.
            int left = i >= 4 ? row[i - 4] : 0;
            int up = above.IsEmpty ? 0 : above[i];
            int corner = i >= 4 && !above.IsEmpty ? above[i - 4] : 0;
            int predicted;
            switch (filter)
            {
                case 0:
                    predicted = 0;
                    break;
                case 1:
                    predicted = left;
                    break;
                case 2:
                    predicted = up;
                    break;
                case 3:
                    predicted = (left + up) / 2;
                    break;
                case 4:
                    predicted = Paeth(left, up, corner);
                    break;
                default:
                    return false;
            }

            // The sum wraps modulo 256: 200 + 100 gives 44.
            row[i] = (byte)(source[i] + predicted);
        }

        return true;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 12 the
        // estimate is 18, the distances 8, 2 and 6, and the result 20.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
