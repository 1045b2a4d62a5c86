using Ragbox.Engine.Input;

namespace Ragbox.Game.Sandbox;

/// <summary>Shift and Control held on either side, for the map's desktop shortcuts.</summary>
public static class KeyModifiers
{
    public static bool Shift(InputState input) => input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);

    public static bool Control(InputState input) => input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl);
}
