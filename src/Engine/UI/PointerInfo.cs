using System.Numerics;

namespace Ragbox.Engine.UI;

/// <summary>
/// One pointer as a widget hears of it: which pointer (<see cref="MouseId"/> for the mouse, else
/// the touch's id), where it is and where it went down, in screen pixels (origin bottom left),
/// its movement this frame and, for scroll notifications, the wheel's movement.
/// </summary>
public readonly record struct PointerInfo(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition, float ScrollDelta = 0)
{
    public const int MouseId = -1;

    public bool IsTouch => PointerId != MouseId;
}
