namespace Ragbox.App;

/// <summary>
/// Keeps presses that end before the frame sees them. The window library reports what is down
/// when it is asked, so a tap that goes down and up between two frames would vanish; the host
/// tells this latch of every press it hears between frames, and the frame then shows the
/// thing held once (its "down"), and released in the frame after (its "up").
/// </summary>
internal sealed class PressLatch<T>
    where T : notnull
{
    private readonly HashSet<T> pressed = new();
    private readonly HashSet<T> pending = new();
    private readonly HashSet<T> reported = new();

    /// <summary>A press heard since the last frame (from an event queue or a poll between frames).</summary>
    public void Pressed(T thing) => pressed.Add(thing);

    /// <summary>Fills <paramref name="held"/> for this frame from what is down now and the presses heard since the last one.</summary>
    public void Frame(List<T> downNow, HashSet<T> held)
    {
        // Plain loops: the host calls this every frame and it should not allocate.
        held.Clear();
        foreach (var thing in downNow)
        {
            held.Add(thing);
        }

        foreach (var thing in pending)
        {
            held.Add(thing);
        }

        pending.Clear();
        foreach (var thing in pressed)
        {
            if (reported.Contains(thing))
            {
                // Released and pressed again between two frames: this frame shows the release, the next the press.
                held.Remove(thing);
                pending.Add(thing);
            }
            else
            {
                held.Add(thing);
            }
        }

        pressed.Clear();
        reported.Clear();
        foreach (var thing in held)
        {
            reported.Add(thing);
        }
    }
}
