/*
 * Checks how InputState.From turns a raw sample and the previous frame's state into held keys, key
 * changes, axes and touches. Each call stands for one frame, and the returned state is passed to
 * the next call; changes such as WentDown or a touch's movement come from comparing the two.
 * InputState.Empty starts a chain with nothing held. Tests reuse and alter one sample between
 * calls, so a state must not change when its sample does.
 */
using System.Numerics;
using Ragbox.Engine.Input;

namespace Ragbox.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void Keys_report_held_went_down_and_went_up_across_frames()
    {
        var s = new InputSample();
        s.KeysHeld.Add(Key.Space);
        var a = InputState.From(s, InputState.Empty);
        var b = InputState.From(s, a);
        // The earlier states are asserted after this clear, so they must hold their own copy of
        // the keys.
        s.KeysHeld.Clear();
        var c = InputState.From(s, b);
        Assert.Equal((true, true, false), (a.IsHeld(Key.Space), a.WentDown(Key.Space), a.WentUp(Key.Space)));
        Assert.Equal((true, false, false), (b.IsHeld(Key.Space), b.WentDown(Key.Space), b.WentUp(Key.Space)));
        Assert.Equal((false, false, true), (c.IsHeld(Key.Space), c.WentDown(Key.Space), c.WentUp(Key.Space)));
    }

    /// <summary>
    /// Keys count as -1 or 1 and opposite keys cancel. The stick is added and the sum limited: 1 +
    /// 0.9 gives 1. Past the dead zone the stick value is used as it is, so 0.5 stays 0.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, 0f, 0f, 1f, 0f)]
    [InlineData(new[] { Key.A }, 0f, 0f, -1f, 0f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f, 0f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 0f, 0f, 1f)]
    [InlineData(new Key[0], 0.5f, -0.7f, 0.5f, -0.7f)]
    [InlineData(new Key[0], 0.1f, -0.15f, 0f, 0f)] // inside the dead zone
    [InlineData(new[] { Key.Right }, 0.9f, 0f, 1f, 0f)] // clamped
    public void Axes_combine_keys_and_the_stick(Key[] keys, float stickX, float stickY, float h, float v)
    {
        var s = new InputSample { GamepadConnected = true, LeftStick = new Vector2(stickX, stickY) };
        s.KeysHeld.UnionWith(keys);
        var state = InputState.From(s, InputState.Empty);
        Assert.Equal(h, state.GetAxis("Horizontal"), 4);
        Assert.Equal(v, state.GetAxis("Vertical"), 4);
        Assert.Equal(0f, state.GetAxis("Unknown"));
    }

    [Fact]
    public void Without_a_touch_screen_the_primary_button_is_touch_zero()
    {
        var s = new InputSample { PointerPosition = new Vector2(10, 10), PrimaryHeld = true };
        var down = InputState.From(s, InputState.Empty);
        s.PointerPosition = new Vector2(15, 12);
        var moved = InputState.From(s, down);
        // The sample is unchanged since the last frame, so the touch is reported as stationary.
        var still = InputState.From(s, moved);
        s.PrimaryHeld = false;
        // A released touch is still listed for one frame as Ended, and is gone in the next.
        var up = InputState.From(s, still);
        var after = InputState.From(s, up);

        Assert.Equal(new Touch(0, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began), down.GetTouch(0));
        Assert.Equal(new Touch(0, new Vector2(15, 12), new Vector2(5, 2), TouchPhase.Moved), moved.GetTouch(0));
        Assert.Equal(TouchPhase.Stationary, still.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Ended, up.GetTouch(0).Phase);
        Assert.Equal(0, after.TouchCount);
    }

    [Fact]
    public void Real_touches_track_their_own_ids_and_end_when_lifted()
    {
        var s = new InputSample();
        s.Touches.Add(new RawTouch(7, new Vector2(1, 1)));
        s.Touches.Add(new RawTouch(9, new Vector2(5, 5)));
        var a = InputState.From(s, InputState.Empty);
        s.Touches.Clear();
        s.Touches.Add(new RawTouch(9, new Vector2(6, 5)));
        var b = InputState.From(s, a);

        Assert.All(a.Touches, t => Assert.Equal(TouchPhase.Began, t.Phase));
        // Movement is measured against the same id in the previous state: (6, 5) minus (5, 5) is
        // (1, 0).
        Assert.Contains(new Touch(9, new Vector2(6, 5), new Vector2(1, 0), TouchPhase.Moved), b.Touches);
        // Id 7 is missing from the new sample, so its final entry has to come from the previous
        // state.
        Assert.Contains(b.Touches, t => t.Id == 7 && t.Phase == TouchPhase.Ended);
    }
}
