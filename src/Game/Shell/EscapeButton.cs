using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Shell;

/// <summary>
/// Presses the button on its own object when Escape goes down, so the key goes back one screen
/// exactly as the screen's back control does (ads and all). While an ad shows the game sees no
/// keys, so the Escape that closes the ad reaches nothing here.
/// </summary>
public sealed class EscapeButton : Component
{
    protected override void EveryFrame()
    {
        if (Engine.Input.WentDown(Key.Escape) && GetComponent<ButtonWidget>() is { Interactable: true } button)
        {
            button.Click();
        }
    }
}
