/*
 * Checks that loops join end to start without a click, by crossfading, by folding a tail back, and
 * by rendering whole songs. SampleChecks.WrapsSmoothly judges the seam, and the first test shows
 * that it rejects a bad loop, so its passes elsewhere mean something. The song tests then check
 * that notes ringing past the end are heard at the start.
 */
using Ragbox.Engine.Audio;
using Ragbox.Engine.Audio.Music;

namespace Ragbox.Tests.Audio;

public sealed class LoopTests
{
    // 440 Hz over 0.1013 s ends mid-cycle: the plainest loop that clicks.
    private static readonly float[] CutSine = SampleChecks.Sine(440, 0.1013);

    /// <summary>
    /// The wrap jumps by about 0.36, while steps nearby are at most about 0.063, which allows about
    /// 0.094.
    /// </summary>
    [Fact]
    public void Seam_check_catches_a_loop_cut_mid_cycle() => Assert.False(SampleChecks.WrapsSmoothly(CutSine));

    [Fact]
    public void Crossfaded_loop_runs_from_its_last_sample_into_what_followed_it()
    {
        // The extra 0.02 s is the 882 samples the crossfade uses up, leaving a loop as long as
        // CutSine.
        var source = SampleChecks.Sine(440, 0.1013 + 0.02);
        var loop = Signal.CrossfadeLoop(source, 882);

        Assert.Equal(source.Length - 882, loop.Length);
        // The loop opens with the sample that followed its last one in the source, so the wrap is
        // an ordinary step of the sine.
        Assert.Equal(source[loop.Length], loop[0], 1e-6);
        Assert.True(SampleChecks.WrapsSmoothly(loop));
    }

    [Fact]
    public void Crossfaded_noise_loop_keeps_its_level_through_the_fade()
    {
        var loop = SoundBuilder.Create(1.2).Noise(NoiseColor.White, 5).BuildLoop("n", 0.2).Samples;
        var fade = Signal.Rms(loop.AsSpan(0, 8820));
        var rest = Signal.Rms(loop.AsSpan(8820));

        // A linear fade between unrelated noises would average two thirds of the power, -1.76 dB,
        // and fail this range.
        Assert.InRange(SampleChecks.Decibels(fade / rest), -1.5, 1.5);
    }

    [Fact]
    public void Folding_puts_the_overhang_back_on_top_of_the_start()
    {
        float[] rendered = [1, 2, 3, 4, 10, 20];

        // The samples past length 4 are added to the first ones: 1 + 10 and 2 + 20.
        Assert.Equal([11f, 22f, 3f, 4f], Signal.FoldTail(rendered, 4));
    }

    [Fact]
    public void A_note_held_across_the_end_of_a_song_is_heard_at_its_start()
    {
        // Bar one is a rest and the note fills the second half of bar two, so any sound at the
        // loop's start must be its release carried over.
        var song = new Song(120, 2)
            .Add(Instruments.Pad(), 1, Pattern.Rest, Pattern.Parse(". . . . . . . . C4 - - - - - - -"));

        var clip = song.Render("loop");

        Assert.True(clip.IsLoop);
        Assert.Equal((int)Math.Round(song.LoopSeconds * clip.SampleRate), clip.Samples.Length);
        Assert.True(Signal.Rms(clip.Samples.AsSpan(0, 2205)) > 0.01, "the pad's release should ring over the loop start");
        Assert.True(SampleChecks.WrapsSmoothly(clip.Samples));
    }

    [Fact]
    public void Song_loop_played_twice_matches_a_longer_render_of_the_same_pattern()
    {
        // Steady state of a repeated bar: the second bar of a two-bar render is what the loop must be.
        var bar = Pattern.Parse("C3 - . E3 . . G3 - - . . . C4 - - -");
        var single = new Song(120, 1).Add(Instruments.Bass(), 1, bar);
        var twice = new Song(120, 2).Add(Instruments.Bass(), 1, bar);

        var loop = single.Render("one").Samples;
        var longer = twice.Render("two").Samples;

        Assert.Equal(loop.Length * 2, longer.Length);
        // The second bar also holds what rings over from the first, which the one-bar loop must
        // get from its own folded tail.
        for (var i = 0; i < loop.Length; i++)
        {
            Assert.Equal(longer[loop.Length + i], loop[i], 1e-4);
        }
    }
}
