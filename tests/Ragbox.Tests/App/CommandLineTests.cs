using Ragbox.App;

namespace Ragbox.Tests.App;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = CommandLine.Parse(
            new[] { "--scene", "Game", "--frames", "120", "--screenshot", "out.png", "--size", "800x600", "--fullscreen", "--data-dir", "/tmp/x", "--seed", "-5", "--ads", "off" },
            out var error)!;
        Assert.Null(error);
        Assert.Equal(("Game", 120, "out.png", 800, 600, true, "/tmp/x", -5, true), (o.Scene, o.Frames, o.ScreenshotPath, o.Width, o.Height, o.Fullscreen, o.DataDir, o.Seed, o.AdsOff));
    }

    [Theory]
    [InlineData("--bogus", "unknown option: --bogus")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--size 800", "--size")]
    [InlineData("--size 10x10", "--size")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--ads maybe", "--ads")]
    [InlineData("--headless --screenshot a.png", "--screenshot")]
    public void Bad_options_name_the_problem(string args, string expected)
    {
        Assert.Null(CommandLine.Parse(args.Split(' '), out var error));
        Assert.Contains(expected, error);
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
