/*
 * Turns a line of step text into note events that Song.RenderTrack places in time. Parse walks the
 * tokens once, and ReadNotes expands each sounding token into one or more pitches. Song spaces
 * bars by its own StepsPerBar, not by Steps.
 */
namespace Ragbox.Engine.Audio.Music;

/// <summary>
/// One bar written as space-separated steps: a note ("C2", "63", chords as "C3+E3+G3"),
/// "x" for a hit, "X" for an accented hit, "-" to hold the previous note on, "." for rest.
/// </summary>
public sealed class Pattern
{
    public const int DrumNote = 60;
    private const double NormalVelocity = 0.8;
    private const double AccentVelocity = 1.0;
    private const double GhostVelocity = 0.45;

    private Pattern(int steps, IReadOnlyList<NoteEvent> events)
    {
        Steps = steps;
        Events = events;
    }

    /// <summary>
    /// Track.BarAt returns this for a track with no bars.
    /// </summary>
    public static Pattern Rest { get; } = new(0, []);

    public int Steps { get; }

    public IReadOnlyList<NoteEvent> Events { get; }

    public static Pattern Parse(string text)
    {
        var tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var events = new List<NoteEvent>();
        // Indexes into events of the notes that a following hold lengthens; a chord puts several
        // here.
        var sounding = new List<int>();
        for (var step = 0; step < tokens.Length; step++)
        {
            var token = tokens[step];
            if (token == "-")
            {
                foreach (var index in sounding)
                {
                    // "C2 - - ." ends as one event of length 3.
                    events[index] = events[index] with { Length = events[index].Length + 1 };
                }

                continue;
            }

            // Runs for rests too, so a hold after a rest extends nothing.
            sounding.Clear();
            if (token == ".")
            {
                continue;
            }

            foreach (var (midi, velocity) in ReadNotes(token))
            {
                sounding.Add(events.Count);
                events.Add(new NoteEvent(step, 1, midi, velocity));
            }
        }

        return new Pattern(tokens.Length, events);
    }

    /// <summary>
    /// Case matters for hits; any other token is split on "+" and goes to Pitch.ToMidi, which
    /// throws on a bad name.
    /// </summary>
    private static IEnumerable<(int Midi, double Velocity)> ReadNotes(string token) => token switch
    {
        "x" => [(DrumNote, NormalVelocity)],
        "X" => [(DrumNote, AccentVelocity)],
        "o" => [(DrumNote, GhostVelocity)],
        _ => token.Split('+').Select(n => (Pitch.ToMidi(n), NormalVelocity)),
    };
}
