/*
 * Follows gamepad input from an InputSample into the queries of InputState, and through the replay
 * codec and back. InputState.From takes the new sample and the state before it, and finds presses
 * and releases by comparing the two, so each state must be handed on to the next call. Queries
 * take a pad's slot, or no slot to cover all pads.
 */
using System.Numerics;
using Ragbox.Engine.Input;
using Ragbox.Engine.Replay;

namespace Ragbox.Tests.Input;

public sealed class PadInputTests
{
    [Fact]
    public void Each_pad_reports_its_own_buttons_and_the_any_pad_queries_see_them_all()
    {
        var s = new InputSample();
        s.Pads[2].Connected = true;
        s.Pads[2].ButtonsHeld.Add(PadButtons.Start);
        var pressed = InputState.From(s, InputState.Empty);
        // The same sample again, now with a previous state that already holds Start: the button is
        // still held but no longer counts as newly pressed.
        var held = InputState.From(s, pressed);

        Assert.True(pressed.ButtonWentDown(2, PadButtons.Start));
        Assert.False(pressed.ButtonWentDown(0, PadButtons.Start));
        Assert.True(pressed.ButtonWentDown(PadButtons.Start));
        Assert.True(pressed.AnyActivity);
        Assert.True(pressed.GamepadConnected && pressed.IsPadConnected(2) && !pressed.IsPadConnected(0));
        Assert.Equal((true, false), (held.IsButtonHeld(2, PadButtons.Start), held.ButtonWentDown(2, PadButtons.Start)));
        Assert.False(held.IsPadConnected(7));

        // Pulled out while held: the button goes up and the slot reads empty.
        s.Pads[2].Connected = false;
        // Start is still in the sample's ButtonsHeld; the lost connection alone makes it read as
        // released.
        var gone = InputState.From(s, held);
        Assert.True(gone.ButtonWentUp(2, PadButtons.Start));
        Assert.False(gone.IsButtonHeld(2, PadButtons.Start) || gone.IsPadConnected(2) || gone.GamepadConnected);
    }

    /// <summary>
    /// Opposite to the d-pad's diagonal, which gives a plain (1, 1), the stick keeps its size: 0.5
    /// passes unscaled, while -0.1 lies in the dead zone and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { PadButtons.DPadLeft }, 0.9f, 0.9f, -1f, 0f)] // the d-pad wins over the stick
    [InlineData(new[] { PadButtons.DPadUp, PadButtons.DPadRight }, 0f, 0f, 1f, 1f)]
    [InlineData(new int[0], 0.5f, -0.1f, 0.5f, 0f)] // the stick, each axis past its dead zone
    public void A_pad_points_with_its_d_pad_or_its_stick(int[] buttons, float sx, float sy, float x, float y)
    {
        var s = new InputSample();
        s.Pads[1].Connected = true;
        s.Pads[1].LeftStick = new Vector2(sx, sy);
        s.Pads[1].ButtonsHeld.UnionWith(buttons);
        var state = InputState.From(s, InputState.Empty);

        Assert.Equal(new Vector2(x, y), state.PadDirection(1));
        Assert.Equal(Vector2.Zero, state.PadDirection(0));
    }

    [Fact]
    public void Every_pad_goes_through_a_replay_frame_by_frame()
    {
        var frames = new List<InputSample>();
        var first = new InputSample { GamepadConnected = true, LeftStick = new Vector2(0.5f, 0f) };
        first.GamepadButtonsHeld.Add(PadButtons.Bottom);
        frames.Add(first);
        // Clone has to copy the pads too, or the edits below would reach back into frames already
        // in the list.
        var second = first.Clone();
        second.Pads[3].Connected = true;
        second.Pads[3].LeftStick = new Vector2(-1f, 0.25f);
        second.Pads[3].ButtonsHeld.Add(PadButtons.DPadDown);
        frames.Add(second);
        var third = second.Clone();
        // The stick keeps its (-1, 0.25) although the pad is gone, and the replay must give back
        // even that.
        third.Pads[3].Connected = false;
        third.Pads[3].ButtonsHeld.Clear();
        frames.Add(third);

        var body = new ByteChunks();
        var encode = new InputCodec();
        foreach (var f in frames)
        {
            encode.Write(body, f, 1f / 60f, 640, 360);
        }

        var data = body.ToArray();
        var reader = new ReplayReader(data, 0, data.Length);
        var decode = new InputCodec();
        // One sample is reused for all frames, so reading must also clear what an earlier frame
        // left: the third frame has to take DPadDown away again. Frames are read in the order
        // written, by a codec that starts as fresh as the writing one did.
        var sample = new InputSample();
        foreach (var f in frames)
        {
            decode.Read(reader, sample);
            for (var p = 0; p < InputSample.MaxPads; p++)
            {
                Assert.Equal(f.Pads[p].Connected, sample.Pads[p].Connected);
                Assert.Equal(f.Pads[p].LeftStick, sample.Pads[p].LeftStick);
                Assert.Equal(f.Pads[p].ButtonsHeld.Order(), sample.Pads[p].ButtonsHeld.Order());
            }
        }

    }
}
