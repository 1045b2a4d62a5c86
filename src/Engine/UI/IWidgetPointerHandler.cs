namespace Ragbox.Engine.UI;

/// <summary>
/// Pointer notifications for the components of a widget object, delivered in the frame's
/// pointer phase (before colliders hear of the pointer). A notification goes to the nearest
/// object, from the widget hit upwards, that has a component implementing this interface, and
/// then to every enabled such component on it. Implement only the methods you need.
/// <para>
/// Enter comes before down; up comes before click, and click only when the pointer goes up
/// over the object it went down on. A touch enters when the finger lands and leaves when it
/// lifts or slides off; the mouse enters and leaves as it moves, pressed or not.
/// </para>
/// </summary>
public interface IWidgetPointerHandler
{
    void OnWidgetPointerDown(PointerInfo pointer)
    {
    }

    void OnWidgetPointerUp(PointerInfo pointer)
    {
    }

    void OnWidgetPointerEnter(PointerInfo pointer)
    {
    }

    void OnWidgetPointerLeave(PointerInfo pointer)
    {
    }

    void OnWidgetClick(PointerInfo pointer)
    {
    }
}
