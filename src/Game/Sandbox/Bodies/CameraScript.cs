using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;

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
    /// Brings the view back to the figures: all of them framed in the part of the screen the
    /// edge controls leave free, or the group nearest the view when they are spread wider than
    /// the widest view; the map's start with none. The Home key calls it. A selected car is
    /// let go, since it would pull the view straight back.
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
        var camera = mainCamera ?? GetComponent<Camera>();
        if (figures.Count == 0 || camera == null)
        {
            Transform.Position = CameraLimits.ClampPosition(figures.Count == 0 ? startPosition : FigureBox(figures[0]).Center);
            return;
        }

        var screen = Engine.Screen;
        var free = HomeFraming.FreeArea(screen.Width, screen.Height, EdgeControls());
        var group = HomeFraming.Group(figures.ConvertAll(FigureBox), Transform.Position, b => HomeFraming.ViewSizeFor(b, free, screen.Height) <= CameraLimits.MaxViewSize);
        camera.HalfHeight = CameraLimits.ClampViewSize(HomeFraming.ViewSizeFor(group, free, screen.Height));
        Transform.Position = CameraLimits.ClampPosition(HomeFraming.CameraFor(group, free, screen.Width, screen.Height, camera.HalfHeight));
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

    // Every part, so a figure lying flat or flung apart is framed whole.
    private static WorldBox FigureBox(SceneObject figure) =>
        figure.GetComponent<RagdollScript>() is { ragdollParts.Length: > 0 } r && r.ragdollParts.Any(p => p.Exists)
            ? WorldBox.Around(r.ragdollParts.Where(p => p.Exists).Select(p => p.Transform.Position))
            : new WorldBox(figure.Transform.Position, figure.Transform.Position);

    // The map's buttons along the screen's edges (the right column, the palette row, the selection row).
    private IEnumerable<PixelRect> EdgeControls()
    {
        if (temporaryDataScript == null)
        {
            yield break;
        }

        foreach (var button in temporaryDataScript.SceneObject.GetComponentsInChildren<ButtonWidget>())
        {
            if (button.GetComponent<WidgetRect>() is { } rect)
            {
                yield return rect.ScreenRect;
            }
        }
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
