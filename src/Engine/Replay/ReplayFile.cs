/*
 * Turns replay bytes into a checked object. Load reads the file and adds its path to refusals;
 * Parse checks the identity and checksum, reads the header and then walks the records with an
 * InputCodec of its own, counting frames, checkpoints and seconds. The layout is magic, format,
 * version, header, records, an End record with the frame count, and a four-byte CRC-32. The walk
 * keeps no decoded frames: the result holds the raw bytes and the offsets of the body, to be
 * decoded again from the start with a fresh codec.
 */
using System.Buffers.Binary;
using Ragbox.Engine.Files;
using Ragbox.Engine.Input;

namespace Ragbox.Engine.Replay;

/// <summary>
/// A replay file read whole and checked before anything plays: magic, format, game version,
/// checksum and every record. Anything wrong is a <see cref="ReplayFormatException"/> with a
/// sentence a player can read, never a crash half-way.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>Largest file we read (a 30-minute moment is a few megabytes).</summary>
    public const int MaxBytes = 256 * 1024 * 1024;

    /// <summary>
    /// Private, so an instance comes from Parse and its offsets and counts describe data that
    /// passed the checks.
    /// </summary>
    private ReplayFile(ReplayHeader header, byte[] data, int bodyStart, int bodyEnd, long frames, int checkpoints)
    {
        Header = header;
        Data = data;
        BodyStart = bodyStart;
        BodyEnd = bodyEnd;
        FrameCount = frames;
        CheckpointCount = checkpoints;
    }

    public static ReadOnlySpan<byte> Magic => "RAGBOXRP"u8;

    public ReplayHeader Header { get; }

    public long FrameCount { get; }

    public int CheckpointCount { get; }

    /// <summary>Seconds of play the frames cover.</summary>
    public double Seconds { get; private init; }

    /// <summary>Seconds a viewer watches: the play after <see cref="ReplayHeader.WatchFromSeconds"/>.</summary>
    public double WatchSeconds => Math.Max(0, Seconds - Header.WatchFromSeconds);

    /// <summary>
    /// The caller's array itself, not a copy, so it must not be changed after Parse; BodyStart and
    /// BodyEnd are offsets into it.
    /// </summary>
    internal byte[] Data { get; }

    internal int BodyStart { get; }

    internal int BodyEnd { get; }

    /// <summary>
    /// Reads and checks a replay file, and with <paramref name="sceneKnown"/> that its scene is
    /// one the game has; every refusal names the file as it was given.
    /// </summary>
    public static ReplayFile Load(string path, string gameVersion, Func<string, bool>? sceneKnown = null)
    {
        try
        {
            var file = Parse(PlayerFiles.ReadAll(path, MaxBytes, "a replay"), gameVersion);
            // Asked after parsing, since the scene name comes from the header; without a callback
            // the scene goes unchecked.
            if (sceneKnown != null && !sceneKnown(file.Header.Scene))
            {
                throw new ReplayFormatException(path, $"the replay starts in scene \"{file.Header.Scene}\", which this game does not have");
            }

            return file;
        }
        catch (PlayerFileException e)
        {
            throw new ReplayFormatException(path, e.Reason);
        }
        catch (ReplayFormatException e) when (e.Path == null)
        {
            throw new ReplayFormatException(path, e.Reason);
        }
    }

    public static ReplayFile Parse(byte[] data, string gameVersion)
    {
        // The shortest length let through is 12 bytes: 8 of magic and 4 of checksum. This comes
        // first because the slices below rely on it.
        if (data.Length < Magic.Length + 4 || !data.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new ReplayFormatException("this is not a replay file");
        }

        // The reader stops before the last four bytes, so the checksum cannot be read as a record.
        var r = new ReplayReader(data, Magic.Length, data.Length - 4);
        var format = r.ReadVarUInt();
        if (format != ReplayHeader.CurrentFormat)
        {
            throw new ReplayFormatException($"the replay is in format {format}; this game plays format {ReplayHeader.CurrentFormat}");
        }

        var version = r.ReadString();
        // Format and version are tested before the checksum and the rest of the header, so a
        // replay from another version is refused for that reason and its header is not read with
        // this version's layout.
        if (version != gameVersion)
        {
            throw new ReplayFormatException($"the replay was recorded by Ragbox {version}; this is Ragbox {gameVersion}");
        }

        var stored = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(data.Length - 4));
        // The sum covers everything before the stored value, magic included.
        if (Art.Crc32.Append(0, data.AsSpan(0, data.Length - 4)) != stored)
        {
            throw new ReplayFormatException("the replay file is damaged or truncated (checksum mismatch)");
        }

        var header = ReadHeader(r, version);
        var bodyStart = r.Position;

        // Walk every record once, so a bad one is found now and not half-way through watching.
        var codec = new InputCodec();
        var scratch = new InputSample();
        long frames = 0;
        var checkpoints = 0;
        double seconds = 0;
        while (true)
        {
            // Remembered before the kind byte is read, so that BodyEnd points at the End record
            // and the body leaves it out.
            var at = r.Position;
            var kind = (ReplayRecord)r.ReadByte();
            switch (kind)
            {
                case ReplayRecord.Frame:
                    // Each frame's time is clamped before it is added, so a negative or very long
                    // frame cannot distort the total. The scratch sample is thrown away; decoding
                    // is needed to find where the frame ends and to keep the codec in step.
                    seconds += Math.Clamp(codec.Read(r, scratch).FrameSeconds, 0, GameClock.MaxFrameTime);
                    frames++;
                    break;
                case ReplayRecord.Checkpoint:
                    SkipCheckpoint(r);
                    checkpoints++;
                    break;
                case ReplayRecord.Reset:
                    // Frames after this record were written against a blank state, so the codec
                    // has to forget the previous frame here.
                    codec.Reset();
                    break;
                case ReplayRecord.End:
                    // Both must hold: the stored count equals the frames walked, and nothing
                    // follows before the checksum.
                    if ((long)r.ReadVarUInt() != frames || !r.AtEnd)
                    {
                        throw new ReplayFormatException("the replay file is damaged (frame count)");
                    }

                    return new ReplayFile(header, data, bodyStart, at, frames, checkpoints) { Seconds = seconds };
                default:
                    throw new ReplayFormatException("the replay file is damaged (unknown record)");
            }
        }
    }

    /// <summary>
    /// Reads past a checkpoint's fields without comparing them. Its length varies with the number
    /// of pairs, so it has to be stepped through in exactly the order it was written.
    /// </summary>
    internal static void SkipCheckpoint(ReplayReader r)
    {
        r.ReadUInt64();
        r.ReadCount(int.MaxValue);
        var changed = r.ReadItemCount(int.MaxValue);
        for (var i = 0; i < changed; i++)
        {
            r.ReadVarUInt();
            r.ReadUInt32();
        }
    }

    private static ReplayHeader ReadHeader(ReplayReader r, string version)
    {
        // The values are read into locals because the order of these reads is the file layout; the
        // initializer at the end may list them in any order.
        var seed = (int)r.ReadVarInt();
        var loadIndex = r.ReadCount(int.MaxValue);
        var scene = r.ReadString();
        var hasArgument = r.ReadByte() != 0;
        // The string is present even when the flag is 0, so it must be read either way. The flag
        // tells a missing argument (null) from an empty one.
        var argument = r.ReadString();
        var width = r.ReadCount(1 << 16);
        var height = r.ReadCount(1 << 16);
        var adsOff = r.ReadByte() != 0;
        var time = r.ReadSingle();
        var unscaled = r.ReadSingle();
        var frameCount = r.ReadCount(int.MaxValue);
        // The limit of 65536 also bounds the list capacity reserved from this number.
        var count = r.ReadItemCount(1 << 16);
        var settings = new List<KeyValuePair<string, int>>(count);
        for (var i = 0; i < count; i++)
        {
            var key = r.ReadString();
            settings.Add(new KeyValuePair<string, int>(key, (int)r.ReadVarInt()));
        }

        var label = r.ReadString();
        var watchFrom = r.ReadSingle();
        var carriedCount = r.ReadItemCount(1 << 16);
        var carried = new List<KeyValuePair<string, string>>(carriedCount);
        for (var i = 0; i < carriedCount; i++)
        {
            var key = r.ReadString();
            carried.Add(new KeyValuePair<string, string>(key, r.ReadString()));
        }

        var listed = r.ReadItemCount(1 << 16);
        var replays = new List<ReplayEntry>(listed);
        for (var i = 0; i < listed; i++)
        {
            var name = r.ReadString();
            var listedScene = r.ReadString();
            var length = r.ReadSingle();
            var ticks = r.ReadVarInt();
            var refusal = r.ReadString();
            // The DateTime constructor throws on ticks out of range, and Load does not translate
            // that exception, so the range is checked first.
            if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks || !float.IsFinite(length))
            {
                throw new ReplayFormatException("the replay file is damaged (replays list)");
            }

            // The stored name serves as both file name and full path. An empty refusal becomes
            // null, which is what makes the entry Playable.
            replays.Add(new ReplayEntry(name, name, listedScene, length, new DateTime(ticks, DateTimeKind.Utc), refusal.Length > 0 ? refusal : null));
        }

        // A NaN or negative start would spoil WatchSeconds; a start beyond the end is accepted and
        // gives 0 there.
        if (!float.IsFinite(watchFrom) || watchFrom < 0)
        {
            throw new ReplayFormatException("the replay file is damaged (watch start)");
        }

        return new ReplayHeader
        {
            Label = label,
            WatchFromSeconds = watchFrom,
            Carried = carried,
            Replays = replays,
            GameVersion = version,
            Seed = seed,
            SceneLoadIndex = loadIndex,
            Scene = scene,
            SceneArgument = hasArgument ? argument : null,
            Width = width,
            Height = height,
            AdsOff = adsOff,
            ClockTime = time,
            ClockUnscaledTime = unscaled,
            ClockFrameCount = frameCount,
            Settings = settings,
        };
    }
}
