using Ragbox.Engine.Input;

namespace Ragbox.Engine.Replay;

/// <summary>
/// Keeps the input of the run so a moment can be saved and watched again: always the scenes
/// since the oldest one still inside <see cref="MomentLimitSeconds"/>, and the whole run in a
/// file when asked (<see cref="StartFile"/>). A state checkpoint goes in once a second.
/// Runs on the game thread, at the start of every frame and after its end.
/// </summary>
public sealed class SessionRecorder
{
    /// <summary>Frames between two state checkpoints.</summary>
    public const int CheckpointInterval = 60;

    private readonly GameEngine engine;
    private readonly List<ReplaySegment> segments = new();
    private readonly StateCheckpoint state = new();
    private ReplayWriter? fileWriter;
    private Stream? fileStream;
    private uint fileCrc;
    private int framesSinceCheckpoint;
    private double momentSeconds;

    internal SessionRecorder(GameEngine engine) => this.engine = engine;

    /// <summary>How much input the moment buffer keeps; older scenes are dropped first.</summary>
    public double MomentLimitSeconds { get; set; } = 30 * 60;

    /// <summary>Scenes in the moment buffer, oldest first.</summary>
    public IReadOnlyList<string> MomentScenes => segments.ConvertAll(s => s.Header.Scene);

    public double MomentSeconds => momentSeconds;

    public bool RecordingFile => fileWriter != null;

    /// <summary>Starts writing the whole run to a file, before its first scene loads; the header describes the engine as it is now.</summary>
    public void StartFile(Stream stream, string scene)
    {
        fileStream = stream;
        fileWriter = new ReplayWriter();
        var header = ReplayWriter.EncodeHeader(Snapshot(scene, engine.SceneLoads));
        fileCrc = Art.Crc32.Append(0, header);
        stream.Write(header);
        fileWriter.Reset();
    }

    /// <summary>Ends the file with a last checkpoint and its closing record.</summary>
    public void FinishFile()
    {
        if (fileWriter == null || fileStream == null)
        {
            return;
        }

        state.Capture(engine);
        fileWriter.Checkpoint(state);
        fileWriter.WriteBodyTo(fileStream, ref fileCrc, forget: true);
        ReplayWriter.WriteEnd(fileStream, fileWriter.Frames, fileCrc);
        fileStream.Flush();
        fileStream.Dispose();
        fileWriter = null;
        fileStream = null;
    }

    /// <summary>Writes the moment buffer as a replay file; false when there is nothing to save.</summary>
    public bool SaveMoment(Stream stream)
    {
        if (segments.Count == 0)
        {
            return false;
        }

        state.Capture(engine);
        segments[^1].Writer.Checkpoint(state);
        var header = ReplayWriter.EncodeHeader(segments[0].Header);
        var crc = Art.Crc32.Append(0, header);
        stream.Write(header);
        long frames = 0;
        foreach (var segment in segments)
        {
            segment.Writer.WriteBodyTo(stream, ref crc, forget: false);
            frames += segment.Writer.Frames;
        }

        ReplayWriter.WriteEnd(stream, frames, crc);
        return true;
    }

    internal void SceneLoaded(string scene, string? argument, int loadIndex)
    {
        segments.Add(new ReplaySegment(Snapshot(scene, loadIndex) with { SceneArgument = argument }));
        DropOldScenes();
    }

    internal void Frame(InputSample sample, float frameSeconds)
    {
        var width = engine.Screen.Width;
        var height = engine.Screen.Height;
        if (segments.Count > 0 && segments[^1] is var current && current.Seconds < MomentLimitSeconds)
        {
            current.Writer.Frame(sample, frameSeconds, width, height);
            current.Seconds += engine.Clock.UnscaledDeltaTime;
            momentSeconds += engine.Clock.UnscaledDeltaTime;
            DropOldScenes();
        }

        fileWriter?.Frame(sample, frameSeconds, width, height);
    }

    internal void FrameEnded()
    {
        if (++framesSinceCheckpoint < CheckpointInterval)
        {
            return;
        }

        framesSinceCheckpoint = 0;
        var momentOpen = segments.Count > 0 && segments[^1].Seconds < MomentLimitSeconds;
        if (!momentOpen && fileWriter == null)
        {
            return;
        }

        state.Capture(engine);
        if (momentOpen)
        {
            segments[^1].Writer.Checkpoint(state);
        }

        if (fileWriter != null && fileStream != null)
        {
            fileWriter.Checkpoint(state);
            fileWriter.WriteBodyTo(fileStream, ref fileCrc, forget: true);
        }
    }

    private void DropOldScenes()
    {
        while (segments.Count > 1 && momentSeconds > MomentLimitSeconds)
        {
            momentSeconds -= segments[0].Seconds;
            segments.RemoveAt(0);
        }
    }

    private ReplayHeader Snapshot(string scene, int loadIndex)
    {
        var settings = new List<KeyValuePair<string, int>>(engine.Settings.All);

        settings.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return new ReplayHeader
        {
            GameVersion = engine.Options.GameVersion,
            Seed = engine.Options.Seed,
            SceneLoadIndex = loadIndex,
            Scene = scene,
            Width = engine.Screen.Width,
            Height = engine.Screen.Height,
            AdsOff = engine.Ads.Off || engine.Ads.FillsNever,
            ClockTime = engine.Clock.Time,
            ClockUnscaledTime = engine.Clock.UnscaledTime,
            // A load inside a frame is followed by that frame's end, which counts it.
            ClockFrameCount = engine.Clock.FrameCount + (engine.Phase == FramePhase.Idle ? 0 : 1),
            Settings = settings,
        };
    }
}
