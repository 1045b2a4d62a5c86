using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// The only reader of the players' devices. Turns keys, joypads or the on-screen controls into
/// direction and action events, so no gameplay component can tell the devices apart. Player 1
/// plays on the arrows half of the keyboard and on any joypad nobody else has; Player 2 joins on
/// the title with an action key of the other half, or with a joypad's start button, and then
/// plays on what it joined with.
/// </summary>
public sealed class InputManager : Component
{
    /// <summary>Players on one machine.</summary>
    public const int MaxPlayers = 2;

    public Key Left = Key.Left;
    public Key Right = Key.Right;
    public Key Up = Key.Up;
    public Key Down = Key.Down;
    public Key PunchKey = Key.Z;
    public Key KickKey = Key.X;
    public Key DefendKey = Key.C;
    public Key JumpKey = Key.Space;

    // Player 2's half of the keyboard.
    public Key Player2Left = Key.A;
    public Key Player2Right = Key.D;
    public Key Player2Up = Key.W;
    public Key Player2Down = Key.S;
    public Key Player2PunchKey = Key.J;
    public Key Player2KickKey = Key.K;
    public Key Player2DefendKey = Key.L;
    public Key Player2JumpKey = Key.LeftShift;

    // Joystick button numbers (PadButtons): 0 bottom, 1 right, 2 left, 3 top face button. One set for every pad.
    public int JoypadPunch = 2;
    public int JoypadKick = 3;
    public int JoypadDefend = 1;
    public int JoypadJump = 0;

    public const string TouchControlsTemplate = ObjectNames.TouchScreenControls;

    /// <summary>The shipped settings, or null when the resource is missing or of another kind.</summary>
    public GameSettings? settings;

    /// <summary>Who plays each player, Player 1 first.</summary>
    public PlayerSeat[] seats = [new() { joined = true }, new()];

    /// <summary>Player 2 may join until the level starts.</summary>
    public bool joinOpen = true;

    /// <summary>Direction events of every player: x right, y up, each in −1..1.</summary>
    public static event InputEventHandler? onInputEvent;

    /// <summary>Action events of every player: "Punch", "Kick", "Defend" or "Jump".</summary>
    public static event CombatInputEventHandler? onCombatInputEvent;

    /// <summary>The same direction events, saying whose they are.</summary>
    public static event PlayerInputEventHandler? onPlayerInputEvent;

    /// <summary>The same action events, saying whose they are.</summary>
    public static event PlayerCombatInputEventHandler? onPlayerCombatInputEvent;

    /// <summary>A player's joypad left during the fight; the argument is the player.</summary>
    public static event Action<int>? onPadLost;

    /// <summary>A direction of Player 1 (the on-screen controls post these).</summary>
    public static void InputEvent(Vector2 dir) => InputEvent(0, dir);

    /// <summary>Calls the player's handlers, then everyone's, in subscription order; changes to the lists during the call wait for the next one.</summary>
    public static void InputEvent(int player, Vector2 dir)
    {
        onPlayerInputEvent?.Invoke(player, dir);
        onInputEvent?.Invoke(dir);
    }

    /// <summary>An action of Player 1 (the on-screen controls post these).</summary>
    public static void CombatInputEvent(string action) => CombatInputEvent(0, action);

    public static void CombatInputEvent(int player, string action)
    {
        onPlayerCombatInputEvent?.Invoke(player, action);
        onCombatInputEvent?.Invoke(action);
    }

    public bool IsJoined(int player) => player >= 0 && player < seats.Length && seats[player].joined;

    /// <summary>One poll of Player 1's keys, with any joypad of its own or free helping out.</summary>
    public void KeyboardControls() => Poll(0, keys: true);

    /// <summary>One poll of Player 1's joypads alone.</summary>
    public void JoyPadControls() => Poll(0, keys: false);

    /// <summary>Player 2 comes in: on its half of the keyboard, or on the joypad in <paramref name="pad"/>.</summary>
    public void Join(int player, int pad = -1)
    {
        seats[player] = new PlayerSeat { joined = true, keyboard = pad < 0, pad = pad };
    }

    /// <summary>The player plays on <paramref name="pad"/> from now on, in place of a joypad it lost.</summary>
    public void BindPad(int player, int pad)
    {
        seats[player].pad = pad;
        seats[player].padLost = false;
    }

    /// <summary>The player gives up its lost joypad and plays on its half of the keyboard.</summary>
    public void DropPad(int player)
    {
        seats[player].pad = -1;
        seats[player].padLost = false;
        seats[player].keyboard = true;
    }

