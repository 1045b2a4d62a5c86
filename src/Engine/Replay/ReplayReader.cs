/*
 * A forward-only cursor over part of a byte array, from start up to but not including end. The
 * number and string methods get their bytes through ReadByte or check the end themselves, so data
 * past the window, such as a checksum, is not taken for content. Reads must follow the order of
 * the writes, because the bytes carry no type marks.
 */
using System.Text;

namespace Ragbox.Engine.Replay;

/// <summary>Reads what <see cref="ByteChunks"/> wrote; running off the end is a damaged file.</summary>
public sealed class ReplayReader
{
    private readonly byte[] data;
    private readonly int end;

    public ReplayReader(byte[] data, int start, int end)
    {
        this.data = data;
        Position = start;
        this.end = end;
    }

    public int Position { get; private set; }

    public bool AtEnd => Position >= end;

    public byte ReadByte()
    {
        if (Position >= end)
        {
            throw new ReplayFormatException("the replay file is truncated");
        }

        return data[Position++];
    }

    /// <summary>
    /// Each byte gives seven bits, lowest group first, and one below 0x80 ends the number: 0xAC
    /// 0x02 is 44 + (2 &lt;&lt; 7) = 300. Ten bytes are the limit.
    /// </summary>
    public ulong ReadVarUInt()
    {
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = ReadByte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }

        throw new ReplayFormatException("the replay file is damaged (bad number)");
    }

    /// <summary>
    /// Undoes the zigzag form, where the lowest bit carries the sign: 4 gives 2 and 3 gives -2.
    /// </summary>
    public long ReadVarInt()
    {
        var raw = ReadVarUInt();
        return (long)(raw >> 1) ^ -(long)(raw & 1);
    }

    /// <summary>A whole number up to <paramref name="max"/>.</summary>
    public int ReadCount(int max)
    {
        var value = ReadVarUInt();
        // Compared before the cast, so a huge value cannot wrap into a valid int.
        if (value > (ulong)max)
        {
            throw new ReplayFormatException("the replay file is damaged (impossible number)");
        }

        return (int)value;
    }

    /// <summary>The length of a list that follows: each item takes a byte at least, so garbage cannot ask for huge arrays.</summary>
    public int ReadItemCount(int max)
    {
        var value = ReadCount(max);
        if (value > end - Position)
        {
            throw new ReplayFormatException("the replay file is damaged (impossible count)");
        }

        return value;
    }

    /// <summary>
    /// Operands run left to right, so the first byte is the lowest: 01 02 00 00 gives 513.
    /// </summary>
    public uint ReadUInt32() => ReadByte() | ((uint)ReadByte() << 8) | ((uint)ReadByte() << 16) | ((uint)ReadByte() << 24);

    public ulong ReadUInt64() => ReadUInt32() | ((ulong)ReadUInt32() << 32);

    public float ReadSingle() => BitConverter.UInt32BitsToSingle(ReadUInt32());

    public string ReadString()
    {
        var length = ReadCount(4096);
        // The length counts UTF-8 bytes, not characters. The array may continue past end, so
        // GetString alone would not stop there.
        if (Position + length > end)
        {
            throw new ReplayFormatException("the replay file is truncated");
        }

        var text = Encoding.UTF8.GetString(data, Position, length);
        Position += length;
        return text;
    }
}
