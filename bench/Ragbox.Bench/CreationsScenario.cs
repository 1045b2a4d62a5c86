/*
 * Measures saving a crowded map and loading it back, using one temporary data folder for the whole
 * run. The public Run owns that folder and the private one does the work: a first host builds,
 * settles and saves the map, then each round opens two new hosts, one to load the saved file and
 * one to clone its records. Map gives all these hosts the same folder, which is how later hosts
 * find the file the first one wrote. A load that yields a different number of things ends the run
 * with code 1.
 */
using System.Diagnostics;
using System.Globalization;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Content;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Play.Creations;
using Ragbox.Game.Shell;
using Ragbox.Scenarios;

namespace Ragbox.Bench;

/// <summary>
/// Saving and loading a crowded map as a creation: the busy map with a crowd of figures and
/// things, settled a second, saved (records, file, thumbnail, atomic write) and loaded into a
/// fresh map (read, checked and every thing built with its bodies' motion), each a few times.
/// The load is also given as a ratio to cloning the same templates at the same places on a
/// fresh map: what the records (switches, holds, arrows, decorations, motion) add to cloning.
/// </summary>
public sealed class CreationsScenario : IScenario
{
    /// <summary>
    /// With five samples Measure.Median takes the third smallest, so one slow round does not move
    /// the result.
    /// </summary>
    private const int Rounds = 5;

    public string Name => "creations";

    public string Usage => "[figures=300] [things=200]: ms to save and to load that map as a creation, and the file's size";

    public int Run(string[] args)
    {
        // Arguments are read by position with no skipping of flags, so anything but a whole number
        // here throws.
        var figures = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var things = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        // The process id keeps two benchmarks running at once out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "ragbox-bench-creations-" + Environment.ProcessId);
        try
        {
            return Run(figures, things, folder);
        }
        finally
        {
            // Runs after the inner method has disposed its hosts, also when it fails; the check
            // covers a failure before the folder was made.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static int Run(int figures, int things, string folder)
    {
        string file;
        var save = new List<double>();
        int placed;
        using (var host = Map(folder, null))
        {
            BusyMap.Build(host.Engine, figures, things);
            host.Step(60);
            var creations = TemporaryDataScript.Find(host.Engine)!.GetComponent<MapCreations>()!;
            // Counted before saving, as the number each load has to reproduce.
            placed = ThingCapture.All(TemporaryDataScript.Find(host.Engine)!).Count;
            // The first save is untimed and gives the file name that the loads and the size
            // readings use.
            file = creations.Save()!;
            for (var i = 0; i < Rounds; i++)
            {
                var start = Stopwatch.GetTimestamp();
                creations.Save();
                save.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        var load = new List<double>();
        var cloning = new List<double>();
        for (var i = 0; i < Rounds; i++)
        {
            using (var host = Map(folder, null))
            {
                var start = Stopwatch.GetTimestamp();
                // Map has already loaded this scene once, so the time covers replacing a running
                // map and its first frame; the cloning round below does the same.
                host.Engine.LoadSceneNow(SceneNames.Map1Scene, MapCreations.Argument(file));
                host.Step();
                load.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (ThingCapture.All(TemporaryDataScript.Find(host.Engine)!).Count != placed)
                {
                    Console.Error.WriteLine("creations: the load built a different number of things");
                    return 1;
                }
            }

            using (var host = Map(folder, null))
            {
                // Records are read before the clock starts, so reading the file counts in the load
                // time but not in the cloning time.
                var records = new CreationLibrary(folder, new CreationCatalog()).Load(file).Things;
                var start = Stopwatch.GetTimestamp();
                host.Engine.LoadSceneNow(SceneNames.Map1Scene);
                foreach (var r in records)
                {
                    host.Engine.Clone(r.Template, r.Position, r.Rotation);
                }

                host.Step();
                cloning.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        var bytes = new FileInfo(Path.Combine(folder, CreationLibrary.FolderName, file)).Length;
        var thumbnail = new FileInfo(Path.Combine(folder, CreationLibrary.FolderName, Path.ChangeExtension(file, CreationLibrary.ThumbnailExtension))).Length;
        // The limits are only printed as True or False; missing one does not change the exit code.
        Console.WriteLine($"creations figures={figures} things={things} placed={placed} " +
            $"save_ms_median={Measure.F(Measure.Median(save))} load_ms_median={Measure.F(Measure.Median(load))} " +
            $"load_over_cloning={Measure.F(Measure.Median(load) / Measure.Median(cloning))} " +
            $"file_kb={Measure.F(bytes / 1024.0)} thumbnail_kb={Measure.F(thumbnail / 1024.0)} " +
            $"save_under_200ms={Measure.Median(save) < 200} load_under_300ms={Measure.Median(load) < 300} file_under_2mb={bytes < 2 * 1024 * 1024}");
        return 0;
    }

    /// <summary>
    /// The caller disposes the host. The settings are written before the scene loads, so its code
    /// finds them from the start, and the one step keeps this map's first frame out of the timings.
    /// </summary>
    private static HeadlessHost Map(string folder, string? argument)
    {
        var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, DataFolder = folder }, e => GameContent.Register(e));
        foreach (var entry in PlaceableCatalog.All)
        {
            host.Engine.Settings.SetInt(entry.ObjectCode, 1);
        }

        host.Engine.LoadSceneNow(SceneNames.Map1Scene, argument);
        host.Step();
        return host;
    }
}
