namespace Ragbox.Engine.Replay;

/// <summary>
/// How a replay starts: the engine's seed and how many scenes had been loaded (which fixes the
/// random stream of the scene), the scene, the screen, ads on or off, the clock, the stored
/// settings and the rest of what outlives a scene (<see cref="Carried"/>, the replays list) as
/// they were; and where watching starts and what the moment is called. Nothing personal: no
/// paths or machine details.
/// </summary>
public sealed record ReplayHeader
{
    /// <summary>2: the moment's label, where watching starts, the carried state and the replays list.</summary>
    public const int CurrentFormat = 2;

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

    /// <summary>The scene the moment was saved in, which names it in the list; the starting scene when empty.</summary>
    public string Label { get; init; } = string.Empty;

    /// <summary>Seconds of play before what the moment shows: a viewer runs them unseen.</summary>
    public float WatchFromSeconds { get; init; }

    /// <summary>What else outlived the scenes before (the ad controller and networks), by the <see cref="ISessionCarry"/> that wrote it.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Carried { get; init; } = Array.Empty<KeyValuePair<string, string>>();

    /// <summary>The saved replays the list showed when the replay starts.</summary>
    public IReadOnlyList<ReplayEntry> Replays { get; init; } = Array.Empty<ReplayEntry>();

    /// <summary>What the list calls the moment.</summary>
    public string Name => Label.Length > 0 ? Label : Scene;
}
