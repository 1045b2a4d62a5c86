using Ragbox.Engine.Input;

namespace Ragbox.Engine.Replay;

/// <summary>
/// Keeps the input of the run so a moment can be saved and watched again (F9), and the whole
/// run in a file when asked (<see cref="StartFile"/>). A moment shows the last
/// <see cref="MomentLimitSeconds"/>; a replay can only start where a scene starts, so it begins
/// at the newest scene start that leaves that much after it and whose state outside the scene
/// the header can carry (nothing of the ads under way: see <see cref="ISessionCarry"/>), and a
/// viewer runs the play before the last seconds unseen. A state checkpoint goes in once a second.
/// Runs on the game thread, at the start of every frame and after its end.
/// </summary>
public sealed class SessionRecorder
{
    /// <summary>Frames between two state checkpoints.</summary>
    public const int CheckpointInterval = 60;

    private readonly GameEngine engine;
    private readonly List<ReplaySegment> segments = new();
    private readonly List<ISessionCarry> carriers = new();
    private readonly StateCheckpoint state = new();
    private ReplayWriter? fileWriter;
    private Stream? fileStream;
    private uint fileCrc;
    private int framesSinceCheckpoint;
    private double momentSeconds;

    internal SessionRecorder(GameEngine engine)
    {
        this.engine = engine;
        carriers.Add(new Ads.AdNetworkCarry());
    }

    /// <summary>How much play a saved moment shows.</summary>
    public double MomentLimitSeconds { get; set; } = 60;

    /// <summary>How much input is kept at most (older scenes go first); a scene longer than this cannot be saved from its start.</summary>
    public double KeepLimitSeconds { get; set; } = 30 * 60;

    /// <summary>Scenes in the moment buffer, oldest first.</summary>
    public IReadOnlyList<string> MomentScenes => segments.ConvertAll(s => s.Header.Scene);

    public double MomentSeconds => momentSeconds;

    public bool RecordingFile => fileWriter != null;

    /// <summary>Adds what else outlives a scene (the game's ad controller); the engine carries its ad networks itself.</summary>
    public void AddCarry(ISessionCarry carry) => carriers.Add(carry);

    /// <summary>Puts back what a replay's header carries, before its first scene loads.</summary>
    public void RestoreCarried(ReplayHeader header)
    {
        foreach (var c in carriers)
        {
            c.Restore(engine, header.Carried);
        }
    }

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

    /// <summary>Writes the moment as a replay file; false when there is nothing to save (see <see cref="WhyNoMoment"/>).</summary>
    public bool SaveMoment(Stream stream)
    {
        var from = MomentStart();
        if (from < 0)
        {
            return false;
        }

        state.Capture(engine);
        segments[^1].Writer.Checkpoint(state);
        double seconds = 0;
        for (var i = from; i < segments.Count; i++)
        {
            seconds += segments[i].Seconds;
        }

        var header = ReplayWriter.EncodeHeader(segments[from].Header with
        {
            Label = engine.ActiveSceneName,
            WatchFromSeconds = (float)Math.Max(0, seconds - MomentLimitSeconds),
        });
        var crc = Art.Crc32.Append(0, header);
        stream.Write(header);
        long frames = 0;
        for (var i = from; i < segments.Count; i++)
        {
            segments[i].Writer.WriteBodyTo(stream, ref crc, forget: false);
            frames += segments[i].Writer.Frames;
        }

        ReplayWriter.WriteEnd(stream, frames, crc);
        return true;
    }

    /// <summary>Why no moment can be saved now, or null when one can.</summary>
    public string? WhyNoMoment() =>
        segments.Count == 0 ? "nothing recorded yet"
        : segments[^1].Full ? $"this scene has run longer than {KeepLimitSeconds / 60:0} minutes, too long to replay from its start"
        : MomentStart() < 0 ? "no scene start to replay from is still kept (ads were under way at each)"
        : null;

    internal void SceneLoaded(string scene, string? argument, int loadIndex)
    {
        // The last checkpoint's objects are the old scene's: kept, they held all of it for up to a second.
        state.ForgetObjects();
        var carried = new List<KeyValuePair<string, string>>();
        var settled = true;
        foreach (var c in carriers)
        {
            settled &= c.Settled(engine);
            c.Save(engine, carried);
        }

        var header = Snapshot(scene, loadIndex) with
        {
            SceneArgument = argument,
            Carried = carried,
            Replays = engine.Replays?.List(engine.Scenes.Contains) ?? [],
        };
        segments.Add(new ReplaySegment(header, settled));
        DropOldScenes();
    }

    internal void Frame(InputSample sample, float frameSeconds)
    {
        var width = engine.Screen.Width;
        var height = engine.Screen.Height;
        if (segments.Count > 0 && segments[^1] is { Full: false } current)
        {
            current.Writer.Frame(sample, frameSeconds, width, height);
            current.Seconds += engine.Clock.UnscaledDeltaTime;
            momentSeconds += engine.Clock.UnscaledDeltaTime;
            current.Full = current.Seconds >= KeepLimitSeconds;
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
        var momentOpen = segments.Count > 0 && !segments[^1].Full;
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

    /// <summary>
    /// The segment a moment starts at: the newest one a replay can start at (its carried state
    /// settled) with at least a moment's play from it on, else the oldest one it can start at;
    /// −1 when none can.
    /// </summary>
    private int MomentStart()
    {
        if (segments.Count == 0 || segments[^1].Full)
        {
            return -1;
        }

        var oldest = -1;
        double after = 0;
        for (var i = segments.Count - 1; i >= 0; i--)
        {
            after += segments[i].Seconds;
            if (!segments[i].Settled)
            {
                continue;
            }

            oldest = i;
            if (after >= MomentLimitSeconds)
            {
                return i;
            }
        }

        return oldest;
    }

    // Scenes before the moment's start are not needed any more; nor is anything past the keep limit.
    private void DropOldScenes()
    {
        var start = MomentStart();
        var drop = start > 0 && segments[start].Settled ? start : 0;
        while (drop < segments.Count - 1 && momentSeconds - segments[drop].Seconds > KeepLimitSeconds)
        {
            drop++;
        }

        for (var i = 0; i < drop; i++)
        {
            momentSeconds -= segments[i].Seconds;
        }

        segments.RemoveRange(0, drop);
    }

    private ReplayHeader Snapshot(string scene, int loadIndex)
    {
        var settings = new List<KeyValuePair<string, int>>(engine.Settings.All);

        settings.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return new ReplayHeader
        {
            GameVersion = engine.Options.ReplayVersion,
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
