/*
 * Converts note names to MIDI numbers, and MIDI numbers to frequencies in Hz, without keeping
 * state.
 */
namespace Ragbox.Engine.Audio.Music;

/// <summary>Note names ("C4", "F#2", "Bb3") and MIDI numbers; C4 is 60 and A4 is 440 Hz.</summary>
public static class Pitch
{
    private static readonly int[] NaturalSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>
    /// Twelve semitones double the frequency: 69 gives 440 and 57 gives 220.
    /// </summary>
    public static double ToFrequency(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12);

    public static int ToMidi(string note)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(note);
        // Plain numbers are returned as they are, without a range check.
        if (int.TryParse(note, out var number))
        {
            return number;
        }

        var letter = char.ToUpperInvariant(note[0]);
        if (letter is < 'A' or > 'G')
        {
            throw new FormatException($"'{note}' is not a note name.");
        }

        var semitone = NaturalSemitones[letter - 'A'];
        var index = 1;
        // Accidentals add up, so "C##4" is 62.
        while (index < note.Length && note[index] is '#' or 'b')
        {
            semitone += note[index] == '#' ? 1 : -1;
            index++;
        }

        if (!int.TryParse(note.AsSpan(index), out var octave))
        {
            throw new FormatException($"'{note}' has no octave number.");
        }

        // For "Bb3", 11 less 1 is 10, and (3 + 1) * 12 brings it to 58.
        return (octave + 1) * 12 + semitone;
    }
}
