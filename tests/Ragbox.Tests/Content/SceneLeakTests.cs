using System.Runtime.CompilerServices;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Content;

/// <summary>A scene that was left is let go: nothing the game keeps reaches its objects once another scene has loaded.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class SceneLeakTests
{
    [Fact]
    public void No_object_of_a_scene_left_behind_stays_reachable()
    {
        // The brawler's audio gateway is class-wide by the game's rules and names the last one.
        var allowed = new HashSet<string> { "AudioPlayer(Clone)" };
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true });
        var left = VisitEveryScene(rig);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var kept = left.Where(w => w.Object.IsAlive && !allowed.Contains(w.Name)).GroupBy(w => w.Scene).Select(g => $"{g.Key}: {g.Count()} ({string.Join(", ", g.Take(3).Select(w => w.Name))})").ToList();
        Assert.True(kept.Count == 0, "kept: " + string.Join("; ", kept));
    }

    // Its own frame, so no local of it keeps an object alive for the collector.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string Scene, string Name, WeakReference Object)> VisitEveryScene(ShellRig rig)
    {
        var left = new List<(string, string, WeakReference)>();
        foreach (var name in rig.Engine.Scenes.Names)
        {
            rig.Host.LoadScene(name);
            rig.Host.Step(30);
            left.AddRange(rig.Engine.Objects.Select(o => (name, o.Name, new WeakReference(o))));
        }

        rig.Host.LoadScene(SceneNames.FirstScene);
        rig.Host.Step(2);

        // A window draws every frame, which is when the draw stages let go of removed sprites.
        rig.Engine.BuildDrawList(new DrawList());
        return left;
    }
}
