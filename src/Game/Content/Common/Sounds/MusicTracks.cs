/*
 * Writes two looping tunes as text patterns and renders each into an audio clip. Each tune parses
 * its bars into pattern arrays, adds them to a Song with one gain per instrument, sets the reverb
 * and renders last. The private helpers only build those arrays: parsed bars, leading rests, and
 * drum bars with a fill at the end of a phrase.
 */
using Ragbox.Engine.Audio;
using Ragbox.Engine.Audio.Music;

namespace Ragbox.Game.Content.Common.Sounds;

/// <summary>The two looping tunes. Each bar is 16 sixteenth steps.</summary>
internal static class MusicTracks
{
    // Brawler: E minor, 118 BPM, 16 bars. Drums and bass drive from the start, a pad darkens
    // bar 5 on, and a pentatonic riff takes over for the second half.
    public static AudioClip Brawler(string name)
    {
        var bass = Bars(
            "E1 - E2 . E1 E1 E2 . E1 - E2 . E1 E1 D2 E2",
            "E1 - E2 . E1 E1 E2 . E1 - E2 . G1 G1 A1 B1",
            "C2 - C3 . C2 C2 C3 . C2 - C3 . C2 C2 B1 C2",
            "D2 - D3 . D2 D2 D3 . B1 - B2 . B1 B1 A1 B1");
        // The last bar changes chord on its ninth step, from D to B major, just where the bass
        // moves from D to B. Change the two together.
        var pad = Bars(
            "E3+G3+B3 - - - - - - - - - - - - - - -",
            "E3+G3+B3 - - - - - - - - - - - - - - -",
            "C3+E3+G3 - - - - - - - - - - - - - - -",
            "D3+F#3+A3 - - - - - - - B2+D#3+F#3 - - - - - - -");
        var lead = Bars(
            "E4 - . G4 . A4 - . B4 - . A4 G4 . E4 -",
            "D4 - . E4 . G4 - . A4 - - - G4 . E4 .",
            "E4 - . G4 . A4 - . B4 - . D5 B4 . A4 -",
            "G4 - . A4 . G4 - . E4 - - - D4 - B3 -");
        var kick = "X . . . . . x . X . x . . . . .";
        // Repeats the plain bar's first twelve steps and then strikes on each of the last four.
        var kickFill = "X . . . . . x . X . x . X x X x";
        var snare = ". . . . X . . . . . . . X . . o";
        var snareFill = ". . . . X . . . . . X . X X X X";

        // 16 bars are 64 beats, about 32.5 seconds at 118 BPM. The pad (4 rests and three passes
        // of 4 bars) and the lead (8 rests and two passes) are built to exactly 16 bars, as are
        // the WithFills calls, so a new song length means changing all of them.
        var song = new Song(118, 16)
            .Add(Instruments.Kick(), 1.0, WithFills(16, kick, kickFill, 8))
            .Add(Instruments.Snare(), 0.75, WithFills(16, snare, snareFill, 8))
            .Add(Instruments.HiHat(), 0.45, Pattern.Parse("x . x . X . x o x . x . X . x o"))
            .Add(Instruments.HiHat(open: true), 0.3, Pattern.Parse(". . . . . . . . . . . . . . x ."))
            .Add(Instruments.Bass(), 0.7, bass)
            .Add(Instruments.Pad(), 0.22, [.. Rests(4), .. pad, .. pad, .. pad])
            .Add(Instruments.Lead(), 0.32, [.. Rests(8), .. lead, .. lead])
            .WithReverb(1.1, 0.22);
        return song.Render(name);
    }

    // Sandbox: C major, 92 BPM, 8 bars of pluck melody over soft pad chords; unhurried and light.
    public static AudioClip Sandbox(string name)
    {
        var melody = Bars(
            "E5 . G5 . C6 . G5 . E5 . D5 . C5 . D5 .",
            "E5 . A5 . C6 . A5 . E5 . . . C5 . D5 .",
            "F5 . A5 . C6 . A5 . F5 . E5 . D5 . C5 .",
            "D5 . G5 . B5 . G5 . D5 . F5 . E5 . D5 .",
            "E5 . . G5 . . C6 . B5 . G5 . E5 . . .",
            "C5 . E5 . A5 - - . G5 . E5 . C5 . . .",
            "A4 . C5 . F5 . A5 . G5 . F5 . E5 . D5 .",
            "D5 . . . G5 . . . B4 . D5 . G4 . . .");
        // Four bars of chords, C, A minor, F and G, against eight of melody, so both halves of the
        // melody are written over the same sequence. The bass opens each bar on the chord's root.
        var chords = Bars(
            "C4+E4+G4 - - - - - - - - - - - - - - -",
            "A3+C4+E4 - - - - - - - - - - - - - - -",
            "F3+A3+C4 - - - - - - - - - - - - - - -",
            "G3+B3+D4 - - - - - - - - - - - - - - -");
        var bass = Bars(
            "C2 - - - . . G2 . C2 - - - . . E2 .",
            "A1 - - - . . E2 . A1 - - - . . C2 .",
            "F1 - - - . . C2 . F1 - - - . . A1 .",
            "G1 - - - . . D2 . G1 - - - . . B1 .");

        // 8 bars are 32 beats, about 21 seconds at 92 BPM.
        var song = new Song(92, 8)
            .Add(Instruments.Pluck(), 0.5, melody)
            .Add(Instruments.Pad(), 0.25, chords)
            .Add(Instruments.Bass(brightness: 0.45), 0.5, bass)
            .Add(Instruments.Kick(), 0.5, Pattern.Parse("x . . . . . . . x . . . . . . ."))
            .Add(Instruments.HiHat(), 0.25, Pattern.Parse(". . o . . . o . . . o . . . o ."))
            .Add(Instruments.Snare(), 0.25, Pattern.Parse(". . . . . . . . x . . . . . . ."))
            .WithReverb(1.6, 0.3);
        return song.Render(name);
    }

    private static Pattern[] Bars(params string[] bars) => [.. bars.Select(Pattern.Parse)];

    /// <summary>
    /// Repeats one shared rest pattern. Zero gives an empty array, and a negative count throws.
    /// </summary>
    private static Pattern[] Rests(int count) => [.. Enumerable.Repeat(Pattern.Rest, count)];

    // The plain bar throughout, with the fill closing every phrase of phraseBars.
    private static Pattern[] WithFills(int bars, string plain, string fill, int phraseBars)
    {
        var plainBar = Pattern.Parse(plain);
        var fillBar = Pattern.Parse(fill);
        // Bars count from 0, so with 16 bars and phrases of 8 the fill falls on b = 7 and b = 15,
        // the 8th and 16th bars. A final phrase cut short gets no fill.
        return [.. Enumerable.Range(0, bars).Select(b => b % phraseBars == phraseBars - 1 ? fillBar : plainBar)];
    }
}
