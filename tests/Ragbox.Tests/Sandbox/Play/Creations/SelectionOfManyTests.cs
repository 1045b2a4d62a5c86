/*
 * Checks selecting, moving and copying several things at once with real pointer and key input.
 * World positions are turned into screen points through the main camera, then Drag, Chord or a
 * click plays the gesture over several frames. The results are read from ManySelection, the single
 * selection kept on the map state, and EditHistory. Things are first left to settle for some
 * frames, because a click aimed at a body that is still falling could miss.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Sandbox.Play.Creations;
using Ragbox.Scenarios;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Play.Creations;

/// <summary>Box selection, Shift+click, dragging many at once, and the names copies get.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class SelectionOfManyTests
{
    private static readonly float Feet = Map1Scene.GroundTop + RagdollTemplates.FeetBelowRoot + 0.05f;

    [Fact]
    public void A_shift_drag_boxes_a_crowd_which_then_drags_freezes_and_undoes_as_one()
    {
        using var rig = new MapRig();
        // The figures stand at x = -5, -3.4, -1.8 and -0.2. The box below runs from -6.5 to 0.5,
        // so it takes in all four and leaves out the crate at 6.
        var crowd = Enumerable.Range(0, 4).Select(i => PlacedThings.Place(rig.State, PlaceableCatalog.Human, new Vector2(-5f + (i * 1.6f), Feet))).ToList();
        var crate = PlacedThings.Place(rig.State, PlaceableCatalog.WoodenCrate, new Vector2(6f, Map1Scene.GroundTop + 0.6f));
        rig.Host.Step(40);
        var camera = Camera.Main(rig.Engine)!;

        rig.Host.Hold(Key.LeftShift);
        Drag(rig, camera.WorldToScreen(new Vector2(-6.5f, Feet + 1.6f)), camera.WorldToScreen(new Vector2(0.5f, Map1Scene.GroundTop + 0.2f)));
        rig.Host.Release(Key.LeftShift);
        var many = rig.State.GetComponent<ManySelection>()!;
        Assert.Equal(crowd, many.Members());
        // The single selection must name a member as well, here the first of the crowd.
        Assert.Equal(crowd[0].Name, rig.State.whatIsSelectedName);

        var trunks = crowd.ConvertAll(Trunk);
        var before = trunks.ConvertAll(t => t.Transform.Position);
        var pressedStates = string.Empty;
        var crateAt = crate.Transform.Position;
        var steps = rig.State.GetComponent<EditHistory>()!.UndoCount;
        // Only the second figure's trunk is grabbed, and it is pulled 3 units to the right. The
        // others must follow by more than 2 units, which shows the selection moves together.
        Drag(rig, camera.WorldToScreen(trunks[1].Transform.Position), camera.WorldToScreen(trunks[1].Transform.Position + new Vector2(3f, 0.5f)), captureAtPress: () => pressedStates = EditRig.Text(crowd.ConvertAll(f => ThingCapture.Capture(f, 0))));
        for (var i = 0; i < crowd.Count; i++)
        {
            Assert.True(trunks[i].Transform.Position.X > before[i].X + 2f, $"{crowd[i].Name} stayed behind");
        }

        // The crate was not in the box, so it may shift only by the little that settling allows.
        Assert.True(Vector2.Distance(crateAt, crate.Transform.Position) < 0.05f);
        var history = rig.State.GetComponent<EditHistory>()!;
        Assert.Equal(steps + 1, history.UndoCount);

        rig.Panel.RagdollFreezeButton();
        Assert.All(crowd, f => Assert.True(f.GetComponent<StandScript>()!.ragdollIsFreezed));
        Assert.False(crate.GetComponent<ObjectsScript>()!.objectIsFreezed);

        // Undo goes backwards: the first call takes back the freeze, the second the drag. The
        // figures must then match their state at the press, not at some later frame of the drag.
        history.Undo();
        history.Undo();
        Assert.Equal(pressedStates, EditRig.Text(crowd.ConvertAll(f => ThingCapture.Capture(PlacedThings.Named(rig.State, f.Name)!, 0))));
    }

    [Fact]
    public void Shift_click_adds_a_thing_to_the_selection_and_takes_it_out_again()
    {
        using var rig = new MapRig();
        var a = PlacedThings.Place(rig.State, PlaceableCatalog.WoodenCrate, new Vector2(-3f, Map1Scene.GroundTop + 0.6f));
        var b = PlacedThings.Place(rig.State, PlaceableCatalog.Barrel, new Vector2(2f, Map1Scene.GroundTop + 0.8f));
        rig.Host.Step(30);
        var camera = Camera.Main(rig.Engine)!;
        rig.Host.Click(camera.WorldToScreen(a.Transform.Position));
        Assert.Equal(a.Name, rig.State.whatIsSelectedName);

        rig.Host.Hold(Key.LeftShift);
        rig.Host.Click(camera.WorldToScreen(b.Transform.Position));
        var many = rig.State.GetComponent<ManySelection>()!;
        Assert.Equal([a, b], many.Members());
        // The first thing selected is taken out, so the single selection has to pass to the one
        // that remains.
        rig.Host.Click(camera.WorldToScreen(a.Transform.Position));
        Assert.Equal([b], many.Members());
        Assert.Equal(b.Name, rig.State.whatIsSelectedName);
        rig.Host.Release(Key.LeftShift);

        // A plain click on empty ground ends the selection of many.
        rig.Host.Click(camera.WorldToScreen(new Vector2(0, 3f)));
        Assert.Equal(0, many.Count);
    }

    [Fact]
    public void Pasted_and_duplicated_things_are_named_by_the_palette_and_land_at_the_pointer_and_beside()
    {
        using var rig = new MapRig(MapRig.UnlockEverything);
        var camera = Camera.Main(rig.Engine)!;
        var first = rig.Place(PlaceableCatalog.All.Single(e => e.TemplateName == PlaceableCatalog.Human), camera.WorldToScreen(new Vector2(-4f, Feet)));
        rig.Host.Step(30);
        FigureSwitches.ToggleFreeze(first, first.GetComponent<StandScript>()!);
        var pistol = PlacedThings.Place(rig.State, PlaceableCatalog.Pistol, first.Transform.Position);
        WeaponRange.Arm(first, pistol);
        SelectionRules.SelectItself(rig.State, first);

        var target = new Vector2(5f, 1f);
        // The pointer is moved before the keys because the paste lands where the pointer is.
        rig.Host.PointerTo(camera.WorldToScreen(target));
        Chord(rig, Key.C);
        Chord(rig, Key.V);
        var pasted = PlacedThings.Named(rig.State, "Ragdoll(Clone)2");
        Assert.NotNull(pasted);
        Assert.True(Vector2.Distance(target, pasted!.Transform.Position) < 1f);
        // The weapon is copied along with the figure and must sit in the copy's right hand, as a
        // new object with its own name.
        var copyOfPistol = Assert.Single(FigureSwitches.HeldWeapons(pasted, rightHand: true));
        Assert.NotEqual(pistol.Name, copyOfPistol.Name);
        Assert.StartsWith("Pistol(Clone)", copyOfPistol.Name);

        // Selects the original again, so that Ctrl+D does not copy whatever the paste left
        // selected.
        SelectionRules.SelectItself(rig.State, first);
        Chord(rig, Key.D);
        var beside = PlacedThings.Named(rig.State, "Ragdoll(Clone)3");
        Assert.NotNull(beside);
        var (_, max) = ManySelection.Bounds(first)!.Value;
        Assert.True(beside!.Transform.Position.X > max.X, "the duplicate stands beside the original, not on it");

        // The palette counts on past them, so no name is ever given twice.
        var next = rig.Place(PlaceableCatalog.All.Single(e => e.TemplateName == PlaceableCatalog.Human), camera.WorldToScreen(new Vector2(0f, Feet)));
        // The paste took number 2 and the duplicate number 3, so the next figure from the palette
        // must be 4.
        Assert.Equal("Ragdoll(Clone)4", next.Name);
        var names = rig.State.allObjectsInstantiated.Where(ThingCapture.IsPresent).Select(o => o.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    private static SceneObject Trunk(SceneObject figure) => figure.FindChild("Body")!;

    private static void Chord(MapRig rig, Key key)
    {
        rig.Host.Hold(Key.LeftControl);
        rig.Host.Tap(key);
        rig.Host.Release(Key.LeftControl);
    }

    /// <summary>
    /// Presses, waits a frame, then moves in twentieths of the way, so i = 10 is the midpoint. The
    /// callback runs after the press is handled and before any movement, which is the state an undo
    /// returns to.
    /// </summary>
    private static void Drag(MapRig rig, Vector2 from, Vector2 to, Action? captureAtPress = null)
    {
        rig.Host.PointerTo(from);
        rig.Host.PointerDown();
        rig.Host.Step();
        captureAtPress?.Invoke();
        for (var i = 1; i <= 20; i++)
        {
            rig.Host.PointerTo(Vector2.Lerp(from, to, i / 20f));
            rig.Host.Step();
        }

        // The pointer rests before the release, which gives the dragged bodies time to catch up
        // with it.
        rig.Host.Step(10);
        rig.Host.PointerUp();
        rig.Host.Step();
    }
}
