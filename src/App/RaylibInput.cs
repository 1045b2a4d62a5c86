using System.Numerics;
using System.Text;
using Ragbox.Engine.Input;
using Raylib_cs;

namespace Ragbox.App;

/// <summary>Polls keyboard, mouse, touch screen and the first gamepad into the engine's sample.</summary>
internal sealed class RaylibInput
{
    // Joystick button numbers as the game counts them: 0 bottom, 1 right, 2 left, 3 top face button.
    private static readonly GamepadButton[] Buttons =
    {
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb,
    };

    private static readonly (Key Key, KeyboardKey Ray)[] Keys = BuildKeyMap();
    private readonly StringBuilder typed = new();

    public void Poll(InputSample sample, int screenHeight)
    {
        sample.KeysHeld.Clear();
        foreach (var (key, ray) in Keys)
        {
            if (Raylib.IsKeyDown(ray))
            {
                sample.KeysHeld.Add(key);
            }
        }

        var mouse = Raylib.GetMousePosition();
        sample.PointerPosition = new Vector2(mouse.X, screenHeight - mouse.Y);
        sample.PrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        sample.SecondaryHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        sample.Wheel = Raylib.GetMouseWheelMove();

        // raylib mirrors the mouse as a touch point on desktops; only trust real multi-touch devices.
        sample.Touches.Clear();
        var touchCount = Raylib.GetTouchPointCount();
        if (touchCount > 1)
        {
            for (var i = 0; i < touchCount; i++)
            {
                var p = Raylib.GetTouchPosition(i);
                sample.Touches.Add(new RawTouch(Raylib.GetTouchPointId(i), new Vector2(p.X, screenHeight - p.Y)));
            }
        }

        sample.GamepadButtonsHeld.Clear();
        sample.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (sample.GamepadConnected)
        {
            sample.LeftStick = new Vector2(
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            for (var i = 0; i < Buttons.Length; i++)
            {
                if (Raylib.IsGamepadButtonDown(0, Buttons[i]))
                {
                    sample.GamepadButtonsHeld.Add(i);
                }
            }
        }
        else
        {
            sample.LeftStick = Vector2.Zero;
        }

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            typed.Append(char.ConvertFromUtf32(c));
        }

        sample.Text = typed.Length == 0 ? string.Empty : typed.ToString();
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            map.Add((k, KeyboardKey.A + (k - Key.A)));
        }

        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            map.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }

        for (var k = Key.Keypad0; k <= Key.Keypad9; k++)
        {
            map.Add((k, KeyboardKey.Kp0 + (k - Key.Keypad0)));
        }

        map.AddRange(new[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave),
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract),
        });
        return map.ToArray();
    }
}
