using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// The only reader of the player's devices. Turns keys, the joypad or the on-screen controls
/// into direction and action events, so no gameplay component can tell the devices apart.
/// </summary>
public sealed class InputManager : Component
{
    public Key Left = Key.Left;
    public Key Right = Key.Right;
    public Key Up = Key.Up;
    public Key Down = Key.Down;
    public Key PunchKey = Key.Z;
    public Key KickKey = Key.X;
    public Key DefendKey = Key.C;
    public Key JumpKey = Key.Space;

    // Joystick button numbers: 0 bottom, 1 right, 2 left, 3 top face button.
    public int JoypadPunch = 2;
    public int JoypadKick = 3;
    public int JoypadDefend = 1;
    public int JoypadJump = 0;

    public const string TouchControlsTemplate = ObjectNames.TouchScreenControls;

    /// <summary>The shipped settings, or null when the resource is missing or of another kind.</summary>
    public GameSettings? settings;

    /// <summary>Direction events: x right, y up, each in −1..1.</summary>
    public static event InputEventHandler? onInputEvent;

    /// <summary>Action events: "Punch", "Kick", "Defend" or "Jump".</summary>
    public static event CombatInputEventHandler? onCombatInputEvent;

    /// <summary>Calls every direction handler in subscription order; changes to the list during the call wait for the next one.</summary>
    public static void InputEvent(Vector2 dir) => onInputEvent?.Invoke(dir);

    public static void CombatInputEvent(string action) => onCombatInputEvent?.Invoke(action);

    public void KeyboardControls()
    {
        var input = Engine.Input;
        var x = input.IsHeld(Left) ? -1f : 0f;
        if (input.IsHeld(Right))
        {
            x = 1f;
        }

        var y = input.IsHeld(Up) ? 1f : 0f;
        if (input.IsHeld(Down))
        {
            y = -1f;
        }

        // Every frame, (0, 0) included: receivers stop when the keys are let go.
        InputEvent(new Vector2(x, y));

        if (input.WentDown(PunchKey))
        {
            CombatInputEvent("Punch");
        }

        if (input.WentDown(KickKey))
        {
            CombatInputEvent("Kick");
        }

        if (input.IsHeld(DefendKey))
        {
            CombatInputEvent("Defend");
        }

        if (input.WentDown(JumpKey))
        {
            CombatInputEvent("Jump");
        }
    }

    public void JoyPadControls()
    {
        var input = Engine.Input;
        var stick = new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));

        // Direction only: a stick pushed half-way walks as fast as one pushed fully.
        var length = stick.Length();
        InputEvent(length > 0.00001f ? stick / length : Vector2.Zero);

        if (input.ButtonWentDown(JoypadPunch))
        {
            CombatInputEvent("Punch");
        }

        if (input.ButtonWentDown(JoypadKick))
        {
            CombatInputEvent("Kick");
        }

        if (input.IsButtonHeld(JoypadDefend))
        {
            CombatInputEvent("Defend");
        }

        if (input.IsButtonHeld(JoypadJump))
        {
            CombatInputEvent("Jump");
        }
    }

    /// <summary>At level start: puts the on-screen controls on the scene's canvas when the player plays by touch.</summary>
    public void TouchScreenControls()
    {
        if (settings?.Player1_Input != INPUTTYPE.TOUCHSCREEN)
        {
            return;
        }

        var canvas = Engine.FindComponent<UiCanvas>();
        var controls = Engine.Templates.Find(TouchControlsTemplate);
        if (canvas == null || controls == null)
        {
            Engine.Log.Warning($"touch controls need a UI canvas and the template {TouchControlsTemplate}");
            return;
        }

        // Keeps the clone's own layout: it is anchored to the canvas as authored.
        Engine.CloneLocal(controls, canvas.SceneObject);
    }

    protected override void OnCreated()
    {
        settings = GameSettings.Load(Engine);
        ControlBindings.Load(this);
    }

    protected override void OnEnabled() => EnemyWaveSystem.onLevelStart += TouchScreenControls;

    protected override void OnDisabled() => EnemyWaveSystem.onLevelStart -= TouchScreenControls;

    protected override void EveryFrame()
    {
        if (settings?.Player1_Input == INPUTTYPE.KEYBOARD)
        {
            KeyboardControls();
        }

        if (settings?.Player1_Input == INPUTTYPE.JOYPAD)
        {
            JoyPadControls();
        }
    }
}
