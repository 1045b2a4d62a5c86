namespace Ragbox.Engine.Animation;

/// <summary>Which of a clip's events playback passes between two state times, loops unrolled.</summary>
internal static class ClipEvents
{
    // A frame is at most 0.1 s, so this many loops in one frame only happens to degenerate clips.
    private const int MaxLoopsPerFrame = 64;

    /// <summary>
    /// Calls <paramref name="fire"/> for each event between the state times <paramref name="from"/>
    /// and <paramref name="to"/> (seconds since the state began, not wrapped), in time order: those
    /// after <paramref name="from"/> (at it too when <paramref name="includeFrom"/>) up to and at
    /// <paramref name="to"/>. Stops early when <paramref name="fire"/> returns false.
    /// </summary>
    public static void Passed(AnimationClip clip, float from, float to, bool includeFrom, Func<AnimationEvent, bool> fire)
    {
        var events = clip.Events;
        if (events.Count == 0 || to < from)
        {
            return;
        }

        var length = clip.Length;
        if (!clip.Loop || length <= 0)
        {
            Fire(events, from, Math.Min(to, length), includeFrom, fire);
            return;
        }

        var firstCycle = (int)MathF.Floor(from / length);
        var lastCycle = Math.Min((int)MathF.Floor(to / length), firstCycle + MaxLoopsPerFrame);
        for (var k = firstCycle; k <= lastCycle; k++)
        {
            var start = k * length;
            var lo = k == firstCycle ? from - start : 0;
            var hi = k == lastCycle ? to - start : length;
            if (!Fire(events, lo, hi, includeFrom || k > firstCycle, fire))
            {
                return;
            }
        }
    }

    private static bool Fire(IReadOnlyList<AnimationEvent> events, float lo, float hi, bool includeLo, Func<AnimationEvent, bool> fire)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var after = includeLo ? e.Time >= lo : e.Time > lo;
            if (after && e.Time <= hi && !fire(e))
            {
                return false;
            }
        }

        return true;
    }
}
