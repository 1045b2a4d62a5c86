/*
 * Checks which object hears pointer presses, drags and releases when colliders lie under the
 * pointer. Each test places a camera at the origin, turns world points into screen points through
 * it, feeds them to the headless host and compares the calls noted by a recorder on the object.
 * Pointer input is queued on the host first and reaches the objects as frames are stepped, so the
 * number of steps decides how many drags are logged.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;

namespace Ragbox.Tests.Physics;

public class PointerTests
{
    [Fact]
    public void PressDragAndReleaseReachTheTopMostCollidersObject()
    {
        using var h = new PhysicsHost();
        var camera = h.Build.Camera(Vector2.Zero);
        var under = Pad(h, "Under", new Vector2(0, 0), sortingOrder: 1);
        var over = Pad(h, "Over", new Vector2(0.5f, 0), sortingOrder: 2);

        // The point x = 0.25 is 0.25 from both pad centres and lies on both pads, so the sorting
        // order, 2 against 1, has to decide.
        h.Host.PointerTo(camera.WorldToScreen(new Vector2(0.25f, 0)));
        h.Host.PointerDown();
        h.Step();
        // The frame that delivers the press adds no drag of its own.
        Assert.Equal(new[] { "pressed" }, over.Calls);

        // Drags follow the press wherever the pointer goes, every frame while held.
        h.Host.PointerTo(camera.WorldToScreen(new Vector2(-4, 3)));
        // Three held frames give three drags although the pointer is now far from the pad. The
        // release frame adds no drag, and the frame after it adds nothing.
        h.Step(3);
        h.Host.PointerUp();
        h.Step(2);

        Assert.Equal(new[] { "pressed", "dragged", "dragged", "dragged", "released" }, over.Calls);
        Assert.Empty(under.Calls);
    }

    [Fact]
    public void PressGoesToTheColliderObjectNotItsBody()
    {
        using var h = new PhysicsHost();
        var camera = h.Build.Camera(Vector2.Zero);
        var body = h.Build.Box(new Vector2(0, 0), new Vector2(0.2f, 0.2f), BodyKind.Static);
        var bodyLog = body.AddComponent<HookRecorder>();
        var hand = h.Engine.CreateObject("Hand", body);
        // The hand's circle covers x from 0.7 to 1.3 while the body's box ends at 0.1, so the
        // click at x = 1 lies on the child alone and must not be passed up to its parent.
        hand.Transform.LocalPosition = new Vector2(1, 0);
        hand.AddComponent<CircleCollider>().Radius = 0.3f;
        var handLog = hand.AddComponent<HookRecorder>();

        h.Host.Click(camera.WorldToScreen(new Vector2(1, 0)));

        Assert.Equal(new[] { "pressed", "released" }, handLog.Calls);
        Assert.Empty(bodyLog.Calls);
    }

    [Theory]
    [InlineData("ignore raycast layer")]
    [InlineData("taken by ui")]
    [InlineData("nothing there")]
    public void NoPressWhen(string why)
    {
        using var h = new PhysicsHost();
        var camera = h.Build.Camera(Vector2.Zero);
        var pad = Pad(h, "Pad", Vector2.Zero, sortingOrder: 0);
        var at = Vector2.Zero;
        // Each case removes one condition for a press: the pad's layer, a pointer not claimed by
        // the UI, or a pad under the pointer. The first two still point at the pad's centre.
        switch (why)
        {
            case "ignore raycast layer":
                pad.SceneObject.Layer = PhysicsLayers.IgnoreRaycast;
                break;
            case "taken by ui":
                h.World.PointerTakenByUi = () => true;
                break;
            default:
                at = new Vector2(3, 3);
                break;
        }

        h.Host.PointerTo(camera.WorldToScreen(at));
        h.Host.PointerDown();
        // Two held frames would log a press and a drag if the pad were reached, so the empty log
        // covers both, and the release too.
        h.Step(2);
        h.Host.PointerUp();
        h.Step();

        Assert.Empty(pad.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWidgetOverAColliderTakesThePress(bool pressOnWidget)
    {
        using var h = new PhysicsHost();
        var camera = h.Build.Camera(Vector2.Zero);
        var pad = Pad(h, "Pad", Vector2.Zero, sortingOrder: 0);
        var canvas = UiCanvas.Create(h.Engine);
        var screen = camera.WorldToScreen(Vector2.Zero);
        // The large button is centred on the click; the small one is centred 300 screen units to
        // its right, which leaves the click to the pad. Dividing by the scale factor turns screen
        // units into canvas units, and taking off half the size centres the rectangle on that
        // point.
        var size = pressOnWidget ? 200f : 20f;
        var offset = pressOnWidget ? Vector2.Zero : new Vector2(300, 0);
        var button = WidgetRect.Create(canvas.SceneObject, "Button")
            .Place(Vector2.Zero, (screen + offset) / canvas.ScaleFactor - new Vector2(size / 2), new Vector2(size));
        button.SceneObject.AddComponent<PanelWidget>();
        button.SceneObject.AddComponent<ButtonWidget>();
        h.Step();

        h.Host.Click(screen);

        Assert.Equal(pressOnWidget ? Array.Empty<string>() : new[] { "pressed", "released" }, pad.Calls);
    }

    [Fact]
    public void DestroyedPressedObjectGetsNoMoreCalls()
    {
        using var h = new PhysicsHost();
        var camera = h.Build.Camera(Vector2.Zero);
        var pad = Pad(h, "Pad", Vector2.Zero, sortingOrder: 0);
        h.Host.PointerTo(camera.WorldToScreen(Vector2.Zero));
        h.Host.PointerDown();
        h.Step();

        // The first frame after this call still delivers one drag before the object is gone, which
        // is why the expected log has a single "dragged". The second frame and the release add
        // nothing.
        h.Engine.Destroy(pad.SceneObject);
        h.Step(2);
        h.Host.PointerUp();
        h.Step();

        Assert.Equal(new[] { "pressed", "dragged" }, pad.Calls);
    }

    /// <summary>
    /// The pad has no body and its renderer gets no sprite: the collider catches the pointer and
    /// the renderer supplies the sorting order that ranks overlapping pads.
    /// </summary>
    private static HookRecorder Pad(PhysicsHost h, string name, Vector2 at, int sortingOrder)
    {
        var o = h.Engine.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>();
        o.AddComponent<SpriteRenderer>().SortingOrder = sortingOrder;
        return o.AddComponent<HookRecorder>();
    }
}
