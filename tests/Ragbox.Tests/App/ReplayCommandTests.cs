/*
 * Runs the whole program in process, with arguments as a user would type them, and judges it by
 * exit code and standard error. A recording is made first, then played back as it is, altered or
 * damaged. Exit code 0 means the run succeeded, 2 a usage error and 3 a replay that drifted from
 * its recording. Recordings and the data folder live under one temporary folder, which Dispose
 * deletes.
 */
using Ragbox.App;
using Ragbox.Game.Shell;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.App;

/// <summary>The replay options end to end: record a headless run, play it back, refuse what cannot be played.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class ReplayCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ragbox-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_recorded_headless_run_replays_with_exit_0_and_an_edited_one_exits_3()
    {
        var path = Path.Combine(folder, "run.rbr");
        Assert.Equal(0, Run($"--headless --frames 150 --scene {SceneNames.Map1Scene} --seed 4 --record {path}", out _));
        Assert.Equal(0, Run($"--headless --replay {path}", out var clean));
        Assert.Equal(string.Empty, clean);

        // Starting the same input in another scene cannot match the recording.
        var bytes = File.ReadAllBytes(path);
        var file = Ragbox.Engine.Replay.ReplayFile.Parse(bytes, GameVersion.Text);
        var edited = Path.Combine(folder, "edited.rbr");
        // Only the scene changes and the checksum is made to fit again, so the file still loads
        // and the mismatch shows up during play, as exit code 3 and not 2.
        File.WriteAllBytes(edited, Reseal(bytes, file.Header with { Scene = SceneNames.FirstScene }));
        Assert.Equal(3, Run($"--headless --replay {edited}", out var err));
        Assert.Contains("out of step", err);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void A_replay_that_cannot_be_played_is_a_usage_error(string kind)
    {
        var path = Path.Combine(folder, "bad.rbr");
        // Every case starts from a good recording, so the damage done below is the only reason for
        // the refusal.
        Assert.Equal(0, Run($"--headless --frames 30 --record {path}", out _));
        switch (kind)
        {
            case "missing":
                File.Delete(path);
                break;
            case "garbage":
                File.WriteAllText(path, "hello");
                break;
            default:
                var bytes = File.ReadAllBytes(path);
                // Dropping the last 7 bytes cuts into the end of the file while leaving the header
                // whole.
                File.WriteAllBytes(path, bytes[..^7]);
                break;
        }

        Assert.Equal(2, Run($"--headless --replay {path}", out var err));
        Assert.StartsWith("error: option --replay:", err);
    }

    [Fact]
    public void An_unwritable_record_path_is_a_usage_error_naming_the_option()
    {
        // An ordinary file stands where the path needs a folder, so the folder "sub" cannot be
        // created beneath it.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "x");
        Assert.Equal(2, Run($"--headless --frames 1 --record {blocker}/sub/run.rbr", out var err));
        Assert.Contains("--record", err);
    }

    /// <summary>
    /// Runs the program once and hands back its exit code and error text. The arguments are split
    /// at each space, so no path in them may contain one.
    /// </summary>
    private int Run(string args, out string stderr)
    {
        // This static outlives a run, so it is cleared to keep one run's instance out of the next
        // in the same process.
        AdsScript.instance = null;
        var err = new StringWriter();
        var code = Program.Run((args + $" --data-dir {folder}/data").Split(' '), TextWriter.Null, err);
        stderr = err.ToString();
        return code;
    }

    /// <summary>
    /// Builds a recording with a new header around the old body. The checksum starts at 0, takes in
    /// the header, is carried on through the body by the ref argument, and is written at the end
    /// with the unchanged frame count.
    /// </summary>
    private static byte[] Reseal(byte[] data, Ragbox.Engine.Replay.ReplayHeader header)
    {
        var file = Ragbox.Engine.Replay.ReplayFile.Parse(data, header.GameVersion);
        var output = new MemoryStream();
        var head = Ragbox.Engine.Replay.ReplayWriter.EncodeHeader(header);
        var crc = Ragbox.Engine.Art.Crc32.Append(0, head);
        output.Write(head);
        var body = new Ragbox.Engine.Replay.ByteChunks();
        body.Write(data.AsSpan(file.BodyStart, file.BodyEnd - file.BodyStart));
        body.CopyTo(output, ref crc);
        Ragbox.Engine.Replay.ReplayWriter.WriteEnd(output, file.FrameCount, crc);
        return output.ToArray();
    }
}
