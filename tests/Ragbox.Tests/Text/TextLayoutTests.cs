/*
 * Checks how TextLayout breaks text into lines and how TextLayoutCache reuses the results. Box
 * widths are derived from measured text rather than fixed numbers, so the expected breaks follow
 * from the font's own advances. The cache tests compare object identity: the same instance means a
 * hit, a different one means the layout was built again.
 */
using Ragbox.Engine.Text;

namespace Ragbox.Tests.Text;

public class TextLayoutTests
{
    private static FontMetrics Font => TestFonts.RegularMetricsValue;

    private static string[] Lines(TextLayout layout) => layout.Lines.Select(l => l.Text).ToArray();

    [Fact]
    public void Words_wrap_to_the_box_without_their_spaces()
    {
        // One pixel more than two words need, so rounding cannot push the second word down, while
        // a third word still does not fit.
        var width = Font.MeasureWidth("MM MM", 20) + 1;
        var layout = TextLayout.Build(Font, "MM MM   MM MM", 20, width);
        Assert.Equal(new[] { "MM MM", "MM MM" }, Lines(layout));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width));
        Assert.Equal(2 * Font.LineHeight(20), layout.Height, 3);
    }

    [Fact]
    public void A_word_wider_than_the_box_breaks_between_characters()
    {
        // Room for three letters and half a pixel more. Eight letters split into 3, 3 and 2, and
        // the last two share their line with the next word: two M, a space and an i take 4754 font
        // units against 5301 for three M.
        var width = Font.MeasureWidth("MMM", 20) + 0.5f;
        var layout = TextLayout.Build(Font, "MMMMMMMM i", 20, width);
        Assert.Equal(new[] { "MMM", "MMM", "MM i" }, Lines(layout));
    }

    [Fact]
    public void Line_breaks_are_kept_and_empty_lines_count()
    {
        // Two breaks in a row leave an empty line between them, and the layout is as wide as its
        // widest line.
        var layout = TextLayout.Build(Font, "MM\n\ni", 20);
        Assert.Equal(new[] { "MM", string.Empty, "i" }, Lines(layout));
        Assert.Equal(Font.MeasureWidth("MM", 20), layout.Width, 3);
    }

    [Fact]
    public void Without_a_width_nothing_wraps_and_the_text_is_not_copied()
    {
        const string text = "one long line that would never fit in a small box";
        var layout = TextLayout.Build(Font, text, 20, float.PositiveInfinity);
        // Checks for the very same string object, so an unwrapped line costs no substring.
        Assert.Same(text, Assert.Single(layout.Lines).Text);
    }

    [Fact]
    public void Cache_returns_the_same_layout_and_drops_the_least_recently_used()
    {
        var cache = new TextLayoutCache(capacity: 2);
        var a = cache.Get(TestFonts.Regular, "a", 20);
        var b = cache.Get(TestFonts.Regular, "b", 20);
        // Fetching a again makes b the least recently used, so adding c pushes out b and the count
        // stays at 2.
        Assert.Same(a, cache.Get(TestFonts.Regular, "a", 20));
        cache.Get(TestFonts.Regular, "c", 20);
        Assert.Equal(2, cache.Count);
        Assert.Same(a, cache.Get(TestFonts.Regular, "a", 20));
        // Comes last because fetching b puts it back in the full cache and pushes out another
        // entry.
        Assert.NotSame(b, cache.Get(TestFonts.Regular, "b", 20));
    }

    [Fact]
    public void Cache_keys_on_size_width_and_text_value()
    {
        var cache = new TextLayoutCache();
        var a = cache.Get(null, "hello world", 20, 50);
        // Builds a separate string with equal characters, so a hit shows that text is compared by
        // value and not by reference.
        Assert.Same(a, cache.Get(null, new string("hello world".ToCharArray()), 20, 50));
        Assert.NotSame(a, cache.Get(null, "hello world", 21, 50));
        Assert.NotSame(a, cache.Get(null, "hello world", 20, 60));
        // A width of 0 and an infinite width both mean no wrapping, and share one entry.
        Assert.Same(cache.Get(null, "x", 20, 0), cache.Get(null, "x", 20, float.PositiveInfinity));
    }

    [Fact]
    public void Cache_lookup_of_a_known_layout_allocates_nothing()
    {
        var cache = new TextLayoutCache();
        // Creates the entry and gets first-call costs out of the way before the measuring starts.
        for (var i = 0; i < 1000; i++)
        {
            cache.Get(TestFonts.Regular, "Score 120", 32, 300);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            cache.Get(TestFonts.Regular, "Score 120", 32, 300);
        }

        // No allocation per call (the smallest object is 24 bytes); the slack absorbs a one-off
        // runtime allocation landing on this thread while other tests run in parallel.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // One smallest object per call would come to 100 * 24 = 2400 bytes, well over the limit,
        // so the slack cannot hide a steady allocation.
        Assert.True(allocated < 1024, $"100 calls allocated {allocated} bytes");
    }
}
