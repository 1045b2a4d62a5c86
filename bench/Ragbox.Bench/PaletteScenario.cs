using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Shell;

namespace Ragbox.Bench;

/// <summary>
/// The real map: one thing a frame through the palette's placing step, every palette button in
/// turn, spread along the map; then a few seconds with all of them. Frames are update plus
/// physics (headless); the panel line times the selection-driven part of the panel's frame at
/// the full count, with a different selected thing every call so the name lookup always runs.
/// </summary>
public sealed class PaletteScenario : IScenario
{
    public string Name => "palette";

    public string Usage => "[count=300]: ms per frame while placing one thing a frame, then ms per panel update at that count";

    public int Run(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false }, e => GameContent.Register(e));
        var engine = host.Engine;
        host.LoadScene(SceneNames.Map1Scene);
        host.Step();

        var buttons = engine.Objects.Where(o => o.Name.StartsWith(ObjectNames.PaletteGroupPrefix, StringComparison.Ordinal))
            .Select(o => o.GetComponent<PaletteButton>()).OfType<PaletteButton>().ToArray();
        // Each group opened once, as a player does before dragging out of it: a palette button
        // finds the play state on its first frame, which comes when its group first shows.
        var categories = engine.FindComponents<TopLeftButtonsScript>().ToArray();
        foreach (var category in categories)
        {
            category.TopLeftButton(Array.IndexOf(category.topLeftButtons, category.SceneObject));
            host.Step();
        }

        TopLeftButtonsScript.CloseOpenGroup(engine);
        var camera = Camera.Main(engine)!;
        var state = TemporaryDataScript.Find(engine)!;
        var panel = state.GetComponent<GameUIScript>()!;

        // The content's art is built on the way in; its garbage is not the frames' to pay for.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var gcBefore = GC.CollectionCount(0);
        var allocBefore = Measure.AllocatedBytes();
        var placing = new List<double>(count);
        for (var i = 0; i < count; i++)
        {
            // Half the things along the whole camera range, the other half dropped on top of
            // them: the ground holds 300 things only two deep.
            var half = (count + 1) / 2;
            var x = CameraLimits.MinX + 4f + ((i % half) * (CameraLimits.MaxX - CameraLimits.MinX - 8f) / half);
            var y = i < half ? -3f : 1f;
            camera.Transform.Position = new Vector2(x, y);
            host.PointerTo(new Vector2(engine.Screen.Width / 2f, engine.Screen.Height / 2f));
            var button = buttons[i % buttons.Length];
            var start = Stopwatch.GetTimestamp();
            Place(button);
            host.Step();
            placing.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        var settled = Measure.Times(300, () => host.Step());
        var kbPerFrame = (Measure.AllocatedBytes() - allocBefore) / 1024.0 / (count + 300);
        var collections = GC.CollectionCount(0) - gcBefore;
        var all = placing.Concat(settled).ToList();

        var placed = state.allObjectsInstantiated;
        var k = 0;
        var panelTimes = Measure.Times(2000, () =>
        {
            var thing = placed[k++ % placed.Count];
            state.whatIsSelectedTag = thing.Tag;
            state.whatIsSelectedName = thing.Name;
            panel.SetRightButtons();
        });

        Console.WriteLine($"palette placed={placed.Count} buttons={buttons.Length} objects={engine.Objects.Count} " +
            $"ms_per_frame_median={Measure.F(Measure.Median(all))} ms_per_frame_p99={Measure.F(Measure.Percentile(all, 0.99))} " +
            $"ms_per_placing_frame_p99={Measure.F(Measure.Percentile(placing, 0.99))} kb_alloc_per_frame={Measure.F(kbPerFrame)} collections={collections} " +
            $"panel_ms_median={Measure.F(Measure.Median(panelTimes))} panel_ms_p99={Measure.F(Measure.Percentile(panelTimes, 0.99))}");
        return 0;
    }

    private static void Place(PaletteButton button)
    {
        switch (button)
        {
            case InstantiateCarScript car:
                car.InstantiateCarButton();
                break;
            case InstantiateObjectsButtonsScript thing:
                thing.InstantiateObjectButton();
                break;
        }
    }
}
