using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Shell;

/// <summary>
/// Presses the button on its own object when Escape goes down, so the key goes back one screen
/// exactly as the screen's back control does (ads and all). While an ad shows the game sees no
/// keys, so the Escape that closes the ad reaches nothing here. A button under an open panel
/// (one a click could not reach) is left alone: the panel's own way back takes the key.
/// </summary>
public sealed class EscapeButton : Component
{
    protected override void EveryFrame()
    {
        if (Engine.Input.WentDown(Key.Escape) && GetComponent<ButtonWidget>() is { Interactable: true } button && Reachable())
        {
            button.Click();
        }
    }

    private bool Reachable() => GetComponent<WidgetRect>()?.ReachableAtCentre() ?? true;
}
