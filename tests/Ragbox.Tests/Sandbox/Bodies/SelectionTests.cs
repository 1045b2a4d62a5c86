/*
 * Checks how a click turns into a selection, when a drag is refused and which muscles slacken for
 * a held leg. Setup makes a bare scene with the shared selection state and a tagged figure with
 * two hands and a head. The selection tests first put conflicting values into that state, then
 * call SelectionRules and read it back, which shows both what was written and what was left alone.
 * The guard and leg tests need no scene and call their rules directly.
 */
using Ragbox.Engine;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;
using Ragbox.Tests.Core;

namespace Ragbox.Tests.Sandbox.Bodies;

public class SelectionTests
{
    /// <summary>
    /// The tags on the two lower arms are what tells right from left. The head is untagged and
    /// stands for a part that is not a hand.
    /// </summary>
    private static (TemporaryDataScript State, SceneObject Figure, StandScript Stand, GameEngine Engine) Setup()
    {
        var host = EngineFixture.Empty();
        var e = host.Engine;
        var state = e.CreateObject("Canvas").AddComponent<TemporaryDataScript>();
        var figure = e.CreateObject("Ragdoll3");
        figure.Tag = RagdollScript.RagdollTag;
        var stand = figure.AddComponent<StandScript>();
        foreach (var (name, tag) in new[] { ("Lower Arm", "RagdollRightHand"), ("Lower Arm (1)", "RagdollLeftHand"), ("Head", "Untagged") })
        {
            e.CreateObject(name, figure).Tag = tag;
        }

        return (state, figure, stand, e);
    }

    [Theory]
    [InlineData("Lower Arm", true, false)]
    [InlineData("Lower Arm (1)", false, true)]
    [InlineData("Head", false, false)]
    public void A_body_part_selects_its_figure_names_the_hand_and_copies_the_weapon_flags(string part, bool right, bool left)
    {
        var (state, figure, stand, _) = Setup();
        stand.ragdollRightHandHasAWeapon = true;
        state.ragdollLeftHandHasAWeapon = true;
        // Starts from the opposite of the expected value, so a rule that forgot to write the flag
        // would fail. For the right hand, the flag begins false and must become true.
        state.ragdollRightHandIsSelected = !right;

        SelectionRules.SelectParent(state, figure.FindChild(part)!);

        Assert.Equal(("Ragdoll", "Ragdoll3"), (state.whatIsSelectedTag, state.whatIsSelectedName));
        Assert.Equal((right, left), (state.ragdollRightHandIsSelected, state.ragdollLeftHandIsSelected));
        // Both flags must come from the figure's StandScript: right is set there and left is not,
        // so the left flag stored in the state beforehand is overwritten with false.
        Assert.Equal((true, false), (state.ragdollRightHandHasAWeapon, state.ragdollLeftHandHasAWeapon));
    }

    [Fact]
    public void An_object_child_selects_its_object_and_leaves_the_hand_flags()
    {
        var (state, _, _, e) = Setup();
        var crate = e.CreateObject("Crate5");
        crate.Tag = Tags.Object;
        var lid = e.CreateObject("Lid", crate);
        lid.Tag = SelectionRules.ObjectChildTag;
        // These flags belong to a figure's hands; they are set here so that a stray reset would
        // show.
        state.ragdollRightHandIsSelected = true;
        state.ragdollLeftHandHasAWeapon = true;

        SelectionRules.SelectParent(state, lid);

        Assert.Equal(("Object", "Crate5"), (state.whatIsSelectedTag, state.whatIsSelectedName));
        Assert.True(state.ragdollRightHandIsSelected);
        Assert.True(state.ragdollLeftHandHasAWeapon);
    }

    [Fact]
    public void A_thing_without_a_parent_leaves_the_selection_alone()
    {
        var (state, _, _, e) = Setup();
        state.whatIsSelectedTag = Tags.Ragdoll;
        state.whatIsSelectedName = "Ragdoll3";
        state.ragdollLeftHandIsSelected = true;

        // The car has no parent to select, so the earlier name, tag and hand flag must survive.
        SelectionRules.SelectParent(state, e.CreateObject("Car2"));

        Assert.Equal(("Ragdoll", "Ragdoll3", true), (state.whatIsSelectedTag, state.whatIsSelectedName, state.ragdollLeftHandIsSelected));
    }

    [Fact]
    public void Selecting_itself_clears_both_hands_but_keeps_the_weapon_flags()
    {
        var (state, _, _, e) = Setup();
        var pistol = e.CreateObject("Pistol1");
        pistol.Tag = Tags.Weapon;
        state.ragdollRightHandIsSelected = true;
        state.ragdollLeftHandIsSelected = true;
        state.ragdollRightHandHasAWeapon = true;

        SelectionRules.SelectItself(state, pistol);

        Assert.Equal(("Weapon", "Pistol1"), (state.whatIsSelectedTag, state.whatIsSelectedName));
        // The hand flags end false while the weapon flag stays true, so the two kinds must not be
        // reset together.
        Assert.Equal((false, false, true), (state.ragdollRightHandIsSelected, state.ragdollLeftHandIsSelected, state.ragdollRightHandHasAWeapon));
    }

    /// <summary>
    /// The last column counts the callbacks used. A pointer over a widget stops after one; the
    /// other rows need two, because camera mode is passed as a plain value and is not counted.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, DragGuardReason.PointerOverWidget, 1)]
    [InlineData(false, true, true, DragGuardReason.WidgetFocused, 2)]
    [InlineData(false, false, true, DragGuardReason.CameraMoveMode, 2)]
    [InlineData(false, false, false, DragGuardReason.None, 2)]
    public void The_guard_asks_widget_then_focus_then_camera_mode_and_stops_at_the_first(bool over, bool focused, bool camera, DragGuardReason reason, int asked)
    {
        var questions = 0;
        var result = DragGuard.Check(() => { questions++; return over; }, () => { questions++; return focused; }, camera);
        Assert.Equal(reason, result);
        Assert.Equal(asked, questions);
    }

    /// <summary>
    /// For ragdollLowerLeg, slots 0 and 1 drop to 0 and the other two get 25 and 15;
    /// ragdollLowerLeg1 is the mirror case. Null means that the tag calls for no change of force.
    /// </summary>
    [Theory]
    [InlineData("ragdollLowerLeg", new[] { 0, 0, 25, 15 })]
    [InlineData("ragdollLowerLeg1", new[] { 25, 15, 0, 0 })]
    [InlineData("Untagged", null)]
    public void Holding_a_lower_leg_slackens_that_legs_two_muscles(string tag, int[]? forces) =>
        Assert.Equal(forces, MoveLegScript.HeldStandForce(tag));
}
