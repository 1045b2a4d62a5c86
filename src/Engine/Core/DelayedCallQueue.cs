/*
 * Keeps calls by method name in one list until game time reaches them. Scheduling appends an entry
 * and cancelling only flags it; RunDue walks the list in scheduling order, not due order, and
 * drops flagged entries at the end. Because removal waits, an invoked method can schedule or
 * cancel calls without shifting the indices of the walk.
 */
namespace Ragbox.Engine;

/// <summary>
/// Delayed calls of named methods. A call is due once its delay of game time has passed, and
/// never in the frame it was made. Calls die with their component.
/// </summary>
public sealed class DelayedCallQueue
{
    private readonly GameEngine engine;
    private readonly List<Entry> entries = new();

    internal DelayedCallQueue(GameEngine engine) => this.engine = engine;

    public int Count => entries.Count(e => !e.Cancelled);

    internal void Schedule(Component owner, string method, float delay, float interval)
    {
        // NaN, infinite and negative delays all become 0, so the call is due at the next frame's
        // run.
        var d = float.IsFinite(delay) ? Math.Max(0, delay) : 0;
        entries.Add(new Entry(owner, method, engine.Clock.Time + d, engine.Clock.FrameStamp, interval));
    }

    internal void CancelAll(Component owner)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner)
            {
                e.Cancelled = true;
            }
        }
    }

    internal void Cancel(Component owner, string method)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && e.Method == method)
            {
                e.Cancelled = true;
            }
        }
    }

    internal bool IsPending(Component owner, string? method) =>
        entries.Any(e => !e.Cancelled && e.Owner == owner && (method == null || e.Method == method));

    internal void Clear() => entries.Clear();

    internal void RunDue()
    {
        var clock = engine.Clock;
        // Fixed before the loop, so calls scheduled by the methods run here wait for a later run.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || clock.FrameCount <= e.Frame || clock.Time < e.Due - 1e-6f)
            {
                continue;
            }

            if (e.Owner.IsRemoved)
            {
                e.Cancelled = true;
                continue;
            }

            if (e.Interval > 0)
            {
                // Steps from the old due time, not from now, so lateness does not accumulate: due
                // 1.0 with interval 0.5, run at 1.2, is next due at 1.5.
                e.Due += e.Interval;
                e.Frame = clock.FrameCount;
            }
            else
            {
                // Flagged before the call, so the method sees itself as no longer pending and may
                // schedule itself again.
                e.Cancelled = true;
            }

            if (!NamedMethods.TryCall(e.Owner, e.Method, null, engine.Log, "delayed call", 0, out _))
            {
                engine.Log.Warning($"delayed call {e.Method} on {e.Owner.SceneObject.Name} found no receiver");
            }
        }

        entries.RemoveAll(e => e.Cancelled);
    }

    private sealed class Entry(Component owner, string method, float due, int frame, float interval)
    {
        public Component Owner { get; } = owner;

        public string Method { get; } = method;

        public float Due { get; set; } = due;

        public int Frame { get; set; } = frame;

        public float Interval { get; } = interval;

        public bool Cancelled { get; set; }
    }
}
