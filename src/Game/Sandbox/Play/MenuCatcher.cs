using Ragbox.Engine;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>A see-through layer behind an open menu: a press anywhere outside the menu lands here and closes it, and nothing else.</summary>
public sealed class MenuCatcher : Component, IWidgetPointerHandler
{
    public ContextMenuScript? menu;

    void IWidgetPointerHandler.OnWidgetPointerDown(PointerInfo pointer) => menu?.Close();
}
