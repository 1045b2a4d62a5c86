namespace Ragbox.Engine.Replay;

/// <summary>
/// A growing byte store made of chunks, so appending a frame never copies what is already
/// there and a steady frame allocates nothing (a new chunk now and then). Chunks start small
/// and double up to 64 KiB: every scene visit has a store of its own, mostly a few hundred bytes.
/// </summary>
public sealed class ByteChunks
{
    private const int FirstChunkSize = 4 * 1024;
    private const int LargestChunkSize = 64 * 1024;
    private readonly List<byte[]> chunks = new();
    private int used;

    public long Length { get; private set; }

    /// <summary>Forgets the bytes but keeps the largest chunk, so a store drained every second stays allocation-free.</summary>
    public void Clear()
    {
        if (chunks.Count > 1)
        {
            var largest = chunks[^1];
            chunks.Clear();
            chunks.Add(largest);
        }

        used = 0;
        Length = 0;
    }

    public void WriteByte(byte value)
    {
        if (chunks.Count == 0 || used == chunks[^1].Length)
        {
            chunks.Add(new byte[chunks.Count == 0 ? FirstChunkSize : Math.Min(LargestChunkSize, chunks[^1].Length * 2)]);
            used = 0;
        }

        chunks[^1][used++] = value;
        Length++;
    }

    public void Write(ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            WriteByte(b);
        }
    }

    public void WriteVarUInt(ulong value)
    {
        while (value >= 0x80)
        {
            WriteByte((byte)(value | 0x80));
            value >>= 7;
        }

        WriteByte((byte)value);
    }

    public void WriteVarInt(long value) => WriteVarUInt((ulong)((value << 1) ^ (value >> 63)));

    public void WriteSingle(float value) => WriteUInt32(BitConverter.SingleToUInt32Bits(value));

    public void WriteUInt32(uint value)
    {
        WriteByte((byte)value);
        WriteByte((byte)(value >> 8));
        WriteByte((byte)(value >> 16));
        WriteByte((byte)(value >> 24));
    }

    public void WriteUInt64(ulong value)
    {
        WriteUInt32((uint)value);
        WriteUInt32((uint)(value >> 32));
    }

    public void WriteString(string value)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(value);
        WriteVarUInt((ulong)bytes.Length);
        Write(bytes);
    }

    /// <summary>Copies everything written so far to a stream.</summary>
    public void CopyTo(Stream stream)
    {
        uint ignored = 0;
        CopyTo(stream, ref ignored);
    }

    /// <summary>Copies everything written so far to a stream, folding it into a running CRC-32.</summary>
    public void CopyTo(Stream stream, ref uint crc)
    {
        for (var i = 0; i < chunks.Count; i++)
        {
            var count = i == chunks.Count - 1 ? used : chunks[i].Length;
            var span = new ReadOnlySpan<byte>(chunks[i], 0, count);
            crc = Ragbox.Engine.Art.Crc32.Append(crc, span);
            stream.Write(span);
        }
    }

    public byte[] ToArray()
    {
        using var memory = new MemoryStream((int)Length);
        CopyTo(memory);
        return memory.ToArray();
    }
}
