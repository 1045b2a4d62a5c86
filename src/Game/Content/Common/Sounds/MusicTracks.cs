/*
 * Three looping tunes are written here as text and rendered to clips. A tune method parses its
 * note strings with Bars, one string to a bar, joins the phrases into one bar list per instrument,
 * hands those lists to a Song created with a tempo and a bar count, adds reverb and returns the
 * rendered clip. Rests delays an instrument's entry and Repeat fills out drum parts. The bar lists
 * must add up to the Song's count, so lengthening one phrase means adjusting the others.
 * SoundLibrary runs each tune method by name and shares the result, so nothing is kept here
 * between calls.
 */
using Ragbox.Engine.Audio;
using Ragbox.Engine.Audio.Music;

namespace Ragbox.Game.Content.Common.Sounds;

/// <summary>The looping tunes: the street's and one for each sandbox map. Each bar is 16 sixteenth steps.</summary>
internal static class MusicTracks
{
    // Brawler: E minor, 118 BPM, 24 bars (about 49 s). Drums and bass drive from the start and a
    // pad darkens bar 5 on; a pentatonic riff takes bars 9 to 16; then a second section on other
    // chords (A minor, C, G, B) drops to half time under a plucked arpeggio and builds back into
    // the top.
    public static AudioClip Brawler(string name)
    {
        // The second bar climbs G1 A1 B1 into the third bar's C2. The fourth bar splits, D for
        // eight steps and then B; pad changes chord on the same ninth step, so edit the two
        // together.
        var bass = Bars(
            "E1 - E2 . E1 E1 E2 . E1 - E2 . E1 E1 D2 E2",
            "E1 - E2 . E1 E1 E2 . E1 - E2 . G1 G1 A1 B1",
            "C2 - C3 . C2 C2 C3 . C2 - C3 . C2 C2 B1 C2",
            "D2 - D3 . D2 D2 D3 . B1 - B2 . B1 B1 A1 B1");
        // The closing run B1 A1 G1 F#1 returns to A1 when the phrase repeats, and on the loop
        // steps down to the E1 that opens bar 1.
        var bassB = Bars(
            "A1 - A2 . A1 A1 A2 . A1 - A2 . A1 A1 G1 A1",
            "C2 - C3 . C2 C2 C3 . C2 - C3 . C2 C2 B1 C2",
            "G1 - G2 . G1 G1 G2 . G1 - G2 . G1 G1 A1 B1",
            "B1 - B2 . B1 B1 B2 . B1 - B2 . B1 A1 G1 F#1");
        var pad = Bars(
            "E3+G3+B3 - - - - - - - - - - - - - - -",
            "E3+G3+B3 - - - - - - - - - - - - - - -",
            "C3+E3+G3 - - - - - - - - - - - - - - -",
            "D3+F#3+A3 - - - - - - - B2+D#3+F#3 - - - - - - -");
        var padB = Bars(
            "A3+C4+E4 - - - - - - - - - - - - - - -",
            "C3+E3+G3 - - - - - - - - - - - - - - -",
            "G3+B3+D4 - - - - - - - - - - - - - - -",
            "B2+D#3+F#3 - - - - - - - - - - - - - - -");
        // Only E, G, A, B and D appear, so the riff can run on without following the pad's chord
        // changes.
        var lead = Bars(
            "E4 - . G4 . A4 - . B4 - . A4 G4 . E4 -",
            "D4 - . E4 . G4 - . A4 - - - G4 . E4 .",
            "E4 - . G4 . A4 - . B4 - . D5 B4 . A4 -",
            "G4 - . A4 . G4 - . E4 - - - D4 - B3 -");
        // Each bar spells out the chord padB holds beneath it. The last ends on A5, the seventh of
        // B, which pulls back to E minor when the loop restarts.
        var arpeggio = Bars(
            "A4 C5 E5 A5 E5 C5 A4 C5 E5 A5 E5 C5 A4 C5 E5 C5",
            "G4 C5 E5 G5 E5 C5 G4 C5 E5 G5 E5 C5 G4 C5 E5 C5",
            "G4 B4 D5 G5 D5 B4 G4 B4 D5 G5 D5 B4 G4 B4 D5 B4",
            "F#4 B4 D#5 F#5 D#5 B4 F#4 B4 D#5 F#5 D#5 B4 F#4 B4 D#5 A5");
        var kick = Pattern.Parse("X . . . . . x . X . x . . . . .");
        // Matches kick for twelve steps, then fills the last four. It is paired with snareFill in
        // bars 8, 16 and 24, where a section ends.
        var kickFill = Pattern.Parse("X . . . . . x . X . x . X x X x");
        var kickHalf = Pattern.Parse("X . . . . . . . . . x . . . . .");
        var snare = Pattern.Parse(". . . . X . . . . . . . X . . o");
        var snareFill = Pattern.Parse(". . . . X . . . . . X . X X X X");
        // One backbeat on step 9, in place of steps 5 and 13, makes the bar feel half as fast
        // while the tempo stays at 118.
        var snareHalf = Pattern.Parse(". . . . . . . . X . . . . . . .");
        var snareBuild = Pattern.Parse(". . x . X . x . . . x . X . x x");
        var hat = Pattern.Parse("x . x . X . x o x . x . X . x o");
        var hatHalf = Pattern.Parse("x . . . x . . . x . . . x . . .");

        // Each list comes to 24 bars: the kick is 7+1+7+1+4+3+1, the pad 4 rests and five phrases
        // of 4, the pluck 16 rests and two of 4. The open hat is given as a single bar instead. A
        // bar lasts 4 × 60 / 118, about 2.03 s.
        var song = new Song(118, 24)
            .Add(Instruments.Kick(), 1.0, [.. Repeat(kick, 7), kickFill, .. Repeat(kick, 7), kickFill, .. Repeat(kickHalf, 4), .. Repeat(kick, 3), kickFill])
            .Add(Instruments.Snare(), 0.75, [.. Repeat(snare, 7), snareFill, .. Repeat(snare, 7), snareFill, .. Repeat(snareHalf, 4), .. Repeat(snareBuild, 3), snareFill])
            .Add(Instruments.HiHat(), 0.45, [.. Repeat(hat, 16), .. Repeat(hatHalf, 4), .. Repeat(hat, 4)])
            .Add(Instruments.HiHat(open: true), 0.3, Pattern.Parse(". . . . . . . . . . . . . . x ."))
            .Add(Instruments.Bass(), 0.7, [.. bass, .. bass, .. bass, .. bass, .. bassB, .. bassB])
            .Add(Instruments.Pad(), 0.22, [.. Rests(4), .. pad, .. pad, .. pad, .. padB, .. padB])
            .Add(Instruments.Lead(), 0.32, [.. Rests(8), .. lead, .. lead, .. Rests(8)])
            .Add(Instruments.Pluck(), 0.3, [.. Rests(16), .. arpeggio, .. arpeggio])
            .WithReverb(1.1, 0.22);
        return song.Render(name);
    }

