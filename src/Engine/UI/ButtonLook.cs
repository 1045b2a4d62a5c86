/*
 * Names a button's four looks; disabled outranks pressed, which outranks hover.
 */
namespace Ragbox.Engine.UI;

public enum ButtonLook
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
