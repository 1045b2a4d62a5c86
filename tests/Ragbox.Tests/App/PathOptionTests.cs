/*
 * Checks how path options are refused, at two depths. The first test goes through Program.Run and
 * looks at exit code, error text and elapsed time; the other two call CommandLine.Parse and hand
 * the result to PathOptions.Refusal, which gives the reason as text, or null when the path is
 * acceptable. Program.Run puts "error: " before that text. Each test builds its pipes, files and
 * folders in a temporary folder that Dispose removes.
 */
using System.Diagnostics;
using Ragbox.App;
using Ragbox.Game.Shell;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.App;

/// <summary>Every path of the command line is looked at before anything opens it, and a refusal is one line naming the option, the path as typed and the reason.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class PathOptionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each one starts with an empty folder and
    /// "thing" or "somefile" cannot clash with another case's.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("ragbox-paths-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string, string, string> NotFiles()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var option in new[] { "--replay", "--record", "--audio-out", "--perf-log", "--screenshot" })
        {
            data.Add(option, "pipe", "a named pipe, not a file");
            data.Add(option, "folder", "a folder, not a file");
        }

        // The data folder is the one option here that wants a folder, so its wrong kind is a plain
        // file and the wording of the reason turns round.
        data.Add("--data-dir", "pipe", "a named pipe, not a folder");
        data.Add("--data-dir", "file", "a file, not a folder");
        return data;
    }

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void A_pipe_or_the_wrong_kind_of_path_is_refused_at_once_without_opening_it(string option, string kind, string reason)
    {
        // Opening a named pipe waits for the other end: given to --replay, it hung the game.
        var path = Path.Combine(dir, "thing");
        switch (kind)
        {
            case "pipe":
                TestFiles.MakePipe(path);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                File.WriteAllText(path, "x");
                break;
        }

        var args = new List<string> { option, path, "--frames", "1" };
        if (option != "--screenshot")
        {
            args.Add("--headless");
        }

        // Left out when --data-dir is itself under test, so the option is given once and the bad
        // path is the one that counts.
        if (option != "--data-dir")
        {
            args.AddRange(["--data-dir", Path.Combine(dir, "data")]);
        }

        var clock = Stopwatch.StartNew();
        var err = new StringWriter();
        // A static that an earlier run in this process may have set; Program.Run has to start
        // without it.
        AdsScript.instance = null;
        var code = Program.Run([.. args], TextWriter.Null, err);

        Assert.Equal(2, code);
        Assert.Equal($"error: option {option}: {path}: {reason}", err.ToString().TrimEnd('\n', '\r'));
        // The clock spans the whole of Run, so a refusal that comes only after a slow start fails
        // as well.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"took {clock.Elapsed}");
    }

    [Theory]
    [InlineData("{file}/sub/out.x", "{file} is not a folder, so nothing can be made below it")]
    [InlineData("{file}/out.x", "{file} is not a folder, so nothing can be made below it")]
    [InlineData("{dir}", "a folder, not a file")]
    [InlineData("{dir}/", "a folder, not a file")]
    [InlineData("/dev/null", "a device, not a file")]
    [InlineData("{dir}/bad\0name.x", "not a file path")]
    [InlineData("{dir}/new/deeper/out.x", null)]
    [InlineData("{file}", null)]
    public void An_output_that_can_never_be_written_is_refused_by_its_option(string pattern, string? reason)
    {
        var file = Path.Combine(dir, "somefile");
        File.WriteAllText(file, "x");
        // Used on the pattern and on the expected reason, so both carry the same real path.
        string Fill(string s) => s.Replace("{file}", file).Replace("{dir}", dir).Replace("\\0", "\0");
        var path = Fill(pattern);
        foreach (var option in new[] { "--screenshot", "--record", "--audio-out", "--perf-log" })
        {
            var options = CommandLine.Parse([option, path], out _)!;
            // A null reason means the path is accepted: an existing file will do as an output, and
            // so will new/deeper/out.x though neither folder exists yet. With {file}/sub/out.x the
            // message names the file that blocks the way, not the missing sub.
            Assert.Equal(reason == null ? null : $"option {option}: {path}: {Fill(reason)}", PathOptions.Refusal(options));
        }
    }

    [Fact]
    public void A_missing_replay_and_a_data_folder_below_a_file_are_refused_by_name()
    {
        var file = Path.Combine(dir, "somefile");
        File.WriteAllText(file, "x");
        var missing = Path.Combine(dir, "gone.rbr");

        Assert.Equal($"option --replay: {missing}: no such file", PathOptions.Refusal(CommandLine.Parse(["--replay", missing], out _)!));
        Assert.Equal($"option --data-dir: {file}/data: {file} is not a folder, so nothing can be made below it", PathOptions.Refusal(CommandLine.Parse(["--data-dir", file + "/data"], out _)!));
        // A data folder need not exist yet; it is enough that no plain file stands in its way.
        Assert.Null(PathOptions.Refusal(CommandLine.Parse(["--data-dir", Path.Combine(dir, "new", "data")], out _)!));
    }
}