    // Meadow: C major, 92 BPM, 16 bars (about 42 s) of pluck melody over soft pad chords;
    // unhurried and light. The second half turns to A minor and F before coming home, with the
    // tune low and sparse, so the loop is a walk out and back rather than one phrase repeated.
    public static AudioClip Sandbox(string name)
    {
        // Eight bars over a four-bar chord cycle, so bars 5 to 8 put a different line over the
        // same chords as bars 1 to 4.
        var melody = Bars(
            "E5 . G5 . C6 . G5 . E5 . D5 . C5 . D5 .",
            "E5 . A5 . C6 . A5 . E5 . . . C5 . D5 .",
            "F5 . A5 . C6 . A5 . F5 . E5 . D5 . C5 .",
            "D5 . G5 . B5 . G5 . D5 . F5 . E5 . D5 .",
            "E5 . . G5 . . C6 . B5 . G5 . E5 . . .",
            "C5 . E5 . A5 - - . G5 . E5 . C5 . . .",
            "A4 . C5 . F5 . A5 . G5 . F5 . E5 . D5 .",
            "D5 . . . G5 . . . B4 . D5 . G4 . . .");
        // Stays between E4 and G5, where the first half peaks at C6.
        var melodyB = Bars(
            "A4 - - . C5 . E5 - - . D5 . C5 - - .",
            "F4 - - . A4 . C5 - - . B4 . A4 - - .",
            "G4 - - . B4 . D5 - - . C5 . B4 - G4 .",
            "E4 - - . G4 . C5 - - - - - . . . .",
            "A4 - - . C5 . E5 - - . G5 . E5 - - .",
            "F4 - - . A4 . C5 - - . D5 . E5 - - .",
            "D5 - - . C5 . B4 - - . A4 . G4 - - .",
            "G4 - - - - - - - . . . . . . . .");
        var chords = Bars(
            "C4+E4+G4 - - - - - - - - - - - - - - -",
            "A3+C4+E4 - - - - - - - - - - - - - - -",
            "F3+A3+C4 - - - - - - - - - - - - - - -",
            "G3+B3+D4 - - - - - - - - - - - - - - -");
        var chordsB = Bars(
            "A3+C4+E4 - - - - - - - - - - - - - - -",
            "F3+A3+C4 - - - - - - - - - - - - - - -",
            "G3+B3+D4 - - - - - - - - - - - - - - -",
            "C4+E4+G4 - - - - - - - - - - - - - - -");
        // The root falls on steps 1 and 9, its fifth on step 7, and step 15 links to the next bar,
        // as B1 does to C2.
        var bass = Bars(
            "C2 - - - . . G2 . C2 - - - . . E2 .",
            "A1 - - - . . E2 . A1 - - - . . C2 .",
            "F1 - - - . . C2 . F1 - - - . . A1 .",
            "G1 - - - . . D2 . G1 - - - . . B1 .");
        var bassB = Bars(
            "A1 - - - . . E2 . A1 - - - . . E2 .",
            "F1 - - - . . C2 . F1 - - - . . C2 .",
            "G1 - - - . . D2 . G1 - - - . . D2 .",
            "C2 - - - . . G2 . C2 - - - . . G1 .");

        // Melody, chords and bass all switch to their B phrases at bar 9: 8+8 bars for the melody,
        // four phrases of 4 for the others.
        var song = new Song(92, 16)
            .Add(Instruments.Pluck(), 0.5, [.. melody, .. melodyB])
            .Add(Instruments.Pad(), 0.25, [.. chords, .. chords, .. chordsB, .. chordsB])
            .Add(Instruments.Bass(brightness: 0.45), 0.5, [.. bass, .. bass, .. bassB, .. bassB])
            .Add(Instruments.Kick(), 0.5, Pattern.Parse("x . . . . . . . x . . . . . . ."))
            .Add(Instruments.HiHat(), 0.25, Pattern.Parse(". . o . . . o . . . o . . . o ."))
            .Add(Instruments.Snare(), 0.25, Pattern.Parse(". . . . . . . . x . . . . . . ."))
            .WithReverb(1.6, 0.3);
        return song.Render(name);
    }

