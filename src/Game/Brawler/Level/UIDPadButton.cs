using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// One button of the on-screen direction pad. It reacts to the pointer entering, not pressing,
/// so a finger slid from one pad button onto another switches the direction.
/// </summary>
public sealed class UIDPadButton : Component, IWidgetPointerHandler
{
    /// <summary>A pointer is over the button.</summary>
    public bool pressed;

    /// <summary>Authored with the pad; nothing reads it.</summary>
    public bool updateEveryFrame;

    /// <summary>The direction this button stands for, for example (−1, 0) for left.</summary>
    public Vector2 dir;

    public void OnWidgetPointerEnter(PointerInfo pointer)
    {
        InputManager.InputEvent(dir);
        pressed = true;
    }

    // Both when a finger slides off and when it lifts; without it the direction would keep repeating.
    public void OnWidgetPointerLeave(PointerInfo pointer)
    {
        InputManager.InputEvent(Vector2.Zero);
        pressed = false;
    }

    protected override void EveryFrame()
    {
        if (pressed)
        {
            InputManager.InputEvent(dir);
        }
    }
}
