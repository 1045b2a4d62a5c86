namespace Ragbox.App;

/// <summary>
/// Keeps presses that end before the frame sees them. The window library reports what is down
/// when it is asked, so a tap that goes down and up between two frames would vanish; the host
/// tells this latch of every press it hears between frames, and the frames then show each one:
/// held for a frame (its "down"), released in the next (its "up"). Several taps of one key
/// between two frames (a slow frame) are shown one after another.
/// </summary>
internal sealed class PressLatch<T>
    where T : notnull
{
    // More taps than this waiting for one key are dropped rather than replayed for seconds.
    private const int MaxBacklog = 8;

    private readonly Dictionary<T, int> backlog = new();
    private readonly HashSet<T> reported = new();
    private readonly List<T> pending = new();

    /// <summary>A press heard since the last frame (from an event queue or a poll between frames).</summary>
    public void Pressed(T thing) => backlog[thing] = Math.Min(MaxBacklog, backlog.GetValueOrDefault(thing) + 1);

    /// <summary>Fills <paramref name="held"/> for this frame from what is down now and the presses not shown yet.</summary>
    public void Frame(List<T> downNow, HashSet<T> held)
    {
        // Plain loops: the host calls this every frame and it should not allocate.
        held.Clear();
        foreach (var thing in downNow)
        {
            if (!backlog.ContainsKey(thing))
            {
                held.Add(thing);
            }
        }

        pending.Clear();
        foreach (var thing in backlog.Keys)
        {
            pending.Add(thing);
        }

        foreach (var thing in pending)
        {
            if (reported.Contains(thing))
            {
                // Shown held last frame: this frame shows the release before the next press.
                continue;
            }

            held.Add(thing);
            var count = backlog[thing];
            if (count == 1)
            {
                backlog.Remove(thing);
            }
            else
            {
                backlog[thing] = count - 1;
            }
        }

        reported.Clear();
        foreach (var thing in held)
        {
            reported.Add(thing);
        }
    }
}