    // Rooftop: a city at dusk, A minor, 76 BPM, 16 bars (about 51 s): soft electric-piano
    // sevenths, a walking bass, brushed drums and a vibraphone line that comes in for the
    // second half. Slower and darker than the meadow, so the two maps feel apart.
    public static AudioClip Rooftop(string name)
    {
        // Chords strike on steps 1 and 11, as the kick does. The fourth bar moves from C major
        // seventh to E7 on its second strike.
        var keys = Bars(
            "A3+C4+E4+G4 - - - - - - . . . A3+C4+E4+G4 - - - - .",
            "D3+F3+A3+C4 - - - - - - . . . D3+F3+A3+C4 - - - - .",
            "G3+B3+D4+F4 - - - - - - . . . G3+B3+D4+F4 - - - - .",
            "C3+E3+G3+B3 - - - - - - . . . E3+G#3+B3+D4 - - - - .");
        var keysB = Bars(
            "F3+A3+C4+E4 - - - - - - . . . F3+A3+C4+E4 - - - - .",
            "E3+G#3+B3+D4 - - - - - - . . . E3+G#3+B3+D4 - - - - .",
            "A3+C4+E4+G4 - - - - - - . . . A3+C4+E4+G4 - - - - .",
            "D3+F3+A3+C4 - - - - - - . . . E3+G#3+B3+D4 - - - - .");
        // Chord tones, one every four steps. In the fourth bar E1 arrives on step 9, two steps
        // ahead of the E7 in keys.
        var bass = Bars(
            "A1 - - - C2 - - - E2 - - - G2 - - -",
            "D2 - - - F2 - - - A2 - - - C2 - - -",
            "G1 - - - B1 - - - D2 - - - F2 - - -",
            "C2 - - - G1 - - - E1 - - - G#1 - - -");
        // The final G#1 rises a semitone to the A1 of bar 1 when the tune loops.
        var bassB = Bars(
            "F1 - - - A1 - - - C2 - - - E2 - - -",
            "E1 - - - G#1 - - - B1 - - - D2 - - -",
            "A1 - - - C2 - - - E2 - - - A1 - - -",
            "D2 - - - F2 - - - E1 - - - G#1 - - -");
        // Spans two passes of keysB with a different line over each. The last note, G#4, belongs
        // to E7 and leads back to A minor.
        var vibes = Bars(
            "E5 - - . . . G5 - A5 - - - . . . .",
            "F5 - - . . . E5 - D5 - - - . . . .",
            "D5 - - . . . F5 - B4 - - - . . . .",
            "C5 - - - - - . . B4 - - - . . . .",
            "A5 - - . . . G5 - E5 - - - . . . .",
            "G#5 - - . . . F5 - E5 - - - D5 - . .",
            "E5 - - . . . C5 - A4 - - - . . . .",
            "C5 - - . . . B4 - G#4 - - - - - . .");

        var song = new Song(76, 16)
            .Add(ElectricPiano(), 0.32, [.. keys, .. keys, .. keysB, .. keysB])
            .Add(Instruments.Bass(brightness: 0.35), 0.55, [.. bass, .. bass, .. bassB, .. bassB])
            .Add(Vibraphone(), 0.28, [.. Rests(8), .. vibes])
            .Add(Instruments.Kick(), 0.42, Pattern.Parse("x . . . . . . . . . x . . . . ."))
            .Add(Instruments.Snare(), 0.16, Pattern.Parse(". . . . x . . o . . . . x . . ."))
            .Add(Instruments.HiHat(), 0.2, Pattern.Parse("x . . o x . . o x . . o x . o o"))
            .WithReverb(2.2, 0.34);
        return song.Render(name);
    }

