using System.Buffers.Binary;
using System.Text;
using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;

namespace Ragbox.IconFiles;

/// <summary>
/// The icon in the three forms the systems want: a PNG (Linux desktops), an ICO (Windows, PNG
/// images inside, as Windows has read since Vista) and an ICNS (macOS, PNG images inside).
/// </summary>
internal static class IconWriter
{
    public const string BaseName = "ragbox";

    private static readonly int[] IcoSizes = [16, 32, 48, 256];

    // ICNS element types that hold PNG data, by pixel size.
    private static readonly (string Type, int Size)[] IcnsTypes = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

    public static IEnumerable<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var png = Path.Combine(folder, BaseName + ".png");
        File.WriteAllBytes(png, Png(256));
        var ico = Path.Combine(folder, BaseName + ".ico");
        File.WriteAllBytes(ico, Ico());
        var icns = Path.Combine(folder, BaseName + ".icns");
        File.WriteAllBytes(icns, Icns());
        return [png, ico, icns];
    }

    public static byte[] Png(int size)
    {
        using var memory = new MemoryStream();
        PngWriter.Write(memory, size, size, GameIcon.Draw(size));
        return memory.ToArray();
    }

    /// <summary>A directory of 16-byte entries (a size of 256 is written as 0), then the images.</summary>
    public static byte[] Ico()
    {
        var images = IcoSizes.Select(Png).ToArray();
        using var memory = new MemoryStream();
        var header = new byte[6 + (16 * images.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Length);
        var offset = header.Length;
        for (var i = 0; i < images.Length; i++)
        {
            var entry = header.AsSpan(6 + (16 * i), 16);
            entry[0] = (byte)(IcoSizes[i] % 256);
            entry[1] = (byte)(IcoSizes[i] % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            offset += images[i].Length;
        }

        memory.Write(header);
        foreach (var image in images)
        {
            memory.Write(image);
        }

        return memory.ToArray();
    }

    /// <summary>"icns" and the file's length, then elements of a four-letter type, their length (header included) and data; big-endian.</summary>
    public static byte[] Icns()
    {
        using var body = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        foreach (var (type, size) in IcnsTypes)
        {
            var image = Png(size);
            body.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteUInt32BigEndian(length, (uint)(image.Length + 8));
            body.Write(length);
            body.Write(image);
        }

        using var file = new MemoryStream();
        file.Write("icns"u8);
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)(body.Length + 8));
        file.Write(length);
        body.WriteTo(file);
        return file.ToArray();
    }
}
