using System.Numerics;

namespace Ragbox.Engine.Input;

/// <summary>
/// What a device saw this frame, before the engine works out what changed. Hosts fill it
/// (the desktop from its window, the headless host from a script). Screen positions are in
/// pixels with the origin at the bottom left.
/// </summary>
public sealed class InputSample
{
    public HashSet<Key> KeysHeld { get; } = new();

    public Vector2 PointerPosition { get; set; }

    public bool PrimaryHeld { get; set; }

    public bool SecondaryHeld { get; set; }

    /// <summary>Wheel movement this frame, positive away from the player.</summary>
    public float Wheel { get; set; }

    /// <summary>Real touch points; a desktop without a touch screen leaves this empty.</summary>
    public List<RawTouch> Touches { get; } = new();

    public bool GamepadConnected { get; set; }

    /// <summary>Left stick, x right and y up, each −1..1.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Gamepad buttons held, by joystick button number (0 = bottom face button).</summary>
    public HashSet<int> GamepadButtonsHeld { get; } = new();

    /// <summary>Characters typed this frame.</summary>
    public string Text { get; set; } = string.Empty;

    public InputSample Clone()
    {
        var c = new InputSample
        {
            PointerPosition = PointerPosition,
            PrimaryHeld = PrimaryHeld,
            SecondaryHeld = SecondaryHeld,
            Wheel = Wheel,
            GamepadConnected = GamepadConnected,
            LeftStick = LeftStick,
            Text = Text,
        };
        c.KeysHeld.UnionWith(KeysHeld);
        c.Touches.AddRange(Touches);
        c.GamepadButtonsHeld.UnionWith(GamepadButtonsHeld);
        return c;
    }
}
