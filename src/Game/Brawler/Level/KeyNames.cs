/*
 * Turns key, joypad button and action values into display text by pure lookup, holding no state,
 * so any caller may use it at any time.
 */
using Ragbox.Engine.Input;

namespace Ragbox.Game.Brawler.Level;

/// <summary>Names of keys and joypad buttons as the player reads them on the screens.</summary>
public static class KeyNames
{
    /// <summary>
    /// Indexed by joypad button number, so the order must match the numbers InputManager uses: its
    /// JoypadPunch of 2 reads "LEFT".
    /// </summary>
    private static readonly string[] ButtonNames = ["BOTTOM", "RIGHT", "LEFT", "TOP", "LB", "RB", "BACK", "START", "L-STICK", "R-STICK"];

    /// <summary>
    /// The range arms rely on the enum members being consecutive: Digit7 minus Digit0 is 7, which
    /// gives "7", and Keypad4 gives "NUM 4". Keys without an arm fall back to their upper-cased
    /// enum name, as Space gives "SPACE".
    /// </summary>
    public static string Of(Key key) => key switch
    {
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "NUM " + (key - Key.Keypad0),
        >= Key.F1 and <= Key.F12 => key.ToString(),
        Key.KeypadPlus => "NUM +",
        Key.KeypadMinus => "NUM -",
        Key.PageUp => "PAGE UP",
        Key.PageDown => "PAGE DOWN",
        Key.LeftShift => "L-SHIFT",
        Key.RightShift => "R-SHIFT",
        Key.LeftControl => "L-CTRL",
        Key.RightControl => "R-CTRL",
        Key.LeftAlt => "L-ALT",
        Key.RightAlt => "R-ALT",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.Escape => "ESC",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Numbers outside the table, negative ones included, still get a label: 10 gives "BUTTON 10".
    /// </summary>
    public static string OfButton(int button) => button >= 0 && button < ButtonNames.Length ? ButtonNames[button] : "BUTTON " + button;

    /// <summary>The action as the screens name it; Player 2's carry "P2".</summary>
    public static string Of(BoundAction action, int player = 0) => (player == 0 ? string.Empty : $"P{player + 1} ") + action.ToString().ToUpperInvariant();
}
