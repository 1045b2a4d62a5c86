namespace Ragbox.Engine.Replay;

/// <summary>
/// A saved replay as the list shows it: its file name, the scene it was saved in and how long
/// it shows; or, for a file that cannot be played, why (<see cref="Refusal"/>, the scene then empty).
/// </summary>
public sealed record ReplayEntry(string FileName, string FullPath, string Scene, double Seconds, DateTime SavedUtc, string? Refusal = null)
{
    public bool Playable => Refusal == null;
}
