namespace Ragbox.Engine;

/// <summary>Things a timed routine can yield to wait for (yield null waits one frame).</summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Waits this many seconds of scaled game time (never ends in the frame it started).</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, scaled: true);

    /// <summary>Waits real seconds, ignoring time scale and pause.</summary>
    public static Wait UnscaledSeconds(float seconds) => new WaitSeconds(seconds, scaled: false);

    /// <summary>Waits until the condition holds, checked once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    internal abstract bool IsOver(GameClock clock, int startFrame, float startTime, float startUnscaled);
}

internal sealed class WaitSeconds : Wait
{
    private readonly float seconds;
    private readonly bool scaled;

    public WaitSeconds(float seconds, bool scaled)
    {
        this.seconds = float.IsFinite(seconds) ? seconds : 0;
        this.scaled = scaled;
    }

    internal override bool IsOver(GameClock clock, int startFrame, float startTime, float startUnscaled) =>
        clock.FrameCount > startFrame && (scaled ? clock.Time - startTime : clock.UnscaledTime - startUnscaled) >= seconds - 1e-6f;
}

internal sealed class WaitUntil : Wait
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    internal override bool IsOver(GameClock clock, int startFrame, float startTime, float startUnscaled) =>
        clock.FrameCount > startFrame && condition();
}
