using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// The players' own key and joypad bindings, kept in stored settings and laid over the input
/// component's authored ones. A key is stored as its place in <see cref="BindableKeys"/> + 1 and
/// a joypad button as its number + 1, so 0 (an absent key) means "as authored" and the stored
/// codes stay the same whatever the engine's key list does.
/// </summary>
public static class ControlBindings
{
    /// <summary>Opens the pause menu; never bound to an action.</summary>
    public const int PauseButton = 7;

    /// <summary>Keys that can be bound, in stored-code order: append only. Escape and the F keys belong to the menus and the window.</summary>
    public static readonly IReadOnlyList<Key> BindableKeys =
    [
        Key.A, Key.B, Key.C, Key.D, Key.E, Key.F, Key.G, Key.H, Key.I, Key.J, Key.K, Key.L, Key.M,
        Key.N, Key.O, Key.P, Key.Q, Key.R, Key.S, Key.T, Key.U, Key.V, Key.W, Key.X, Key.Y, Key.Z,
        Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
        Key.Space, Key.Enter, Key.Tab, Key.Backspace, Key.Delete, Key.Insert, Key.Home, Key.End, Key.PageUp, Key.PageDown,
        Key.Left, Key.Right, Key.Up, Key.Down,
        Key.LeftShift, Key.RightShift, Key.LeftControl, Key.RightControl, Key.LeftAlt, Key.RightAlt,
        Key.Minus, Key.Equals, Key.Comma, Key.Period, Key.Slash, Key.Semicolon, Key.Apostrophe, Key.LeftBracket, Key.RightBracket, Key.Backslash, Key.Grave,
        Key.KeypadPlus, Key.KeypadMinus, Key.Keypad0, Key.Keypad1, Key.Keypad2, Key.Keypad3, Key.Keypad4, Key.Keypad5, Key.Keypad6, Key.Keypad7, Key.Keypad8, Key.Keypad9,
    ];

    /// <summary>The joypad buttons the desktop host reports, numbered 0..9.</summary>
    public const int ButtonCount = 10;

    /// <summary>Every action, in the order the controls screen lists them.</summary>
    public static readonly IReadOnlyList<BoundAction> Actions = Enum.GetValues<BoundAction>();

    /// <summary>The actions a joypad button can be bound to; directions come from the stick.</summary>
    public static readonly IReadOnlyList<BoundAction> ButtonActions = [BoundAction.Punch, BoundAction.Kick, BoundAction.Defend, BoundAction.Jump];

    /// <summary>The key of <paramref name="action"/> on <paramref name="player"/>'s half of the keyboard (0 is Player 1).</summary>
    public static Key GetKey(InputManager input, BoundAction action, int player = 0) => (player, action) switch
    {
        (0, BoundAction.Left) => input.Left,
        (0, BoundAction.Right) => input.Right,
        (0, BoundAction.Up) => input.Up,
        (0, BoundAction.Down) => input.Down,
        (0, BoundAction.Punch) => input.PunchKey,
        (0, BoundAction.Kick) => input.KickKey,
        (0, BoundAction.Defend) => input.DefendKey,
        (0, _) => input.JumpKey,
        (_, BoundAction.Left) => input.Player2Left,
        (_, BoundAction.Right) => input.Player2Right,
        (_, BoundAction.Up) => input.Player2Up,
        (_, BoundAction.Down) => input.Player2Down,
        (_, BoundAction.Punch) => input.Player2PunchKey,
        (_, BoundAction.Kick) => input.Player2KickKey,
        (_, BoundAction.Defend) => input.Player2DefendKey,
        _ => input.Player2JumpKey,
    };

    public static int GetButton(InputManager input, BoundAction action) => action switch
    {
        BoundAction.Punch => input.JoypadPunch,
        BoundAction.Kick => input.JoypadKick,
        BoundAction.Defend => input.JoypadDefend,
        BoundAction.Jump => input.JoypadJump,
        _ => -1,
    };