    // Two sines a fourth of a decay apart, the upper one struck harder and dying sooner: a
    // mellow tine, with a slow wobble in level.
    private static Instrument ElectricPiano(int sampleRate = AudioClip.DefaultSampleRate) =>
        new("Keys", sampleRate, (f, gate) =>
        {
            // Built first because its length sizes both the builder and the octave layer.
            var adsr = new Adsr(0.004, 0.9, 0.35, 0.3, gate);
            // For a 440 Hz note the partials are 440, 880.44 and 3088.8 Hz; the top one is a brief
            // ping at the strike. Tremolo and the main envelope come after the layers, so they
            // shape the partials together.
            return SoundBuilder.Create(adsr.Length, sampleRate)
                .Tone(Waveform.Sine, f, 0.6)
                .Layer(adsr.Length, l => l.Tone(Waveform.Sine, f * 2.001, 0.35).Envelope(new DecayEnvelope(0.25, 0.002)))
                .Layer(0.08, l => l.Tone(Waveform.Sine, f * 7.02, 0.12).Envelope(new DecayEnvelope(0.012, 0.001)))
                .Tremolo(4.5, 0.18)
                .Envelope(adsr)
                .FadeEnds(0, 0.01)
                .ToArray();
        });

    // Bar partials at 1, 4 and 10 times the note, ringing long, with the motor's tremolo.
    private static Instrument Vibraphone(int sampleRate = AudioClip.DefaultSampleRate) =>
        new("Vibes", sampleRate, (f, gate) =>
        {
            var length = gate + 0.8;
            // The sound stops while still audible: with a 0.2 s gate it ends at 1 s, about 1.4 of
            // its 0.7 s time constants, near a quarter of full level. The 30 ms closing fade
            // prevents a click there.
            return SoundBuilder.Create(length, sampleRate)
                .Tone(Waveform.Sine, f, 0.6)
                .Layer(length, l => l.Tone(Waveform.Sine, f * 3.98, 0.15).Envelope(new DecayEnvelope(0.12, 0.001)))
                .Layer(0.2, l => l.Tone(Waveform.Sine, f * 9.95, 0.05).Envelope(new DecayEnvelope(0.03, 0.001)))
                .Tremolo(5.5, 0.3)
                .Envelope(new DecayEnvelope(0.7, 0.003))
                .FadeEnds(0, 0.03)
                .ToArray();
        });

    private static Pattern[] Bars(params string[] bars) => [.. bars.Select(Pattern.Parse)];

    /// <summary>
    /// Rests(8) makes a part enter at bar 9.
    /// </summary>
    private static Pattern[] Rests(int count) => Repeat(Pattern.Rest, count);

    /// <summary>
    /// A count of zero gives an empty array, and a negative one throws.
    /// </summary>
    private static Pattern[] Repeat(Pattern bar, int count) => [.. Enumerable.Repeat(bar, count)];
}
