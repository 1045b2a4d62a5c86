namespace Ragbox.Engine.UI;

/// <summary>The mouse wheel over a widget, routed to the nearest object with a scroll handler.</summary>
public interface IWidgetScrollHandler
{
    /// <summary><see cref="PointerInfo.ScrollDelta"/> is positive when the wheel turns away from the player.</summary>
    void OnWidgetScroll(PointerInfo pointer);
}
