/*
 * Runs the game headless through Program.Run to record replays, then plays them back whole, edited
 * or damaged. Exit code 0 means the replay matched, 2 that the command or file was refused before
 * play, and 3 that play went out of step with the recording. Run supplies the data folder and
 * collects the error text. The damage cases all start from the bytes in Recording, and Reseal
 * gives a changed header a valid checksum, so the check under test is reached.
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

    // What replays are written with on the engine the suite runs on (RAGBOX_PHYSICS may pick the library).
    private static string ThisVersion => new Ragbox.Engine.EngineOptions { GameVersion = GameVersion.Text }.ReplayVersion;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_recorded_headless_run_replays_with_exit_0_and_an_edited_one_exits_3()
    {
        var path = Path.Combine(folder, "run.rbr");
        // The scene and seed are not repeated for playback below; the replay has to bring them
        // itself.
        Assert.Equal(0, Run($"--headless --frames 150 --scene {SceneNames.Map1Scene} --seed 4 --record {path}", out _));
        Assert.Equal(0, Run($"--headless --replay {path}", out var clean));
        Assert.Equal(string.Empty, clean);

        // Starting the same input in another scene cannot match the recording.
        var bytes = File.ReadAllBytes(path);
        var file = Ragbox.Engine.Replay.ReplayFile.Parse(bytes, ThisVersion);
        var edited = Path.Combine(folder, "edited.rbr");
        // Resealed, because a changed header under the old checksum would be refused as damage
        // with exit 2 and never get as far as playing.
        File.WriteAllBytes(edited, Reseal(bytes, file.Header with { Scene = SceneNames.FirstScene }));
        Assert.Equal(3, Run($"--headless --replay {edited}", out var err));
        Assert.Contains("out of step", err);
    }

    [Fact]
    public void A_run_on_the_library_physics_replays_only_on_it()
    {
        var path = Path.Combine(folder, "library.rbr");
        Assert.Equal(0, Run($"--headless --frames 60 --scene {SceneNames.Map1Scene} --seed 4 --physics library --record {path}", out _));
        Assert.Equal(0, Run($"--headless --replay {path} --physics library", out var clean));
        Assert.Equal(string.Empty, clean);

        // The recorded version text includes the physics in use, so the version check is what
        // turns this replay away.
        Assert.NotEqual(0, Run($"--headless --replay {path} --physics rigid", out var err));
        Assert.Contains($"the replay was recorded by Ragbox {GameVersion.Text} (library physics); this is Ragbox {GameVersion.Text}", err);
    }

    public static TheoryData<string, string> DamagedReplays() => new()
    {
        { "missing", "no such file" },
        { "empty", "this is not a replay file" },
        { "garbage", "this is not a replay file" },
        { "truncated", "the replay file is damaged or truncated (checksum mismatch)" },
        { "flipped byte", "the replay file is damaged or truncated (checksum mismatch)" },
        { "other format", $"the replay is in format 9; this game plays format {Ragbox.Engine.Replay.ReplayHeader.CurrentFormat}" },
        { "other version", $"the replay was recorded by Ragbox 0.0.1; this is Ragbox {ThisVersion}" },
        { "unknown scene", "the replay starts in scene \"Atlantis\", which this game does not have" },
        { "frame count", "the replay file is damaged (frame count)" },
        { "impossible number", "the replay file is damaged (impossible number)" },
        { "tiny window", "the replay's window is 700x100, a size no window of the game has (640x360 to 16384x16384)" },
        { "too large", "268,435,457 bytes, more than the 256 MB a replay can be" },
        { "folder", "a folder, not a file" },
        { "pipe", "a named pipe, not a file" },
    };

    [Theory]
    [MemberData(nameof(DamagedReplays))]
    public void A_replay_that_cannot_be_played_is_refused_in_one_line_naming_it_and_saying_why(string damage, string reason)
    {
        var path = Path.Combine(folder, "bad.rbr");
        // This array is shared by all the cases, so a case that changes bytes in place must clone
        // it first.
        var good = Recording.Value;
        var header = Ragbox.Engine.Replay.ReplayFile.Parse(good, ThisVersion).Header;
        switch (damage)
        {
            case "missing":
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "garbage":
                File.WriteAllText(path, "hello, this is not a replay at all");
                break;
            case "truncated":
                // Seven bytes short, so the end of the file no longer holds a matching checksum.
                File.WriteAllBytes(path, good[..^7]);
                break;
            case "flipped byte":
                var flipped = (byte[])good.Clone();
                // Toggles a single bit and keeps the length, so only the checksum can tell.
                flipped[^20] ^= 0x10;
                File.WriteAllBytes(path, flipped);
                break;
            case "other format":
                var other = (byte[])good.Clone();
                // The format number follows directly after the magic bytes. The checksum is left
                // stale on purpose: the expected reason is the format, so that is looked at before
                // the checksum.
                other[Ragbox.Engine.Replay.ReplayFile.Magic.Length] = 9;
                File.WriteAllBytes(path, other);
                break;
            case "other version":
                // Reseal reads the good bytes under the present version and only then writes the
                // foreign one into the header.
                File.WriteAllBytes(path, Reseal(good, header with { GameVersion = "0.0.1" }));
                break;
            case "unknown scene":
                File.WriteAllBytes(path, Reseal(good, header with { Scene = "Atlantis" }));
                break;
            case "frame count":
                // The records stay as they are while the end claims one more frame than they hold,
                // under a valid checksum.
                File.WriteAllBytes(path, Reseal(good, header, extraFrames: 1));
                break;
            case "impossible number":
                // Far beyond the 16384 limit, yet expected to be refused as an impossible number
                // and not by the window-size rule that the next case meets.
                File.WriteAllBytes(path, Reseal(good, header with { Width = 70_000 }));
                break;
            case "tiny window":
                // 700 is within the allowed widths; the height of 100, under the minimum of 360,
                // is what fails.
                File.WriteAllBytes(path, Reseal(good, header with { Width = 700, Height = 100 }));
                break;
            case "too large":
                // Refused by its length: none of its bytes is read.
                TestFiles.MakeSparse(path, Ragbox.Engine.Replay.ReplayFile.MaxBytes + 1L);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                TestFiles.MakePipe(path);
                break;
        }

        Assert.Equal(2, Run($"--headless --replay {path}", out var err));
        // Compares the whole error output, so a second line or a stack trace would fail the case
        // too.
        Assert.Equal($"error: option --replay: {path}: {reason}", err.TrimEnd('\n', '\r'));
    }

    [Fact]
    public void An_unwritable_record_path_is_a_usage_error_naming_the_option()
    {
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "x");
        // The parent of the recording would have to be made below a plain file, which is known
        // before any frame is run.
        Assert.Equal(2, Run($"--headless --frames 1 --record {blocker}/sub/run.rbr", out var err));
        Assert.Contains("--record", err);
    }

    /// <summary>
    /// Splits the line at each space, so a path put into args must not contain one. The data folder
    /// is added to every call and lies inside the test's own folder, which keeps runs of different
    /// tests apart.
    /// </summary>
    private int Run(string args, out string stderr)
    {
        // Cleared before each run, since one test may start the game several times in the same
        // process.
        AdsScript.instance = null;
        var err = new StringWriter();
        var code = Program.Run((args + $" --data-dir {folder}/data").Split(' '), TextWriter.Null, err);
        stderr = err.ToString();
        return code;
    }

    // A short headless run's recording, made once for every case that damages it.
    private static readonly Lazy<byte[]> Recording = new(() =>
    {
        // Has its own folder, because the recording outlives the test instance that first asks for
        // it, and that instance's folder is deleted with it.
        var scratch = Directory.CreateTempSubdirectory("ragbox-replay-base-").FullName;
        try
        {
            var path = Path.Combine(scratch, "good.rbr");
            AdsScript.instance = null;
            // Passed as an array, not through Run, which belongs to an instance. If this run
            // fails, the Lazy keeps the exception and every case that needs the recording fails
            // with it.
            Assert.Equal(0, Program.Run(["--headless", "--frames", "30", "--record", path, "--data-dir", Path.Combine(scratch, "data")], TextWriter.Null, TextWriter.Null));
            return File.ReadAllBytes(path);
        }
        finally
        {
            // The bytes are in memory by now, so nothing on disk is needed any longer.
            Directory.Delete(scratch, recursive: true);
        }
    });

    /// <summary>The same records under another header, sealed again (the file's own version is <paramref name="version"/>, the game's by default).</summary>
    internal static byte[] Reseal(byte[] data, Ragbox.Engine.Replay.ReplayHeader header, string? version = null, int extraFrames = 0)
    {
        // The body is located by parsing, not by fixed offsets, since the new header may differ in
        // length from the old one, as with another scene name.
        var file = Ragbox.Engine.Replay.ReplayFile.Parse(data, version ?? ThisVersion);
        var output = new MemoryStream();
        var head = Ragbox.Engine.Replay.ReplayWriter.EncodeHeader(header);
        // The checksum runs over the header first and then the body, in file order. CopyTo carries
        // it on through the ref argument, so WriteEnd must come last to store the finished value.
        var crc = Ragbox.Engine.Art.Crc32.Append(0, head);
        output.Write(head);
        var body = new Ragbox.Engine.Replay.ByteChunks();
        body.Write(data.AsSpan(file.BodyStart, file.BodyEnd - file.BodyStart));
        body.CopyTo(output, ref crc);
        Ragbox.Engine.Replay.ReplayWriter.WriteEnd(output, file.FrameCount + extraFrames, crc);
        return output.ToArray();
    }
}
