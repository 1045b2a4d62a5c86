/*
 * Presses the control panel's handlers directly and checks the play state, the selected thing and
 * the icon sprites that come out. Each test builds its own PanelFixture, so counters and switches
 * start afresh. The handlers act on whatever the state's selected tag and name point to, so a
 * figure or object must be selected before the call. Flags, lists and counters are read straight
 * after a press, while the existence of deleted things and the shown buttons are read after a
 * further Host.Step.
 */
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Sandbox.Play;

/// <summary>The panel's handlers: each switch, its icon in the same frame, and the deletions.</summary>
public sealed class PanelActionsTests
{
    [Fact]
    public void Freezing_and_unfreezing_a_figure_leaves_every_part_dynamic_even_one_that_was_static()
    {
        using var f = new PanelFixture();
        var (figure, stand) = f.Figure();
        var head = figure.FindChild("Head")!.GetComponent<PhysicsBody>()!;
        // The head starts out static so that the test can tell "restore the earlier kind" from
        // "make dynamic". Unfreezing does the latter, so this setting is lost after one freeze and
        // unfreeze.
        head.Kind = BodyKind.Static;

        f.Panel.RagdollFreezeButton();
        Assert.True(stand.ragdollIsFreezed);
        Assert.Equal("frozen", f.Panel.ragdollFreezeButtonIcon!.Sprite!.Name);
        // The check needs a PhysicsBody on each direct child of the figure; a child without one
        // would throw here instead of failing the comparison.
        Assert.All(figure.Children, p => Assert.Equal(BodyKind.Static, p.GetComponent<PhysicsBody>()!.Kind));

        f.Panel.RagdollFreezeButton();
        Assert.False(stand.ragdollIsFreezed);
        Assert.Equal("not frozen", f.Panel.ragdollFreezeButtonIcon.Sprite!.Name);
        Assert.All(figure.Children, p => Assert.Equal(BodyKind.Dynamic, p.GetComponent<PhysicsBody>()!.Kind));
    }

    [Fact]
    public void Turning_mirrors_the_figure_negates_its_hinge_limits_in_place_and_turns_the_icon()
    {
        using var f = new PanelFixture();
        var (figure, stand) = f.Figure();
        var hinge = figure.FindChild("Upper Leg")!.GetComponent<HingeJoint>()!;
        // Uneven limits are needed to pin the rule down. Negating each value where it stands turns
        // (-30, 60) into (30, -60), while negating and reordering would give (-60, 30). The first
        // value is therefore the larger one while the figure faces left.
        hinge.Limits = new AngleLimits(-30, 60);
        var icon = f.Panel.ragdollDirectionButtonIcon!.Transform;

        f.Panel.RagdollDirectionButton();
        Assert.False(stand.ragdollFacingRight);
        Assert.Equal(-1, figure.Transform.LocalScale.X);
        Assert.Equal(new AngleLimits(30, -60), hinge.Limits);
        // The icon's X scale has the opposite sign to the figure's: the figure at -1 goes with a
        // positive icon scale, and the figure at 1 with a negative one.
        Assert.Equal(GameUIScript.IconScale, icon.LocalScale.X);

        f.Panel.RagdollDirectionButton();
        Assert.True(stand.ragdollFacingRight);
        Assert.Equal(1, figure.Transform.LocalScale.X);
        Assert.Equal(new AngleLimits(-30, 60), hinge.Limits);
        Assert.Equal(-GameUIScript.IconScale, icon.LocalScale.X);
    }

    [Fact]
    public void Walking_toggles_with_its_icon_and_a_frozen_figure_ignores_walk_and_turn()
    {
        using var f = new PanelFixture();
        var (figure, stand) = f.Figure();

        f.Panel.RagdollWalkButton();
        Assert.True(stand.ragdollIsWalking);
        Assert.Equal("walking", f.Panel.ragdollWalkButtonIcon!.Sprite!.Name);
        f.Panel.RagdollWalkButton();
        Assert.Equal("standing", f.Panel.ragdollWalkButtonIcon.Sprite!.Name);

        // Two presses have left the figure standing and facing right, so the unchanged values
        // below show that both later presses were ignored while it was frozen.
        f.Panel.RagdollFreezeButton();
        f.Panel.RagdollWalkButton();
        f.Panel.RagdollDirectionButton();
        Assert.False(stand.ragdollIsWalking);
        Assert.True(stand.ragdollFacingRight);
        Assert.Equal(1, figure.Transform.LocalScale.X);
    }

