using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Replay;
using Raylib_cs;

namespace Ragbox.App;

/// <summary>
/// Plays a replay in the open window. The player's own input is ignored but for Escape (stop),
/// Space (pause) and 1 / 2 / 3 (speed ×0.25, ×1, ×4). A checkpoint that does not match puts a
/// "replay out of step" notice on screen and the replay goes on, so the player sees where.
/// </summary>
internal sealed class ReplayWindow
{
    private static readonly (KeyboardKey Key, float Speed)[] Speeds =
    {
        (KeyboardKey.One, 0.25f), (KeyboardKey.Two, 1f), (KeyboardKey.Three, 4f),
    };

    private readonly GameEngine engine;
    private readonly ReplayPlayer player;
    private float speed = 1f;
    private float owed;
    private bool paused;
    private bool reported;

    public ReplayWindow(GameEngine engine, ReplayFile file)
    {
        this.engine = engine;
        player = new ReplayPlayer(file);
        player.Prepare(engine);
        ShowStatus();
    }

    public ReplayPlayer Player => player;

    /// <summary>Runs this display frame's share of the replay (none once it has ended); false when the player stops it.</summary>
    public bool Frame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            return false;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Space))
        {
            paused = !paused;
            ShowStatus();
        }

        foreach (var (key, value) in Speeds)
        {
            if (Raylib.IsKeyPressed(key))
            {
                speed = value;
                ShowStatus();
            }
        }

        owed += paused ? 0 : speed;
        while (owed >= 1f && !player.Finished)
        {
            owed -= 1f;
            if (!player.Step(engine))
            {
                engine.Notices.SetStatus("Replay finished  ·  Esc to leave");
            }
        }

        if (player.Mismatch is { } mismatch && !reported)
        {
            reported = true;
            engine.Log.Warning(mismatch.ToString());
            engine.Notices.Show("Replay out of step: it no longer matches the recording", 6f);
        }

        return true;
    }

    private void ShowStatus() => engine.Notices.SetStatus(
        $"Replay ×{speed:0.##}{(paused ? "  paused" : string.Empty)}  ·  Space pause  ·  1 / 2 / 3 speed  ·  Esc stop");
}
