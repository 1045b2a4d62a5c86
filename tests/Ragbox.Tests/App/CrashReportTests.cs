/*
 * Drives the whole program through a crash and two later starts that share one data folder. The
 * first run registers a scene whose component fills the log, changes a setting and then loads a
 * scene that throws while being built. The test then reads the report, the settings file and the
 * log from the folder. The later runs register a harmless scene under the same name, so they start
 * with the same arguments and exit with 0. The order matters, because the starts after the crash
 * are checked against what the crash left on disk.
 */
using Ragbox.App;
using Ragbox.Engine;

namespace Ragbox.Tests.App;

/// <summary>An exception that escapes a frame, end to end through the program: the report, the settings, the exit code and the next start.</summary>
public sealed class CrashReportTests : IDisposable
{
    private const string CrashScene = "CrashTest";
    private const string BrokenScene = "CrashTestBroken";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own empty folder,
    /// and Dispose removes it with all that the runs wrote.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ragbox-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_forced_exception_writes_a_full_report_keeps_the_settings_exits_non_zero_and_is_named_once_at_the_next_start()
    {
        var err = new StringWriter();
        var code = Program.Run(["--headless", "--frames", "60", "--seed", "5", "--scene", CrashScene, "--data-dir", folder], TextWriter.Null, err, AddCrashScenes);

        Assert.Equal(CrashReporter.ExitCode, code);
        var report = Assert.Single(Directory.GetFiles(folder, "crash-*.txt"));
        // The path of the report must be printed on standard error, so the player can find the
        // file.
        Assert.Contains(report, err.ToString());
        var text = File.ReadAllText(report);
        Assert.Contains($"version: {GameVersion.Text}", text);
        Assert.Contains($"system: {System.Runtime.InteropServices.RuntimeInformation.OSDescription}", text);
        Assert.Contains($"scene: {BrokenScene}", text);
        Assert.Contains("frame: 4", text);
        Assert.Contains("settings: saved", text);
        Assert.Contains("System.InvalidOperationException: forced for the report", text);
        Assert.Contains($"at {typeof(CrashReportTests).FullName}", text);

        // The last 200 log lines, with their timestamps, the oldest of the 250 busy lines gone.
        var logLines = text[text.IndexOf("last 200 log lines:", StringComparison.Ordinal)..].Split('\n', StringSplitOptions.RemoveEmptyEntries)[1..];
        // The slice starts at the heading and [1..] drops the heading itself, which leaves only
        // log lines to count.
        Assert.Equal(DeviceLog.RecentCount, logLines.Length);
        Assert.All(logLines, l => Assert.Matches(@"^\d{4}-\d\d-\d\dT[\d:.]+Z (INFO|WARN|ERROR) ", l));
        Assert.DoesNotContain(logLines, l => l.EndsWith(" busy 0", StringComparison.Ordinal));
        Assert.Contains(logLines, l => l.EndsWith(" busy 249", StringComparison.Ordinal));

        // The change made in the crashing frame is on disk.
        Assert.Contains("crash.test=7", File.ReadAllText(Path.Combine(folder, StoredSettings.FileName)));

        // Named by the next start, and only by that one.
        for (var run = 0; run < 2; run++)
        {
            // Two starts are needed: the first has to name the report, and the second shows that
            // it is not named again.
            Assert.Equal(0, Program.Run(["--headless", "--frames", "1", "--scene", CrashScene, "--data-dir", folder], TextWriter.Null, TextWriter.Null, AddQuietScenes));
        }

        var log = File.ReadAllText(Path.Combine(folder, "ragbox.log"));
        Assert.Contains($" INFO  Ragbox {GameVersion.Short} starting: data folder {folder}", log.Split('\n')[0]);
        // Looks through the log after both starts, so a second mention would make this fail as
        // surely as none.
        Assert.Single(log.Split('\n'), l => l.Contains("the last run stopped on an unexpected error", StringComparison.Ordinal) && l.Contains(report, StringComparison.Ordinal));
    }

    private static void AddCrashScenes(GameEngine engine)
    {
        engine.Scenes.Register(CrashScene, e => e.CreateObject("crasher").AddComponent<Crasher>());
        engine.Scenes.Register(BrokenScene, _ => throw new InvalidOperationException("forced for the report"));
    }

    private static void AddQuietScenes(GameEngine engine) => engine.Scenes.Register(CrashScene, _ => { });

    /// <summary>Fills the log, then changes a setting and loads a scene whose building throws.</summary>
    private sealed class Crasher : Component
    {
        protected internal override void EveryFrame()
        {
            if (Engine.Clock.FrameCount == 0)
            {
                // More lines than the report keeps: of 250, at most the last 200 can remain, so
                // nothing before "busy 50" is left.
                for (var i = 0; i < 250; i++)
                {
                    Engine.Log.Info($"busy {i}");
                }
            }

            if (Engine.Clock.FrameCount == 4)
            {
                // The setting is changed before the load that throws, in the same frame, so it
                // reaches the disk only if the crash path saves the settings.
                Engine.Settings.SetInt("crash.test", 7);
                Engine.LoadScene(BrokenScene);
            }
        }
    }
}
