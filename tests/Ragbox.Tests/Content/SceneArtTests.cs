using Ragbox.Engine.Rendering;
using Ragbox.Game.Content;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Content;

/// <summary>Generated art is made once: a scene shown again draws only textures it drew before.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class SceneArtTests
{
    [Fact]
    public void Every_scene_shown_again_draws_no_texture_made_for_the_visit()
    {
        // Each button face drawn at every load was a new texture a window uploaded and kept.
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true });
        var names = rig.Engine.Scenes.Names;
        var first = names.ToDictionary(n => n, n => Drawn(rig, n));

        foreach (var name in names)
        {
            var again = Drawn(rig, name);
            Assert.NotEmpty(again);
            var made = again.Except(first[name]).Select(t => t.Name).ToList();
            Assert.True(made.Count == 0, $"{name} drew new textures: {string.Join(", ", made)}");
        }
    }

    private static HashSet<Texture> Drawn(ShellRig rig, string scene)
    {
        rig.Host.LoadScene(scene);
        rig.Host.Step(3);
        var list = new DrawList();
        rig.Engine.BuildDrawList(list);
        var drawn = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Texture != null)
            {
                drawn.Add(c.Texture);
            }
        }

        return drawn;
    }
}
