/*
 * Reads the generated icon files back byte by byte and checks that each entry points at a square
 * PNG of the size it claims. The ICO part follows a table of offsets, the ICNS part walks from
 * chunk to chunk, and both hand the image bytes to PngWidth.
 */
using System.Buffers.Binary;
using System.Text;
using Ragbox.IconFiles;

namespace Ragbox.Tests.App;

public sealed class IconFilesTests
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G'];

    [Fact]
    public void The_ico_and_icns_files_index_a_png_of_each_size_they_name()
    {
        var ico = IconWriter.Ico();
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + (16 * i), 16);
            // The size field is one byte and cannot hold 256, so the format writes 0 for it.
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(size, PngWidth(ico.AsSpan(offset, length)));
            sizes.Add(size);
        }

        Assert.Equal(new[] { 16, 32, 48, 256 }, sizes);

        var icns = IconWriter.Icns();
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var types = new List<(string, int)>();
        for (var at = 8; at < icns.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            // A chunk's length includes its own 8 bytes of type and length, so the PNG is 8
            // shorter, while the step to the next chunk uses the full length.
            types.Add((Encoding.ASCII.GetString(icns, at, 4), PngWidth(icns.AsSpan(at + 8, length - 8))));
            at += length;
        }

        Assert.Equal(new[] { ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512) }, types);
    }

    private static int PngWidth(ReadOnlySpan<byte> png)
    {
        Assert.True(png.StartsWith(PngSignature));
        // Width and height are big-endian numbers at bytes 16 and 20 of a PNG.
        var width = BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(png[20..]));
        return width;
    }
}
