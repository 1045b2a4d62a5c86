/*
 * Gathers input in two stages that share the press latches, the typed text and the wheel total.
 * Observe runs after each window poll, possibly several times per frame, and adds what that poll
 * brought to this shared state. Poll runs once per frame, reads what is down at that moment,
 * merges it with the latched presses into the caller's sample, and empties the text and wheel
 * totals. Keys go through a table pairing engine keys with raylib keys, while mouse and pad
 * buttons are plain index numbers. Positions are flipped so that y grows upward from the bottom of
 * the screen.
 */
using System.Numerics;
using System.Text;
using Ragbox.Engine.Input;
using Raylib_cs;

namespace Ragbox.App;

/// <summary>Reads keyboard, mouse, touch screen and up to four joypads into the engine's sample, keeping presses shorter than a frame.</summary>
internal sealed class RaylibInput
{
    // In the order of the engine's PadButtons numbers: face buttons, shoulders, back, start, thumbs, d-pad.
    private static readonly GamepadButton[] Buttons =
    {
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    };

    private static readonly (Key Key, KeyboardKey Ray)[] Keys = BuildKeyMap();
    /// <summary>
    /// Must stay below Keys, because static fields are initialised in textual order and this one
    /// reads it. ToDictionary throws on a repeated raylib key, so each may appear only once in the
    /// map.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> KeyOf = Keys.ToDictionary(k => k.Ray, k => k.Key);
    private readonly StringBuilder typed = new();
    private readonly PressLatch<Key> keys = new();
    private readonly PressLatch<int> mouse = new();
    /// <summary>
    /// One latch per joypad slot; the length of this array sets how many slots Observe and Poll
    /// visit, and sample.Pads needs an entry for each.
    /// </summary>
    private readonly PressLatch<int>[] pads = [new(), new(), new(), new()];
    private readonly List<Key> keysDown = new();
    private readonly List<int> mouseDown = new();
    private readonly List<int> padDown = new();
    /// <summary>
    /// Receives the mouse latch's result, which Poll then splits into the sample's two button
    /// flags.
    /// </summary>
    private readonly HashSet<int> mouseHeld = new();
    private float wheel;

    /// <summary>
    /// Hears what the window library gathered in its last poll: queued key presses and
    /// typed characters, and button presses. Called after every poll, because the next one
    /// clears the queues; the host polls between frames too, so short taps are not missed.
    /// </summary>
    public void Observe()
    {
        // GetKeyPressed takes one key off the queue per call and returns 0 once it is empty, so
        // the loop drains it. Keys missing from the map are dropped.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (KeyOf.TryGetValue((KeyboardKey)k, out var key))
            {
                keys.Pressed(key);
            }
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // The queue holds Unicode code points, not UTF-16 units; one above U+FFFF is appended
            // as a surrogate pair.
            typed.Append(char.ConvertFromUtf32(c));
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            mouse.Pressed(0);
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Right))
        {
            mouse.Pressed(1);
        }

        for (var p = 0; p < pads.Length; p++)
        {
            if (!Raylib.IsGamepadAvailable(p))
            {
                continue;
            }

            for (var i = 0; i < Buttons.Length; i++)
            {
                if (Raylib.IsGamepadButtonPressed(p, Buttons[i]))
                {
                    // The index into Buttons is itself the engine's button number, so reordering
                    // that array would remap the pads.
                    pads[p].Pressed(i);
                }
            }
        }

        // Summed, because each window poll reports only its own movement and several may pass
        // before the frame reads it.
        wheel += Raylib.GetMouseWheelMove();
    }

    /// <summary>Fills the frame's sample: what is down now, plus every press heard since the last frame.</summary>
    public void Poll(InputSample sample, int screenHeight)
    {
        keysDown.Clear();
        foreach (var (key, ray) in Keys)
        {
            if (Raylib.IsKeyDown(ray))
            {
                keysDown.Add(key);
            }
        }

        keys.Frame(keysDown, sample.KeysHeld);

        var position = Raylib.GetMousePosition();
        // raylib measures y down from the top: with a height of 720, a mouse at y 100 becomes 620.
        sample.PointerPosition = new Vector2(position.X, screenHeight - position.Y);
        mouseDown.Clear();
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            mouseDown.Add(0);
        }

        if (Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            mouseDown.Add(1);
        }

        mouse.Frame(mouseDown, mouseHeld);
        sample.PrimaryHeld = mouseHeld.Contains(0);
        sample.SecondaryHeld = mouseHeld.Contains(1);
        sample.Wheel = wheel;
        // Movement is handed over once; a second Poll in the same frame would report no wheel and
        // no text.
        wheel = 0;

        // raylib mirrors the mouse as a touch point on desktops; only trust real multi-touch devices.
        sample.Touches.Clear();
        var touchCount = Raylib.GetTouchPointCount();
        // A single touch point adds nothing to Touches, so a lone finger shows up only through the
        // mouse readings above.
        if (touchCount > 1)
        {
            for (var i = 0; i < touchCount; i++)
            {
                var p = Raylib.GetTouchPosition(i);
                sample.Touches.Add(new RawTouch(Raylib.GetTouchPointId(i), new Vector2(p.X, screenHeight - p.Y)));
            }
        }

        for (var p = 0; p < pads.Length; p++)
        {
            PollPad(p, sample.Pads[p]);
        }

        sample.Text = typed.Length == 0 ? string.Empty : typed.ToString();
        typed.Clear();
    }

    // The slots are the window library's own joystick numbers.
    private void PollPad(int p, PadSample pad)
    {
        padDown.Clear();
        pad.Connected = Raylib.IsGamepadAvailable(p);
        if (pad.Connected)
        {
            // raylib's stick y is positive when pushed down, so it is negated to make up positive,
            // matching the flipped pointer.
            pad.LeftStick = new Vector2(
                Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftY));
            for (var i = 0; i < Buttons.Length; i++)
            {
                if (Raylib.IsGamepadButtonDown(p, Buttons[i]))
                {
                    padDown.Add(i);
                }
            }
        }
        else
        {
            pad.LeftStick = Vector2.Zero;
        }

        // Runs for an absent pad too, with an empty list, so its latch still gets its frame.
        pads[p].Frame(padDown, pad.ButtonsHeld);
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            // Adds the key's offset within its run to the first raylib key, which needs both enums
            // to number the run consecutively. The loops below do the same: F3 is 2 past F1,
            // giving KeyboardKey.F1 + 2.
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

        // These keys follow no shared numbering, so they are paired by hand. A key left out of the
        // map is neither latched by Observe nor seen as held by Poll.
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
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract), (Key.Menu, KeyboardKey.KeyboardMenu),
        });
        return map.ToArray();
    }
}
