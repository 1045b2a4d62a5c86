using System.Numerics;

namespace Ragbox.Engine.Input;

/// <summary>
/// The frame's input, fixed for the whole frame: what is held, what went down or up since the
/// previous frame, the pointer, touches and named axes. Without real touches, the primary
/// mouse button counts as touch 0.
/// Valid for the current frame only: the engine refills the same instance later, so do not
/// keep it; copy out the values you need.
/// </summary>
public sealed class InputState
{
    /// <summary>Stick values inside this radius read as 0.</summary>
    public const float StickDeadZone = 0.2f;

    public static readonly InputState Empty = new();

    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> up = new();
    // Any pad's buttons, for code that does not care which pad pressed.
    private readonly HashSet<int> buttonsHeld = new();
    private readonly HashSet<int> buttonsDown = new();
    private readonly HashSet<int> buttonsUp = new();
    private readonly PadState[] pads = [new(), new(), new(), new()];
    private readonly List<Touch> touches = new();

    internal InputState()
    {
    }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PrimaryHeld { get; private set; }

    public bool PrimaryWentDown { get; private set; }

    public bool PrimaryWentUp { get; private set; }

    public bool SecondaryHeld { get; private set; }

    public bool SecondaryWentDown { get; private set; }

    public float Wheel { get; private set; }

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    /// <summary>Whether any joypad is plugged in.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>The left stick pushed furthest among the plugged-in pads.</summary>
    public Vector2 LeftStick { get; private set; }

    public string Text { get; private set; } = string.Empty;

    /// <summary>Whether any key, button or touch did anything this frame.</summary>
    public bool AnyActivity { get; private set; }

    public bool IsHeld(Key key) => held.Contains(key);

    public bool WentDown(Key key) => down.Contains(key);

    /// <summary>A shift, control or alt key is held (either side).</summary>
    public bool ModifierHeld =>
        held.Contains(Key.LeftShift) || held.Contains(Key.RightShift) || held.Contains(Key.LeftControl) ||
        held.Contains(Key.RightControl) || held.Contains(Key.LeftAlt) || held.Contains(Key.RightAlt);

    /// <summary>
    /// The key went down with no modifier held: what a menu answers. Alt+Enter switches full
    /// screen, and it also pressed the menu button that had the pick.
    /// </summary>
    public bool WentDownAlone(Key key) => down.Contains(key) && !ModifierHeld;

    public bool WentUp(Key key) => up.Contains(key);

    /// <summary>Whether the button is held on any pad.</summary>
    public bool IsButtonHeld(int button) => buttonsHeld.Contains(button);

    /// <summary>Whether the button went down on any pad.</summary>
    public bool ButtonWentDown(int button) => buttonsDown.Contains(button);

    public bool ButtonWentUp(int button) => buttonsUp.Contains(button);

    /// <summary>Whether a pad is plugged into the slot; an unknown slot has none.</summary>
    public bool IsPadConnected(int pad) => Pad(pad)?.Connected ?? false;

    /// <summary>The slot's left stick, raw; (0, 0) without a pad.</summary>
    public Vector2 PadStick(int pad) => Pad(pad)?.Stick ?? Vector2.Zero;

    public bool IsButtonHeld(int pad, int button) => Pad(pad)?.Held.Contains(button) ?? false;

    public bool ButtonWentDown(int pad, int button) => Pad(pad)?.Down.Contains(button) ?? false;

    public bool ButtonWentUp(int pad, int button) => Pad(pad)?.Up.Contains(button) ?? false;

    /// <summary>Where the slot's pad points, each axis −1..1: the d-pad when one of its buttons is held, else the stick past its dead zone.</summary>
    public Vector2 PadDirection(int pad)
    {
        if (Pad(pad) is not { Connected: true } p)
        {
            return Vector2.Zero;
        }

        var d = DPad(p.Held);
        return d != Vector2.Zero ? d : new Vector2(DeadZoned(p.Stick.X), DeadZoned(p.Stick.Y));
    }

    public Touch GetTouch(int index) => touches[index];

