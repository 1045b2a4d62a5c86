using System.Diagnostics;
using Ragbox.Engine.Input;

namespace Ragbox.Engine.Replay;

/// <summary>
/// A replay as someone watches it, one call per display frame with the viewer's own keys: the
/// play before the moment (<see cref="ReplayHeader.WatchFromSeconds"/>) runs first, unseen and
/// silent, as fast as a frame's share of time allows; then Space pauses, 1 / 2 / 3 play at
/// ×0.25, ×1 and ×4, and Escape stops. A checkpoint that does not match says so on screen and
/// the replay goes on, so the viewer sees where.
/// </summary>
public sealed class ReplayViewer
{
    /// <summary>Wall-clock milliseconds of each display frame spent running the unseen play.</summary>
    public const double SkipBudgetMilliseconds = 12;

    private static readonly (Key Key, Key Keypad, float Speed)[] Speeds =
    {
        (Key.Digit1, Key.Keypad1, 0.25f), (Key.Digit2, Key.Keypad2, 1f), (Key.Digit3, Key.Keypad3, 4f),
    };

    private readonly GameEngine engine;
    private readonly ReplayPlayer player;
    private readonly float volume;
    private float owed;
    private bool reported;
    private bool skipped;

    public ReplayViewer(GameEngine engine, ReplayFile file)
    {
        this.engine = engine;
        player = new ReplayPlayer(file);
        player.Prepare(engine);
        volume = engine.Audio.MasterVolume;
        ShowStatus();
    }

    public ReplayPlayer Player => player;

    public float Speed { get; private set; } = 1f;

    public bool Paused { get; private set; }

    /// <summary>Still running the play before the moment.</summary>
    public bool Skipping => !skipped;

    /// <summary>Runs this display frame's share of the replay; false when the viewer stops it.</summary>
    public bool Frame(InputState viewer)
    {
        if (viewer.WentDown(Key.Escape))
        {
            engine.Audio.MasterVolume = volume;
            return false;
        }

        if (!skipped)
        {
            Skip();
            return true;
        }

        if (viewer.WentDown(Key.Space))
        {
            Paused = !Paused;
            ShowStatus();
        }

        foreach (var (key, keypad, value) in Speeds)
        {
            if (viewer.WentDown(key) || viewer.WentDown(keypad))
            {
                Speed = value;
                ShowStatus();
            }
        }

        owed += Paused ? 0 : Speed;
        while (owed >= 1f && !player.Finished)
        {
            owed -= 1f;
            if (!player.Step(engine))
            {
                engine.Notices.SetStatus("Replay finished  ·  Esc to leave");
            }
        }

        Report();
        return true;
    }

    private void Skip()
    {
        var from = player.Header.WatchFromSeconds;
        var start = Stopwatch.GetTimestamp();
        engine.Audio.MasterVolume = 0f;
        while (player.SecondsPlayed < from && !player.Finished && Stopwatch.GetElapsedTime(start).TotalMilliseconds < SkipBudgetMilliseconds)
        {
            player.Step(engine);
        }

        if (player.SecondsPlayed >= from || player.Finished)
        {
            skipped = true;
            engine.Audio.MasterVolume = volume;
            ShowStatus();
        }
        else
        {
            engine.Notices.SetStatus($"Finding the moment...  {(int)(100 * player.SecondsPlayed / from)}%  ·  Esc stop");
        }

        Report();
    }

    private void Report()
    {
        if (player.Mismatch is { } mismatch && !reported)
        {
            reported = true;
            engine.Log.Warning(mismatch.ToString());
            engine.Notices.Show("Replay out of step: it no longer matches the recording", 6f);
        }
    }

    private void ShowStatus() => engine.Notices.SetStatus(
        $"Replay ×{Speed:0.##}{(Paused ? "  paused" : string.Empty)}  ·  Space pause  ·  1 / 2 / 3 speed  ·  Esc stop");
}
