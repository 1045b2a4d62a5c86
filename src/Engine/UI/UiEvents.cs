using System.Numerics;

namespace Ragbox.Engine.UI;

/// <summary>
/// What the UI did with this frame's pointers, for game code and for the collider-picking
/// stage that runs after it: whether a pointer is over a widget, which widget holds the focus,
/// and whether a press went to the UI.
/// </summary>
public static class UiEvents
{
    /// <summary>How far a pointer moves from where it went down before a drag begins, in pixels.</summary>
    public const float DragThresholdPixels = 8;

    /// <summary>Whether the primary pointer (the mouse, else the first touch) is over a raycast-target widget.</summary>
    public static bool IsPointerOverWidget(GameEngine engine) => UiSystem.Find(engine)?.Pointer(null)?.Hit != null;

    /// <summary>Whether the pointer of that id (<see cref="PointerInfo.MouseId"/> or a touch id) is over a raycast-target widget.</summary>
    public static bool IsPointerOverWidget(GameEngine engine, int pointerId) => UiSystem.Find(engine)?.Pointer(pointerId)?.Hit != null;

    /// <summary>
    /// The widget object holding the focus: the control (button, slider) last pressed, until a
    /// press lands anywhere else. Null when none, or when it was hidden or destroyed.
    /// </summary>
    public static SceneObject? FocusedWidget(GameEngine engine) => UiSystem.Find(engine)?.Focus;

    public static void SetFocus(GameEngine engine, SceneObject? widget) => UiSystem.For(engine).Focus = widget;

    /// <summary>A press this frame went down on a widget; colliders should leave it alone.</summary>
    public static bool PointerTaken(GameEngine engine) => UiSystem.Find(engine)?.PressTaken ?? false;

    /// <summary>The top-most raycast-target widget object at a screen point, or null.</summary>
    public static SceneObject? WidgetAt(GameEngine engine, Vector2 screen) => UiSystem.Find(engine)?.Raycast(screen);
}
