using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.Replay;

namespace Ragbox.App;

/// <summary>
/// Plays a replay in the open window (see <see cref="ReplayViewer"/>): the viewer's keys are
/// read through the window's own input, which keeps presses between frames, so Space and
/// 1 / 2 / 3 are heard (asked of the window library directly, a press was lost to the polls
/// made while waiting for the next frame).
/// </summary>
internal sealed class ReplayWindow
{
    private readonly ReplayViewer viewer;
    private readonly RaylibInput input;
    private readonly InputSample sample = new();
    private InputState keys = InputState.Empty;

    public ReplayWindow(GameEngine engine, ReplayFile file, RaylibInput input)
    {
        viewer = new ReplayViewer(engine, file);
        this.input = input;
    }

    public ReplayPlayer Player => viewer.Player;

    /// <summary>Runs this display frame's share of the replay; false when the viewer stops it.</summary>
    public bool Frame(int screenHeight)
    {
        input.Poll(sample, screenHeight);
        keys = InputState.From(sample, keys);
        return viewer.Frame(keys);
    }
}
