/*
 * Pins down the angle arithmetic behind the muscles with plain numbers, without an engine or a
 * scene. ShortestAngle gives the signed gap, StepTowards closes a fraction of such a gap, and the
 * lean tests and Wrap360 read angles on a 0 to 360 scale.
 */
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Tests.Sandbox.Bodies;

public class MuscleMathTests
{
    /// <summary>
    /// A half turn comes out as +180 whichever way it is asked. Whole turns drop out: 725 is 5 past
    /// two turns, so the way to 0 is -5.
    /// </summary>
    [Theory]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(170f, -170f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(725f, 0f, -5f)]
    [InlineData(30f, 30f, 0f)]
    public void Shortest_angle_takes_the_shorter_way_round(float from, float to, float expected) =>
        Assert.Equal(expected, MuscleMath.ShortestAngle(from, to), 3);

    [Fact]
    public void A_stiff_enough_muscle_reaches_its_rest_angle_in_one_step_the_short_way()
    {
        // force × step ≥ 1 closes the whole gap; the gap is −20, not +340.
        var target = MuscleMath.StepTowards(-170f, 170f, force: 60f, stepSeconds: 1f / 60f);
        // The result is -170 - 20 = -190 and is not wrapped to 170, so the angle stays continuous
        // with where the part was.
        Assert.Equal(-190f, target, 3);
        Assert.Equal(-190f, MuscleMath.StepTowards(-170f, 170f, force: 1000f, stepSeconds: 1f / 60f), 3);
    }

    /// <summary>
    /// With force 1 and step 0.5, half of the 30 degree gap is closed, leaving 15. Force 10 would
    /// give a fraction of 5, which is held at 1, and a negative force is held at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 15f)]
    [InlineData(10f, 0.5f, 0f)]
    [InlineData(0f, 0.5f, 30f)]
    [InlineData(-1f, 0.5f, 30f)]
    public void A_muscle_closes_the_fraction_force_times_step_clamped_to_zero_and_one(float force, float step, float expected) =>
        Assert.Equal(expected, MuscleMath.StepTowards(30f, 0f, force, step), 3);

    /// <summary>
    /// Both ends of each range count: 15 to 90 leans left, and 270 to 345, which is -90 to -15,
    /// leans right.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(14.9f, false, false)]
    [InlineData(15f, false, true)]
    [InlineData(90f, false, true)]
    [InlineData(90.1f, false, false)]
    [InlineData(180f, false, false)]
    [InlineData(269.9f, false, false)]
    [InlineData(270f, true, false)]
    [InlineData(345f, true, false)]
    [InlineData(345.1f, false, false)]
    public void Lean_test_counts_15_to_90_degrees_either_way(float z, bool right, bool left)
    {
        Assert.Equal(right, MuscleMath.IsSlantedRight(z));
        Assert.Equal(left, MuscleMath.IsSlantedLeft(z));
    }

    [Theory]
    [InlineData(-15f, 345f)]
    [InlineData(375f, 15f)]
    [InlineData(-720f, 0f)]
    public void Angles_are_read_in_0_to_360(float degrees, float expected) =>
        Assert.Equal(expected, MuscleMath.Wrap360(degrees), 3);
}
