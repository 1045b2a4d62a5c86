/*
 * Checks that short key presses survive the step from window events to per-frame input. Each test
 * reports presses to the latch and then calls Frame with the keys that are down at that moment.
 * The latch works out what to show as held, and InputState compares that with the previous state
 * to find downs and ups. The order of calls matters, because the latch and the state carry over
 * from frame to frame.
 */
using Ragbox.App;
using Ragbox.Engine.Input;

namespace Ragbox.Tests.App;

/// <summary>The desktop host's press latch between the window library and the frame's input.</summary>
public sealed class DesktopInputTests
{
    private readonly PressLatch<Key> latch = new();
    private readonly InputSample sample = new();
    private InputState state = InputState.From(new InputSample(), InputState.Empty);

    [Fact]
    public void A_tap_inside_one_frame_gives_a_down_then_an_up()
    {
        latch.Pressed(Key.Z);
        Frame();
        Assert.True(state.WentDown(Key.Z));
        Frame();
        Assert.True(state.WentUp(Key.Z));
        Frame();
        Assert.False(state.IsHeld(Key.Z) || state.WentDown(Key.Z) || state.WentUp(Key.Z));
    }

    [Fact]
    public void Twenty_taps_each_inside_a_frame_give_twenty_downs()
    {
        var downs = 0;
        for (var i = 0; i < 20; i++)
        {
            latch.Pressed(Key.Space);
            Frame();
            downs += state.WentDown(Key.Space) ? 1 : 0;
            Frame();
        }

        Assert.Equal(20, downs);
    }

    [Fact]
    public void Three_taps_inside_one_slow_frame_are_shown_one_after_another()
    {
        latch.Pressed(Key.Z);
        latch.Pressed(Key.Z);
        latch.Pressed(Key.Z);
        var downs = 0;
        var ups = 0;
        // Each tap takes one frame down and one frame up, so three need six; the two spare frames
        // would reveal an extra edge.
        for (var i = 0; i < 8; i++)
        {
            Frame();
            downs += state.WentDown(Key.Z) ? 1 : 0;
            ups += state.WentUp(Key.Z) ? 1 : 0;
        }

        Assert.Equal((3, 3), (downs, ups));
    }

    [Fact]
    public void A_release_and_press_between_frames_of_a_held_key_shows_both()
    {
        Frame(Key.X);
        Assert.True(state.WentDown(Key.X));
        latch.Pressed(Key.X);
        // The key is down in both polls, so only the latched press can reveal the release between
        // them. It costs one frame shown as up before the new down.
        Frame(Key.X);
        Assert.True(state.WentUp(Key.X));
        Frame(Key.X);
        Assert.True(state.WentDown(Key.X));
        Frame(Key.X);
        Assert.True(state.IsHeld(Key.X) && !state.WentDown(Key.X));
    }

    [Fact]
    public void A_held_key_and_a_press_heard_with_it_give_one_down()
    {
        latch.Pressed(Key.A);
        // The press event and the poll describe the same press and must not be counted twice.
        Frame(Key.A);
        Assert.True(state.WentDown(Key.A));
        Frame(Key.A);
        Assert.True(state.IsHeld(Key.A) && !state.WentDown(Key.A) && !state.WentUp(Key.A));
    }

    private void Frame(params Key[] down)
    {
        // The latch fills the reused sample first, since the new state is derived from it and the
        // old one.
        latch.Frame(down.ToList(), sample.KeysHeld);
        state = InputState.From(sample, state);
    }
}
