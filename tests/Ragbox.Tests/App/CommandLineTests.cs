/*
 * Checks how the program turns its arguments into options and exit codes. The parsing tests call
 * CommandLine.Parse directly, which gives back either options with a null error or null with an
 * error text. The others go through Program.Run with the output and error writers passed in, so
 * what is printed can be read back without touching the console. A run that works exits with 0 and
 * a usage error with 2.
 */
using Ragbox.App;

namespace Ragbox.Tests.App;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The -5 after --seed must be taken as a value although it starts with a dash. One
        // argument, 800x600, fills both Width and Height, and "off" after --ads comes out as
        // AdsOff being true.
        var o = CommandLine.Parse(
            new[] { "--scene", "Game", "--frames", "120", "--screenshot", "out.png", "--size", "800x600", "--fullscreen", "--data-dir", "/tmp/x", "--seed", "-5", "--ads", "off", "--verbose" },
            out var error)!;
        Assert.Null(error);
        Assert.Equal(("Game", 120, "out.png", 800, 600, true, "/tmp/x", -5, true, true), (o.Scene, o.Frames, o.ScreenshotPath, o.Width, o.Height, o.Fullscreen, o.DataDir, o.Seed, o.AdsOff, o.Verbose));
    }

    [Theory]
    [InlineData("--bogus", "unknown option: --bogus")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--size 800", "--size")]
    [InlineData("--size 10x10", "--size")]
    [InlineData("--size 639x360", "--size")] // below the window's minimum
    [InlineData("--seed x", "--seed")]
    [InlineData("--ads maybe", "--ads")]
    [InlineData("--headless --screenshot a.png", "--screenshot")]
    public void Bad_options_name_the_problem(string args, string expected)
    {
        // Each row is one string split at spaces, so "--frames" alone becomes a single argument
        // with no value after it, and the last row becomes three arguments that are refused only
        // in combination.
        Assert.Null(CommandLine.Parse(args.Split(' '), out var error));
        Assert.Contains(expected, error);
    }

    [Theory]
    [InlineData("--scene")]
    [InlineData("--frames")]
    [InlineData("--screenshot")]
    [InlineData("--size")]
    [InlineData("--data-dir")]
    [InlineData("--seed")]
    [InlineData("--ads")]
    public void An_empty_value_is_a_usage_error_naming_the_option(string option)
    {
        // Neither value can be written as a row split at spaces, so the arguments are built as an
        // array here.
        foreach (var empty in new[] { string.Empty, "  " })
        {
            Assert.Null(CommandLine.Parse(new[] { option, empty }, out var error));
            Assert.Contains(option, error);
        }

        // Everything before the option is a valid short run, so the 2 comes from the empty value
        // alone.
        Assert.Equal(2, Program.Run(new[] { "--headless", "--frames", "1", option, string.Empty }, TextWriter.Null, TextWriter.Null));
    }

    [Fact]
    public void Version_prints_the_game_and_its_version_and_exits_0()
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--version"], output, TextWriter.Null));
        Assert.Equal($"Ragbox {GameVersion.Short}", output.ToString().Trim());
    }

    [Fact]
    public void Scene_names_are_taken_in_any_case_and_help_marks_developer_scenes()
    {
        // The lower-case name has to find the scene, or the exit code would be 2. The GUID gives
        // the run a data folder that no other run shares.
        Assert.Equal(0, Program.Run(new[] { "--headless", "--frames", "1", "--scene", "mainmenuscene", "--data-dir", Path.Combine(Path.GetTempPath(), "ragbox-cli-" + Guid.NewGuid().ToString("N")) }, TextWriter.Null, TextWriter.Null));
        var help = new StringWriter();
        Assert.Equal(0, Program.Run(new[] { "--help" }, help, TextWriter.Null));
        var lines = help.ToString().Split('\n');
        // Both words must stand on the same line of the help, since the mark belongs to one scene
        // and not to the list.
        Assert.Contains(lines, l => l.Contains("Gallery", StringComparison.Ordinal) && l.Contains("developer only", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Map1Scene", StringComparison.Ordinal) && !l.Contains("developer", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--scene NoSuchScene")]
    public void Usage_errors_exit_with_2_and_print_usage_on_standard_error(string args)
    {
        var err = new StringWriter();
        var code = Program.Run(args.Split(' '), TextWriter.Null, err);
        Assert.Equal(2, code);
        Assert.Contains("usage:", err.ToString());
        // Counts the lines that start with "error:", so one mistake must give one error line
        // however long the usage text is.
        Assert.Equal(1, err.ToString().Split('\n').Count(l => l.StartsWith("error:", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unknown_scene_lists_the_scenes_that_exist()
    {
        var err = new StringWriter();
        Program.Run(new[] { "--scene", "Nope" }, TextWriter.Null, err);
        Assert.Contains("ModsScene", err.ToString());
    }

    [Fact]
    public void A_headless_run_of_some_frames_exits_cleanly()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ragbox-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, Program.Run(new[] { "--headless", "--frames", "30", "--data-dir", dir }, TextWriter.Null, TextWriter.Null));
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }
    }
}
