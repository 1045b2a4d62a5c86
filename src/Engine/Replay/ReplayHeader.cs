namespace Ragbox.Engine.Replay;

/// <summary>
/// How a replay starts: the engine's seed and how many scenes had been loaded (which fixes the
/// random stream of the scene), the scene, the screen, ads on or off, the clock and the stored
/// settings as they were. Nothing personal: no paths, names or machine details.
/// </summary>
public sealed record ReplayHeader
{
    public const int CurrentFormat = 1;

    public int FormatVersion { get; init; } = CurrentFormat;

    public string GameVersion { get; init; } = string.Empty;

    public int Seed { get; init; }

    /// <summary>Scenes loaded before this one in the recorded run (0 for a run's first scene).</summary>
    public int SceneLoadIndex { get; init; }

    public string Scene { get; init; } = string.Empty;

    /// <summary>What the scene was loaded with; null for nothing.</summary>
    public string? SceneArgument { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public bool AdsOff { get; init; }

    public float ClockTime { get; init; }

    public float ClockUnscaledTime { get; init; }

    public int ClockFrameCount { get; init; }

    /// <summary>Stored settings at the start, in key order.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Settings { get; init; } = Array.Empty<KeyValuePair<string, int>>();
}
