/*
 * Saves a crowded, moving map to a creation file and checks that loading it gives the same map.
 * One rig builds the map, runs 150 frames, records it and saves; two more rigs then load that same
 * file. The first load is compared with the records taken at the save, and after that the two
 * loads are compared with each other on each of 300 frames, so a difference that only shows once
 * physics runs is caught too.
 */
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Play.Creations;
using Ragbox.Scenarios;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Play.Creations;

/// <summary>A busy map saved as a creation and built again from the file.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class CreationRoundTripTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ragbox-creations-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_busy_map_loads_with_every_body_to_the_bit_and_two_loads_step_on_alike_for_300_frames()
    {
        string file;
        List<ThingRecord> saved;
        using (var original = new MapRig(MapRig.UnlockEverything, dataFolder: folder))
        {
            BusyMap.Build(original.Engine);
            original.Host.Step(150);
            // Recorded just before the save with no step between, so the records and the file
            // describe the same frame.
            saved = BusyMap.Records(original.Engine);
            file = original.State.GetComponent<MapCreations>()!.Save()!;
        }

        // The fixture really is busy.
        Assert.Contains(saved, r => r.Arrows.Count > 0);
        Assert.Contains(saved, r => r.HeldBy is { RightHand: false });
        Assert.Contains(saved, r => r.Motors.Any(m => m.On));
        Assert.Contains(saved, r => r.Decoration);
        Assert.Contains(saved, r => r.Frozen && r.Figure != null);
        Assert.Equal(4, saved.Where(r => r.Figure != null).Select(r => r.Figure!.Kind).Distinct().Count());

        using var first = new MapRig(MapRig.UnlockEverything, dataFolder: folder, sceneArgument: MapCreations.Argument(file));
        using var second = new MapRig(MapRig.UnlockEverything, dataFolder: folder, sceneArgument: MapCreations.Argument(file));
        AssertSame(saved, BusyMap.Records(first.Engine), "after loading");
        // From here the loads are held against each other, because the original stopped at the
        // save and has no later frames to compare.
        for (var frame = 1; frame <= 300; frame++)
        {
            first.Host.Step();
            second.Host.Step();
            AssertSame(BusyMap.Records(first.Engine), BusyMap.Records(second.Engine), $"frame {frame}");
        }
    }

    private static void AssertSame(List<ThingRecord> expected, List<ThingRecord> actual, string when)
    {
        // Comparing the names as sequences also fixes count and order, so the shared index below
        // pairs the same things.
        Assert.Equal(expected.Select(r => r.Name), actual.Select(r => r.Name));
        for (var i = 0; i < expected.Count; i++)
        {
            var (e, a) = (expected[i], actual[i]);
            Assert.True(e.Bodies.Count == a.Bodies.Count, $"{when}: {e.Name} has {a.Bodies.Count} bodies, not {e.Bodies.Count}");
            for (var b = 0; b < e.Bodies.Count; b++)
            {
                Assert.True(Bits(e.Bodies[b]) == Bits(a.Bodies[b]), $"{when}: {e.Name} body {b} is {a.Bodies[b]}, not {e.Bodies[b]}");
            }

            // Describe sets Order to 0 on both sides, so a different Order alone does not fail
            // here.
            Assert.Equal(Describe(e), Describe(a));
        }
    }

    /// <summary>
    /// Compares raw bits, which is stricter than float equality: 0f and -0f are equal as floats but
    /// differ here.
    /// </summary>
    private static (int, int, int, int, int, int, bool) Bits(BodyState s) =>
        (BitConverter.SingleToInt32Bits(s.Position.X), BitConverter.SingleToInt32Bits(s.Position.Y), BitConverter.SingleToInt32Bits(s.Angle),
         BitConverter.SingleToInt32Bits(s.LinearVelocity.X), BitConverter.SingleToInt32Bits(s.LinearVelocity.Y), BitConverter.SingleToInt32Bits(s.AngularVelocity), s.Asleep);

    // Everything but the bodies, in the file's own words.
    private static string Describe(ThingRecord r) =>
        System.Text.Encoding.UTF8.GetString(CreationFormat.Write(new CreationRecord { Name = "x", Map = "y", Things = [r with { Bodies = [], Order = 0 }] }));
}
