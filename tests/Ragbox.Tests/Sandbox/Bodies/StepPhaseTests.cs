/*
 * Checks the timing that alternates a figure's legs, using four plain muscles and no physics.
 * StepPhase.Tick drives the current slot and returns true while a phase lasts; when the time is up
 * it returns false, hands over through the rules of StepPhase.Switch and restarts the timer. Timer
 * and slot are passed by reference, so the caller carries them from tick to tick.
 */
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Tests.Sandbox.Bodies;

public class StepPhaseTests
{
    // Exact in binary, so the phase length holds a whole number of steps.
    private const float Step = 0.25f;

    private static _Muscle[] Legs(params float[] rests) => rests.Select(r => (_Muscle)new _LowerMuscle { restRotation = r }).ToArray();

    private static float[] Rests(_Muscle[] legs) => legs.Select(l => l.restRotation).ToArray();

    [Fact]
    public void A_fresh_figure_first_switches_then_drives_the_other_leg_then_alternates()
    {
        var legs = Legs(5, 5, 5, 5);
        // A timer at 0 counts as a finished phase, which is why the first tick switches without
        // driving a leg.
        float timer = 0;
        var legToMove = 0;
        const float length = 3 * Step;

        // First tick only switches: slots 0, 1 and 3 go to 0, slot 2 takes over.
        Assert.False(StepPhase.Tick(ref timer, length, ref legToMove, LegPair.Swing, 30, legs, Step));
        Assert.Equal(2, legToMove);
        Assert.Equal(new[] { 0f, 0f, 5f, 0f }, Rests(legs));
        Assert.Equal(length, timer);

        // Slot 2 is driven to 30 for the length of the phase.
        var driven = 0;
        // A phase of 0.75 in steps of 0.25 gives three driving ticks. The fourth call returns
        // false, ends the loop and has already made the next switch.
        while (StepPhase.Tick(ref timer, length, ref legToMove, LegPair.Swing, 30, legs, Step))
        {
            driven++;
            Assert.Equal(new[] { 0f, 0f, 30f, 0f }, Rests(legs));
        }

        Assert.Equal(3, driven);

        // Then slots 2, 1 and 3 go back to 0 and slot 0 is driven.
        Assert.Equal(0, legToMove);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f }, Rests(legs));
        Assert.True(StepPhase.Tick(ref timer, length, ref legToMove, LegPair.Swing, 30, legs, Step));
        Assert.Equal(new[] { 30f, 0f, 0f, 0f }, Rests(legs));
    }

    /// <summary>
    /// Swing alternates slots 0 and 2. A switch within the pair zeroes all slots but the new one,
    /// which keeps its 9; coming from slot 1 or 3 it goes to 0 and changes no rest angle.
    /// </summary>
    [Theory]
    [InlineData(0, 2, new[] { 0f, 0f, 9f, 0f })]
    [InlineData(2, 0, new[] { 9f, 0f, 0f, 0f })]
    [InlineData(1, 0, new[] { 9f, 9f, 9f, 9f })]
    [InlineData(3, 0, new[] { 9f, 9f, 9f, 9f })]
    public void Swing_pair_switches_and_resets(int from, int to, float[] rests)
    {
        var legs = Legs(9, 9, 9, 9);
        Assert.Equal(to, StepPhase.Switch(from, LegPair.Swing, legs));
        Assert.Equal(rests, Rests(legs));
    }

    /// <summary>
    /// Bend does the same with slots 1 and 3, and enters at slot 1 when it comes from 0 or 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3, new[] { 0f, 0f, 0f, 9f })]
    [InlineData(3, 1, new[] { 0f, 9f, 0f, 0f })]
    [InlineData(0, 1, new[] { 9f, 9f, 9f, 9f })]
    [InlineData(2, 1, new[] { 9f, 9f, 9f, 9f })]
    public void Bend_pair_switches_and_resets(int from, int to, float[] rests)
    {
        var legs = Legs(9, 9, 9, 9);
        Assert.Equal(to, StepPhase.Switch(from, LegPair.Bend, legs));
        Assert.Equal(rests, Rests(legs));
    }

    [Fact]
    public void A_catch_phase_left_over_when_walking_starts_is_taken_over_without_a_reset()
    {
        // Slot 1 is still bent to -40 and belongs to the other pair, so the handover to slot 0
        // must leave that angle in place.
        var legs = Legs(0, -40, 0, 0);
        float timer = 0;
        var legToMove = 1;
        Assert.False(StepPhase.Tick(ref timer, 0.3f, ref legToMove, LegPair.Swing, 30, legs, Step));
        Assert.Equal(0, legToMove);
        Assert.Equal(new[] { 0f, -40f, 0f, 0f }, Rests(legs));
    }
}