    /// <summary>The first joypad that is plugged in and belongs to no player, or −1.</summary>
    public int FreePad()
    {
        for (var pad = 0; pad < InputSample.MaxPads; pad++)
        {
            if (Engine.Input.IsPadConnected(pad) && OwnerOf(pad) < 0)
            {
                return pad;
            }
        }

        return -1;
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

    /// <summary>The level has started: nobody joins any more.</summary>
    public void CloseJoining() => joinOpen = false;

    protected override void OnCreated()
    {
        settings = GameSettings.Load(Engine);
        ControlBindings.Load(this);
    }

    protected override void OnEnabled()
    {
        EnemyWaveSystem.onLevelStart += TouchScreenControls;
        EnemyWaveSystem.onLevelStart += CloseJoining;
    }

    protected override void OnDisabled()
    {
        EnemyWaveSystem.onLevelStart -= TouchScreenControls;
        EnemyWaveSystem.onLevelStart -= CloseJoining;
    }

    protected override void EveryFrame()
    {
        var device = settings?.Player1_Input;
        if (device is not (INPUTTYPE.KEYBOARD or INPUTTYPE.JOYPAD))
        {
            return;
        }

        WatchPads();

        // The press that joins is not also Player 2's first action.
        var joinedNow = joinOpen && !seats[1].joined && TryJoin();

        if (device == INPUTTYPE.KEYBOARD)
        {
            KeyboardControls();
        }
        else
        {
            JoyPadControls();
        }

        for (var player = 1; player < seats.Length; player++)
        {
            if (seats[player].joined && !joinedNow)
            {
                Poll(player, seats[player].keyboard);
            }
        }
    }

    private void Poll(int player, bool keys)
    {
        var input = Engine.Input;
        var frame = new Controls();
        if (keys)
        {
            ReadKeys(input, player, ref frame);
        }

        var seat = seats[player];
        if (seat.pad >= 0)
        {
            ReadPad(input, seat.pad, ref frame);
        }
        else if (player == 0)
        {
            // Player 1 plays on every free joypad, and the first one it presses a button on becomes its own.
            for (var pad = 0; pad < InputSample.MaxPads; pad++)
            {
                if (input.IsPadConnected(pad) && OwnerOf(pad) < 0 && ReadPad(input, pad, ref frame))
                {
                    seat.pad = pad;
                    break;
                }
            }
        }

        // Every frame, (0, 0) included: receivers stop when the controls are let go.
        InputEvent(player, frame.Direction);
        if (frame.Punch)
        {
            CombatInputEvent(player, "Punch");
        }

        if (frame.Kick)
        {
            CombatInputEvent(player, "Kick");
        }

        if (frame.Defend)
        {
            CombatInputEvent(player, "Defend");
        }

        if (frame.Jump)
        {
            CombatInputEvent(player, "Jump");
        }
    }

    private void ReadKeys(InputState input, int player, ref Controls frame)
    {
        Key KeyOf(BoundAction action) => ControlBindings.GetKey(this, action, player);

        // Right wins over left, down over up.
        var x = input.IsHeld(KeyOf(BoundAction.Left)) ? -1f : 0f;
        if (input.IsHeld(KeyOf(BoundAction.Right)))
        {
            x = 1f;
        }

        var y = input.IsHeld(KeyOf(BoundAction.Up)) ? 1f : 0f;
        if (input.IsHeld(KeyOf(BoundAction.Down)))
        {
            y = -1f;
        }

        frame.Direction = new Vector2(x, y);
        frame.Punch |= input.WentDown(KeyOf(BoundAction.Punch));
        frame.Kick |= input.WentDown(KeyOf(BoundAction.Kick));
        frame.Defend |= input.IsHeld(KeyOf(BoundAction.Defend));
        frame.Jump |= input.WentDown(KeyOf(BoundAction.Jump));
    }

    /// <summary>Adds the pad's controls; true when one of its buttons went down. Held keys steer before the pad does.</summary>
    private bool ReadPad(InputState input, int pad, ref Controls frame)
    {
        if (frame.Direction == Vector2.Zero)
        {
            // Only the way: a stick pushed half-way walks as fast as one pushed fully.
            var way = input.PadDirection(pad);
            var length = way.Length();
            frame.Direction = length > 0.00001f ? way / length : Vector2.Zero;
        }

        frame.Punch |= input.ButtonWentDown(pad, JoypadPunch);
        frame.Kick |= input.ButtonWentDown(pad, JoypadKick);
        frame.Defend |= input.IsButtonHeld(pad, JoypadDefend);

        // Held, unlike the jump key: a held jump button posts "Jump" every frame.
        frame.Jump |= input.IsButtonHeld(pad, JoypadJump);
        for (var b = 0; b < PadButtons.Count; b++)
        {
            if (input.ButtonWentDown(pad, b))
            {
                return true;
            }
        }

        return false;
    }

    private bool TryJoin()
    {
        var input = Engine.Input;
        foreach (var action in ControlBindings.ButtonActions)
        {
            if (input.WentDown(ControlBindings.GetKey(this, action, 1)))
            {
                Join(1);
                return true;
            }
        }

        for (var pad = 0; pad < InputSample.MaxPads; pad++)
        {
            if (OwnerOf(pad) < 0 && input.ButtonWentDown(pad, PadButtons.Start))
            {
                Join(1, pad);
                return true;
            }
        }

        return false;
    }

    /// <summary>A joypad pulled out on the title frees its player's place; in the fight its player is told.</summary>
    private void WatchPads()
    {
        var input = Engine.Input;
        for (var player = 0; player < seats.Length; player++)
        {
            var seat = seats[player];
            if (seat.pad < 0 || seat.padLost || input.IsPadConnected(seat.pad))
            {
                continue;
            }

            if (joinOpen)
            {
                seat.pad = -1;
                if (player > 0 && !seat.keyboard)
                {
                    seats[player] = new PlayerSeat();
                }
            }
            else
            {
                seat.padLost = true;
                onPadLost?.Invoke(player);
            }
        }
    }

    // A lost pad's slot belongs to nobody: whatever is plugged into it next is free to take.
    private int OwnerOf(int pad)
    {
        for (var player = 0; player < seats.Length; player++)
        {
            if (seats[player].joined && seats[player].pad == pad && !seats[player].padLost)
            {
                return player;
            }
        }

        return -1;
    }

    /// <summary>What one player did this frame, gathered from its devices.</summary>
    private struct Controls
    {
        public Vector2 Direction;
        public bool Punch;
        public bool Kick;
        public bool Defend;
        public bool Jump;
    }
}
