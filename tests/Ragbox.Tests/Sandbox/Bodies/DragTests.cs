/*
 * Stands one figure in a yard and works it only with the pointer: a press on a body part goes
 * through the collider events and ends up in the shared TemporaryDataScript and the figure's
 * StandScript, which the tests read. The pointer stays down after Press, so a later PointerTo is a
 * drag until PointerUp. Each test gets its own host, disposed at the end.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;
using Ragbox.Scenarios;

namespace Ragbox.Tests.Sandbox.Bodies;

/// <summary>Pressing and dragging figures through the collider pointer events.</summary>
public sealed class DragTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Filled in by the scene's build callback, so it is null until LoadScene has run in the
    /// constructor.
    /// </summary>
    private SceneObject figure = null!;

    public DragTests()
    {
        host.Engine.Scenes.Register("Yard", e => figure = FigureYard.Build(e, 1)[0]);
        host.LoadScene("Yard");
        // Half a second lets the figure settle on the ground, so that movement seen later comes
        // from the drag and not from landing.
        host.StepSeconds(0.5f);
    }

    private TemporaryDataScript State => TemporaryDataScript.Find(host.Engine)!;

    private StandScript Stand => figure.GetComponent<StandScript>()!;

    private Camera Camera => Camera.Main(host.Engine)!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Pressing_the_right_forearm_selects_the_figure_with_its_right_hand_and_weapon_flags()
    {
        // Set on the figure before the press, because the press is what carries the flag over to
        // the shared state. It is the left hand's flag, though the right forearm is pressed: both
        // hands' flags must arrive.
        Stand.ragdollLeftHandHasAWeapon = true;
        Press(figure.FindChild("Lower Arm")!);

        Assert.Equal(("Ragdoll", figure.Name), (State.whatIsSelectedTag, State.whatIsSelectedName));
        Assert.True(State.ragdollRightHandIsSelected);
        Assert.False(State.ragdollLeftHandIsSelected);
        Assert.True(State.ragdollLeftHandHasAWeapon);
    }

    [Fact]
    public void Every_drag_frame_moves_the_part_and_selects_its_figure_again()
    {
        var head = figure.FindChild("Head")!;
        Press(head);
        // The press has already selected the figure. Overwriting the selection with a crate makes
        // the next assertion depend on the drag frame alone.
        State.whatIsSelectedTag = Tags.Object;
        State.whatIsSelectedName = "Crate1";

        var target = head.Transform.Position + new Vector2(0.8f, 0.6f);
        host.PointerTo(Camera.WorldToScreen(target));
        host.Step();
        Assert.Equal(("Ragdoll", figure.Name), (State.whatIsSelectedTag, State.whatIsSelectedName));
        // The pull is capped, and the figure swinging below tugs at the head a little.
        host.StepSeconds(0.3f);
        Assert.True(Vector2.Distance(head.Transform.Position, target) < 0.25f, $"head at {head.Transform.Position}, pointer at {target}");
    }

    [Fact]
    public void Holding_a_lower_leg_slackens_it_for_the_whole_hold_and_release_restores_the_stand()
    {
        Press(figure.FindChild("Lower Leg")!);
        Assert.True(Stand.ragdollLegIsMoving);
        // Holding this leg sets the first two forces to zero and leaves the other two at 25 and
        // 15. Compare the values after release, where all four are back.
        Assert.Equal(new[] { 0, 0, 25, 15 }, Stand.ragdollStandForce);
        Assert.Equal(("Ragdoll", false, false), (State.whatIsSelectedTag, State.ragdollRightHandIsSelected, State.ragdollLeftHandIsSelected));

        host.PointerTo(host.Input.PointerPosition + new Vector2(40, 30));
        host.StepSeconds(0.5f);
        // Read again after half a second of dragging, since a force restored by any frame in
        // between would stiffen the leg while it is still held.
        Assert.Equal(new[] { 0, 0, 25, 15 }, Stand.ragdollStandForce);

        host.PointerUp();
        host.Step();
        Assert.False(Stand.ragdollLegIsMoving);
        Assert.Equal(new[] { 25, 15, 25, 15 }, Stand.ragdollStandForce);
    }

    [Fact]
    public void In_camera_move_mode_nothing_is_pressed_dragged_or_released()
    {
        // The mode must be on before the press, as the test covers the press itself as well as the
        // drag.
        State.moveCameraButtonClicked = true;
        var leg = figure.FindChild("Lower Leg (1)")!;
        var before = leg.Transform.Position;
        Press(leg);
        host.PointerTo(host.Input.PointerPosition + new Vector2(200, 200));
        host.StepSeconds(0.3f);

        Assert.Equal(string.Empty, State.whatIsSelectedName);
        Assert.False(Stand.ragdollLegIsMoving);
        // The leg may still sway a little with the standing figure, so the check allows 0.3 units
        // and not zero.
        Assert.True(Vector2.Distance(before, leg.Transform.Position) < 0.3f);
    }

    [Fact]
    public void The_pressed_part_centre_goes_to_the_pointer_with_no_grab_offset()
    {
        var body = figure.FindChild("Body")!;
        // This point is about 0.23 units from the body's centre, well over the 0.05 allowed below.
        // The test can pass only if the centre itself moves to the pointer.
        var grab = body.Transform.Position + new Vector2(0.12f, 0.2f);
        host.PointerTo(Camera.WorldToScreen(grab));
        host.PointerDown();
        host.StepSeconds(0.3f);
        Assert.True(Vector2.Distance(body.Transform.Position, grab) < 0.05f, $"body at {body.Transform.Position}, grabbed at {grab}");
    }

    private void Press(SceneObject part)
    {
        // The part's position is turned into a screen point at the moment of the call, so the
        // press lands on it even after the figure has moved. The step delivers the press.
        host.PointerTo(Camera.WorldToScreen(part.Transform.Position));
        host.PointerDown();
        host.Step();
    }
}