    /// <summary>
    /// Lays the stored bindings over the authored ones. A stored value that is no key, or a set
    /// that binds one key twice, falls back to the authored set with a log line; a key of
    /// Player 2's that Player 1 already has moves to a free key, with a log line.
    /// </summary>
    public static void Load(InputManager input)
    {
        var store = input.Engine.Settings;
        var log = input.Engine.Log;
        var taken = new HashSet<Key>();
        for (var player = 0; player < InputManager.MaxPlayers; player++)
        {
            var keys = Actions.ToDictionary(a => a, a => GetKey(input, a, player));
            foreach (var action in Actions)
            {
                if (ReadStored(store, log, StoredKeys.KeyBinding(action.ToString(), player), BindableKeys.Count) is { } code)
                {
                    keys[action] = BindableKeys[code];
                }
            }

            if (keys.Values.Distinct().Count() < keys.Count)
            {
                log.Warning($"stored key bindings of player {player + 1} bind a key twice; using the default keys");
                keys = Actions.ToDictionary(a => a, a => GetKey(input, a, player));
            }

            // A key the player before has (a binding kept from before there were two) moves to a free one.
            foreach (var action in Actions)
            {
                if (taken.Contains(keys[action]))
                {
                    var free = BindableKeys.First(k => !taken.Contains(k) && !keys.ContainsValue(k));
                    log.Warning($"player {player + 1}'s {KeyNames.Of(action)} was {KeyNames.Of(keys[action])}, which player {player} has; it is {KeyNames.Of(free)} now");
                    keys[action] = free;
                }
            }

            foreach (var (action, key) in keys)
            {
                SetKey(input, action, key, player);
            }

            foreach (var action in Actions)
            {
                taken.Add(GetKey(input, action, player));
            }
        }

        var buttons = ButtonActions.ToDictionary(a => a, a => GetButton(input, a));
        foreach (var action in ButtonActions)
        {
            if (ReadStored(store, log, StoredKeys.ButtonBinding(action.ToString()), ButtonCount) is { } code)
            {
                buttons[action] = code;
            }
        }

        if (buttons.Values.Distinct().Count() < buttons.Count || buttons.ContainsValue(PauseButton))
        {
            log.Warning("stored joypad bindings bind a button twice or to the pause button; using the default buttons");
        }
        else
        {
            foreach (var (action, button) in buttons)
            {
                SetButton(input, action, button);
            }
        }
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="player"/>'s <paramref name="action"/> and stores it, unless it cannot be bound or another action of either player has it.</summary>
    /// <returns>Null when bound, else why not, as the player reads it.</returns>
    public static string? TryBindKey(InputManager input, BoundAction action, Key key, int player = 0)
    {
        var code = IndexOf(key);
        if (code < 0)
        {
            return $"{KeyNames.Of(key)} can't be bound";
        }

        for (var owner = 0; owner < InputManager.MaxPlayers; owner++)
        {
            foreach (var other in Actions)
            {
                if ((owner, other) != (player, action) && GetKey(input, other, owner) == key)
                {
                    return $"{KeyNames.Of(key)} is already {KeyNames.Of(other, owner)}";
                }
            }
        }

        SetKey(input, action, key, player);
        input.Engine.Settings.SetInt(StoredKeys.KeyBinding(action.ToString(), player), code + 1);
        return null;
    }

    /// <inheritdoc cref="TryBindKey"/>
    public static string? TryBindButton(InputManager input, BoundAction action, int button)
    {
        if (!ButtonActions.Contains(action))
        {
            return $"{KeyNames.Of(action)} comes from the stick";
        }

        if (button == PauseButton || button < 0 || button >= ButtonCount)
        {
            return $"{KeyNames.OfButton(button)} can't be bound";
        }

        foreach (var other in ButtonActions)
        {
            if (other != action && GetButton(input, other) == button)
            {
                return $"{KeyNames.OfButton(button)} is already {KeyNames.Of(other)}";
            }
        }

        SetButton(input, action, button);
        input.Engine.Settings.SetInt(StoredKeys.ButtonBinding(action.ToString()), button + 1);
        return null;
    }

    /// <summary>Back to the defaults of a new input component, stored so they hold after a restart.</summary>
    public static void ResetToDefaults(InputManager input)
    {
        var defaults = new InputManager();
        for (var player = 0; player < InputManager.MaxPlayers; player++)
        {
            foreach (var action in Actions)
            {
                var key = GetKey(defaults, action, player);
                SetKey(input, action, key, player);
                input.Engine.Settings.SetInt(StoredKeys.KeyBinding(action.ToString(), player), IndexOf(key) + 1);
            }
        }

        foreach (var action in ButtonActions)
        {
            SetButton(input, action, GetButton(defaults, action));
            input.Engine.Settings.SetInt(StoredKeys.ButtonBinding(action.ToString()), GetButton(defaults, action) + 1);
        }
    }

    private static int IndexOf(Key key)
    {
        for (var i = 0; i < BindableKeys.Count; i++)
        {
            if (BindableKeys[i] == key)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The stored code − 1, or null when absent or out of range (with a log line).</summary>
    private static int? ReadStored(StoredSettings store, DeviceLog log, string storedKey, int count)
    {
        if (!store.HasKey(storedKey))
        {
            return null;
        }

        var value = store.GetInt(storedKey);
        if (value < 1 || value > count)
        {
            log.Warning($"stored binding {storedKey}={value} is not a valid choice; using the default");
            return null;
        }

        return value - 1;
    }

    private static void SetKey(InputManager input, BoundAction action, Key key, int player)
    {
        switch (player, action)
        {
            case (0, BoundAction.Left): input.Left = key; break;
            case (0, BoundAction.Right): input.Right = key; break;
            case (0, BoundAction.Up): input.Up = key; break;
            case (0, BoundAction.Down): input.Down = key; break;
            case (0, BoundAction.Punch): input.PunchKey = key; break;
            case (0, BoundAction.Kick): input.KickKey = key; break;
            case (0, BoundAction.Defend): input.DefendKey = key; break;
            case (0, _): input.JumpKey = key; break;
            case (_, BoundAction.Left): input.Player2Left = key; break;
            case (_, BoundAction.Right): input.Player2Right = key; break;
            case (_, BoundAction.Up): input.Player2Up = key; break;
            case (_, BoundAction.Down): input.Player2Down = key; break;
            case (_, BoundAction.Punch): input.Player2PunchKey = key; break;
            case (_, BoundAction.Kick): input.Player2KickKey = key; break;
            case (_, BoundAction.Defend): input.Player2DefendKey = key; break;
            default: input.Player2JumpKey = key; break;
        }
    }

    private static void SetButton(InputManager input, BoundAction action, int button)
    {
        switch (action)
        {
            case BoundAction.Punch: input.JoypadPunch = button; break;
            case BoundAction.Kick: input.JoypadKick = button; break;
            case BoundAction.Defend: input.JoypadDefend = button; break;
            default: input.JoypadJump = button; break;
        }
    }
}
