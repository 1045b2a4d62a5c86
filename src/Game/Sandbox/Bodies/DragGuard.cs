using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// The test every drag handler makes first: controls on screen and the camera-move mode take
/// the pointer away from bodies.
/// </summary>
public static class DragGuard
{
    /// <summary>The first reason that holds, asked lazily in order.</summary>
    public static DragGuardReason Check(Func<bool> pointerOverWidget, Func<bool> widgetFocused, bool cameraMoveMode)
    {
        if (pointerOverWidget())
        {
            return DragGuardReason.PointerOverWidget;
        }

        if (widgetFocused())
        {
            return DragGuardReason.WidgetFocused;
        }

        return cameraMoveMode ? DragGuardReason.CameraMoveMode : DragGuardReason.None;
    }

    /// <summary>
    /// The guard for a pointer press, drag or release. Also while Shift is held: the mouse then
    /// selects many things (a box, or a click adding one) instead of dragging; a finger never
    /// holds Shift, so touch is not affected.
    /// </summary>
    public static bool Blocks(GameEngine engine, TemporaryDataScript? state) =>
        Check(() => UiEvents.IsPointerOverWidget(engine), () => UiEvents.FocusedWidget(engine) != null, state is { moveCameraButtonClicked: true })
            != DragGuardReason.None || KeyModifiers.Shift(engine.Input);

    /// <summary>
    /// The first finger for the touch variant of dragging, with its world position, unless there
    /// is none, the camera-move mode is on or the finger is over a widget.
    /// </summary>
    public static bool TryFirstTouch(GameEngine engine, TemporaryDataScript? state, out Touch touch, out Vector2 world)
    {
        touch = default;
        world = default;
        var input = engine.Input;
        if (input.TouchCount == 0 || state is { moveCameraButtonClicked: true })
        {
            return false;
        }

        touch = input.GetTouch(0);
        if (UiEvents.IsPointerOverWidget(engine, touch.Id))
        {
            return false;
        }

        world = ScreenToWorld(engine, touch.Position);
        return true;
    }

    /// <summary>The pointer's screen position seen through the main camera.</summary>
    public static Vector2 PointerWorld(GameEngine engine) => ScreenToWorld(engine, engine.Input.PointerPosition);

    /// <summary>
    /// Where a thing let go under the pointer is placed: the pointer's world point, or, when that
    /// lies below the map's ground or past its walls or ceiling, the nearest point a little inside
    /// and above the ground. A thing made inside the ground would be pushed down through it.
    /// </summary>
    public static Vector2 DropPoint(GameEngine engine) => DropPoint(engine, PointerWorld(engine));

    /// <summary>A world point brought inside the map, as a drop there would be.</summary>
    public static Vector2 DropPoint(GameEngine engine, Vector2 point)
    {
        if (engine.FindComponent<MapBounds>() is not { } bounds)
        {
            return point;
        }

        var outside = point.Y < bounds.ground || point.X < bounds.left || point.X > bounds.right || point.Y > bounds.top;
        return outside ? bounds.Inside(point) : point;
    }

    public static Vector2 ScreenToWorld(GameEngine engine, Vector2 screen) =>
        Camera.Main(engine)?.ScreenToWorld(screen) ?? screen;
}
