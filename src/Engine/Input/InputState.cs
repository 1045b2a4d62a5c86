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
    private readonly HashSet<int> buttonsHeld = new();
    private readonly HashSet<int> buttonsDown = new();
    private readonly HashSet<int> buttonsUp = new();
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

    public bool GamepadConnected { get; private set; }

    public Vector2 LeftStick { get; private set; }

    public string Text { get; private set; } = string.Empty;

    /// <summary>Whether any key, button or touch did anything this frame.</summary>
    public bool AnyActivity { get; private set; }

    public bool IsHeld(Key key) => held.Contains(key);

    public bool WentDown(Key key) => down.Contains(key);

    public bool WentUp(Key key) => up.Contains(key);

    public bool IsButtonHeld(int button) => buttonsHeld.Contains(button);

    public bool ButtonWentDown(int button) => buttonsDown.Contains(button);

    public bool ButtonWentUp(int button) => buttonsUp.Contains(button);

    public Touch GetTouch(int index) => touches[index];

    /// <summary>
    /// Named axes, raw: "Horizontal" is right/D minus left/A, "Vertical" up/W minus down/S,
    /// each combined with the left stick past its dead zone and clamped to −1..1.
    /// Unknown names read 0.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Math.Clamp(KeyAxis(Key.Right, Key.D, Key.Left, Key.A) + DeadZoned(LeftStick.X), -1f, 1f),
        "Vertical" => Math.Clamp(KeyAxis(Key.Up, Key.W, Key.Down, Key.S) + DeadZoned(LeftStick.Y), -1f, 1f),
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
        GamepadConnected = sample.GamepadConnected;
        LeftStick = sample.GamepadConnected ? sample.LeftStick : Vector2.Zero;
        Text = sample.Text;

        Diff(sample.KeysHeld, previous.held, held, down, up);
        Diff(sample.GamepadConnected ? sample.GamepadButtonsHeld : NoButtons, previous.buttonsHeld, buttonsHeld, buttonsDown, buttonsUp);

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
