using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Text;

/// <summary>
/// Advance widths and line metrics of one font, read from its TrueType tables, so text is
/// measured on the CPU the same way headless and in the window.
/// <para>
/// A text size in pixels is the height from the font's ascender to its descender (the hhea
/// values): a glyph's pixel advance is its advance in font units × sizePx / (ascender −
/// descender). This is how the window's text drawing scales glyphs for a given size, so the
/// device can be handed <see cref="DrawCommand.Size"/> as it is. No kerning is applied, for the
/// same reason.
/// </para>
/// Immutable once read; one instance can serve any number of engines.
/// </summary>
public sealed class FontMetrics
{
    private readonly ushort[] basicAdvances;
    private readonly Dictionary<int, ushort> supplementaryAdvances;
    private readonly ushort missingAdvance;

    internal FontMetrics(string name, int unitsPerEm, int ascender, int descender, int lineGap, ushort missingAdvance, ushort[] basicAdvances, Dictionary<int, ushort> supplementaryAdvances)
    {
        Name = name;
        UnitsPerEm = unitsPerEm;
        AscenderUnits = ascender;
        DescenderUnits = descender;
        LineGapUnits = lineGap;
        this.missingAdvance = missingAdvance;
        this.basicAdvances = basicAdvances;
        this.supplementaryAdvances = supplementaryAdvances;
    }

    /// <summary>
    /// Stand-in when no font is given: every character half as wide as the size. Keeps layout
    /// working (and deterministic) before fonts are loaded.
    /// </summary>
    public static FontMetrics Fallback { get; } = MakeFallback();

    public string Name { get; }

    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline (positive).</summary>
    public int AscenderUnits { get; }

    /// <summary>Font units below the baseline (negative, as stored).</summary>
    public int DescenderUnits { get; }

    public int LineGapUnits { get; }

    /// <summary>Reads the metrics of a TrueType file; throws <see cref="InvalidDataException"/> on a damaged one.</summary>
    public static FontMetrics Read(string name, ReadOnlySpan<byte> ttf)
    {
        try
        {
            return TrueTypeReader.Read(name, ttf);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException($"font {name} is truncated", e);
        }
    }

    public static FontMetrics Read(FontFace face) => Read(face.Name, face.Ttf);

    /// <summary>Pixels per font unit at this size.</summary>
    public float Scale(float sizePx) => sizePx / (AscenderUnits - DescenderUnits);

    /// <summary>Pixels from the baseline up to the ascender.</summary>
    public float Ascent(float sizePx) => AscenderUnits * Scale(sizePx);

    /// <summary>Pixels from the baseline down to the descender (positive).</summary>
    public float Descent(float sizePx) => -DescenderUnits * Scale(sizePx);

    /// <summary>Baseline-to-baseline distance of consecutive lines, in pixels.</summary>
    public float LineHeight(float sizePx) => (AscenderUnits - DescenderUnits + LineGapUnits) * Scale(sizePx);

    /// <summary>Advance of one character in pixels; characters the font lacks take the missing glyph's.</summary>
    public float Advance(int codepoint, float sizePx) => AdvanceUnits(codepoint) * Scale(sizePx);

    /// <summary>Width in pixels of one line of text (line breaks are not looked at).</summary>
    public float MeasureWidth(ReadOnlySpan<char> line, float sizePx)
    {
        var units = 0L;
        for (var i = 0; i < line.Length; i++)
        {
            units += AdvanceUnits(CodepointAt(line, ref i));
        }

        return units * Scale(sizePx);
    }

    /// <summary>Size in pixels of text with its line breaks: the widest line by the number of lines × line height.</summary>
    public TextSize Measure(string text, float sizePx)
    {
        var width = 0f;
        var lines = 1;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
            {
                continue;
            }

            width = Math.Max(width, MeasureWidth(TrimBreak(text.AsSpan(start, i - start)), sizePx));
            if (i < text.Length)
            {
                lines++;
            }

            start = i + 1;
        }

        return new TextSize(width, lines * LineHeight(sizePx));
    }

    internal int AdvanceUnits(int codepoint)
    {
        if ((uint)codepoint < 0x10000)
        {
            return basicAdvances[codepoint];
        }

        return supplementaryAdvances.TryGetValue(codepoint, out var a) ? a : missingAdvance;
    }

    /// <summary>The code point at <paramref name="i"/>, stepping over a surrogate pair's second half.</summary>
    internal static int CodepointAt(ReadOnlySpan<char> s, ref int i)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, s[i]);
        }

        return c;
    }

    internal static ReadOnlySpan<char> TrimBreak(ReadOnlySpan<char> line) =>
        line.Length > 0 && line[^1] == '\r' ? line[..^1] : line;

    private static FontMetrics MakeFallback()
    {
        var advances = new ushort[0x10000];
        Array.Fill(advances, (ushort)500);
        return new FontMetrics("fallback", 1000, 800, -200, 0, 500, advances, new Dictionary<int, ushort>());
    }
}
