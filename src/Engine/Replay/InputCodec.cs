/*
 * Delta coding for input frames. Write compares a sample with the previous one, writes a set of
 * flag bits and then the flagged fields; Read starts from the previous sample and overwrites the
 * flagged fields. Both end by storing the frame as the new previous one, so a skipped or repeated
 * frame would shift all that follow. Field order in Write and Read is the file format, and the two
 * must change together. Reset returns to the blank state and has to happen at the same point of
 * the stream on both sides.
 */
using System.Numerics;
using Ragbox.Engine.Input;

namespace Ragbox.Engine.Replay;

/// <summary>
/// Writes one frame's device sample as what changed since the frame before (an unchanged frame
/// is one byte) and reads it back into a sample. The same instance must see every frame in order.
/// </summary>
public sealed class InputCodec
{
    /// <summary>
    /// The flags go out as a varint of seven bits per byte, so the first seven fields cost one flag
    /// byte and Text and later ones make it two. A frame where just the pointer moved takes 9
    /// bytes: the flags (4) and two floats.
    /// </summary>
    private const int FrameTime = 1 << 0;
    private const int Keys = 1 << 1;
    private const int Pointer = 1 << 2;
    private const int Buttons = 1 << 3;
    private const int Wheel = 1 << 4;
    private const int Touches = 1 << 5;
    private const int Gamepad = 1 << 6;
    private const int Text = 1 << 7;
    private const int Screen = 1 << 8;

    // The pads after the first, added later: files from before never set it and read as before.
    private const int ExtraPads = 1 << 9;
    /// <summary>
    /// Limit handed to the reader for the number of keys, touches or buttons in one list, so a
    /// damaged count is not taken at face value.
    /// </summary>
    private const int MaxItems = 512;

    private readonly InputSample previous = new();
    private readonly List<Key> keyScratch = new();
    /// <summary>
    /// NaN and the -1 sizes below mean "nothing seen yet". They differ from real values, which
    /// makes the first frame write its time and screen size, and Read uses them to notice a first
    /// frame that lacks either.
    /// </summary>
    private float previousFrameTime = float.NaN;
    private int previousWidth = -1;
    private int previousHeight = -1;

    public void Reset()
    {
        // A blank sample is copied into the existing object, so after a reset the next frame is
        // written as changes from no input at all.
        Copy(new InputSample(), previous);
        previousFrameTime = float.NaN;
        previousWidth = -1;
        previousHeight = -1;
    }

