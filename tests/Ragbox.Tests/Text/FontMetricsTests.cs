/*
 * Checks the measurements FontMetrics reads from the DejaVu Sans files against the fonts' own
 * numbers. Most tests share the regular face, which TestFonts reads once on first use; the bold
 * and damaged cases call FontMetrics.Read themselves. Measuring at UnitSize makes pixels equal
 * font units, so expected values can be written as plain integers.
 */
using Ragbox.Engine.Text;

namespace Ragbox.Tests.Text;

public class FontMetricsTests
{
    // DejaVu Sans: ascender 1901, descender -483, so a size of 2384 px is one pixel per font unit.
    private const float UnitSize = 2384;

    private static FontMetrics Font => TestFonts.RegularMetricsValue;

    [Fact]
    public void Line_metrics_come_from_the_horizontal_header()
    {
        Assert.Equal(2048, Font.UnitsPerEm);
        Assert.Equal(1901, Font.Ascent(UnitSize), 3);
        Assert.Equal(483, Font.Descent(UnitSize), 3);
        // Size spans ascender to descender, not the em of 2048 units: at 24 the ascent is about
        // 19.14 and the descent about 4.86, which add up to 24.
        Assert.Equal(24f, Font.Ascent(24) + Font.Descent(24), 3);
        Assert.Equal(24f, Font.LineHeight(24), 3);
    }

    // Advances as the font's hmtx lists them for the glyphs the post table names space, M, W, i and Euro.
    [Theory]
    [InlineData(' ', 651)]
    [InlineData('M', 1767)]
    [InlineData('W', 2025)]
    [InlineData('i', 569)]
    [InlineData('\u20AC', 1303)]
    public void Glyph_advances_follow_the_character_map(char c, int units)
    {
        Assert.Equal(units, Font.Advance(c, UnitSize), 2);
        // For M at size 30 this is 1767 * 30 / 2384, about 22.24 pixels.
        Assert.Equal(units * 30f / UnitSize, Font.Advance(c, 30), 4);
    }

    [Fact]
    public void Width_is_the_sum_of_advances_and_scales_with_size()
    {
        // The trailing space counts towards the width, giving 2987 units in all.
        Assert.Equal(1767 + 569 + 651, Font.MeasureWidth("Mi ", UnitSize), 2);
        Assert.Equal(2 * Font.MeasureWidth("Hello", 20), Font.MeasureWidth("Hello", 40), 3);
    }

    [Theory]
    [InlineData("iii", "MMM")]
    [InlineData("Hello", "Hello, world")]
    [InlineData("a", "aa")]
    public void Wider_text_measures_wider(string narrow, string wide)
    {
        Assert.True(Font.Measure(narrow, 24).Width < Font.Measure(wide, 24).Width);
    }

    [Fact]
    public void Measure_takes_the_widest_line_and_counts_lines()
    {
        // The text mixes both kinds of line break. A carriage return with its line feed must count
        // as one break, or the height would be four lines, not three.
        var size = Font.Measure("MMMM\nii\r\nM", 20);
        Assert.Equal(Font.MeasureWidth("MMMM", 20), size.Width, 3);
        Assert.Equal(3 * Font.LineHeight(20), size.Height, 3);
    }

    [Fact]
    public void A_character_outside_the_basic_plane_is_one_character_not_two()
    {
        // U+1F600 is in DejaVu Sans (through the format 12 map); a private-use character of plane 15 is not.
        Assert.Equal(Font.Advance(0x1F600, 20), Font.MeasureWidth("\U0001F600", 20), 4);
        // 0xD83D is the first half of the surrogate pair that encodes U+1F600, so it must not be
        // measured in place of the whole character.
        Assert.NotEqual(Font.Advance(0xD83D, 20), Font.Advance(0x1F600, 20));
        // U+0378 is unassigned, so its advance is that of a missing glyph, and the private-use
        // character must take that width once, not once per surrogate.
        Assert.Equal(Font.Advance(0x0378, 20), Font.MeasureWidth("\U000F0000", 20), 4);
    }

    [Fact]
    public void Bold_face_is_read_too_and_differs()
    {
        var bold = FontMetrics.Read("bold", File.ReadAllBytes(TestFonts.PathOf("DejaVuSans-Bold.ttf")));
        Assert.True(bold.MeasureWidth("Ragbox", 20) > Font.MeasureWidth("Ragbox", 20));
    }

    [Fact]
    public void A_damaged_file_is_reported_as_bad_data()
    {
        // Keeps only the first 200 bytes, so the file begins like a font but ends before the bulk
        // of its tables.
        var bytes = File.ReadAllBytes(TestFonts.PathOf("DejaVuSans.ttf"))[..200];
        Assert.Throws<InvalidDataException>(() => FontMetrics.Read("cut", bytes));
        Assert.Throws<InvalidDataException>(() => FontMetrics.Read("empty", new byte[16]));
    }
}
