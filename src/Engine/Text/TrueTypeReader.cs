/*
 * Turns the bytes of a TrueType file into a FontMetrics with one advance per character, so glyph
 * numbers are not needed after loading. Read finds the tables, takes the line metrics, expands
 * hmtx into advances by glyph, then has the character map copy those into an array for code points
 * below 0x10000 and a dictionary for the rest. Glyph 0 is the missing glyph, and its advance
 * stands in wherever a mapping is absent or out of range.
 */
using System.Buffers.Binary;

namespace Ragbox.Engine.Text;

/// <summary>
/// Reads the few TrueType tables text measuring needs: head, hhea, maxp, hmtx and cmap
/// (formats 4 and 12). Glyph outlines are the device's business and are never read here.
/// </summary>
internal static class TrueTypeReader
{
    public static FontMetrics Read(string name, ReadOnlySpan<byte> ttf)
    {
        var head = Table(ttf, "head");
        var hhea = Table(ttf, "hhea");
        var maxp = Table(ttf, "maxp");
        var hmtx = Table(ttf, "hmtx");
        var cmap = Table(ttf, "cmap");

        var unitsPerEm = U16(head, 18);
        var ascender = I16(hhea, 4);
        var descender = I16(hhea, 6);
        var lineGap = I16(hhea, 8);
        var metricsCount = U16(hhea, 34);
        var glyphCount = U16(maxp, 4);
        // FontMetrics.Scale divides by ascender minus descender, so that must be positive. At
        // least one metric also guarantees that glyphAdvances[0] exists.
        if (unitsPerEm == 0 || metricsCount == 0 || ascender <= descender)
        {
            throw new InvalidDataException($"font {name}: implausible head/hhea values");
        }

        var glyphAdvances = new ushort[Math.Max(glyphCount, metricsCount)];
        // Each long metric is 4 bytes with the advance first. With 3 metrics and 10 glyphs, glyphs
        // 3 to 9 all read offset 8.
        for (var g = 0; g < glyphAdvances.Length; g++)
        {
            // Glyphs past the last long metric share its advance (monospaced tails).
            glyphAdvances[g] = U16(hmtx, 4 * Math.Min(g, metricsCount - 1));
        }

        var basic = new ushort[0x10000];
        var supplementary = new Dictionary<int, ushort>();
        ReadCharacterMap(cmap, glyphAdvances, basic, supplementary);
        return new FontMetrics(name, unitsPerEm, ascender, descender, lineGap, glyphAdvances[0], basic, supplementary);
    }

    private static void ReadCharacterMap(ReadOnlySpan<byte> cmap, ushort[] glyphAdvances, ushort[] basic, Dictionary<int, ushort> supplementary)
    {
        var count = U16(cmap, 2);
        var format4 = -1;
        var format12 = -1;
        for (var i = 0; i < count; i++)
        {
            var rec = 4 + (8 * i);
            var platform = U16(cmap, rec);
            var encoding = U16(cmap, rec + 2);
            var offset = (int)U32(cmap, rec + 4);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // A record that is not Unicode or points past the table is skipped; the font still
            // loads. Of the rest, the first of each format wins.
            if (!unicode || offset >= cmap.Length)
            {
                continue;
            }

            var format = U16(cmap, offset);
            if (format == 4 && format4 < 0)
            {
                format4 = offset;
            }
            else if (format == 12 && format12 < 0)
            {
                format12 = offset;
            }
        }

        // Without any mapping every character reads as the missing glyph.
        Array.Fill(basic, glyphAdvances[0]);
        // Format 12 goes first because it can also map characters above 0xFFFF; only one subtable
        // is read.
        if (format12 >= 0)
        {
            ReadFormat12(cmap[format12..], glyphAdvances, basic, supplementary);
        }
        else if (format4 >= 0)
        {
            ReadFormat4(cmap[format4..], glyphAdvances, basic);
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> sub, ushort[] glyphAdvances, ushort[] basic)
    {
        var segments = U16(sub, 6) / 2;
        var ends = 14;
        // The four arrays follow one another, with 2 padding bytes after the ends. Two segments
        // give ends at 14, starts at 20, deltas at 24 and range offsets at 28.
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            int end = U16(sub, ends + (2 * s));
            int start = U16(sub, starts + (2 * s));
            var delta = I16(sub, deltas + (2 * s));
            int rangeOffset = U16(sub, rangeOffsets + (2 * s));
            for (var c = start; c <= end && c < 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 65536; with a delta of -62, character 65 becomes glyph 3.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own entry. With entries at 28, segment 0,
                    // offset 4 and start 65, character 66 reads its glyph at 34.
                    var at = rangeOffsets + (2 * s) + rangeOffset + (2 * (c - start));
                    glyph = at + 1 < sub.Length ? U16(sub, at) : 0;
                    // Zero means missing, so the delta must not be added to it.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                basic[c] = AdvanceOf(glyphAdvances, glyph);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, ushort[] glyphAdvances, ushort[] basic, Dictionary<int, ushort> supplementary)
    {
        var groups = U32(sub, 12);
        for (var i = 0L; i < groups; i++)
        {
            var rec = 16 + (int)(12 * i);
            var start = U32(sub, rec);
            // The cap at the last Unicode code point bounds the loop even when a damaged group has
            // a huge end.
            var end = Math.Min(U32(sub, rec + 4), 0x10FFFF);
            var glyph = U32(sub, rec + 8);
            for (var c = start; c <= end; c++)
            {
                var advance = AdvanceOf(glyphAdvances, (int)(glyph + (c - start)));
                if (c < 0x10000)
                {
                    basic[c] = advance;
                }
                else
                {
                    supplementary[(int)c] = advance;
                }
            }
        }
    }

    private static ushort AdvanceOf(ushort[] glyphAdvances, int glyph) =>
        glyphAdvances[glyph >= 0 && glyph < glyphAdvances.Length ? glyph : 0];

    /// <summary>
    /// Finds a table by its four-character tag in the directory, whose 16-byte records start at 12.
    /// The slice returned makes later offsets relative to the table.
    /// </summary>
    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> ttf, string tag)
    {
        var count = U16(ttf, 4);
        for (var i = 0; i < count; i++)
        {
            var rec = 12 + (16 * i);
            if (ttf[rec] == tag[0] && ttf[rec + 1] == tag[1] && ttf[rec + 2] == tag[2] && ttf[rec + 3] == tag[3])
            {
                var offset = (int)U32(ttf, rec + 8);
                var length = (int)U32(ttf, rec + 12);
                // Values above int.MaxValue turn negative in the casts and are rejected here.
                if (offset < 0 || length < 0 || offset + length > ttf.Length)
                {
                    throw new InvalidDataException($"table {tag} lies outside the file");
                }

                return ttf.Slice(offset, length);
            }
        }

        throw new InvalidDataException($"no {tag} table");
    }

    /// <summary>
    /// TrueType numbers are big-endian. Reading past the end throws ArgumentOutOfRangeException,
    /// which FontMetrics.Read reports as a truncated font.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);

    private static short I16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadInt16BigEndian(b[at..]);

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}
