namespace Ragbox.Engine.UI;

/// <summary>A control that takes the focus when pressed (buttons, sliders) while it can be used.</summary>
internal interface IFocusableWidget
{
    bool CanTakeFocus { get; }
}
