using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>
/// Moves the camera with an animated widget, so the meadow behind a demonstration pans by the
/// same screen distance as the widget's figures: the whole view moves, as a camera pan does.
/// </summary>
public sealed class CameraPanFollower : Component
{
    public WidgetRect? strip;
    public UiCanvas? canvas;

    private Vector2 origin;

    protected override void OnFirstFrame() => origin = SceneObject.Transform.Position;

    protected override void LateFrame()
    {
        if (strip == null || canvas == null || GetComponent<Camera>() is not { } camera || Engine.Screen.Height <= 0)
        {
            return;
        }

        var unitsPerCanvasPixel = canvas.ScaleFactor * 2f * camera.HalfHeight / Engine.Screen.Height;
        var shift = strip.SceneObject.ActiveInHierarchy ? strip.AnchoredPosition.X * unitsPerCanvasPixel : 0f;
        SceneObject.Transform.Position = origin - new Vector2(shift, 0);
    }
}
