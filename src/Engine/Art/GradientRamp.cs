using System.Numerics;

namespace Ragbox.Engine.Art;

/// <summary>Colour stops sorted by offset, interpolated in premultiplied space so fades to transparent do not darken.</summary>
internal sealed class GradientRamp
{
    private readonly float[] offsets;
    private readonly Vector4[] colors;

    public GradientRamp(IReadOnlyList<GradientStop> stops)
    {
        if (stops.Count == 0)
        {
            throw new ArgumentException("a gradient needs at least one stop", nameof(stops));
        }

        // Stable order keeps equal offsets as given, which makes hard colour steps possible.
        var sorted = stops.Select((s, i) => (s, i)).OrderBy(x => x.s.Offset).ThenBy(x => x.i).Select(x => x.s).ToArray();
        offsets = sorted.Select(s => s.Offset).ToArray();
        colors = sorted.Select(s => s.Color.ToPremultiplied()).ToArray();
    }

    public Vector4 Sample(float t)
    {
        if (t <= offsets[0])
        {
            return colors[0];
        }

        for (var i = 1; i < offsets.Length; i++)
        {
            if (t <= offsets[i])
            {
                var span = offsets[i] - offsets[i - 1];
                var f = span <= 0f ? 1f : (t - offsets[i - 1]) / span;
                return Vector4.Lerp(colors[i - 1], colors[i], f);
            }
        }

        return colors[^1];
    }
}
