using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Text;

/// <summary>
/// Measured layouts by font, size, text and width, least recently used dropped first once
/// <see cref="Capacity"/> is reached, and the metrics read from each font face. One per
/// engine (the UI owns it); not thread-safe, like the rest of the frame.
/// </summary>
public sealed class TextLayoutCache
{
    private readonly Dictionary<Key, LinkedListNode<Entry>> entries = new();
    private readonly LinkedList<Entry> recency = new();
    private readonly Dictionary<FontFace, FontMetrics> metrics = new(ReferenceEqualityComparer.Instance);

    public TextLayoutCache(int capacity = 512)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        Capacity = capacity;
    }

    public int Capacity { get; }

    public int Count => entries.Count;

    /// <summary>Metrics of the face, read on first use; <see cref="FontMetrics.Fallback"/> for none.</summary>
    public FontMetrics MetricsFor(FontFace? face)
    {
        if (face == null)
        {
            return FontMetrics.Fallback;
        }

        if (!metrics.TryGetValue(face, out var m))
        {
            m = FontMetrics.Read(face);
            metrics[face] = m;
        }

        return m;
    }

    /// <summary>The layout of the text, built on first use; a width of 0 or infinity means no wrapping.</summary>
    public TextLayout Get(FontFace? face, string text, float sizePx, float maxWidth = float.PositiveInfinity)
    {
        var m = MetricsFor(face);
        if (!float.IsFinite(maxWidth) || maxWidth <= 0)
        {
            maxWidth = float.PositiveInfinity;
        }

        var key = new Key(m, text, sizePx, maxWidth);
        if (entries.TryGetValue(key, out var node))
        {
            recency.Remove(node);
            recency.AddFirst(node);
            return node.Value.Layout;
        }

        var layout = TextLayout.Build(m, text, sizePx, maxWidth);
        if (entries.Count >= Capacity)
        {
            var oldest = recency.Last!;
            recency.RemoveLast();
            entries.Remove(oldest.Value.Key);
        }

        entries[key] = recency.AddFirst(new Entry(key, layout));
        return layout;
    }

    private readonly record struct Key(FontMetrics Metrics, string Text, float SizePx, float MaxWidth);

    private sealed record Entry(Key Key, TextLayout Layout);
}
