using Ragbox.Engine.Input;

namespace Ragbox.Engine.Replay;

/// <summary>
/// Encodes a run as replay records: frames (input that changed), checkpoints (state hashes,
/// per object only where they changed) and resets. What it writes is kept in memory until
/// <see cref="DrainTo"/> hands it on.
/// </summary>
public sealed class ReplayWriter
{
    private readonly InputCodec codec = new();
    private readonly List<uint> lastObjectHashes = new();
    private readonly ByteChunks body = new();

    public long Frames { get; private set; }

    public long Length => body.Length;

    /// <summary>Writes a reset: the next frame and checkpoint do not depend on anything before.</summary>
    public void Reset()
    {
        codec.Reset();
        lastObjectHashes.Clear();
        body.WriteByte((byte)ReplayRecord.Reset);
    }

    public void Frame(InputSample sample, float frameSeconds, int width, int height)
    {
        body.WriteByte((byte)ReplayRecord.Frame);
        codec.Write(body, sample, frameSeconds, width, height);
        Frames++;
    }

    public void Checkpoint(StateCheckpoint state)
    {
        body.WriteByte((byte)ReplayRecord.Checkpoint);
        body.WriteUInt64(state.Hash);
        var hashes = state.ObjectHashes;
        body.WriteVarUInt((ulong)hashes.Count);
        var changed = 0;
        for (var i = 0; i < hashes.Count; i++)
        {
            if (i >= lastObjectHashes.Count || lastObjectHashes[i] != hashes[i])
            {
                changed++;
            }
        }

        body.WriteVarUInt((ulong)changed);
        for (var i = 0; i < hashes.Count; i++)
        {
            if (i >= lastObjectHashes.Count || lastObjectHashes[i] != hashes[i])
            {
                body.WriteVarUInt((ulong)i);
                body.WriteUInt32(hashes[i]);
            }
        }

        lastObjectHashes.Clear();
        for (var i = 0; i < hashes.Count; i++)
        {
            lastObjectHashes.Add(hashes[i]);
        }
    }

    /// <summary>Writes the records to a stream, folding them into the file's CRC; <paramref name="forget"/> drops them after.</summary>
    public void WriteBodyTo(Stream stream, ref uint crc, bool forget)
    {
        body.CopyTo(stream, ref crc);
        if (forget)
        {
            body.Clear();
        }
    }

    /// <summary>The file's opening: magic, format and header.</summary>
    public static byte[] EncodeHeader(ReplayHeader header)
    {
        var b = new ByteChunks();
        b.Write(ReplayFile.Magic);
        b.WriteVarUInt((ulong)header.FormatVersion);
        b.WriteString(header.GameVersion);
        b.WriteVarInt(header.Seed);
        b.WriteVarUInt((ulong)header.SceneLoadIndex);
        b.WriteString(header.Scene);
        b.WriteByte(header.SceneArgument == null ? (byte)0 : (byte)1);
        b.WriteString(header.SceneArgument ?? string.Empty);
        b.WriteVarUInt((ulong)header.Width);
        b.WriteVarUInt((ulong)header.Height);
        b.WriteByte(header.AdsOff ? (byte)1 : (byte)0);
        b.WriteSingle(header.ClockTime);
        b.WriteSingle(header.ClockUnscaledTime);
        b.WriteVarUInt((ulong)header.ClockFrameCount);
        b.WriteVarUInt((ulong)header.Settings.Count);
        foreach (var (key, value) in header.Settings)
        {
            b.WriteString(key);
            b.WriteVarInt(value);
        }

        b.WriteString(header.Label);
        b.WriteSingle(header.WatchFromSeconds);
        b.WriteVarUInt((ulong)header.Carried.Count);
        foreach (var (key, value) in header.Carried)
        {
            b.WriteString(key);
            b.WriteString(value);
        }

        b.WriteVarUInt((ulong)header.Replays.Count);
        foreach (var e in header.Replays)
        {
            b.WriteString(e.FileName);
            b.WriteString(e.Scene);
            b.WriteSingle((float)e.Seconds);
            b.WriteVarInt(e.SavedUtc.Ticks);
            b.WriteString(e.Refusal ?? string.Empty);
        }

        return b.ToArray();
    }

    /// <summary>The closing record: frame count, then the checksum of every byte before it.</summary>
    public static void WriteEnd(Stream stream, long frames, uint crc)
    {
        var b = new ByteChunks();
        b.WriteByte((byte)ReplayRecord.End);
        b.WriteVarUInt((ulong)frames);
        b.CopyTo(stream, ref crc);
        Span<byte> tail = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(tail, crc);
        stream.Write(tail);
    }
}
