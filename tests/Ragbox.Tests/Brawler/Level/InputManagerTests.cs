/*
 * Drives InputManager with simulated keys, gamepad and settings, and checks what it posts through
 * its static direction and action events. An InputRecorder subscribes when the test object is
 * built, before a host exists, and so hears the run from its first frame. Each test picks a device
 * through the settings, holds controls, steps a known number of frames and compares the recorded
 * lists. The number of entries matters as much as their content, because some controls post once
 * per press and others on each frame they are held.
 */
using System.Numerics;
using Ragbox.Engine.Input;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Tests.Brawler.Level;

[Collection(BrawlerCollection.Name)]
public sealed class InputManagerTests : IDisposable
{
    private readonly InputRecorder recorder = new();

    private List<Vector2> directions => recorder.Directions;

    private List<string> actions => recorder.Actions;

    public void Dispose() => recorder.Dispose();

    /// <summary>
    /// With no key held a zero direction is still posted, so three frames give three entries in
    /// every row. Diagonals are not shortened on the keyboard: Left and Up give (-1, 1).
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0, 0)]
    [InlineData(new[] { Key.Left }, -1, 0)]
    [InlineData(new[] { Key.Left, Key.Right }, 1, 0)] // right wins
    [InlineData(new[] { Key.Up, Key.Down }, 0, -1)] // down wins
    [InlineData(new[] { Key.Left, Key.Up }, -1, 1)]
    [InlineData(new[] { Key.Left, Key.Right, Key.Up, Key.Down }, 1, -1)]
    public void Keyboard_posts_its_direction_every_frame(Key[] held, float x, float y)
    {
        using var b = new BrawlerHost();
        b.Add<InputManager>();
        foreach (var k in held)
        {
            b.Host.Hold(k);
        }

        b.Step(3);

        Assert.Equal(Enumerable.Repeat(new Vector2(x, y), 3), directions);
    }

    /// <summary>
    /// The number is how many posts five held frames give: 5 means one on each frame, 1 means only
    /// on the frame of the press.
    /// </summary>
    [Theory]
    [InlineData(INPUTTYPE.KEYBOARD, "Defend", 5)]
    [InlineData(INPUTTYPE.KEYBOARD, "Jump", 1)]
    [InlineData(INPUTTYPE.KEYBOARD, "Punch", 1)]
    [InlineData(INPUTTYPE.KEYBOARD, "Kick", 1)]
    [InlineData(INPUTTYPE.JOYPAD, "Defend", 5)]
    [InlineData(INPUTTYPE.JOYPAD, "Jump", 5)] // held, unlike the jump key
    [InlineData(INPUTTYPE.JOYPAD, "Punch", 1)]
    [InlineData(INPUTTYPE.JOYPAD, "Kick", 1)]
    public void Holding_a_control_for_five_frames_posts_its_action(INPUTTYPE device, string action, int expected)
    {
        using var b = new BrawlerHost(new GameSettings { Player1_Input = device });
        var input = b.Add<InputManager>();
        if (device == INPUTTYPE.KEYBOARD)
        {
            // The key is read from the component, so the test follows its bindings. Jump is the
            // default arm of the switch.
            b.Host.Hold(action switch { "Punch" => input.PunchKey, "Kick" => input.KickKey, "Defend" => input.DefendKey, _ => input.JumpKey });
        }
        else
        {
            b.Host.Input.GamepadConnected = true;
            b.Host.Input.GamepadButtonsHeld.Add(action switch { "Punch" => input.JoypadPunch, "Kick" => input.JoypadKick, "Defend" => input.JoypadDefend, _ => input.JoypadJump });
        }

        b.Step(5);

        Assert.Equal(Enumerable.Repeat(action, expected), actions);
    }

    [Fact]
    public void Actions_of_one_frame_arrive_in_a_fixed_order()
    {
        using var b = new BrawlerHost();
        b.Add<InputManager>();
        // Space, the jump key, is held first and yet Jump must arrive last: the order of the posts
        // does not depend on the order in which keys go down.
        foreach (var k in new[] { Key.Space, Key.C, Key.X, Key.Z })
        {
            b.Host.Hold(k);
        }

        b.Step();

        Assert.Equal(["Punch", "Kick", "Defend", "Jump"], actions);
    }

    /// <summary>
    /// The stick is scaled to length 1: (0.3, 0.4) has length 0.5, and dividing by it gives (0.6,
    /// 0.8). A stick at rest stays at zero instead of being divided by its length of 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.4f, 0.6f, 0.8f)]
    [InlineData(0.5f, 0f, 1f, 0f)] // half-way walks like fully pushed
    [InlineData(0f, 0f, 0f, 0f)]
    public void Joypad_posts_the_stick_direction_at_full_length(float sx, float sy, float x, float y)
    {
        using var b = new BrawlerHost(new GameSettings { Player1_Input = INPUTTYPE.JOYPAD });
        b.Add<InputManager>();
        b.Host.Input.GamepadConnected = true;
        b.Host.Input.LeftStick = new Vector2(sx, sy);

        b.Step();

        var d = Assert.Single(directions);
        Assert.Equal(x, d.X, 5);
        Assert.Equal(y, d.Y, 5);
    }

    /// <summary>
    /// Unlike an idle keyboard, which posts zero directions, these cases must post nothing at all.
    /// Keys and a gamepad button are held together, so falling back to either device would show up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Touch_input_or_missing_settings_poll_no_device(bool withSettings)
    {
        using var b = new BrawlerHost(new GameSettings { Player1_Input = INPUTTYPE.TOUCHSCREEN });
        b.Add<InputManager>().settings = withSettings ? b.Settings : null;
        b.Host.Hold(Key.Left);
        b.Host.Hold(Key.Z);
        b.Host.Input.GamepadConnected = true;
        b.Host.Input.GamepadButtonsHeld.Add(1);

        b.Step(3);

        Assert.Empty(directions);
        Assert.Empty(actions);
    }
}
