/*
 * Compiles a small probe source into the game and checks, member by member, which lines are
 * refused and with what code. ProbeBuild does this once, as a class fixture: it writes the probe,
 * runs the build and sorts the errors by line number. A test case names a member, ErrorsAt finds
 * its line in the probe and returns the codes reported there. The build is expected to fail; the
 * forbidden and the allowed members are judged from the same output.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Ragbox.Tests.Layering;

/// <summary>
/// Builds the game with one extra file and reads which of its lines the compiler refuses: the
/// game reaches the physics and window libraries only through the engine, leaves the host's
/// input to the host, and keeps off unseeded and wall-clock sources so a seed replays a game.
/// </summary>
public sealed class GameLayeringTests : IClassFixture<GameLayeringTests.ProbeBuild>
{
    private readonly ProbeBuild build;

    public GameLayeringTests(ProbeBuild build) => this.build = build;

    /// <summary>
    /// CS0246 means the compiler cannot find the type or namespace, so the game has no reference to
    /// that library. RS0030 is the banned-API analyzer's rule, for names the game could reach but
    /// must not use.
    /// </summary>
    [Theory]
    [InlineData("Physics", "CS0246")]
    [InlineData("RigidPhysics", "RS0030")]
    [InlineData("Window", "CS0246")]
    [InlineData("HostInput", "RS0030")]
    [InlineData("SharedRandom", "RS0030")]
    [InlineData("UnseededRandom", "RS0030")]
    [InlineData("Now", "RS0030")]
    [InlineData("Ticks", "RS0030")]
    [InlineData("Watch", "RS0030")]
    public void The_game_cannot_name(string member, string error) =>
        Assert.True(build.ErrorsAt(member).Contains(error), $"{member}: expected {error}\n{build.Output}");

    /// <summary>
    /// The counterpart to the cases above: a build in which every probe line failed would satisfy
    /// those, but not this.
    /// </summary>
    [Fact]
    public void The_game_names_the_engine_and_seeded_sources_freely()
    {
        Assert.True(build.ErrorsAt("EngineInput").Count == 0, build.Output);
        Assert.True(build.ErrorsAt("SeededRandom").Count == 0, build.Output);
    }

    /// <summary>One build of the game with the probe file, shared by the cases.</summary>
    public sealed class ProbeBuild : IDisposable
    {
        private static readonly string[] Probe =
        [
            "namespace Ragbox.Game.LayerProbe;",
            "internal static class Probe",
            "{",
            "    public static object EngineInput(Ragbox.Engine.GameEngine e) => e.Input;",
            "    public static object SeededRandom() => new System.Random(7);",
            "    public static object Physics() => typeof(nkast.Aether.Physics2D.Dynamics.World);",
            "    public static object Window() => typeof(Raylib_cs.Raylib);",
            "    public static object RigidPhysics() => typeof(Ragbox.Physics.RigidWorld);",
            "    public static object HostInput(Ragbox.Engine.GameEngine e) => e.RawInput;",
            "    public static object SharedRandom() => System.Random.Shared;",
            "    public static object UnseededRandom() => new System.Random();",
            "    public static object Now() => System.DateTime.Now;",
            "    public static object Ticks() => System.Environment.TickCount64;",
            "    public static object Watch() => System.Diagnostics.Stopwatch.StartNew();",
            "}",
        ];

        private readonly string folder = Path.Combine(Path.GetTempPath(), "ragbox-layers-" + Guid.NewGuid().ToString("N"));
        /// <summary>
        /// Keyed by the compiler's line number, which starts at 1.
        /// </summary>
        private readonly Dictionary<int, List<string>> errorsByLine = new();

        public ProbeBuild()
        {
            // The folder and the probe must exist before Build runs, because the project is only
            // told where to look.
            Directory.CreateDirectory(folder);
            File.WriteAllLines(Path.Combine(folder, "Probe.cs"), Probe);
            Output = Build();
            // Picks out the line and the code, so "Probe.cs(6,40): error CS0246" gives 6 and
            // CS0246. Warnings and errors in other sources do not match.
            var probeError = new Regex(@"Probe\.cs\((\d+),\d+\): error (\w+)");
            foreach (Match m in probeError.Matches(Output))
            {
                var line = int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
                if (!errorsByLine.TryGetValue(line, out var codes))
                {
                    errorsByLine[line] = codes = new List<string>();
                }

                // The build tool may print an error again in its summary, so a code can be listed
                // twice; the tests ask only whether a code is there or the list is empty.
                codes.Add(m.Groups[2].Value);
            }
        }

        public string Output { get; }

        public IReadOnlyList<string> ErrorsAt(string member)
        {
            // FindIndex gives -1 for an unknown member, which becomes 0 and fails the assertion
            // below. The leading space keeps Physics from matching RigidPhysics.
            var line = Array.FindIndex(Probe, l => l.Contains($" {member}(", StringComparison.Ordinal)) + 1;
            Assert.True(line > 0, $"no probe line for {member}");
            // A line without an entry drew no error, which is an empty list and not a failure.
            return errorsByLine.TryGetValue(line, out var codes) ? codes : [];
        }

        public void Dispose()
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        private string Build()
        {
            // The engine is already built for this configuration; only the game compiles, into the probe's folders.
            var configuration = typeof(ProbeBuild).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
            // The project path below is relative, so the build has to start in the repository
            // root.
            var info = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = RepositoryRoot.Path,
            };
            // The two switches against node reuse and shared compilation keep build servers from
            // outliving the build, where they could hold its output streams open.
            foreach (var arg in new[]
            {
                "build", Path.Combine("src", "Game", "Ragbox.Game.csproj"),
                "--no-restore", "--no-dependencies", "-c", configuration, "-nologo", "-nodeReuse:false",
                "-p:UseSharedCompilation=false", "-p:LayerProbeProject=Ragbox.Game",
                "-p:LayerProbeFolder=" + folder + Path.DirectorySeparatorChar,
            })
            {
                info.ArgumentList.Add(arg);
            }

            using var process = Process.Start(info)!;
            // Read in the background while the other stream is read to its end: taking them one
            // after the other could block both processes once a pipe is full.
            var error = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the probe build did not finish");
            // Success would mean that nothing in the probe was refused, or that it was not
            // compiled at all.
            Assert.NotEqual(0, process.ExitCode);
            return output + error.Result;
        }
    }
}
