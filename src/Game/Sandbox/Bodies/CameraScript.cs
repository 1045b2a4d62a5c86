using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;

using Ragbox.Game.Shell;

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

    private Vector2 startPosition;

    /// <summary>
    /// Brings the view back to the figures: to the middle of them all when they fit in the widest
    /// view, else to the figure nearest the middle of the screen; the map's start with none.
    /// The control panel and the Home key call it. A selected car is let go, since it would pull
    /// the view straight back.
    /// </summary>
    public void CentreView()
    {
        // A selected car holds the view on itself every frame; asking for the figures lets it go.
        if (temporaryDataScript is { whatIsSelectedTag: Tags.Car } state)
        {
            state.whatIsSelectedTag = string.Empty;
            state.whatIsSelectedName = string.Empty;
        }

        var figures = Engine.FindAllWithTag(RagdollScript.RagdollTag);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var here = Transform.Position;
        var nearest = startPosition;
        var nearestDistance = float.MaxValue;
        foreach (var figure in figures)
        {
            var p = FigureCentre(figure);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            if (Vector2.DistanceSquared(p, here) < nearestDistance)
            {
                nearestDistance = Vector2.DistanceSquared(p, here);
                nearest = p;
            }
        }

        var target = figures.Count == 0 ? startPosition : nearest;
        var aspect = Engine.Screen.Aspect;
        var span = max - min;
        if (figures.Count > 0 && span.Y / 2f < CameraLimits.MaxViewSize - 1f && span.X / 2f < (CameraLimits.MaxViewSize - 1f) * aspect)
        {
            target = (min + max) / 2f;
            if (mainCamera != null)
            {
                var fit = MathF.Max((span.Y / 2f) + 2f, ((span.X / 2f) + 2f) / aspect);
                mainCamera.HalfHeight = CameraLimits.ClampViewSize(MathF.Max(mainCamera.HalfHeight, fit));
            }
        }

        Transform.Position = CameraLimits.ClampPosition(target);
    }

    protected override void OnCreated()
    {
        Clock.TargetFrameRate = 60;
        startPosition = Transform.Position;
    }

    protected override void OnFirstFrame()
    {
        mainCamera = GetComponent<Camera>();

        // Scenes set it; a camera dropped into a map without the reference still finds the play state.
        temporaryDataScript ??= TemporaryDataScript.Find(Engine);
    }

    protected override void EveryFrame()
    {
        if (Engine.Input.WentDown(Key.Home))
        {
            CentreView();
        }

        PanStep();
        if (mainCamera != null)
        {
            ZoomStep(mainCamera);
        }

        Transform.Position = CameraLimits.ClampPosition(Transform.Position);
        Transform.Depth = 0;
    }

    // The torso is where a player looks for a figure.
    private static Vector2 FigureCentre(SceneObject figure) =>
        figure.GetComponent<RagdollScript>() is { ragdollParts: [var body, ..] } && body.Exists ? body.Transform.Position : figure.Transform.Position;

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
