using Ragbox.Engine;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>A control that acts while it is held: one call when a pointer goes down on it, one when it comes up.</summary>
public sealed class PressReleaseButton : Component, IWidgetPointerHandler
{
    private bool held;

    public event Action? Pressed;

    public event Action? Released;

    void IWidgetPointerHandler.OnWidgetPointerDown(PointerInfo pointer)
    {
        held = true;
        Pressed?.Invoke();
    }

    void IWidgetPointerHandler.OnWidgetPointerUp(PointerInfo pointer) => Release();

    // A button hidden while held (the selection changed) still lets go of what it drove.
    protected override void OnDisabled() => Release();

    private void Release()
    {
        if (!held)
        {
            return;
        }

        held = false;
        Released?.Invoke();
    }
}
