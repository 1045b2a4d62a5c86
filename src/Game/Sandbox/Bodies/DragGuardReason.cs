namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>Why a press, drag or release on a body was ignored, in the order the guard asks.</summary>
public enum DragGuardReason
{
    None,
    PointerOverWidget,
    WidgetFocused,
    CameraMoveMode,
}
