/*
 * Checks what the object, figure and weapon buttons do to real things on the play map. Most tests
 * put things down with the local Place helper, which skips the palette, and then call the panel's
 * button methods directly; those methods act on whatever the tag and name in the shared state
 * select. Selection therefore has to be set before each button call. Where the way a thing arrives
 * matters, as with decorations and the weapon dragged to a hand, the rig's palette drag and
 * pointer are used instead.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Content.Sandbox.Weapons;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Game.Shell;
using Ragbox.Scenarios;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Play;

/// <summary>The object buttons and the weapon buttons on the real map, with its real things.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class ObjectActionsTests
{
    /// <summary>
    /// Shared by the tests of this class and raised atomically, so each thing put down by Place
    /// gets a number of its own; the first gets 1.
    /// </summary>
    private static int placed;

    /// <summary>
    /// Does by hand what a palette drag would otherwise do: adds the thing to
    /// allObjectsInstantiated and, unless told not to, selects it. Pass select as false when an
    /// earlier selection has to survive.
    /// </summary>
    private static SceneObject Place(MapRig rig, string template, Vector2 at, bool select = true)
    {
        var thing = WeaponRange.Place(rig.Engine, template, at, Interlocked.Increment(ref placed));
        rig.State.allObjectsInstantiated.Add(thing);
        if (select)
        {
            Select(rig, thing);
        }

        return thing;
    }

    /// <summary>
    /// The selection is a tag and a name, not a reference, so both have to be written or the panel
    /// would look for a mix of two things.
    /// </summary>
    private static void Select(MapRig rig, SceneObject thing)
    {
        rig.State.whatIsSelectedTag = thing.Tag;
        rig.State.whatIsSelectedName = thing.Name;
    }

    [Fact]
    public void Freeze_mirror_and_rotate_act_on_the_selected_thing_with_their_icons()
    {
        using var rig = new MapRig();
        var crate = Place(rig, PlaceableCatalog.WoodenCrate, new Vector2(0, 0));
        rig.Host.Step();
        var switches = crate.GetComponent<ObjectsScript>()!;
        var scale = crate.Transform.LocalScale;

        // Body kind and icon are read straight after the call with no frame in between, so the
        // button has to apply both at once.
        rig.Panel.ObjectFreezeButton();
        Assert.Equal(BodyKind.Static, crate.GetComponent<PhysicsBody>()!.Kind);
        Assert.Equal(PanelIcons.FreezeOn, rig.Panel.objectFreezeButtonIcon!.Sprite!.Name);
        rig.Panel.ObjectFreezeButton();
        Assert.Equal(BodyKind.Dynamic, crate.GetComponent<PhysicsBody>()!.Kind);
        Assert.False(switches.objectIsFreezed);

        rig.Panel.ObjectDirectionButton();
        // Mirroring flips the sign of the X scale. The second press must give back the whole
        // starting scale exactly, so mirroring may not alter its size.
        Assert.Equal(-scale.X, crate.Transform.LocalScale.X);
        Assert.Equal(switches.objectFacingRight ? -GameUIScript.IconScale : GameUIScript.IconScale, rig.Panel.objectDirectionButtonIcon!.Transform.LocalScale.X);
        rig.Panel.ObjectDirectionButton();
        Assert.Equal(scale, crate.Transform.LocalScale);

        rig.Panel.ObjectFreezeButton();
        var start = crate.Transform.LocalRotation;
        for (var i = 0; i < 16; i++)
        {
            rig.Panel.ObjectRotationButton(1);
        }

        // Sixteen presses make 180 degrees, which is 11.25 degrees a press.
        Assert.Equal(start + 180, crate.Transform.LocalRotation, 3);
        for (var i = 0; i < 16; i++)
        {
            rig.Panel.ObjectRotationButton(1);
        }

        // After 32 presses the angle may read as start or as start plus 360. The remainder by 360
        // is 0 for both, so either form passes.
        Assert.Equal(0, MathF.Abs(MathF.IEEERemainder(crate.Transform.LocalRotation - start, 360)), 3);
    }

    [Fact]
    public void A_decoration_lets_figures_through_and_ending_it_keeps_only_other_decorations_passing()
    {
        using var rig = new MapRig();
        var figure = Place(rig, RagdollTemplates.Human, new Vector2(-3, 0), select: false);
        var barrel = Place(rig, PlaceableCatalog.Barrel, new Vector2(3, 0), select: false);
        var plank = Place(rig, PlaceableCatalog.Plank, new Vector2(6, 0));
        rig.Host.Step();
        // The plank was placed last and is selected, so it becomes the first decoration. Placing
        // the crate then moves the selection, and the next press acts on the crate.
        rig.Panel.ObjectDecorationButton();
        var crate = Place(rig, PlaceableCatalog.WoodenCrate, new Vector2(0, 0));
        rig.Host.Step();
        rig.Panel.ObjectDecorationButton();
        var world = PhysicsWorld.Of(rig.Engine);
        bool Passes(SceneObject a, SceneObject b) => world.IsIgnoringCollision(a.GetComponentInChildren<Collider>()!, b.GetComponentInChildren<Collider>()!);
        var torso = figure.FindChild("Body")!;

        Assert.True(crate.GetComponent<ObjectsScript>()!.isDecoration);
        // The list keeps the order in which things were made decorations, here plank and then
        // crate.
        Assert.Equal([plank, crate], rig.State.decorationObjects);
        Assert.Equal(PanelIcons.DecorationOn, rig.Panel.decorationButtonIcon!.Sprite!.Name);
        Assert.Equal(crate.GetComponent<ObjectsScript>()!.decorationSortingLayer, crate.GetComponentInChildren<Ragbox.Engine.Rendering.SpriteRenderer>()!.SortingOrder);
        Assert.True(Passes(crate, torso) && Passes(crate, barrel) && Passes(crate, plank));

        rig.Panel.ObjectDecorationButton();
        Assert.False(Passes(crate, torso));
        Assert.False(Passes(crate, barrel));
        // The plank is still a decoration, so this pair has to stay ignored. Ending the crate's
        // decoration by restoring its collisions with everything would break this.
        Assert.True(Passes(crate, plank));
        Assert.Equal([plank], rig.State.decorationObjects);
        Assert.Equal(PanelIcons.DecorationOff, rig.Panel.decorationButtonIcon.Sprite!.Name);
    }

    // A figure's lower legs and a car's body carry two colliders each; all of them pass through.
    [Theory]
    [InlineData(PlaceableCatalog.Plank, PlaceableCatalog.Human, true)]
    [InlineData(PlaceableCatalog.Plank, PlaceableCatalog.Human, false)]
    [InlineData(PlaceableCatalog.Pickup, PlaceableCatalog.WoodenCrate, true)]
    [InlineData(PlaceableCatalog.Pickup, PlaceableCatalog.WoodenCrate, false)]
    public void Every_collider_of_a_decoration_passes_through_every_collider_of_a_placed_thing(string decorationName, string otherName, bool decorationFirst)
    {
        using var rig = new MapRig(MapRig.UnlockEverything);
        // A palette drag selects what it places, so the decoration button has to be pressed right
        // after the decoration is dropped and before anything else is.
        SceneObject Drop(string name, float x) => rig.Place(PlaceableCatalog.All.Single(e => e.TemplateName == name), new Vector2(x, 600));
        SceneObject decoration, other;
        // The two orders cover different moments: a thing that arrives when the decoration already
        // exists, and a thing already on the map when the decoration is made.
        if (decorationFirst)
        {
            decoration = Drop(decorationName, 700);
            rig.Panel.ObjectDecorationButton();
            other = Drop(otherName, 1100);
        }
        else
        {
            other = Drop(otherName, 1100);
            decoration = Drop(decorationName, 700);
            rig.Panel.ObjectDecorationButton();
        }

        rig.Host.Step();
        var world = PhysicsWorld.Of(rig.Engine);
        Assert.True(decoration.GetComponent<ObjectsScript>()!.isDecoration);
        var theirs = other.GetComponentsInChildren<Collider>();
        // Each collider of one is paired with each of the other. Looking at the first collider
        // alone would miss a second one that still collides.
        Assert.All(decoration.GetComponentsInChildren<Collider>(), mine => Assert.All(theirs, c =>
            Assert.True(world.IsIgnoringCollision(mine, c), $"{mine.SceneObject.Name} {mine.GetType().Name} meets {c.SceneObject.Name} {c.GetType().Name}")));
    }

    [Fact]
    public void A_weapon_dragged_onto_a_frozen_hand_stays_there_and_the_hold_waits_for_the_player()
    {
        // As a player does it: both out of the palette, the figure frozen with its button.
        using var rig = new MapRig(MapRig.UnlockEverything, 1280, 720);
        var figure = rig.Place(PlaceableCatalog.All.Single(e => e.TemplateName == RagdollTemplates.Human), new Vector2(640, 300));
        rig.Host.StepSeconds(1.5f);
        var pistol = rig.Place(PlaceableCatalog.All.Single(e => e.TemplateName == PlaceableCatalog.Pistol), new Vector2(900, 200));
        rig.Host.StepSeconds(1.5f);
        // Dropping the pistol took the selection, so the figure has to be selected again before
        // its freeze button is used.
        Select(rig, figure);
        rig.Panel.RagdollFreezeButton();
        rig.Host.Step(2);
        var hands = new[] { figure.FindChild("Lower Arm")!, figure.FindChild("Lower Arm (1)")! };
        var hand = hands.MinBy(h => Vector2.Distance(h.Transform.Position, pistol.Transform.Position))!;
        var camera = Ragbox.Engine.Rendering.Camera.Main(rig.Engine)!;

        // Brought round to the hand's open side: a figure dropped onto the map may land with its
        // hand behind the trunk, and the frozen trunk would stop the weapon on its way.
        var side = hand.Transform.Position.X >= figure.FindChild("Body")!.Transform.Position.X ? 1 : -1;
        // Only X changes: the pistol goes four units out from the hand on its open side and keeps
        // its height, then gets two frames before it is picked up.
        pistol.Transform.Position = new Vector2(hand.Transform.Position.X + (side * 4f), pistol.Transform.Position.Y);
        rig.Host.Step(2);

        // Pressed where it lies, dragged onto the hand, let go.
        var from = pistol.Transform.Position;
        rig.Host.PointerTo(camera.WorldToScreen(from));
        rig.Host.PointerDown();
        rig.Host.Step();
        // Twenty even steps move the target by a twentieth of the way each frame, so the weapon is
        // pulled along a path instead of jumping onto the hand.
        for (var i = 1; i <= 20; i++)
        {
            rig.Host.PointerTo(camera.WorldToScreen(Vector2.Lerp(from, hand.Transform.Position, i / 20f)));
            rig.Host.Step();
        }

        // The pointer stays down at the hand a little longer, so the dragged pistol has time to
        // catch up before it is released.
        rig.Host.StepSeconds(0.3f);
        rig.Host.PointerUp();
        rig.Host.Step();
        // The resting place is noted after the release. Five seconds later the pistol may be no
        // more than 0.05 units from it, and the hold button must still be offered.
        var at = pistol.Transform.Position;

        rig.Host.StepSeconds(5f);
        Assert.True(Vector2.Distance(at, pistol.Transform.Position) < 0.05f, $"slid from {at} to {pistol.Transform.Position}");
        Assert.True(rig.Widget(ObjectNames.HoldWeaponButton).ActiveSelf);

        rig.Click(ObjectNames.HoldWeaponButton);
        rig.Host.Step();
        // A held weapon is a child of the lower arm that holds it, so the parent tells both
        // whether it is held and by which hand.
        var holder = pistol.Parent;
        Assert.Contains(holder, hands);

        // Thrown from the hand, it drops instead of resting there again.
        Select(rig, figure);
        // "Lower Arm" counts as the right hand and "Lower Arm (1)" as the left. The flags must
        // name the hand that holds the pistol, because the same button throws from the selected
        // hand.
        rig.State.ragdollRightHandIsSelected = holder!.Name == "Lower Arm";
        rig.State.ragdollLeftHandIsSelected = holder.Name != "Lower Arm";
        var held = pistol.Transform.Position;
        rig.Panel.HoldWeaponButton();
        rig.Host.StepSeconds(1f);
        Assert.Null(pistol.Parent);

        // Falling under its weight again: to the ground, or onto the frozen figure below the hand.
        Assert.Equal(1f, pistol.GetComponent<PhysicsBody>()!.GravityScale);
        // The margin is small because the pistol may come to rest on the frozen figure just below
        // the hand, not only on the ground.
        Assert.True(pistol.Transform.Position.Y < held.Y - 0.02f, $"the thrown pistol is at {pistol.Transform.Position}, held it was at {held}");
    }

    [Fact]
    public void Turning_an_armed_figure_turns_its_weapon_and_shooting_uses_the_selected_hand_only()
    {
        using var rig = new MapRig();
        var figure = Place(rig, RagdollTemplates.Human, new Vector2(0, -2));
        var right = Place(rig, PlaceableCatalog.Pistol, new Vector2(1, -2), select: false);
        var left = Place(rig, PlaceableCatalog.Pistol, new Vector2(-1, -2), select: false);
        rig.Host.Step();
        WeaponRange.Arm(figure, right, rightHand: true);
        WeaponRange.Arm(figure, left, rightHand: false);
        Select(rig, figure);
        // The hand flags are set directly, and the step that follows lets the panel show the shoot
        // button for the armed left hand.
        rig.State.ragdollLeftHandIsSelected = true;
        rig.State.ragdollRightHandIsSelected = false;
        rig.State.ragdollLeftHandHasAWeapon = true;
        rig.Host.Step();
        Assert.True(rig.Widget(ObjectNames.ShootButton).ActiveSelf);

        rig.Panel.ShootButton();
        // The pair is (right, left), so only the left pistol may have its trigger down.
        Assert.Equal((false, true), (right.GetComponent<WeaponsScript>()!.shootButtonClicked, left.GetComponent<WeaponsScript>()!.shootButtonClicked));
        rig.Panel.ShootButtonUp();
        Assert.False(left.GetComponent<WeaponsScript>()!.shootButtonClicked);

        rig.Panel.RagdollDirectionButton();
        // Turning is not limited to the selected hand: both weapons have to face left with the
        // figure.
        Assert.False(right.GetComponent<ObjectsScript>()!.objectFacingRight);
        Assert.False(left.GetComponent<ObjectsScript>()!.objectFacingRight);

        // Hold/throw with the left hand selected drops the left weapon only.
        rig.Panel.HoldWeaponButton();
        rig.Host.Step();
        Assert.Null(left.Parent);
        Assert.NotNull(right.Parent);
    }
}
