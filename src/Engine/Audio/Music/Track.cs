namespace Ragbox.Engine.Audio.Music;

/// <summary>One instrument's part: bar patterns played in order and repeated to fill the song.</summary>
public sealed record Track(Instrument Instrument, double Gain, IReadOnlyList<Pattern> Bars)
{
    public Pattern BarAt(int bar) => Bars.Count == 0 ? Pattern.Rest : Bars[bar % Bars.Count];
}
