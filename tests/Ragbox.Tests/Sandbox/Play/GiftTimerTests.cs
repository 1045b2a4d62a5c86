/*
 * Checks when the crystals gift countdown pays, when it starts over and what its text shows on the
 * way. Start fixes the frame time and the length, after which each test steps frames and moves the
 * pointer. Minutes are the unit that counts: at 16 frames a second one lasts 960 frames, and a
 * minute without a touch restarts the countdown.
 */
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Sandbox.Play;

/// <summary>The crystals gift countdown, frame by frame at 16 frames a second (exact in binary, so minutes fall on frames).</summary>
public sealed class GiftTimerTests
{
    private static PanelFixture Start(float seconds)
    {
        var f = new PanelFixture();
        f.Host.FrameTime = 1f / 16f;
        f.Panel.startingTimeCrystalsGiftTimer = seconds;
        // Called after the length is set, so that the countdown begins from the new value.
        f.Panel.SetCrystalsGiftStartValues();
        return f;
    }

    private static int Crystals(PanelFixture f) => f.Engine.Settings.GetInt(StoredKeys.CrystalsAmount);

    [Fact]
    public void Touched_every_minute_the_countdown_reads_down_to_zero_and_pays_once()
    {
        using var f = Start(300);
        f.Engine.Settings.SetInt(StoredKeys.CrystalsAmount, 5);
        var texts = new List<string>();
        var paidAt = -1;
        // Payment is due at frame 4800 (300 × 16); the limit of 5000 only stops the loop if it
        // never comes.
        for (var frame = 1; frame <= 5000 && paidAt < 0; frame++)
        {
            // A short tap every 50 seconds.
            if (frame % 800 == 0)
            {
                // Taps fall on frames 800, 1600, 2400, 3200, 4000 and 4800, which puts at least
                // one in each 960-frame minute.
                f.Host.PointerDown();
            }
            else
            {
                f.Host.PointerUp();
            }

            f.Host.Step();
            texts.Add(f.Panel.crystalsGiftTimerText!.Text);
            if (Crystals(f) != 5)
            {
                paidAt = frame;
            }
        }

        // The text drops fractions: frame 1 leaves 299.9375 seconds and reads "4 : 59". Frame 4784
        // leaves exactly 1 second, and frame 4785 already reads "0 : 00".
        Assert.Equal("4 : 59", texts[0]);
        Assert.Contains("2 : 30", texts);
        Assert.Equal("0 : 01", texts[^17]);
        Assert.Equal("0 : 00", texts[^16]);
        Assert.Equal("0 : 00", texts[^2]);
        Assert.Equal("0 : 00", texts[^1]);
        Assert.Equal(4800, paidAt);
        // The gift adds 10 to the 5 already held, and the countdown goes back to 300.
        Assert.Equal(15, Crystals(f));
        Assert.True(f.Panel.crystalsGiftFadeOut!.ActiveSelf);
        Assert.Equal(300, f.Panel.currentTimeCrystalsGiftTimer);
        Assert.Contains(f.Engine.Log.Recent, l => l.Contains("give the player crystals gift", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_touch_in_the_first_minute_the_countdown_starts_again_and_pays_nothing()
    {
        using var f = Start(300);
        // After 959 frames 240.0625 seconds are left, so the text reads "4 : 00". Frame 960
        // completes the untouched minute: the time returns to 300 while the text shows "0 : 00"
        // for that one frame.
        f.Host.Step(959);
        Assert.Equal("4 : 00", f.Panel.crystalsGiftTimerText!.Text);
        f.Host.Step();
        Assert.Equal("0 : 00", f.Panel.crystalsGiftTimerText.Text);
        Assert.Equal(300, f.Panel.currentTimeCrystalsGiftTimer);
        f.Host.Step();
        Assert.Equal("4 : 59", f.Panel.crystalsGiftTimerText.Text);
        Assert.Equal(0, Crystals(f));
    }

    [Fact]
    public void A_countdown_shorter_than_a_minute_pays_without_any_touch()
    {
        using var f = Start(30);
        // 30 seconds take 480 frames, so the gift is paid before the first minute check at frame
        // 960.
        f.Host.Step(480);
        Assert.Equal(10, Crystals(f));
    }

    [Fact]
    public void A_touch_held_down_counts_as_activity_in_every_minute()
    {
        using var f = Start(300);
        // The pointer goes down once and is never released, so a check for new presses alone would
        // miss the later minutes.
        f.Host.PointerDown();
        f.Host.Step(4800);
        Assert.Equal(10, Crystals(f));
    }
}
