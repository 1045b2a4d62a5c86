using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// The map camera: one-finger pan while the camera-move mode is on, two-finger pinch zoom at
/// any time (the mouse wheel on a desktop), held inside the map's rectangle and view-size range.
/// </summary>
public sealed class CameraScript : Component
{
    /// <summary>World position of the pointer when the pan began.</summary>
    public Vector3 touchStartPosition;

    public TemporaryDataScript? temporaryDataScript;

    public Camera? mainCamera;

    public float touchesprevposdifference;

    public float touchesCurposdifference;

    public float zoomModifier;

    public Vector2 firstTouchPrevPos;

    public Vector2 secondTouchprevPos;

    public float zoomModifierspeed = CameraLimits.ZoomModifierSpeed;

    protected override void OnCreated() => Clock.TargetFrameRate = 60;

    protected override void OnFirstFrame()
    {
        mainCamera = GetComponent<Camera>();

        // Scenes set it; a camera dropped into a map without the reference still finds the play state.
        temporaryDataScript ??= TemporaryDataScript.Find(Engine);
    }

    protected override void EveryFrame()
    {
        PanStep();
        if (mainCamera != null)
        {
            ZoomStep(mainCamera);
        }

        Transform.Position = CameraLimits.ClampPosition(Transform.Position);
        Transform.Depth = 0;
    }

    private Vector2 PointerWorld() =>
        (Camera.Main(Engine) ?? mainCamera)?.ScreenToWorld(Engine.Input.PointerPosition) ?? Vector2.Zero;

    private void PanStep()
    {
        if (temporaryDataScript is not { moveCameraButtonClicked: true })
        {
            return;
        }

        var input = Engine.Input;
        if (input.PrimaryWentDown)
        {
            var start = PointerWorld();
            touchStartPosition = new Vector3(start, 0);
        }

        if (input.PrimaryHeld)
        {
            var start = new Vector2(touchStartPosition.X, touchStartPosition.Y);
            Transform.Position += start - PointerWorld();
        }
    }

    private void ZoomStep(Camera camera)
    {
        var input = Engine.Input;
        if (input.TouchCount == 2)
        {
            var t0 = input.GetTouch(0);
            var t1 = input.GetTouch(1);
            firstTouchPrevPos = t0.Position - t0.Delta;
            secondTouchprevPos = t1.Position - t1.Delta;
            touchesprevposdifference = Vector2.Distance(firstTouchPrevPos, secondTouchprevPos);
            touchesCurposdifference = Vector2.Distance(t0.Position, t1.Position);
            zoomModifier = (t0.Delta - t1.Delta).Length() * zoomModifierspeed;
            camera.HalfHeight += touchesprevposdifference > touchesCurposdifference ? zoomModifier : -zoomModifier;
        }
        else if (input.Wheel != 0)
        {
            // The wheel zooms about the pointer, so the point under it stays put.
            var pointer = camera.ScreenToWorld(input.PointerPosition);
            var oldSize = camera.HalfHeight;
            var newSize = CameraLimits.ClampViewSize(oldSize + CameraLimits.WheelChange(input.Wheel));
            Transform.Position = CameraLimits.ZoomAbout(Transform.Position, pointer, oldSize, newSize);
            camera.HalfHeight = newSize;
        }

        camera.HalfHeight = CameraLimits.ClampViewSize(camera.HalfHeight);
    }
}
