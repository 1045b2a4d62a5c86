using System.Diagnostics;
using System.Globalization;
using Ragbox.Engine;

namespace Ragbox.Tests.Core;

/// <summary>
/// Kills a process that keeps writing settings at random moments, a hundred times over one
/// folder: after every kill the file must read cleanly and hold every key reported written.
/// </summary>
public sealed class SettingsKillLoopTests : IDisposable
{
    private const int Runs = 100;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ragbox-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void No_kill_damages_the_file_or_loses_a_written_key()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var writer = Path.Combine(AppContext.BaseDirectory, "Ragbox.SettingsWriter.dll");
        var random = new Random(12345);
        var highest = -1;
        var killedWhileWriting = 0;
        for (var run = 0; run < Runs; run++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(writer);
            info.ArgumentList.Add(folder);
            using var process = Process.Start(info)!;
            using var writing = new ManualResetEventSlim();
            var reported = new List<int>();
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is { Length: > 0 } line)
                {
                    lock (reported)
                    {
                        reported.Add(int.Parse(line, CultureInfo.InvariantCulture));
                    }

                    writing.Set();
                }
            };
            process.BeginOutputReadLine();

            // Mostly in the middle of the writing (the start-up time of a busy machine does not count), sometimes while it opens.
            if (run % 5 != 0)
            {
                Assert.True(writing.Wait(TimeSpan.FromSeconds(30)), $"run {run}: the writer never wrote");
                killedWhileWriting++;
            }

            Thread.Sleep(random.Next(0, 40));
            try
            {
                process.Kill();
            }
            catch (InvalidOperationException)
            {
                // It ended by itself, which it never should; the exit code below says how.
            }

            process.WaitForExit();
            var error = process.StandardError.ReadToEnd();
            Assert.True(error.Length == 0, error);
            lock (reported)
            {
                if (reported.Count > 0)
                {
                    highest = Math.Max(highest, reported[^1]);
                }
            }

            var log = new DeviceLog(echoToStandardError: false);
            var settings = new StoredSettings(folder, log);
            Assert.DoesNotContain(log.Recent, l => l.Contains("settings file", StringComparison.Ordinal));
            for (var k = 0; k <= highest; k++)
            {
                Assert.True(settings.GetInt("k" + k.ToString(CultureInfo.InvariantCulture)) == k, $"run {run}: key k{k} lost");
            }
        }

        Assert.True(highest > killedWhileWriting, $"only {highest + 1} writes in {killedWhileWriting} runs killed while writing");
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }
}
