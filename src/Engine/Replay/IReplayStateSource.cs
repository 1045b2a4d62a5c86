namespace Ragbox.Engine.Replay;

/// <summary>
/// A component whose state a replay compares: it adds what matters (poses, velocities, a
/// selection) to the hash. Called once a second while recording or replaying, never kept.
/// </summary>
public interface IReplayStateSource
{
    void AddState(ref StateHash hash);
}
