/*
 * Checks the category groups and the collision pairs of a placed thing without loading the map.
 * Palette builds a canvas with the shared state and one wired button; a test then adds a crate or
 * a decoration to a list in that state, and Place presses the button and runs a frame. The physics
 * world is asked afterwards which collider pairs it ignores. A decoration must be listed before
 * Place is called, as the placed thing gets its ignored pairs from that list.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Tests.Core;

namespace Ragbox.Tests.Sandbox.Play;

/// <summary>Category groups and the collision set-up of a placed thing, on hand-built objects.</summary>
public sealed class PaletteRulesTests
{
    [Fact]
    public void One_group_is_open_at_a_time_and_its_own_button_closes_it()
    {
        using var host = EngineFixture.Empty();
        var e = host.Engine;
        var holders = Enumerable.Range(0, 3).Select(i => e.CreateObject("group " + i)).ToArray();
        var buttons = Enumerable.Range(0, 3).Select(i => e.CreateObject("category " + i)).ToArray();
        var scripts = buttons.Select(b => b.AddComponent<TopLeftButtonsScript>()).ToArray();
        // Each script gets the full arrays, because opening one group also has to close the
        // others.
        foreach (var s in scripts)
        {
            s.instantiateButtonsHolders = holders;
            s.topLeftButtons = buttons;
        }

        // Closed by hand first, so the later results come from the presses alone.
        foreach (var h in holders)
        {
            h.SetActive(false);
        }

        bool[] Open() => holders.Select(h => h.ActiveSelf).ToArray();

        scripts[0].TopLeftButton(0);
        Assert.Equal([true, false, false], Open());
        scripts[2].TopLeftButton(2);
        Assert.Equal([false, false, true], Open());
        // The clicked flag follows the open group, so script 0 has lost its flag though its own
        // button was not pressed again.
        Assert.Equal([false, false, true], scripts.Select(s => s.buttonClicked).ToArray());
        scripts[2].TopLeftButton(2);
        Assert.Equal([false, false, false], Open());
        // With all three groups closed there is nothing left to close, which the method reports as
        // false.
        Assert.False(TopLeftButtonsScript.CloseOpenGroup(e));
    }

    [Fact]
    public void A_thing_placed_with_no_decoration_gets_no_ignore_pairs()
    {
        using var host = EngineFixture.Empty();
        var (button, state) = Palette(host.Engine);
        var crate = Layered(host.Engine, "Crate");
        // Listed as an ordinary thing and not as a decoration, so it must cause no ignored pair.
        state.allObjectsInstantiated.Add(crate);

        var placed = Place(host, button);

        var world = PhysicsWorld.Of(host.Engine);
        // Both things carry three colliders, so this covers 3 * 3 = 9 pairs.
        Assert.All(AllColliders(placed), a => Assert.All(AllColliders(crate), b => Assert.False(world.IsIgnoringCollision(a, b))));
    }

    [Fact]
    public void A_thing_placed_after_a_decoration_passes_through_all_of_it_down_to_its_children()
    {
        using var host = EngineFixture.Empty();
        var (button, state) = Palette(host.Engine);
        var decoration = Layered(host.Engine, "Decor");
        state.decorationObjects.Add(decoration);

        var placed = Place(host, button);

        var world = PhysicsWorld.Of(host.Engine);
        var root = placed.GetComponent<Collider>()!;
        var child = placed.FindChild("child")!.GetComponent<Collider>()!;
        var grandchild = placed.FindChild("child")!.FindChild("grandchild")!.GetComponent<Collider>()!;
        // The root and its direct child make two; the grandchild is not gathered.
        Assert.Equal(2, button.objectThatInstantiateAndChildrens.Count);
        Assert.All(AllColliders(decoration), d =>
        {
            Assert.True(world.IsIgnoringCollision(root, d));
            Assert.True(world.IsIgnoringCollision(child, d));
        });

        // One level of children only: the placed thing's grandchild still meets the decoration.
        Assert.False(world.IsIgnoringCollision(grandchild, decoration.GetComponent<Collider>()!));
    }

    private static (InstantiateObjectsButtonsScript Button, TemporaryDataScript State) Palette(GameEngine e)
    {
        var canvas = e.CreateObject("Canvas");
        canvas.Tag = TemporaryDataScript.CanvasTag;
        var state = canvas.AddComponent<TemporaryDataScript>();
        var button = e.CreateObject("Palette Thing").AddComponent<InstantiateObjectsButtonsScript>();
        button.objectPrefab = new Template("Thing", x => Layered(x, "Thing"));
        button.objectCode = "#Thing";
        // A start of 4 rather than 1 shows that the button's own count goes into the name and then
        // rises to 5.
        button.objectNumber = 4;
        button.temporaryDataScript = state;
        return (button, state);
    }

    private static SceneObject Place(Ragbox.Engine.Hosting.HeadlessHost host, InstantiateObjectsButtonsScript button)
    {
        // The pointer is moved and a frame run first, so the new position is in effect when the
        // button is pressed.
        host.PointerTo(new Vector2(3, 2));
        host.Step();
        button.InstantiateObjectButton();
        host.Step();
        Assert.Equal("Thing(Clone)4", button.objectThatInstantiate!.Name);
        Assert.Equal(5, button.objectNumber);
        return button.objectThatInstantiate;
    }

    /// <summary>A root with a body and a collider, a child with a collider and a grandchild with one.</summary>
    private static SceneObject Layered(GameEngine e, string name)
    {
        var root = e.CreateObject(name);
        root.Tag = "Object";
        root.AddComponent<PhysicsBody>();
        root.AddComponent<BoxCollider>();
        var child = e.CreateObject("child", root);
        child.AddComponent<BoxCollider>();
        var grandchild = e.CreateObject("grandchild", child);
        grandchild.AddComponent<CircleCollider>();
        return root;
    }

    private static List<Collider> AllColliders(SceneObject o) => o.GetComponentsInChildren<Collider>();
}
