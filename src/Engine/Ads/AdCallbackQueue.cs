namespace Ragbox.Engine.Ads;

/// <summary>
/// Network callbacks waiting for their moment. A callback never runs inside the call that
/// posted it: it waits for a later frame and for its latency in unscaled time, then runs on
/// the game thread in frame phase 6, in the order it was posted.
/// </summary>
internal sealed class AdCallbackQueue
{
    private readonly GameEngine engine;
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();

    public AdCallbackQueue(GameEngine engine) => this.engine = engine;

    public int Count => entries.Count;

    public void Post(Action callback, float delaySeconds = 0) =>
        entries.Add(new Entry(callback, engine.Clock.UnscaledTime + Math.Max(0, delaySeconds), engine.Clock.FrameStamp));

    /// <summary>Runs what is due. Allocates nothing when nothing is waiting, so it costs idle frames nothing.</summary>
    public void RunDue()
    {
        if (entries.Count == 0)
        {
            return;
        }

        var now = engine.Clock.UnscaledTime;
        var frame = engine.Clock.FrameCount;
        due.Clear();
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.PostedFrame < frame && e.Due <= now + 1e-5f)
            {
                due.Add(e);
            }
            else
            {
                entries[kept++] = e;
            }
        }

        entries.RemoveRange(kept, entries.Count - kept);

        // Callbacks may post more; those wait for a later frame by the rule above.
        foreach (var e in due.ToArray())
        {
            try
            {
                e.Callback();
            }
            catch (Exception ex)
            {
                engine.Log.Error($"exception in an ad network callback: {ex}");
            }
        }

        due.Clear();
    }

    private sealed record Entry(Action Callback, float Due, int PostedFrame);
}
