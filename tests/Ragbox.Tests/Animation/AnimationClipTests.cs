/*
 * Covers the data side of animation: how curves give values between keys, how a controller lists
 * its clips, and how a clip's tracks reach objects, sprites and widgets. The clip tests put a clip
 * in a controller, give that to an Animator and call Advance directly, so the time reached is
 * exact and does not depend on frame length. Tracks name their target by a path of object names
 * below the Animator's own object.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;

namespace Ragbox.Tests.Animation;

public class AnimationClipTests
{
    [Theory]
    [InlineData(Interpolation.Linear, 0.5f, 5f)]
    [InlineData(Interpolation.Linear, 0.75f, 7.5f)]
    [InlineData(Interpolation.Step, 0.99f, 0f)]
    [InlineData(Interpolation.Step, 1f, 10f)]
    [InlineData(Interpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(Interpolation.Smooth, 0.5f, 5f)]
    [InlineData(Interpolation.Linear, -1f, 0f)]
    [InlineData(Interpolation.Linear, 3f, 4f)]
    public void Curves_interpolate_between_keys_and_hold_outside_them(Interpolation kind, float time, float expected)
    {
        // The keys are given out of order on purpose; the curve must sort them to 0→0, 1→10, 2→4.
        // Smooth follows t²(3−2t): at 0.25 that is 0.0625 × 2.5 = 0.15625, times 10 gives 1.5625.
        // Step keeps the earlier key until the next one's time is reached, hence 0 at 0.99 and 10
        // at 1.
        var curve = new FloatCurve(kind, new Keyframe(1, 10), new Keyframe(0, 0), new Keyframe(2, 4));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Controller_lists_clips_in_stored_order_once_each_and_finds_the_first_of_a_name()
    {
        var controller = new AnimationController("Player");
        var jump = new AnimationClip("Jump", 0.6f);
        var first = new AnimationClip("Punch0", 0.3f);
        // Shares its name but is a different clip, so the list keeps both, while the jump clip
        // used by two states appears once. Sameness goes by object, not by name.
        var second = new AnimationClip("Punch0", 0.9f);
        controller.AddState("Jump", jump);
        controller.AddState("PunchA", first);
        controller.AddState("JumpAgain", jump);
        controller.AddState("PunchB", second);
        // A clip can belong to the controller without any state; it is listed after those that
        // came with states.
        controller.AddClip(new AnimationClip("Throw", 0.4f));

        Assert.Equal(new[] { ("Jump", 0.6f), ("Punch0", 0.3f), ("Punch0", 0.9f), ("Throw", 0.4f) }, controller.Clips.Select(c => (c.Name, c.Length)));
        Assert.Same(first, controller.FindClip("Punch0"));
        // Names are matched with regard to case.
        Assert.Null(controller.FindClip("punch0"));
        Assert.Equal("Jump", controller.EntryState!.Name);
    }

    [Fact]
    public void A_clip_moves_rotates_scales_swaps_and_shows_child_objects_by_path()
    {
        using var host = new HeadlessHost();
        var rig = host.Engine.CreateObject("Rig");
        var gfx = host.Engine.CreateObject("GFX", rig);
        var arm = host.Engine.CreateObject("ArmL", gfx);
        var hat = host.Engine.CreateObject("Hat", gfx);
        // The hat starts inactive, so the clip has to find its target by path even while that
        // object is switched off.
        hat.SetActive(false);
        var renderer = arm.AddComponent<SpriteRenderer>();
        var open = new Sprite("open", new Texture(1, 1), 0, 0, 1, 1, Vector2.Zero, 1);
        var fist = new Sprite("fist", new Texture(1, 1), 0, 0, 1, 1, Vector2.Zero, 1);
        renderer.Sprite = open;
        // No track drives Y, so the 7 must survive each advance; writing the whole position would
        // reset it.
        arm.Transform.LocalPosition = new Vector2(0, 7);

        // Paths start below Rig, which carries the Animator and is not named in them. The false
        // given to Colors aims at the sprite renderer; true aims at a widget, as in the widget
        // test.
        var clip = new AnimationClip("Wave", 1f)
            .Curve("GFX/ArmL", AnimatedProperty.PositionX, Interpolation.Linear, new Keyframe(0, 0), new Keyframe(1, 2))
            .Curve("GFX/ArmL", AnimatedProperty.Rotation, Interpolation.Linear, new Keyframe(0, 0), new Keyframe(1, 90))
            .Curve("GFX", AnimatedProperty.ScaleX, Interpolation.Step, new Keyframe(0, 1), new Keyframe(0.5f, -1))
            .Sprites("GFX/ArmL", (0, open), (0.5f, fist))
            .Colors("GFX/ArmL", false, (0, Color.White), (1, Color.Black))
            .Active("GFX/Hat", (0, false), (0.5f, true));
        var controller = new AnimationController("Rig");
        controller.AddState("Wave", clip);
        var animator = rig.AddComponent<Animator>();
        animator.Controller = controller;

        // A quarter through: X is 0.25 × 2 = 0.5 and rotation 0.25 × 90 = 22.5, while the tracks
        // that switch at 0.5 still hold their first value.
        animator.Advance(0.25f);
        Assert.Equal(new Vector2(0.5f, 7), arm.Transform.LocalPosition);
        Assert.Equal(22.5f, arm.Transform.LocalRotation, 3);
        Assert.Equal((1f, open, false), (gfx.Transform.LocalScale.X, renderer.Sprite, hat.ActiveSelf));

        // Time adds up to 0.75, past the switch at 0.5. White to black is then three quarters
        // done, leaving red at 0.25.
        animator.Advance(0.5f);
        Assert.Equal((-1f, fist, true), (gfx.Transform.LocalScale.X, renderer.Sprite, hat.ActiveSelf));
        Assert.Equal(0.25f, renderer.Color.R, 3);

        animator.Advance(5f);   // held at the end
        Assert.Equal(new Vector2(2, 7), arm.Transform.LocalPosition);
    }

    [Fact]
    public void On_a_widget_a_position_curve_moves_its_anchored_position_and_a_colour_its_widget()
    {
        using var host = new HeadlessHost();
        var canvas = UiCanvas.Create(host.Engine);
        var panel = WidgetRect.Create(canvas.SceneObject, "Hint");
        var image = panel.SceneObject.AddComponent<ImageWidget>();
        var clip = new AnimationClip("Slide", 1f, loop: true)
            .Curve("Hint", AnimatedProperty.PositionY, Interpolation.Linear, new Keyframe(0, 0), new Keyframe(1, 100))
            .Colors("Hint", true, (0, Color.Red), (0.5f, Color.Blue));
        var controller = new AnimationController("Tutorial");
        controller.AddState("Slide", clip);
        var animator = canvas.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;

        // The looping clip wraps 1.75 to 0.75, so Y is 75. The last colour key is at 0.5, so blue
        // is held from there to the end of the loop.
        animator.Advance(1.75f);

        Assert.Equal(75, panel.AnchoredPosition.Y, 3);
        Assert.Equal(Color.Blue, image.Color);
    }

    [Fact]
    public void An_event_argument_must_be_a_string_float_or_int()
    {
        var clip = new AnimationClip("c", 1);
        // 2.0 is a double, which is refused even though 2f would be accepted. The check comes when
        // the event is added, not when it fires.
        Assert.Throws<ArgumentException>(() => clip.Event(0.5f, "M", 2.0));
    }
}