    public void Write(ByteChunks output, InputSample sample, float frameSeconds, int width, int height)
    {
        var flags = 0;
        // Compared by bits because NaN is unequal even to itself, and so that the exact float
        // comes back on reading.
        if (BitConverter.SingleToUInt32Bits(frameSeconds) != BitConverter.SingleToUInt32Bits(previousFrameTime))
        {
            flags |= FrameTime;
        }

        if (!SameSet(sample.KeysHeld, previous.KeysHeld))
        {
            flags |= Keys;
        }

        if (sample.PointerPosition != previous.PointerPosition)
        {
            flags |= Pointer;
        }

        if (ButtonBits(sample) != ButtonBits(previous))
        {
            flags |= Buttons;
        }

        // Wheel and text belong to a single frame, so they are tested against empty and not
        // against the previous frame: the same wheel step two frames running is written twice.
        if (sample.Wheel != 0)
        {
            flags |= Wheel;
        }

        if (!SameTouches(sample, previous))
        {
            flags |= Touches;
        }

        if (sample.LeftStick != previous.LeftStick || !SameSet(sample.GamepadButtonsHeld, previous.GamepadButtonsHeld))
        {
            flags |= Gamepad;
        }

        if (sample.Text.Length > 0)
        {
            flags |= Text;
        }

        if (width != previousWidth || height != previousHeight)
        {
            flags |= Screen;
        }

        // Starts at 1 because this flag covers the pads after the first. One changed pad sets it
        // for all of them, and they are then all written, which is why no pad index is stored.
        for (var i = 1; i < InputSample.MaxPads; i++)
        {
            if (!SamePad(sample.Pads[i], previous.Pads[i]))
            {
                flags |= ExtraPads;
            }
        }

        output.WriteVarUInt((ulong)flags);
        if ((flags & FrameTime) != 0)
        {
            output.WriteSingle(frameSeconds);
        }

        if ((flags & Keys) != 0)
        {
            // The whole held set is written, not presses and releases. A HashSet promises no
            // order, so sorting gives equal sets equal bytes; the scratch list is reused to spare
            // an allocation per change.
            keyScratch.Clear();
            keyScratch.AddRange(sample.KeysHeld);
            keyScratch.Sort();
            output.WriteVarUInt((ulong)keyScratch.Count);
            foreach (var key in keyScratch)
            {
                output.WriteVarUInt((ulong)key);
            }
        }

        if ((flags & Pointer) != 0)
        {
            output.WriteSingle(sample.PointerPosition.X);
            output.WriteSingle(sample.PointerPosition.Y);
        }

        if ((flags & Buttons) != 0)
        {
            output.WriteByte((byte)ButtonBits(sample));
        }

        if ((flags & Wheel) != 0)
        {
            output.WriteSingle(sample.Wheel);
        }

        if ((flags & Touches) != 0)
        {
            output.WriteVarUInt((ulong)sample.Touches.Count);
            foreach (var t in sample.Touches)
            {
                // Signed varint that folds the sign into the lowest bit, so small negative ids
                // stay short: -1 is written as 1.
                output.WriteVarInt(t.Id);
                output.WriteSingle(t.Position.X);
                output.WriteSingle(t.Position.Y);
            }
        }

        if ((flags & Gamepad) != 0)
        {
            output.WriteSingle(sample.LeftStick.X);
            output.WriteSingle(sample.LeftStick.Y);
            output.WriteVarUInt((ulong)sample.GamepadButtonsHeld.Count);
            foreach (var b in sample.GamepadButtonsHeld)
            {
                output.WriteVarInt(b);
            }
        }

        if ((flags & Text) != 0)
        {
            output.WriteString(sample.Text);
        }

        if ((flags & Screen) != 0)
        {
            output.WriteVarUInt((ulong)width);
            output.WriteVarUInt((ulong)height);
        }

        if ((flags & ExtraPads) != 0)
        {
            for (var i = 1; i < InputSample.MaxPads; i++)
            {
                WritePad(output, sample.Pads[i]);
            }
        }

        // Taken by content, so the caller may refill the same sample object for the next frame.
        Copy(sample, previous);
        previousFrameTime = frameSeconds;
        previousWidth = width;
        previousHeight = height;
    }

    /// <summary>Reads the next frame into <paramref name="sample"/>; returns its frame time and screen size.</summary>
    public (float FrameSeconds, int Width, int Height) Read(ReplayReader reader, InputSample sample)
    {
        var flags = (int)reader.ReadVarUInt();
        // ExtraPads << 1 is 1024, one more than all known flags together. The length of an unknown
        // field cannot be known, so reading on would misplace everything after it.
        if (flags >= ExtraPads << 1)
        {
            throw new ReplayFormatException("the replay file is damaged (unknown frame fields)");
        }

        // Unflagged fields keep the previous frame's values. Wheel and text are cleared right
        // after, or a single wheel step would repeat on each later frame.
        Copy(previous, sample);
        sample.Wheel = 0;
        sample.Text = string.Empty;
        if ((flags & FrameTime) != 0)
        {
            previousFrameTime = reader.ReadSingle();
        }

        if ((flags & Keys) != 0)
        {
            // The stored set replaces the held one, so the copied keys have to go first; otherwise
            // released keys would stay down.
            sample.KeysHeld.Clear();
            var count = reader.ReadItemCount(MaxItems);
            for (var i = 0; i < count; i++)
            {
                sample.KeysHeld.Add((Key)reader.ReadVarUInt());
            }
        }

        if ((flags & Pointer) != 0)
        {
            // C# evaluates arguments left to right, so X is read before Y, the order Write uses.
            sample.PointerPosition = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        }

        if ((flags & Buttons) != 0)
        {
            var bits = reader.ReadByte();
            sample.PrimaryHeld = (bits & 1) != 0;
            sample.SecondaryHeld = (bits & 2) != 0;
            sample.GamepadConnected = (bits & 4) != 0;
        }

        if ((flags & Wheel) != 0)
        {
            sample.Wheel = reader.ReadSingle();
        }

        if ((flags & Touches) != 0)
        {
            sample.Touches.Clear();
            var count = reader.ReadItemCount(MaxItems);
            for (var i = 0; i < count; i++)
            {
                var id = (int)reader.ReadVarInt();
                sample.Touches.Add(new RawTouch(id, new Vector2(reader.ReadSingle(), reader.ReadSingle())));
            }
        }

        if ((flags & Gamepad) != 0)
        {
            sample.LeftStick = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            sample.GamepadButtonsHeld.Clear();
            var count = reader.ReadItemCount(MaxItems);
            for (var i = 0; i < count; i++)
            {
                sample.GamepadButtonsHeld.Add((int)reader.ReadVarInt());
            }
        }

        if ((flags & Text) != 0)
        {
            sample.Text = reader.ReadString();
        }

        if ((flags & Screen) != 0)
        {
            // Screen size and frame time live in the codec and not in the sample, so later frames
            // without the flag return the last ones read.
            previousWidth = reader.ReadCount(1 << 16);
            previousHeight = reader.ReadCount(1 << 16);
        }

        if ((flags & ExtraPads) != 0)
        {
            for (var i = 1; i < InputSample.MaxPads; i++)
            {
                ReadPad(reader, sample.Pads[i]);
            }
        }

        // Catches a first frame, at the start or after a reset, that did not bring both time and
        // screen size; a stored NaN time is refused here too.
        if (float.IsNaN(previousFrameTime) || previousWidth < 0)
        {
            throw new ReplayFormatException("the replay file is damaged (first frame incomplete)");
        }

        Copy(sample, previous);
        return (previousFrameTime, previousWidth, previousHeight);
    }

