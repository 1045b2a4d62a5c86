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

    /// <summary>How many joypads the engine follows at once.</summary>
    public const int MaxPads = 4;

    /// <summary>The joypad slots, <see cref="MaxPads"/> of them; a slot keeps its number while its pad is plugged in.</summary>
    public IReadOnlyList<PadSample> Pads { get; } = [new(), new(), new(), new()];

    /// <summary>Whether the first joypad slot holds a pad.</summary>
    public bool GamepadConnected
    {
        get => Pads[0].Connected;
        set => Pads[0].Connected = value;
    }

    /// <summary>The first pad's left stick, x right and y up, each −1..1.</summary>
    public Vector2 LeftStick
    {
        get => Pads[0].LeftStick;
        set => Pads[0].LeftStick = value;
    }

    /// <summary>The first pad's buttons held, by <see cref="PadButtons"/> number (0 = bottom face button).</summary>
    public HashSet<int> GamepadButtonsHeld => Pads[0].ButtonsHeld;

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
            Text = Text,
        };
        c.KeysHeld.UnionWith(KeysHeld);
        c.Touches.AddRange(Touches);
        for (var i = 0; i < MaxPads; i++)
        {
            Pads[i].CopyTo(c.Pads[i]);
        }

        return c;
    }
}
