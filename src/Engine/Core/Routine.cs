using System.Collections;

namespace Ragbox.Engine;

/// <summary>
/// A running timed routine. Owned by its component: it stops when that component's object is
/// disabled or destroyed, or when stopped by hand. Nested enumerators run as part of it.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private Wait? wait;
    private Routine? waitingFor;
    private int waitFrame;
    private float waitTime;
    private float waitUnscaled;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
    }

    /// <summary>Runs the routine until it waits again or ends. Returns false when it has ended.</summary>
    internal bool Advance(GameClock clock, DeviceLog log)
    {
        while (IsRunning && stack.Count > 0)
        {
            bool moved;
            var top = stack.Peek();
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                log.Error($"exception in routine of {Owner.SceneObject.Name}.{Owner.GetType().Name}: {e}");
                Stop();
                return false;
            }

            if (!IsRunning)
            {
                return false;
            }

            if (!moved)
            {
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    SetWait(null, clock);
                    return true;
                case Wait w:
                    SetWait(w, clock);
                    return true;
                case Routine r:
                    if (r.IsRunning)
                    {
                        waitingFor = r;
                        SetWait(null, clock);
                        return true;
                    }

                    continue;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    // Anything else counts as one frame, the least surprising reading.
                    SetWait(null, clock);
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }

    internal bool IsDue(GameClock clock)
    {
        if (waitingFor != null)
        {
            if (waitingFor.IsRunning)
            {
                return false;
            }

            waitingFor = null;
            return true;
        }

        return wait == null ? clock.FrameCount > waitFrame : wait.IsOver(clock, waitFrame, waitTime, waitUnscaled);
    }

    private void SetWait(Wait? w, GameClock clock)
    {
        wait = w;
        waitFrame = clock.FrameStamp;
        waitTime = clock.Time;
        waitUnscaled = clock.UnscaledTime;
    }
}
