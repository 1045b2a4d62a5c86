using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Content;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Shell;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Content;

/// <summary>Same seed and same scripted input give the same frames, down to the last bit of every pose.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class DeterminismTests
{
    [Fact]
    public void The_map_with_a_dragged_figure_replays_bit_for_bit()
    {
        var first = Run(seed: 7);
        var again = Run(seed: 7);
        Assert.Equal(first.Start, again.Start);
        Assert.Equal(first.End, again.End);

        // The hash must see the motion, or the comparison above proves nothing.
        Assert.NotEqual(first.Start, first.End);
    }

    private static (ulong Start, ulong End) Run(int seed)
    {
        AdsScript.instance = null;
        using var host = new HeadlessHost(new EngineOptions { Seed = seed, LogToStandardError = false }, e => GameContent.Register(e));
        host.LoadScene(SceneNames.Map1Scene);
        for (var i = 0; i < 5; i++)
        {
            Map1Scene.PlaceFigure(host.Engine, RagdollTemplates.Human, new Vector2(-7f + (i * 3.5f), Map1Scene.GroundTop + RagdollTemplates.FeetBelowRoot + 0.02f), i + 1);
        }

        host.Step();
        var start = Hash(host.Engine);

        // Grab near the middle of the screen, pull up and to the side, let go.
        host.PointerTo(new Vector2(960, 430));
        host.PointerDown();
        for (var i = 0; i < 40; i++)
        {
            host.PointerTo(new Vector2(960 + (i * 4), 430 + (i * 6)));
            host.Step();
        }

        host.PointerUp();
        host.Step(200);
        return (start, Hash(host.Engine));
    }

    private static ulong Hash(GameEngine engine)
    {
        var h = 1469598103934665603UL;
        void Mix(uint bits) => h = (h ^ bits) * 1099511628211UL;
        foreach (var o in engine.Objects)
        {
            var t = o.Transform;
            Mix(BitConverter.SingleToUInt32Bits(t.Position.X));
            Mix(BitConverter.SingleToUInt32Bits(t.Position.Y));
            Mix(BitConverter.SingleToUInt32Bits(t.Rotation));
        }

        return h;
    }
}
