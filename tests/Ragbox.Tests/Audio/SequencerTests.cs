/*
 * Checks the path from written music to timed notes: names become MIDI numbers, numbers become
 * frequencies, and pattern text becomes note events. Songs then turn tempo and bars into seconds,
 * and tracks choose which pattern plays in a bar. These are pure calculations, so no audio is
 * rendered here.
 */
using Ragbox.Engine.Audio.Music;

namespace Ragbox.Tests.Audio;

public sealed class SequencerTests
{
    /// <summary>
    /// A note is 12 * (octave + 1) plus its semitone, so E1 is 24 + 4 = 28 and C-1 is 0. A bare
    /// number is taken as MIDI already.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("C#3", 49)]
    [InlineData("Db3", 49)]
    [InlineData("Bb2", 46)]
    [InlineData("E1", 28)]
    [InlineData("c-1", 0)]
    [InlineData("72", 72)]
    public void Note_names_map_to_midi_numbers(string name, int midi) => Assert.Equal(midi, Pitch.ToMidi(name));

    /// <summary>
    /// These fail on an unknown letter, a missing octave and an octave that isn't a number.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void Malformed_note_names_are_refused(string name) =>
        Assert.Throws<FormatException>(() => Pitch.ToMidi(name));

    /// <summary>
    /// Twelve semitones double the frequency, counted from 440 Hz at note 69.
    /// </summary>
    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(81, 880.0)]
    [InlineData(57, 220.0)]
    [InlineData(60, 261.6255653)]
    public void Midi_numbers_map_to_equal_tempered_frequencies(int midi, double hz) =>
        Assert.Equal(hz, Pitch.ToFrequency(midi), 1e-6);

    [Fact]
    public void Pattern_reads_holds_chords_rests_and_accents()
    {
        var pattern = Pattern.Parse("C3 - - . E3+G3 - X . o 60");

        Assert.Equal(10, pattern.Steps);
        // Events hold start step, length, note and velocity. The hold at step 5 lengthens both
        // chord notes, which is why two events start at step 4 with length 2.
        Assert.Equal(
            [
                new NoteEvent(0, 3, 48, 0.8),
                new NoteEvent(4, 2, 52, 0.8),
                new NoteEvent(4, 2, 55, 0.8),
                new NoteEvent(6, 1, Pattern.DrumNote, 1.0),
                new NoteEvent(8, 1, Pattern.DrumNote, 0.45),
                new NoteEvent(9, 1, 60, 0.8),
            ],
            pattern.Events);
    }

    [Fact]
    public void Hold_after_a_rest_extends_nothing()
    {
        // The first hold has no note to extend, and the rest at step 3 cuts C3 off from the last
        // one.
        var pattern = Pattern.Parse(". - C3 . -");

        Assert.Equal([new NoteEvent(2, 1, 48, 0.8)], pattern.Events);
    }

    [Fact]
    public void Song_timing_follows_tempo_and_bars()
    {
        var song = new Song(120, 8);

        // At 120 beats a minute a beat is 0.5 s. Four steps to a beat give 0.125 s, and sixteen to
        // a bar give 2 s.
        Assert.Equal(0.125, song.StepSeconds, 1e-12);
        Assert.Equal(2.0, song.BarSeconds, 1e-12);
        Assert.Equal(16.0, song.LoopSeconds, 1e-12);
    }

    [Fact]
    public void Track_bars_repeat_to_fill_the_song()
    {
        var a = Pattern.Parse("C3");
        var b = Pattern.Parse("D3");
        var track = new Track(Instruments.Bass(), 1, [a, b]);

        // Bars wrap around the list: with two patterns, bar 2 is the first again and bar 5 the
        // second. An empty list gives the shared rest pattern.
        Assert.Same(a, track.BarAt(2));
        Assert.Same(b, track.BarAt(5));
        Assert.Same(Pattern.Rest, new Track(Instruments.Bass(), 1, []).BarAt(3));
    }
}