    /// <summary>
    /// Named axes, raw: "Horizontal" is right/D minus left/A, "Vertical" up/W minus down/S,
    /// each combined with the left stick past its dead zone and any pad's d-pad, and clamped
    /// to −1..1. Unknown names read 0.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Math.Clamp(KeyAxis(Key.Right, Key.D, Key.Left, Key.A) + DeadZoned(LeftStick.X) + DPad(buttonsHeld).X, -1f, 1f),
        "Vertical" => Math.Clamp(KeyAxis(Key.Up, Key.W, Key.Down, Key.S) + DeadZoned(LeftStick.Y) + DPad(buttonsHeld).Y, -1f, 1f),
        _ => 0f,
    };

    /// <summary>Builds the next frame's state from a device sample and the previous frame's state.</summary>
    public static InputState From(InputSample sample, InputState previous)
    {
        var s = new InputState();
        s.Fill(sample, previous);
        return s;
    }

    /// <summary>Refills this state in place (the engine double-buffers two states, so steady frames allocate nothing).</summary>
    internal void Fill(InputSample sample, InputState previous)
    {
        PointerPosition = sample.PointerPosition;
        PointerDelta = sample.PointerPosition - previous.PointerPosition;
        PrimaryHeld = sample.PrimaryHeld;
        PrimaryWentDown = sample.PrimaryHeld && !previous.PrimaryHeld;
        PrimaryWentUp = !sample.PrimaryHeld && previous.PrimaryHeld;
        SecondaryHeld = sample.SecondaryHeld;
        SecondaryWentDown = sample.SecondaryHeld && !previous.SecondaryHeld;
        Wheel = sample.Wheel;
        Text = sample.Text;

        Diff(sample.KeysHeld, previous.held, held, down, up);
        FillPads(sample, previous);

        touches.Clear();
        if (sample.Touches.Count > 0 || (!previous.MouseTouch && previous.touches.Count > 0))
        {
            BuildRealTouches(sample.Touches, previous);
        }
        else
        {
            BuildMouseTouch();
        }

        var began = false;
        foreach (var t in touches)
        {
            began |= t.Phase == TouchPhase.Began;
        }

        AnyActivity = down.Count > 0 || buttonsDown.Count > 0 || PrimaryWentDown || began;
    }

    /// <summary>True when the touch list is the mouse standing in for touch 0 (no real touches).</summary>
    internal bool MouseTouch { get; private set; }

    private static readonly HashSet<int> NoButtons = new();

    private PadState? Pad(int pad) => pad >= 0 && pad < pads.Length ? pads[pad] : null;

    private static Vector2 DPad(HashSet<int> held) => new(
        (held.Contains(PadButtons.DPadRight) ? 1f : 0f) - (held.Contains(PadButtons.DPadLeft) ? 1f : 0f),
        (held.Contains(PadButtons.DPadUp) ? 1f : 0f) - (held.Contains(PadButtons.DPadDown) ? 1f : 0f));

    private void FillPads(InputSample sample, InputState previous)
    {
        GamepadConnected = false;
        LeftStick = Vector2.Zero;
        buttonsHeld.Clear();
        buttonsDown.Clear();
        buttonsUp.Clear();
        for (var i = 0; i < pads.Length; i++)
        {
            var now = sample.Pads[i];
            var p = pads[i];
            p.Connected = now.Connected;
            p.Stick = now.Connected ? now.LeftStick : Vector2.Zero;
            Diff(now.Connected ? now.ButtonsHeld : NoButtons, previous.pads[i].Held, p.Held, p.Down, p.Up);
            GamepadConnected |= p.Connected;
            if (p.Stick.LengthSquared() > LeftStick.LengthSquared())
            {
                LeftStick = p.Stick;
            }

            AddAll(p.Held, buttonsHeld);
            AddAll(p.Down, buttonsDown);
            AddAll(p.Up, buttonsUp);
        }
    }

    // A plain loop: the set operations that take an interface box their enumerators every frame.
    private static void AddAll(HashSet<int> from, HashSet<int> to)
    {
        foreach (var b in from)
        {
            to.Add(b);
        }
    }

    private sealed class PadState
    {
        public bool Connected;
        public Vector2 Stick;
        public readonly HashSet<int> Held = new();
        public readonly HashSet<int> Down = new();
        public readonly HashSet<int> Up = new();
    }

    private static void Diff<T>(HashSet<T> now, HashSet<T> before, HashSet<T> held, HashSet<T> down, HashSet<T> up)
    {
        held.Clear();
        down.Clear();
        up.Clear();
        foreach (var k in now)
        {
            held.Add(k);
            if (!before.Contains(k))
            {
                down.Add(k);
            }
        }

        foreach (var k in before)
        {
            if (!now.Contains(k))
            {
                up.Add(k);
            }
        }
    }

    private static float DeadZoned(float v) => MathF.Abs(v) < StickDeadZone ? 0 : v;

    private float KeyAxis(Key plus, Key plusAlt, Key minus, Key minusAlt) =>
        (IsHeld(plus) || IsHeld(plusAlt) ? 1f : 0f) - (IsHeld(minus) || IsHeld(minusAlt) ? 1f : 0f);

    private void BuildMouseTouch()
    {
        MouseTouch = true;
        if (PrimaryHeld)
        {
            var phase = PrimaryWentDown ? TouchPhase.Began : PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(0, PointerPosition, PrimaryWentDown ? Vector2.Zero : PointerDelta, phase));
        }
        else if (PrimaryWentUp)
        {
            touches.Add(new Touch(0, PointerPosition, PointerDelta, TouchPhase.Ended));
        }
    }

    private void BuildRealTouches(List<RawTouch> now, InputState previous)
    {
        MouseTouch = false;
        foreach (var t in now)
        {
            var known = previous.FindLive(t.Id, out var before);
            if (!known)
            {
                touches.Add(new Touch(t.Id, t.Position, Vector2.Zero, TouchPhase.Began));
                continue;
            }

            var delta = t.Position - before.Position;
            touches.Add(new Touch(t.Id, t.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }

        foreach (var p in previous.touches)
        {
            if (p.Phase is TouchPhase.Ended or TouchPhase.Canceled || Contains(now, p.Id))
            {
                continue;
            }

            touches.Add(new Touch(p.Id, p.Position, Vector2.Zero, TouchPhase.Ended));
        }
    }

    private static bool Contains(List<RawTouch> list, int id)
    {
        foreach (var t in list)
        {
            if (t.Id == id)
            {
                return true;
            }
        }

        return false;
    }

    private bool FindLive(int id, out Touch touch)
    {
        foreach (var p in touches)
        {
            if (p.Id == id && p.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                touch = p;
                return true;
            }
        }

        touch = default;
        return false;
    }
}