    private static bool SamePad(PadSample a, PadSample b) => a.Connected == b.Connected && a.LeftStick == b.LeftStick && SameSet(a.ButtonsHeld, b.ButtonsHeld);

    private static void WritePad(ByteChunks output, PadSample pad)
    {
        output.WriteByte((byte)(pad.Connected ? 1 : 0));
        output.WriteSingle(pad.LeftStick.X);
        output.WriteSingle(pad.LeftStick.Y);
        output.WriteVarUInt((ulong)pad.ButtonsHeld.Count);
        foreach (var b in pad.ButtonsHeld)
        {
            output.WriteVarInt(b);
        }
    }

    private static void ReadPad(ReplayReader reader, PadSample pad)
    {
        pad.Connected = reader.ReadByte() != 0;
        pad.LeftStick = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        pad.ButtonsHeld.Clear();
        var count = reader.ReadItemCount(MaxItems);
        for (var i = 0; i < count; i++)
        {
            pad.ButtonsHeld.Add((int)reader.ReadVarInt());
        }
    }

    /// <summary>
    /// Packs three states into one byte, with the same bits Read tests: primary held and a gamepad
    /// connected gives 1 + 4 = 5.
    /// </summary>
    private static int ButtonBits(InputSample s) => (s.PrimaryHeld ? 1 : 0) | (s.SecondaryHeld ? 2 : 0) | (s.GamepadConnected ? 4 : 0);

    private static bool SameTouches(InputSample a, InputSample b)
    {
        if (a.Touches.Count != b.Touches.Count)
        {
            return false;
        }

        // Compared position by position, so the same touches in another order count as a change.
        for (var i = 0; i < a.Touches.Count; i++)
        {
            if (a.Touches[i] != b.Touches[i])
            {
                return false;
            }
        }

        return true;
    }

    // Loops over the concrete sets: the interface-taking set operations box their enumerators.
    private static bool SameSet<T>(HashSet<T> a, HashSet<T> b)
    {
        // With equal counts and no duplicates in a set, finding each item of a in b is enough to
        // prove them equal.
        if (a.Count != b.Count)
        {
            return false;
        }

        foreach (var item in a)
        {
            if (!b.Contains(item))
            {
                return false;
            }
        }

        return true;
    }

    private static void CopySet<T>(HashSet<T> from, HashSet<T> to)
    {
        // The target is emptied first, so from and to must be different sets.
        to.Clear();
        foreach (var item in from)
        {
            to.Add(item);
        }
    }

    private static void Copy(InputSample from, InputSample to)
    {
        CopySet(from.KeysHeld, to.KeysHeld);
        to.PointerPosition = from.PointerPosition;
        to.PrimaryHeld = from.PrimaryHeld;
        to.SecondaryHeld = from.SecondaryHeld;
        to.Wheel = from.Wheel;
        to.Touches.Clear();
        to.Touches.AddRange(from.Touches);
        // Runs from 0, unlike the loops for ExtraPads, so the first pad is carried over as well.
        for (var i = 0; i < InputSample.MaxPads; i++)
        {
            from.Pads[i].CopyTo(to.Pads[i]);
        }

        to.Text = from.Text;
    }
}
