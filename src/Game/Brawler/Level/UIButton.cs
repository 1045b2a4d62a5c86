using Ragbox.Engine;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Brawler.Level;

/// <summary>An on-screen action button: posts its actions into the same event as the keys.</summary>
public sealed class UIButton : Component, IWidgetPointerHandler
{
    /// <summary>Posted when pressed, and every frame while held if <see cref="updateEveryFrame"/>.</summary>
    public string actionDown = string.Empty;

    /// <summary>Posted when released; nothing when empty.</summary>
    public string actionUp = string.Empty;

    /// <summary>Repeat <see cref="actionDown"/> while held (the defend button needs it).</summary>
    public bool updateEveryFrame;

    /// <summary>A pointer is down on the button.</summary>
    public bool pressed;

    public void OnWidgetPointerDown(PointerInfo pointer)
    {
        InputManager.CombatInputEvent(actionDown);
        pressed = true;
    }

    public void OnWidgetPointerUp(PointerInfo pointer)
    {
        if (actionUp != string.Empty)
        {
            InputManager.CombatInputEvent(actionUp);
        }

        pressed = false;
    }

    protected override void EveryFrame()
    {
        if (updateEveryFrame && pressed)
        {
            InputManager.CombatInputEvent(actionDown);
        }
    }
}
