using Ragbox.Engine;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>Names its control in the canvas's tooltip while the mouse is over it (a finger shows none).</summary>
public sealed class ButtonTooltip : Component, IWidgetPointerHandler
{
    public string text = string.Empty;

    private TooltipScript? tooltip;

    void IWidgetPointerHandler.OnWidgetPointerEnter(PointerInfo pointer)
    {
        if (!pointer.IsTouch && text.Length > 0 && GetComponent<WidgetRect>() is { } rect)
        {
            Tooltip()?.Show(text, rect);
        }
    }

    void IWidgetPointerHandler.OnWidgetPointerLeave(PointerInfo pointer) => Tooltip()?.Hide();

    void IWidgetPointerHandler.OnWidgetPointerDown(PointerInfo pointer) => Tooltip()?.Hide();

    protected override void OnDisabled() => tooltip?.Hide();

    private TooltipScript? Tooltip() => tooltip ??= TooltipScript.Of(SceneObject);
}
