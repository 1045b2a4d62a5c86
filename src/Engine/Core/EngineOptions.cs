namespace Ragbox.Engine;

/// <summary>How an engine instance is set up by its host.</summary>
public sealed record EngineOptions
{
    /// <summary>Seed of the engine's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Folder for stored settings and the log file; null keeps both in memory only.</summary>
    public string? DataFolder { get; init; }

    public int ScreenWidth { get; init; } = 1920;

    public int ScreenHeight { get; init; } = 1080;

    public bool LogToStandardError { get; init; } = true;

    /// <summary>Debug lines go to the log file too (<see cref="DeviceLog.Verbose"/>).</summary>
    public bool VerboseLog { get; init; }

    /// <summary>Stored settings live in memory only, whatever <see cref="DataFolder"/> says (a replay must not change the player's progress).</summary>
    public bool SettingsInMemory { get; init; }

    /// <summary>Scenes already loaded before this engine's first load (a replay that starts mid-run).</summary>
    public int FirstSceneLoadIndex { get; init; }

    /// <summary>This engine plays a replay: the F9 moment save is off and input comes from the file.</summary>
    public bool IsReplay { get; init; }

    /// <summary>Written to the log before anything else, so every log opens by saying which game and version wrote it.</summary>
    public string? FirstLogLine { get; init; }

    /// <summary>
    /// The rigid-body engine under the physics layer. Unset, it is the one named by the
    /// environment variable RAGBOX_PHYSICS ("rigid" or "library"), so a whole test run can be
    /// pointed at either.
    /// </summary>
    public Ragbox.Engine.Physics.PhysicsEngine Physics { get; init; } = Ragbox.Engine.Physics.PhysicsEngines.Default;

    /// <summary>
    /// Threads that help the rigid engine through a step, besides the caller's (0: none). The
    /// results are the same bits for any number, so replays do not depend on it.
    /// </summary>
    public int PhysicsWorkers { get; init; }

    /// <summary>The game's version, written into replays so another version refuses them.</summary>
    public string GameVersion { get; init; } = "dev";

    /// <summary>
    /// The version replays are written with and must match to play: a run on the library's
    /// physics says so, since its steps are not ours and a replay of one would go out of step on the other.
    /// </summary>
    public string ReplayVersion =>
        Physics == Ragbox.Engine.Physics.PhysicsEngine.Rigid || GameVersion.EndsWith(LibraryMark, StringComparison.Ordinal) ? GameVersion : GameVersion + LibraryMark;

    private const string LibraryMark = " (library physics)";
}
