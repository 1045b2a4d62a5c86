namespace Ragbox.Engine.UI;

/// <summary>
/// Drag notifications, routed like <see cref="IWidgetPointerHandler"/> but to the nearest
/// object with a drag handler (so a list can be dragged by its buttons). A drag begins once
/// the pointer has moved <see cref="UiEvents.DragThresholdPixels"/> from where it went down and
/// stays with its object until the pointer goes up, wherever the pointer goes. When it begins
/// on another object than the press, that press gets its up and no click.
/// </summary>
public interface IWidgetDragHandler
{
    void OnWidgetDragBegin(PointerInfo pointer)
    {
    }

    void OnWidgetDragMove(PointerInfo pointer)
    {
    }

    void OnWidgetDragEnd(PointerInfo pointer)
    {
    }
}
