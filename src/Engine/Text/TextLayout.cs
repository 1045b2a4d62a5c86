namespace Ragbox.Engine.Text;

/// <summary>
/// Text broken into lines for a size and an optional width, in pixels. Built once and kept
/// in a <see cref="TextLayoutCache"/>, so drawing the same text again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new();

    private TextLayout(float sizePx, float lineHeight)
    {
        SizePx = sizePx;
        LineHeight = lineHeight;
    }

    public float SizePx { get; }

    /// <summary>Baseline-to-baseline distance in pixels.</summary>
    public float LineHeight { get; }

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Number of lines × line height.</summary>
    public float Height => lines.Count * LineHeight;

    /// <summary>
    /// Breaks at line breaks and, when <paramref name="maxWidth"/> is positive and finite,
    /// between words so that no line is wider than it; a word wider than the box on its own
    /// is broken between characters. Spaces at a wrap point are dropped.
    /// </summary>
    public static TextLayout Build(FontMetrics metrics, string text, float sizePx, float maxWidth = float.PositiveInfinity)
    {
        var layout = new TextLayout(sizePx, metrics.LineHeight(sizePx));
        var wrap = float.IsFinite(maxWidth) && maxWidth > 0;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                var end = i > start && text[i - 1] == '\r' ? i - 1 : i;
                if (wrap)
                {
                    layout.AddWrapped(metrics, text, start, end, maxWidth);
                }
                else
                {
                    layout.Add(metrics, text, start, end);
                }

                start = i + 1;
            }
        }

        return layout;
    }

    private void AddWrapped(FontMetrics metrics, string text, int start, int end, float maxWidth)
    {
        var unitsMax = maxWidth / metrics.Scale(SizePx);
        var lineStart = start;
        while (true)
        {
            // Greedy: take characters while they fit, remembering the last space seen.
            var units = 0L;
            var lastSpace = -1;
            var i = lineStart;
            while (i < end)
            {
                var next = i;
                var advance = metrics.AdvanceUnits(FontMetrics.CodepointAt(text, ref next));
                if (text[i] != ' ' && units + advance > unitsMax && i > lineStart)
                {
                    break;
                }

                if (text[i] == ' ')
                {
                    lastSpace = i;
                }

                units += advance;
                i = next + 1;
            }

            if (i >= end)
            {
                Add(metrics, text, lineStart, end);
                return;
            }

            var breakAt = lastSpace > lineStart ? lastSpace : i;
            Add(metrics, text, lineStart, breakAt);
            lineStart = breakAt;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }

            if (lineStart >= end)
            {
                return;
            }
        }
    }

    private void Add(FontMetrics metrics, string text, int start, int end)
    {
        var trimmedEnd = end;
        while (trimmedEnd > start && text[trimmedEnd - 1] == ' ')
        {
            trimmedEnd--;
        }

        var s = start == 0 && trimmedEnd == text.Length ? text : text[start..trimmedEnd];
        var width = metrics.MeasureWidth(s, SizePx);
        lines.Add(new TextLine(s, start, width));
        Width = Math.Max(Width, width);
    }
}
