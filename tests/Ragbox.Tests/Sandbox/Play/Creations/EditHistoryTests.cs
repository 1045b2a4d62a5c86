/*
 * Checks that each edit on the map becomes one step in EditHistory which can be undone and redone
 * exactly. EditRig supplies the same set of things each time and turns the whole map into text, so
 * two states are equal only when their saved form is. The theory runs each named change through Do
 * and compares the text before, after, undone and redone; the other tests cover drags, injections,
 * long histories and deleting everything. An undo can replace objects, so things are looked up
 * again by name afterwards.
 */
using System.Numerics;
using Ragbox.Engine.Input;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Sandbox.Play.Creations;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Game.Shell;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Play.Creations;

/// <summary>Undo and redo of every change the player makes on the map.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class EditHistoryTests
{
    /// <summary>
    /// Each name here must have a case in Do, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "place", "delete", "delete everything", "freeze a figure", "turn", "walk", "freeze a thing", "mirror", "rotate",
        "decoration", "take up a weapon", "throw a weapon", "detonate", "paste", "duplicate", "freeze many", "delete many",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Undo_gives_back_the_map_before_the_change_and_redo_the_map_after_it(string change)
    {
        using var rig = new EditRig();
        var before = rig.MapState();
        // Counted as a starting value, so the test asks only that the change adds one step, even
        // when it touches several things, as "delete many" does.
        var steps = rig.History.UndoCount;

        Do(rig, change);
        var after = rig.MapState();
        // Guards against a change that does nothing, for which the undo and redo checks would pass
        // without proving anything.
        Assert.NotEqual(before, after);
        Assert.Equal(steps + 1, rig.History.UndoCount);

        rig.Panel.Undo();
        Assert.Equal(before, rig.MapState());
        rig.Panel.Redo();
        Assert.Equal(after, rig.MapState());

        // The map goes on from there, and the change can be taken back again.
        rig.Map.Host.Step(5);
        rig.Panel.Undo();
        rig.Map.Host.Step(5);
        // Only the count is checked here, since the map has moved on by some frames and its text
        // need not match the earlier one.
        Assert.Equal(steps, rig.History.UndoCount);
    }

    [Fact]
    public void A_whole_drag_is_one_step_that_puts_the_thing_back_where_the_press_found_it()
    {
        using var rig = new EditRig();
        var camera = Camera.Main(rig.Engine)!;
        var from = camera.WorldToScreen(rig.Crate.Transform.Position);
        rig.Map.Host.PointerTo(from);
        rig.Map.Host.PointerDown();
        rig.Map.Host.Step();
        // Taken after the frame that handles the press and before the pointer moves, since this is
        // the state the undo must give back.
        var pressed = EditRig.Text([ThingCapture.Capture(rig.Crate, 0)]);
        for (var i = 1; i <= 20; i++)
        {
            // The pointer climbs 12 screen units a frame, 240 in all, which must lift the crate
            // more than 2 world units. These 20 moves still have to count as one step.
            rig.Map.Host.PointerTo(from + new Vector2(0, i * 12));
            rig.Map.Host.Step();
        }

        rig.Map.Host.PointerUp();
        rig.Map.Host.Step();
        // The name is kept because the undo may build the crate again, and rig.Crate would then
        // still refer to the old object.
        var name = rig.Crate.Name;
        Assert.True(rig.Crate.Transform.Position.Y > camera.ScreenToWorld(from).Y + 2f);
        Assert.Equal(1, rig.History.UndoCount);

        rig.Map.Host.Hold(Key.LeftControl);
        rig.Map.Host.Hold(Key.Z);
        rig.Map.Host.Step();
        Assert.Equal(pressed, EditRig.Text([ThingCapture.Capture(rig.Named(name), 0)]));
        Assert.Equal(0, rig.History.UndoCount);
    }

    [Fact]
    public void An_undone_injection_gives_the_figure_back_and_the_syringe_still_touching_does_not_give_it_again()
    {
        using var rig = new EditRig();
        var name = rig.Figure.Name;
        // A frozen figure and a syringe hanging at its hips.
        rig.Select(rig.Figure);
        rig.Panel.RagdollFreezeButton();
        var syringe = PlacedThings.Place(rig.Map.State, PlaceableCatalog.ZombieSyringe, rig.Figure.Transform.Position);
        // Without gravity the syringe stays at the frozen figure instead of falling away, so the
        // two still overlap when the figure is built again.
        syringe.GetComponent<PhysicsBody>()!.GravityScale = 0;
        rig.Map.Host.StepUntil(() => rig.Named(name).GetComponent<RagdollScript>()!.ragdollState != RagdollScript.ragdollStates.human, 30);
        Assert.Equal(RagdollScript.ragdollStates.zombie, rig.Named(name).GetComponent<RagdollScript>()!.ragdollState);

        // The freeze before it is a step of its own, so this one undo takes back the injection
        // only.
        rig.Panel.Undo();

        // Built again overlapping the syringe: that contact was had already and injects nothing.
        rig.Map.Host.Step(6);
        Assert.Equal(RagdollScript.ragdollStates.human, rig.Named(name).GetComponent<RagdollScript>()!.ragdollState);
        Assert.True(syringe.Exists);

        rig.Panel.Redo();
        Assert.Equal(RagdollScript.ragdollStates.zombie, rig.Named(name).GetComponent<RagdollScript>()!.ragdollState);
        // The single undone step has been redone, so nothing is left to redo.
        Assert.Equal(0, rig.History.RedoCount);
    }

    [Fact]
    public void More_than_a_hundred_steps_go_back_one_by_one_to_where_they_began()
    {
        using var rig = new EditRig();
        rig.Select(rig.Plank);
        var start = rig.MapState();
        for (var i = 0; i < 150; i++)
        {
            rig.Panel.ObjectRotationButton(1);
        }

        // Each press counts as a step of its own: repeated turns of the same plank are not merged,
        // and none of the 150 is dropped.
        Assert.Equal(150, rig.History.UndoCount);
        for (var i = 0; i < 150; i++)
        {
            Assert.True(rig.History.Undo());
        }

        Assert.Equal(start, rig.MapState());
        // With the history used up, Undo returns false instead of throwing.
        Assert.False(rig.History.Undo());
    }

    [Fact]
    public void Delete_everything_asks_nothing_with_undo_on_the_row_and_says_how_to_get_it_back()
    {
        using var rig = new EditRig();
        Assert.NotNull(rig.Map.Widget(ObjectNames.UndoButton));
        rig.Map.Click(ObjectNames.DeleteAllButton);
        Assert.Empty(ThingCapture.All(rig.Map.State));
        Assert.Contains(rig.Engine.Notices.Current, n => n.Contains("Undo", StringComparison.Ordinal));
        rig.Map.Click(ObjectNames.UndoButton);
        // Eight is everything EditRig places: two figures, two pistols, a crate, a barrel, a plank
        // and a bomb.
        Assert.Equal(8, ThingCapture.All(rig.Map.State).Count);
    }

    /// <summary>
    /// Makes the one change the name stands for, through the same panel, palette or clipboard calls
    /// throughout, so that the history records it. Cases that act on a selection must select first.
    /// </summary>
    private static void Do(EditRig rig, string change)
    {
        var ui = rig.Panel;
        var state = rig.Map.State;
        switch (change)
        {
            case "place":
                PaletteButton.For(rig.Engine, PlaceableCatalog.Barrel)!.PlaceAt(new Vector2(16, 2));
                break;
            case "delete":
                rig.Select(rig.Crate);
                ui.DeleteSelection();
                break;
            case "delete everything":
                ui.DeleteAllObjects();
                break;
            case "freeze a figure":
                rig.Select(rig.Figure);
                ui.RagdollFreezeButton();
                break;
            case "turn":
                rig.Select(rig.Figure);
                ui.RagdollDirectionButton();
                break;
            case "walk":
                rig.Select(rig.Figure);
                ui.RagdollWalkButton();
                break;
            case "freeze a thing":
                rig.Select(rig.Crate);
                ui.ObjectFreezeButton();
                break;
            case "mirror":
                rig.Select(rig.Plank);
                ui.ObjectDirectionButton();
                break;
            case "rotate":
                rig.Select(rig.Plank);
                ui.ObjectRotationButton(-1);
                break;
            case "decoration":
                rig.Select(rig.Barrel);
                ui.ObjectDecorationButton();
                break;
            case "take up a weapon":
                // The pistol's hand is set directly, so the case does not depend on a contact
                // being noticed during a step.
                rig.LoosePistol.GetComponent<WeaponsScript>()!.ragdollHand = rig.Gunman.FindChild(FigureSwitches.RightForearm);
                rig.Select(rig.LoosePistol);
                ui.HoldWeaponButton();
                break;
            case "throw a weapon":
                // The gunman holds his pistol in the left hand, so the left hand's flags are set.
                // The button that takes up a weapon in the case above throws this one.
                rig.Select(rig.Gunman);
                (state.ragdollLeftHandIsSelected, state.ragdollLeftHandHasAWeapon) = (true, true);
                ui.HoldWeaponButton();
                break;
            case "detonate":
                rig.Select(rig.Bomb);
                ui.ShootButtonForBomb();
                break;
            case "paste":
                state.GetComponent<MapClipboard>()!.Copy([rig.Gunman]);
                // Pasted well to the left of the figure at -3, clear of the things already there.
                state.GetComponent<MapClipboard>()!.Paste(new Vector2(-10, 0));
                break;
            case "duplicate":
                state.GetComponent<MapClipboard>()!.Duplicate([rig.Crate, rig.Barrel]);
                break;
            case "freeze many":
                // A figure and two plain things are mixed on purpose: one press must freeze the
                // lot in a single step.
                rig.Many.Set([rig.Crate, rig.Figure, rig.Barrel]);
                ui.ObjectFreezeButton();
                break;
            case "delete many":
                rig.Many.Set([rig.Plank, rig.Gunman]);
                ui.DeleteSelection();
                break;
            default:
                throw new ArgumentException(change);
        }
    }
}
