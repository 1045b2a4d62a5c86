using Ragbox.Engine.Input;

namespace Ragbox.Engine.Replay;

/// <summary>
/// Plays a replay file into an engine frame by frame and compares the state at every
/// checkpoint. <see cref="Prepare"/> sets the engine up as the recording started; the engine
/// must have been made with <see cref="EngineOptionsFor"/> and have the game's content.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly ReplayFile file;
    private readonly ReplayReader reader;
    private readonly InputCodec codec = new();
    private readonly InputSample sample = new();
    private readonly List<uint> expected = new();
    private readonly StateCheckpoint state = new();

    public ReplayPlayer(ReplayFile file)
    {
        this.file = file;
        reader = new ReplayReader(file.Data, file.BodyStart, file.BodyEnd);
    }

    public ReplayHeader Header => file.Header;

    public long FramesPlayed { get; private set; }

    /// <summary>Seconds of play run so far (frame times as the engine takes them).</summary>
    public double SecondsPlayed { get; private set; }

    public long FrameCount => file.FrameCount;

    public bool Finished { get; private set; }

    /// <summary>The first checkpoint that did not match; null while all have.</summary>
    public ReplayMismatch? Mismatch { get; private set; }

    public int CheckpointsMatched { get; private set; }

    /// <summary>Engine options that reproduce the recording: its seed, screen and scene count, settings kept in memory.</summary>
    public static EngineOptions EngineOptionsFor(ReplayHeader header, EngineOptions baseOptions) => baseOptions with
    {
        Seed = header.Seed,
        ScreenWidth = header.Width,
        ScreenHeight = header.Height,
        FirstSceneLoadIndex = header.SceneLoadIndex,
        SettingsInMemory = true,
        IsReplay = true,
        GameVersion = header.GameVersion,
    };

    /// <summary>Stored settings, what else outlived the scenes before, the replays list, clock and scene as the recording had them.</summary>
    public void Prepare(GameEngine engine)
    {
        engine.Settings.Clear();
        foreach (var (key, value) in Header.Settings)
        {
            engine.Settings.SetInt(key, value);
        }

        if (Header.AdsOff)
        {
            engine.Ads.TurnOff();
        }

        engine.Recorder.RestoreCarried(Header);
        engine.Replays = ReplayLibrary.Remembered(Header.Replays);

        engine.Clock.Restore(Header.ClockTime, Header.ClockUnscaledTime, Header.ClockFrameCount);
        engine.LoadSceneNow(Header.Scene, Header.SceneArgument);
    }

    /// <summary>Runs the next recorded frame; false when the replay has ended.</summary>
    public bool Step(GameEngine engine)
    {
        while (!Finished)
        {
            if (reader.AtEnd)
            {
                Finished = true;
                break;
            }

            var kind = (ReplayRecord)reader.ReadByte();
            switch (kind)
            {
                case ReplayRecord.Reset:
                    codec.Reset();
                    expected.Clear();
                    break;
                case ReplayRecord.Checkpoint:
                    Check(engine);
                    break;
                case ReplayRecord.Frame:
                    var (seconds, width, height) = codec.Read(reader, sample);
                    engine.Screen.Resize(width, height);
                    engine.RunFrame(sample, seconds);
                    FramesPlayed++;
                    SecondsPlayed += Math.Clamp(seconds, 0, GameClock.MaxFrameTime);
                    return true;
                default:
                    Finished = true;
                    break;
            }
        }

        return false;
    }

    private void Check(GameEngine engine)
    {
        var hash = reader.ReadUInt64();
        var count = reader.ReadCount(int.MaxValue);
        var changed = reader.ReadItemCount(int.MaxValue);
        for (var i = 0; i < changed; i++)
        {
            var index = (int)reader.ReadVarUInt();
            var value = reader.ReadUInt32();
            while (expected.Count <= index)
            {
                expected.Add(0);
            }

            expected[index] = value;
        }

        if (expected.Count > count)
        {
            expected.RemoveRange(count, expected.Count - count);
        }

        if (Mismatch != null)
        {
            return;
        }

        state.Capture(engine);
        if (state.Hash == hash)
        {
            CheckpointsMatched++;
            return;
        }

        var actual = state.ObjectHashes;
        for (var i = 0; i < Math.Min(actual.Count, count); i++)
        {
            if (actual[i] != expected[i])
            {
                Mismatch = new ReplayMismatch(FramesPlayed, state.Objects[i].Name, i);
                return;
            }
        }

        Mismatch = new ReplayMismatch(FramesPlayed, actual.Count > count ? state.Objects[count].Name : null, Math.Min(actual.Count, count));
    }
}
