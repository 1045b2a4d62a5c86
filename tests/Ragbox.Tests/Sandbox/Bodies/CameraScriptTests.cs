/*
 * Builds a bare scene with a state object on the canvas and a main camera carrying CameraScript,
 * then drives it through the host's pointer, wheel and touches. Each input takes effect only when
 * the host steps, so the tests set input, step, and then read the camera. Panning is checked by
 * converting screen points to world points, zooming by the camera's half height. The constructor
 * builds a new host for each test and Dispose ends it.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Tests.Core;

namespace Ragbox.Tests.Sandbox.Bodies;

public sealed class CameraScriptTests : IDisposable
{
    private readonly HeadlessHost host;
    private TemporaryDataScript state = null!;
    private Camera camera = null!;

    public CameraScriptTests()
    {
        host = EngineFixture.Empty(e =>
        {
            var canvas = e.CreateObject("Canvas");
            canvas.Tag = TemporaryDataScript.CanvasTag;
            state = canvas.AddComponent<TemporaryDataScript>();
            var o = e.CreateObject("Main Camera");
            o.Tag = Camera.MainCameraTag;
            camera = o.AddComponent<Camera>();
            // The zoom tests count from this 10: a pinch takes it to 11 and the wheel to 8. It
            // also lies inside the range of 7 to 20, so clamping does not disturb them.
            camera.HalfHeight = 10;
            o.AddComponent<CameraScript>().temporaryDataScript = state;
        });
        // One frame runs before any test body, so the script has already set the frame rate that
        // the first test reads.
        host.Step();
    }

    private Vector2 CameraPosition => camera.Transform.Position;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Asks_for_sixty_frames_per_second() => Assert.Equal(60, host.Engine.Clock.TargetFrameRate);

    [Fact]
    public void The_world_point_first_touched_stays_under_the_finger()
    {
        state.moveCameraButtonClicked = true;
        var screenCenter = new Vector2(host.Engine.Screen.Width / 2f, host.Engine.Screen.Height / 2f);
        host.PointerTo(screenCenter);
        host.PointerDown();
        host.Step();
        // Read after the press has been stepped, so this is the point the pan must hold. The
        // offsets below are all measured from the screen centre, not from one another.
        var grabbed = camera.ScreenToWorld(screenCenter);

        foreach (var offset in new[] { new Vector2(-120, 40), new Vector2(-300, -80), new Vector2(50, 10) })
        {
            host.PointerTo(screenCenter + offset);
            host.Step();
            var under = camera.ScreenToWorld(screenCenter + offset);
            Assert.Equal(grabbed.X, under.X, 3);
            Assert.Equal(grabbed.Y, under.Y, 3);
        }
    }

    [Fact]
    public void A_pan_stops_at_the_limit_and_follows_again_from_where_the_limit_was_reached()
    {
        state.moveCameraButtonClicked = true;
        // From 115, a pull of 10 units would reach 125, but MaxX is 119.14, so 4.14 units of it
        // count.
        camera.Transform.Position = new Vector2(115, 0);
        var ppu = camera.PixelsPerUnit;
        var start = new Vector2(600, 300);
        host.PointerTo(start);
        host.PointerDown();
        host.Step();

        // Dragging left moves the camera right: 10 units of finger travel, but only 4.14 allowed.
        host.PointerTo(start - new Vector2(10 * ppu, 0));
        host.Step();
        Assert.Equal(CameraLimits.MaxX, CameraPosition.X, 3);

        // Coming back, the camera stays at the limit until the finger passes the point where the
        // limit was reached (4.14 units out); from there it follows again.
        host.PointerTo(start - new Vector2(8 * ppu, 0));
        host.Step();
        Assert.Equal(CameraLimits.MaxX, CameraPosition.X, 3);
        host.PointerTo(start - new Vector2(2 * ppu, 0));
        host.Step();
        // At 2 units out the finger is back inside the 4.14 it took to reach the limit, and the
        // camera stands at 115 + 2 = 117. Had it followed from the first move back, it would have
        // left the limit already at 8 units.
        Assert.Equal(117f, CameraPosition.X, 2);
    }

    [Fact]
    public void Without_camera_move_mode_a_drag_does_not_pan()
    {
        host.PointerTo(new Vector2(100, 100));
        host.PointerDown();
        host.Step();
        host.PointerTo(new Vector2(400, 300));
        host.Step(3);
        // The camera was created at the origin, so exact equality shows that the drag moved it by
        // nothing at all.
        Assert.Equal(Vector2.Zero, CameraPosition);
    }

    [Fact]
    public void Two_fingers_closing_zoom_out_and_three_fingers_do_nothing()
    {
        Touch(new Vector2(400, 300), new Vector2(800, 300));
        // The first call only puts the fingers down; this one moves each 10 px inwards. That is 20
        // px of relative movement, which adds 1 to the half height of 10.
        Touch(new Vector2(410, 300), new Vector2(790, 300));
        Assert.Equal(11f, camera.HalfHeight, 4);

        Touch(new Vector2(410, 300), new Vector2(790, 300), new Vector2(100, 100));
        // The first two fingers close by 20 px each, which as a pinch would add 2 and give 13.
        // With a third finger down the size must stay at 11.
        Touch(new Vector2(430, 300), new Vector2(770, 300), new Vector2(100, 100));
        Assert.Equal(11f, camera.HalfHeight, 4);
    }

    [Fact]
    public void A_view_size_set_out_of_range_is_clamped_at_the_next_frame_and_depth_is_forced_to_zero()
    {
        camera.HalfHeight = 5;
        camera.Transform.Depth = -10;
        host.Step();
        Assert.Equal(7f, camera.HalfHeight);
        Assert.Equal(0f, camera.Transform.Depth);
    }

    [Fact]
    public void The_wheel_zooms_about_the_pointer()
    {
        var pointer = new Vector2(1000, 200);
        host.PointerTo(pointer);
        host.Step();
        var before = camera.ScreenToWorld(pointer);
        // Two wheel steps take 2 off the half height. The pointer lies away from the screen
        // centre, so a zoom about the centre would shift the world point under it and fail the
        // comparison.
        host.Input.Wheel = 2;
        host.Step();
        Assert.Equal(8f, camera.HalfHeight, 4);
        var after = camera.ScreenToWorld(pointer);
        Assert.Equal(before.X, after.X, 3);
        Assert.Equal(before.Y, after.Y, 3);
    }

    private void Touch(params Vector2[] fingers)
    {
        // The list is filled anew on each call, and a finger is numbered by its place in the
        // arguments. Keep the order the same between calls, or movement is measured between
        // different fingers.
        host.Input.Touches.Clear();
        for (var i = 0; i < fingers.Length; i++)
        {
            host.Input.Touches.Add(new RawTouch(i, fingers[i]));
        }

        host.Step();
    }
}
