/*
 * Checks the choices the desktop program keeps between runs, and the files it writes for the
 * player. For full screen, window size and position, a value is put into StoredSettings and the
 * start-up method is asked what it makes of it, with the command line taking precedence where it
 * has a say. The key test steps a headless engine to see which presses ask for the switch. The
 * screenshot and log tests write to temporary folders and remove them at the end.
 */
using Ragbox.App;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.App;

public sealed class DesktopChoicesTests
{
    [Theory]
    [InlineData("", 0, false)]
    [InlineData("", 1, true)]
    [InlineData("--fullscreen", 0, true)]
    [InlineData("--size 800x600", 1, false)]
    [InlineData("--size 800x600 --fullscreen", 0, true)]
    public void The_stored_full_screen_choice_holds_unless_the_command_line_says_otherwise(string args, int stored, bool expected)
    {
        var settings = new StoredSettings(new DeviceLog(echoToStandardError: false));
        settings.SetInt(StoredKeys.FullScreen, stored);
        // Removing empty entries matters for the "" rows: without it the parser would get one
        // empty argument instead of none. A --size on its own asks for a window, so it beats a
        // stored 1, but --fullscreen beside it wins.
        var options = CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out _)!;
        Assert.Equal(expected, FullScreenChoice.AtStart(options, settings));
    }

    [Theory]
    [InlineData("", 0, 0, 1280, 720)]
    [InlineData("", 1600, 900, 1600, 900)]
    [InlineData("", 320, 200, 1280, 720)]
    [InlineData("", 20000, 900, 1280, 720)]
    [InlineData("--size 800x600", 1600, 900, 800, 600)]
    public void The_stored_window_size_is_used_unless_the_command_line_gives_one_or_it_is_out_of_range(string args, int storedWidth, int storedHeight, int width, int height)
    {
        var settings = new StoredSettings(new DeviceLog(echoToStandardError: false));
        // A width of 0 in a row means that nothing was stored, which must give the default of
        // 1280x720.
        if (storedWidth > 0)
        {
            WindowPlacement.Store(settings, 10, 10, storedWidth, storedHeight);
        }

        var options = CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out _)!;
        // The stored size is taken or refused as a pair: 20000x900 gives 1280x720 and not
        // 1280x900, although 900 alone would do.
        Assert.Equal((width, height), WindowPlacement.SizeAtStart(options, settings));
    }

    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(2000, 100, true)]
    [InlineData(3700, 100, true)]
    [InlineData(3800, 100, false)]
    [InlineData(-1150, 100, true)]
    [InlineData(-1270, 100, false)]
    [InlineData(100, -5, false)]
    [InlineData(100, 1060, false)]
    public void A_stored_position_is_used_only_while_the_window_top_lands_on_a_screen(int x, int y, bool used)
    {
        // Two screens side by side; at least 100 pixels of the top must be on one.
        var screens = new[] { (0, 0, 1920, 1080), (1920, 0, 1920, 1080) };
        var settings = new StoredSettings(new DeviceLog(echoToStandardError: false));
        Assert.Null(WindowPlacement.PositionAtStart(settings, 1280, screens));
        WindowPlacement.Store(settings, x, y, 1280, 720);
        // The screens cover x from 0 to 3840. At 3700 the window shows 140 pixels and is kept, at
        // 3800 only 40. To the left, a 1280 wide window at -1150 shows 130 pixels and at -1270
        // only 10. A top at -5 lies above the screens, and one at 1060 leaves just 20 pixels.
        Assert.Equal(used ? (x, y) : null, WindowPlacement.PositionAtStart(settings, 1280, screens));
    }

    [Fact]
    public void F11_and_Alt_Enter_ask_for_the_switch_and_the_choice_is_stored()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("S", _ => { });
        host.LoadScene("S");
        var asked = new List<bool>();
        // Holds the keys together, steps once and reads the answer while they are still down. The
        // second step, after the release, lets the engine see them up, so that Enter in the next
        // call counts as a new press.
        void Press(params Key[] keys)
        {
            foreach (var k in keys)
            {
                host.Hold(k);
            }

            host.Step();
            asked.Add(FullScreenChoice.ToggleAsked(host.Engine.Input));
            foreach (var k in keys)
            {
                host.Release(k);
            }

            host.Step();
        }

        Press(Key.F11);
        Press(Key.Enter);
        Press(Key.LeftAlt, Key.Enter);
        Press(Key.RightAlt, Key.Enter);
        // The second answer is for Enter alone, which must not switch, while either Alt key with
        // it does.
        Assert.Equal(new[] { true, false, true, true }, asked);

        FullScreenChoice.Store(host.Engine.Settings, true);
        Assert.Equal(1, host.Engine.Settings.GetInt(StoredKeys.FullScreen));
        FullScreenChoice.Store(host.Engine.Settings, false);
        Assert.Equal(0, host.Engine.Settings.GetInt(StoredKeys.FullScreen));
    }

    [Fact]
    public void Numbered_screenshots_take_the_next_free_number_of_their_second()
    {
        var dir = Directory.CreateTempSubdirectory("ragbox-shots-").FullName;
        try
        {
            var at = new DateTime(2026, 3, 4, 5, 6, 7);
            var first = ScreenshotFiles.NextNumbered(dir, at);
            Assert.Equal("ragbox-20260304-050607-1.png", Path.GetFileName(first));
            File.WriteAllText(first, "png");
            // With number 1 on disk the same second goes on to 2, and a second later the count
            // starts at 1 again.
            Assert.Equal("ragbox-20260304-050607-2.png", Path.GetFileName(ScreenshotFiles.NextNumbered(dir, at)));
            Assert.Equal("ragbox-20260304-050608-1.png", Path.GetFileName(ScreenshotFiles.NextNumbered(dir, at.AddSeconds(1))));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Log_lines_start_with_a_utc_timestamp_and_a_level_and_only_problems_reach_standard_error()
    {
        var line = DeviceLog.Format(new DateTime(2026, 1, 31, 12, 0, 5, 250, DateTimeKind.Utc), "INFO", "hello");
        // The level is padded to five characters, which is why INFO has two spaces after it and
        // ERROR has one.
        Assert.Equal("2026-01-31T12:00:05.250Z INFO  hello", line);

        var dir = Directory.CreateTempSubdirectory("ragbox-log-").FullName;
        var saved = Console.Error;
        var err = new StringWriter();
        try
        {
            // Standard error belongs to the whole process, so it is replaced before the log is
            // made and put back in the finally block even when a check fails.
            Console.SetError(err);
            // The log is disposed at the end of this block, before its file is read.
            using (var log = new DeviceLog(dir))
            {
                log.Info("INTERSTITIAL AD LOADED");
                log.Warning("careful");
                log.Error("broken");
            }

            var file = File.ReadAllLines(Path.Combine(dir, "ragbox.log"));
            Assert.Equal(3, file.Length);
            Assert.All(file, l => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (INFO |WARN |ERROR) \S", l));
            Assert.DoesNotContain("INTERSTITIAL", err.ToString());
            Assert.Contains("WARN  careful", err.ToString());
            Assert.Contains("ERROR broken", err.ToString());
        }
        finally
        {
            Console.SetError(saved);
            Directory.Delete(dir, true);
        }
    }
}