    [Fact]
    public void The_figure_icons_follow_the_figure_every_frame()
    {
        using var f = new PanelFixture();
        var (_, stand) = f.Figure();
        (stand.ragdollIsFreezed, stand.ragdollFacingRight, stand.ragdollIsWalking) = (true, false, true);
        // The three flags were written straight to the StandScript without pressing a button, so
        // only the panel's own per-frame refresh can bring the icons into line.
        f.Host.Step();
        Assert.Equal(("frozen", "walking"), (f.Panel.ragdollFreezeButtonIcon!.Sprite!.Name, f.Panel.ragdollWalkButtonIcon!.Sprite!.Name));
        Assert.Equal(GameUIScript.IconScale, f.Panel.ragdollDirectionButtonIcon!.Transform.LocalScale.X);
    }

    [Fact]
    public void Camera_move_mode_toggles_with_its_icon()
    {
        using var f = new PanelFixture();
        f.Panel.MoveCameraButton();
        Assert.True(f.State.moveCameraButtonClicked);
        Assert.Equal("camera on", f.Panel.moveCameraButtonIcon!.Sprite!.Name);
        f.Panel.MoveCameraButton();
        Assert.False(f.State.moveCameraButtonClicked);
        Assert.Equal("camera off", f.Panel.moveCameraButtonIcon.Sprite!.Name);
    }

    /// <summary>
    /// The limit is tested on the size before the step, and the result is not clamped: 5.5 is above
    /// 5, so it goes to 4.5, while exactly 5 stays put. Zooming out likewise stops at 20.
    /// </summary>
    [Theory]
    [InlineData(10, true, 9)]
    [InlineData(5, true, 5)]
    [InlineData(5.5f, true, 4.5f)]
    [InlineData(10, false, 11)]
    [InlineData(20, false, 20)]
    public void Zoom_steps_by_one_inside_its_limits(float size, bool zoomIn, float expected)
    {
        using var f = new PanelFixture();
        f.Camera.HalfHeight = size;
        if (zoomIn)
        {
            f.Panel.CameraZoomIn();
        }
        else
        {
            f.Panel.CameraZoomOut();
        }

        Assert.Equal(expected, f.Camera.HalfHeight, 4);
    }

    [Fact]
    public void Deleting_removes_the_thing_from_both_lists_clears_the_selection_and_counts_to_six()
    {
        using var f = new PanelFixture();
        var counts = new List<int>();
        // Seven rounds on one panel are enough to see the counter wrap: the sixth deletion brings
        // it back to 0 and the seventh starts again at 1.
        for (var i = 0; i < 7; i++)
        {
            var crate = f.Thing("Crate" + i, Tags.Object);
            var lamp = f.Thing("Lamp" + i, Tags.Object);
            // Both things are registered but only the crate gets selected, so the lamp's survival
            // shows that deletion takes the selected entry alone.
            f.State.allObjectsInstantiated.AddRange([crate, lamp]);
            f.State.decorationObjects.Add(crate);
            f.Select(crate);
            f.Host.Step();
            Assert.True(f.Shown.Objects);

            f.Panel.DeleteObject();
            counts.Add(f.Panel.showInterstitialNumber1);
            Assert.Equal((string.Empty, string.Empty), (f.State.whatIsSelectedTag, f.State.whatIsSelectedName));
            Assert.DoesNotContain(crate, f.State.allObjectsInstantiated);
            Assert.DoesNotContain(crate, f.State.decorationObjects);
            Assert.Contains(lamp, f.State.allObjectsInstantiated);
            f.Host.Step();
            Assert.False(crate.Exists);
            Assert.Equal((false, false, false, false, false, false), f.Shown);
        }

        Assert.Equal([1, 2, 3, 4, 5, 0, 1], counts);
    }

    [Fact]
    public void Delete_everything_destroys_what_was_placed_and_counts_to_three_even_on_an_empty_map()
    {
        using var f = new PanelFixture();
        var placed = new[] { f.Thing("Crate1", Tags.Object), f.Thing("Bomb1", Tags.Bomb) };
        // It has the same tag as the crate but is left out of allObjectsInstantiated. Its survival
        // shows that the sweep goes by the list and not by tag.
        var other = f.Thing("Sign", Tags.Object);
        f.State.allObjectsInstantiated.AddRange(placed);
        f.State.decorationObjects.Add(placed[0]);
        f.Select(placed[1]);

        var counts = new List<int>();
        // The first call empties the lists, so calls two to four run with nothing to delete and
        // still count: 1, 2, then 0 at the third, then 1.
        for (var i = 0; i < 4; i++)
        {
            f.Panel.DeleteAllObjects();
            counts.Add(f.Panel.showInterstitialNumber2);
        }

        f.Host.Step();
        Assert.All(placed, p => Assert.False(p.Exists));
        Assert.True(other.Exists);
        Assert.Empty(f.State.allObjectsInstantiated);
        Assert.Empty(f.State.decorationObjects);
        Assert.Equal(string.Empty, f.State.whatIsSelectedName);
        Assert.Equal([1, 2, 0, 1], counts);
    }
}
