namespace Ragbox.Engine;

/// <summary>
/// The engine instance's clock. Owned by one <see cref="GameEngine"/>; never static, so tests
/// can run engines side by side.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>A stalled frame counts as at most this long, so physics never has to catch up far.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>
    /// Most physics steps one frame runs. It sits one step under a clamped frame's worth
    /// (<see cref="MaxFrameTime"/> / <see cref="FixedStep"/> = 6) on purpose: a machine that
    /// stalls sheds that time instead of carrying it and spiralling.
    /// </summary>
    public const int MaxStepsPerFrame = 5;

    private float timeScale = 1f;
    private bool inFrame;

    /// <summary>Scaled seconds since the engine started.</summary>
    public float Time { get; private set; }

    /// <summary>Unscaled seconds since the engine started (keeps running while paused).</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>
    /// Scaled duration of the current frame; inside physics-step hooks it is the fixed step.
    /// </summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames completed before the current one.</summary>
    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0 ? value : 0;
    }

    /// <summary>
    /// The player's calendar date, for what is dated for the player to read (a high score). The
    /// desktop host sets it each frame; elsewhere it stays as set, so headless runs repeat.
    /// </summary>
    public DateOnly Today { get; set; } = new(2000, 1, 1);

    /// <summary>Requested frames per second; 0 or less leaves the device's default (vsync).</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>
    /// While set, scaled time stands still whatever the time scale (an ad overlay pauses play
    /// without touching the game's own time scale).
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>True when the fixed-step budget of the last frame could not keep up.</summary>
    public bool RunningSlowly { get; internal set; }

    internal float EffectiveScale => Paused ? 0 : timeScale;

    /// <summary>
    /// The frame a wait or delayed call made now belongs to: the running frame, or the last
    /// finished one between frames, so a wait made before a frame can end in it.
    /// </summary>
    internal int FrameStamp => inFrame ? FrameCount : FrameCount - 1;

    internal void BeginFrame(float frameSeconds)
    {
        var unscaled = float.IsFinite(frameSeconds) ? Math.Clamp(frameSeconds, 0, MaxFrameTime) : 0;
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        DeltaTime = unscaled * EffectiveScale;
        Time += DeltaTime;
        inFrame = true;
    }

    /// <summary>Puts the clock where a recorded run had it (a replay that starts mid-run).</summary>
    internal void Restore(float time, float unscaledTime, int frameCount)
    {
        Time = time;
        UnscaledTime = unscaledTime;
        FrameCount = frameCount;
    }

    internal void EndFrame()
    {
        FrameCount++;
        inFrame = false;
    }

    internal float EnterPhysicsStep()
    {
        var frameDelta = DeltaTime;
        DeltaTime = FixedStep;
        return frameDelta;
    }

    internal void LeavePhysicsStep(float frameDelta) => DeltaTime = frameDelta;
}
