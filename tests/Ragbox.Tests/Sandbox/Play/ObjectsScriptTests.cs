/*
 * Tests how ObjectsScript spreads a draw order over an object's sprites, using small hand-built
 * trees in an empty headless host. The step after adding the script lets it record the starting
 * order, which a later call can pass back to undo a change.
 */
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Sandbox.Play;

namespace Ragbox.Tests.Sandbox.Play;

public sealed class ObjectsScriptTests
{
    [Fact]
    public void A_draw_order_goes_to_the_root_and_one_above_to_its_direct_children_and_ending_a_decoration_restores_the_first_frames()
    {
        using var host = new HeadlessHost();
        var root = host.Engine.CreateObject("Thing");
        var rootSprite = root.AddComponent<SpriteRenderer>();
        rootSprite.SortingOrder = 3;
        var children = new[] { host.Engine.CreateObject("A", root), host.Engine.CreateObject("B", root) }.Select(c => c.AddComponent<SpriteRenderer>()).ToArray();
        var grandchild = host.Engine.CreateObject("C", children[0].SceneObject).AddComponent<SpriteRenderer>();
        grandchild.SortingOrder = 40;
        var switches = root.AddComponent<ObjectsScript>();
        host.Step();

        // The root takes 5 and both direct children 5 + 1 = 6, while the grandchild keeps its 40.
        switches.ChangeSortingLayer(5);
        Assert.Equal(new[] { 5, 6, 6, 40 }, new[] { rootSprite, children[0], children[1], grandchild }.Select(r => r.SortingOrder));

        // A value set later must not replace the recorded one: the call below brings back 3, not
        // 12.
        rootSprite.SortingOrder = 12;
        switches.ChangeSortingLayer(switches.startingSortingLayer);
        Assert.Equal(3, rootSprite.SortingOrder);
    }

    [Fact]
    public void Without_a_root_sprite_the_first_sprite_further_down_takes_the_order()
    {
        using var host = new HeadlessHost();
        var root = host.Engine.CreateObject("Bare");
        var child = host.Engine.CreateObject("Body", root).AddComponent<SpriteRenderer>();
        child.SortingOrder = 7;
        var switches = root.AddComponent<ObjectsScript>();
        host.Step();
        Assert.Equal(7, switches.startingSortingLayer);

        switches.ChangeSortingLayer(-5);
        // The sprite sits on a child, so it gets one above the order asked for: -5 + 1 = -4.
        Assert.Equal(-4, child.SortingOrder);
    }
}
