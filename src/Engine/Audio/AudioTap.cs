/*
 * Turns a stream of mixer commands and elapsed time into WAV data. Apply keeps a table of sounding
 * voices up to date, and Advance works out how many sample frames are due and has Render mix them
 * in blocks through reused buffers. Commands take effect from the next block rendered, so those
 * for a frame must be applied before the Advance that covers it. The header's sizes are known only
 * at the end, so Dispose fills them in.
 */
using System.Buffers.Binary;

namespace Ragbox.Engine.Audio;

/// <summary>
/// Mixes what the mixer plays into a 44.1 kHz, 16-bit stereo WAV stream, with or without a sound
/// device: the same voices, volumes, pans, pitches, loops and output limiter a player hears, one frame's worth after each frame.
/// A voice starts at the beginning of the frame that started it. Dispose to finish the header.
/// </summary>
public sealed class AudioTap : IDisposable
{
    public const int SampleRate = 44100;

    private readonly Stream stream;
    private readonly Dictionary<int, TapVoice> voices = new();
    private readonly List<int> finished = new();
    /// <summary>
    /// Interleaved left and right, so 4096 floats hold 2048 frames; the byte buffer matches it at
    /// two bytes a sample.
    /// </summary>
    private readonly float[] mix = new float[4096];
    private readonly byte[] bytes = new byte[8192];
    private readonly OutputLimiter limiter = new(SampleRate);
    private double secondsWritten;
    private long framesWritten;

    /// <summary>
    /// Takes over the stream, which Dispose closes. It should be at position 0, because the
    /// finished header is written there.
    /// </summary>
    public AudioTap(Stream stream)
    {
        this.stream = stream;
        stream.Write(new byte[WavEncoder.HeaderSize]);
    }

    /// <summary>Stereo sample frames written so far.</summary>
    public long FramesWritten => framesWritten;

    public void Apply(in AudioCommand command)
    {
        // A Play with no clip, or a volume or pan change for a voice no longer in the table,
        // matches no case and is ignored.
        switch (command.Kind)
        {
            case AudioCommandKind.Play when command.Clip != null:
                voices[command.Voice] = new TapVoice(command.Clip, command.Volume, command.Loop, command.Pan, command.Pitch);
                break;
            case AudioCommandKind.Stop:
                voices.Remove(command.Voice);
                break;
            case AudioCommandKind.SetVolume when voices.TryGetValue(command.Voice, out var v):
                v.Volume = command.Volume;
                break;
            case AudioCommandKind.SetPan when voices.TryGetValue(command.Voice, out var v):
                v.Pan = command.Pan;
                break;
        }
    }

    /// <summary>Writes the mix of the next <paramref name="seconds"/> (whole sample frames; fractions carry over).</summary>
    public void Advance(double seconds)
    {
        secondsWritten += seconds;
        // Rounding the running total, not each call, keeps drift out: at 1/144 s a call is worth
        // 306.25 frames, and four calls write 1225, not 4 × 306 = 1224.
        var due = (long)Math.Round(secondsWritten * SampleRate) - framesWritten;
        while (due > 0)
        {
            var count = (int)Math.Min(due, mix.Length / 2);
            Render(count);
            due -= count;
        }
    }

    public void Dispose()
    {
        // Four bytes a frame: two channels of 16 bits.
        var dataSize = framesWritten * 4;
        Span<byte> header = stackalloc byte[WavEncoder.HeaderSize];
        "RIFF"u8.CopyTo(header[0..4]);
        // RIFF counts what follows its first 8 bytes. Both sizes stop at int.MaxValue instead of
        // wrapping negative.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..8], (int)Math.Min(int.MaxValue, dataSize + WavEncoder.HeaderSize - 8));
        "WAVEfmt "u8.CopyTo(header[8..16]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..20], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..22], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..24], 2);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..28], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..32], SampleRate * 4);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..34], 4);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..36], 16);
        "data"u8.CopyTo(header[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..44], (int)Math.Min(int.MaxValue, dataSize));
        stream.Flush();
        if (stream.CanSeek)
        {
            stream.Position = 0;
            stream.Write(header);
        }

        stream.Dispose();
    }

    private void Render(int count)
    {
        Array.Clear(mix, 0, count * 2);
        finished.Clear();
        foreach (var (id, voice) in voices)
        {
            if (!voice.MixInto(mix, count))
            {
                finished.Add(id);
            }
        }

        // Removed after the loop, so the table is not changed while it is enumerated.
        foreach (var id in finished)
        {
            voices.Remove(id);
        }

        // The limiter carries its gain from block to block, so block size does not affect the
        // sound.
        limiter.Process(mix.AsSpan(0, count * 2));
        for (var i = 0; i < count * 2; i++)
        {
            var s = Math.Clamp(mix[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2, 2), (short)MathF.Round(s * short.MaxValue));
        }

        stream.Write(bytes, 0, count * 4);
        framesWritten += count;
    }
}
