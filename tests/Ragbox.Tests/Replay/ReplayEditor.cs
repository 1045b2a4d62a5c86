/*
 * Walks a parsed replay record by record, decodes its frames with one InputCodec and encodes them
 * with another into a new body, then writes header, body and end record under a fresh checksum.
 * Both codecs are reset at the same records, so the encoder starts over exactly where the decoder
 * does.
 */
using System.Numerics;
using Ragbox.Engine.Input;
using Ragbox.Engine.Replay;

namespace Ragbox.Tests.Replay;

/// <summary>Rewrites a replay's records, changing one frame's pointer, and seals it again.</summary>
internal static class ReplayEditor
{
    public static byte[] MovePointer(byte[] data, long frame, Vector2 by)
    {
        var file = ReplayFile.Parse(data, ReplayRig.RecordedVersion);
        var reader = new ReplayReader(file.Data, file.BodyStart, file.BodyEnd);
        var decode = new InputCodec();
        var encode = new InputCodec();
        var sample = new InputSample();
        var body = new ByteChunks();
        long frames = 0;
        while (!reader.AtEnd)
        {
            var at = reader.Position;
            var kind = (ReplayRecord)reader.ReadByte();
            switch (kind)
            {
                case ReplayRecord.Reset:
                    decode.Reset();
                    encode.Reset();
                    body.WriteByte((byte)kind);
                    break;
                case ReplayRecord.Checkpoint:
                    ReplayFile.SkipCheckpoint(reader);
                    // The span starts at the kind byte, read before the skip, so the checkpoint is
                    // copied whole and unchanged.
                    body.Write(file.Data.AsSpan(at, reader.Position - at));
                    break;
                default:
                    var (seconds, width, height) = decode.Read(reader, sample);
                    // Counts from zero over frame records alone; a number past the last frame
                    // changes nothing.
                    if (frames == frame)
                    {
                        sample.PointerPosition += by;
                    }

                    body.WriteByte((byte)ReplayRecord.Frame);
                    encode.Write(body, sample, seconds, width, height);
                    frames++;
                    break;
            }
        }

        var output = new MemoryStream();
        var header = ReplayWriter.EncodeHeader(file.Header);
        // The checksum starts with the header, is carried on through the body by ref and goes into
        // the end record, so these steps must keep their order.
        var crc = Ragbox.Engine.Art.Crc32.Append(0, header);
        output.Write(header);
        body.CopyTo(output, ref crc);
        ReplayWriter.WriteEnd(output, frames, crc);
        return output.ToArray();
    }
}
