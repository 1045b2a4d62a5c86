using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Level;


namespace Ragbox.Game.Content.Brawler.Level;

/// <summary>One line at the top of the screen naming the controls of the chosen device as they are bound now; the touch buttons speak for themselves.</summary>
public sealed class ControlsHint : ScreenDrawer
{
    private readonly int[] shownFor = new int[13];
    private const string KeyboardPause = "   ESC pause";
    private const string JoypadPause = "   START pause";
    private string? shown;
    private string? onTitle;

    public FontFace? Font { get; set; }

    /// <summary>The line as last built; rebuilt only when a binding or the device changes, so steady frames allocate nothing.</summary>
    public string? Current
    {
        get
        {
            var input = Engine.FindComponent<InputManager>(includeInactive: true);
            var changed = false;
            for (var i = 0; i < shownFor.Length; i++)
            {
                var v = Signature(input, i);
                changed |= v != shownFor[i];
                shownFor[i] = v;
            }

            if (changed || shown == null)
            {
                shown = TextFor(Engine);
                onTitle = shown?.Replace(KeyboardPause, "   ESC back", StringComparison.Ordinal).Replace(JoypadPause, string.Empty, StringComparison.Ordinal);
            }

            return shown;
        }
    }

    /// <summary>The line as the title shows it: Escape there goes back to the modes, and nothing is paused.</summary>
    public string? OnTitle
    {
        get
        {
            _ = Current;
            return onTitle;
        }
    }

    /// <summary>The line for the device the settings choose, from the live bindings; null for touch play.</summary>
    public static string? TextFor(GameEngine engine)
    {
        var input = engine.FindComponent<InputManager>(includeInactive: true);
        if (input == null)
        {
            return null;
        }

        return GameSettings.Load(engine)?.Player1_Input switch
        {
            INPUTTYPE.KEYBOARD => $"{MoveKeys(input)} move   {Keys(input, KeyNames.Of, (i, a) => ControlBindings.GetKey(i, a))}{KeyboardPause}",
            INPUTTYPE.JOYPAD => $"STICK move   {Keys(input, KeyNames.OfButton, ControlBindings.GetButton)}{JoypadPause}",
            _ => null,
        };
    }

    public override void Draw(DrawList list)
    {
        if (Current is not { } text)
        {
            return;
        }

        var s = Engine.Screen.Height / 1080f;
        var at = new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height - (40 * s));
        list.Text(text, at + new Vector2(3 * s, -3 * s), 30 * s, Color.Hex("#00000088"), TextAlign.Center, Font);
        list.Text(text, at, 30 * s, Color.Hex("#FFF4DC"), TextAlign.Center, Font);
    }

    private int Signature(InputManager? input, int i)
    {
        if (input == null)
        {
            return -1;
        }

        return i switch
        {
            < 8 => (int)ControlBindings.GetKey(input, ControlBindings.Actions[i]),
            < 12 => ControlBindings.GetButton(input, ControlBindings.ButtonActions[i - 8]),
            _ => (int)(GameSettings.Load(Engine)?.Player1_Input ?? (INPUTTYPE)(-1)),
        };
    }

    private static string MoveKeys(InputManager input)
    {
        var keys = new[] { input.Left, input.Right, input.Up, input.Down };
        return keys.SequenceEqual([Key.Left, Key.Right, Key.Up, Key.Down]) ? "ARROWS" : string.Join(" ", keys.Select(KeyNames.Of));
    }

    private static string Keys<T>(InputManager input, Func<T, string> name, Func<InputManager, BoundAction, T> get) =>
        string.Join("   ", ControlBindings.ButtonActions.Select(a => $"{name(get(input, a))} {a.ToString().ToLowerInvariant()}"));
}
