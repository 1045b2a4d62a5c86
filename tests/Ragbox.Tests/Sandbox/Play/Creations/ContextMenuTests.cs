/*
 * Opens the context menu on a running map and checks what it offers for a figure, for bare ground
 * and for a selected crate, then chooses an entry or closes it. Each test has a MapRig of its own
 * and sends keys and pointer through its host, with world points turned into screen points by the
 * main camera. The state's ContextMenuScript shows whether the menu is open and which entries it
 * lists, in order.
 */
using System.Numerics;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Sandbox.Play.Creations;
using Ragbox.Game.Shell;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Play.Creations;

/// <summary>The right-click menu on a thing and on the ground, by mouse and by keyboard.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class ContextMenuTests
{
    /// <summary>
    /// The root height that puts a figure's feet 0.05 above the ground, so it drops a little
    /// instead of starting inside it.
    /// </summary>
    private static readonly float Feet = Map1Scene.GroundTop + RagdollTemplates.FeetBelowRoot + 0.05f;

    [Fact]
    public void On_a_figure_it_offers_the_panels_actions_for_it_and_the_keys_choose_one()
    {
        using var rig = new MapRig();
        var figure = PlacedThings.Place(rig.State, PlaceableCatalog.Human, new Vector2(0, Feet));
        rig.Host.Step(30);
        var menu = rig.State.GetComponent<ContextMenuScript>()!;

        // The click lands on a body part, but the whole figure must become the selection. The
        // point is read after the steps above, once the figure has landed.
        RightClick(rig, Camera.Main(rig.Engine)!.WorldToScreen(figure.FindChild("Body")!.Transform.Position));
        Assert.True(menu.IsOpen);
        Assert.Equal(figure.Name, rig.State.whatIsSelectedName);
        Assert.Equal(["Freeze", "Turn round", "Walk", "Duplicate", "Copy", "Add to the selection", "Delete"], menu.Entries);

        // The first Down lands on the first entry, Freeze, not on the second.
        rig.Host.Tap(Key.Down);
        rig.Host.Tap(Key.Enter);
        Assert.False(menu.IsOpen);
        Assert.True(figure.GetComponent<StandScript>()!.ragdollIsFreezed);
    }

    [Fact]
    public void On_the_ground_it_offers_paste_undo_and_the_last_palette_thing_placed_where_it_was_opened()
    {
        using var rig = new MapRig();
        var camera = Camera.Main(rig.Engine)!;
        // Placing the crate through the rig leaves something to undo and a last palette thing to
        // repeat; the copy below leaves something to paste.
        var crate = rig.Place(PlaceableCatalog.All.Single(e => e.TemplateName == PlaceableCatalog.WoodenCrate), camera.WorldToScreen(new Vector2(-4, 0)));
        rig.State.GetComponent<MapClipboard>()!.Copy([crate]);
        var menu = rig.State.GetComponent<ContextMenuScript>()!;

        var ground = new Vector2(4, 1);
        RightClick(rig, camera.WorldToScreen(ground));
        Assert.Equal(["Paste", "Undo place", "Place a wooden crate here", "Select everything"], menu.Entries);
        // Items are counted from one, so this is the third entry, the crate.
        rig.Click("Item 3");
        Assert.False(menu.IsOpen);
        var placed = rig.State.allObjectsInstantiated[^1];
        Assert.NotEqual(crate, placed);
        Assert.Equal(PlaceableCatalog.WoodenCrate, placed.TemplateName);
        // The crate belongs where the menu was opened, not where its entry was clicked.
        Assert.True(Vector2.Distance(ground, placed.Transform.Position) < 0.5f);
    }

    [Fact]
    public void Escape_and_a_click_elsewhere_close_it_and_the_menu_key_opens_it_for_the_selection()
    {
        using var rig = new MapRig();
        var crate = PlacedThings.Place(rig.State, PlaceableCatalog.WoodenCrate, new Vector2(0, Map1Scene.GroundTop + 0.6f));
        rig.Host.Step(20);
        // The menu key works on the selection and needs no pointer over the crate.
        SelectionRules.SelectItself(rig.State, crate);
        var menu = rig.State.GetComponent<ContextMenuScript>()!;

        rig.Host.Tap(Key.Menu);
        Assert.True(menu.IsOpen);
        Assert.Contains("Rotate left", menu.Entries);
        rig.Host.Tap(Key.Escape);
        Assert.False(menu.IsOpen);
        // Escape may only close the menu; it must not also leave the map.
        Assert.Null(rig.Engine.PendingScene);

        rig.Host.Hold(Key.LeftShift);
        rig.Host.Tap(Key.F10);
        rig.Host.Release(Key.LeftShift);
        Assert.True(menu.IsOpen);
        var camera = Camera.Main(rig.Engine)!;
        // The click outside is spent on closing the menu, so the crate is still selected
        // afterwards.
        rig.Host.Click(camera.WorldToScreen(new Vector2(-6, 1)));
        Assert.False(menu.IsOpen);
        Assert.Equal(crate.Name, rig.State.whatIsSelectedName);
    }

    private static void RightClick(MapRig rig, Vector2 screen)
    {
        rig.Host.PointerTo(screen);
        rig.Host.Input.SecondaryHeld = true;
        // Press and release each get a step of their own, or the engine would never see the button
        // held.
        rig.Host.Step();
        rig.Host.Input.SecondaryHeld = false;
        rig.Host.Step();
    }
}
