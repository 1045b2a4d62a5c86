/*
 * Checks the level curves that shape a sound over time by sampling them at chosen moments. The
 * ADSR tests share one note and derive a shorter one from it, while the decay and sweep tests
 * build their own curve for each case. Times before the start and after the end are included,
 * since callers may ask for them.
 */
using Ragbox.Engine.Audio;

namespace Ragbox.Tests.Audio;

public sealed class EnvelopeTests
{
    // Attack 0.1, decay 0.2 to 0.5, held until 1.0, released over 0.4.
    private static readonly Adsr Note = new(0.1, 0.2, 0.5, 0.4, 1.0);

    /// <summary>
    /// Decay runs from 0.1 to 0.3, so 0.2 is halfway from 1 to 0.5: 0.75. Release starts at 1.0
    /// from 0.5, so 1.2 is halfway down: 0.25.
    /// </summary>
    [Theory]
    [InlineData(-0.01, 0.0)]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)]
    [InlineData(0.1, 1.0)]
    [InlineData(0.2, 0.75)]
    [InlineData(0.3, 0.5)]
    [InlineData(0.99, 0.5)]
    [InlineData(1.0, 0.5)]
    [InlineData(1.2, 0.25)]
    [InlineData(1.4, 0.0)]
    [InlineData(5.0, 0.0)]
    public void Adsr_passes_through_each_stage_boundary(double t, double expected) =>
        Assert.Equal(expected, Note.At(t), 1e-9);

    [Fact]
    public void Adsr_released_during_attack_falls_from_where_it_got_to()
    {
        // The gate closes halfway up the attack, at level 0.5, and the 0.4 s release starts there:
        // 0.2 s later it is at 0.25, and the note ends at 0.45.
        var shortNote = Note with { Gate = 0.05 };

        // The attack climbs 10 per second, so this instant lies about 1e-8 below 0.5 and needs the
        // wider tolerance.
        Assert.Equal(0.5, shortNote.At(0.05 - 1e-9), 1e-6);
        Assert.Equal(0.5, shortNote.At(0.05), 1e-9);
        Assert.Equal(0.25, shortNote.At(0.25), 1e-9);
        Assert.Equal(0.45, shortNote.Length, 1e-12);
    }

    [Theory]
    [InlineData(-0.001, 0.0)]
    [InlineData(0.0, 0.0)]
    [InlineData(0.0005, 0.5)]
    [InlineData(0.001, 1.0)]
    [InlineData(0.051, 0.36787944117)]
    [InlineData(0.101, 0.13533528323)]
    public void Decay_rises_over_its_attack_then_falls_by_e_each_time_constant(double t, double expected) =>
        Assert.Equal(expected, new DecayEnvelope(0.05, 0.001).At(t), 1e-9);

    /// <summary>
    /// Halfway, the geometric sweep gives 200 * sqrt(4) = 400 and the linear one 500.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5, 400.0)]
    [InlineData(false, 0.5, 500.0)]
    [InlineData(true, -1.0, 200.0)]
    [InlineData(true, 2.0, 800.0)]
    public void Sweep_moves_geometrically_or_linearly_and_holds_outside_its_span(bool exponential, double t, double expected) =>
        Assert.Equal(expected, new Sweep(200, 800, 1, exponential).At(t), 1e-9);
}
