namespace Ragbox.Engine.Rendering;

/// <summary>Colours at positions 0..1, blended linearly between neighbours; past the ends the end colours hold.</summary>
public sealed class ColorGradient
{
    private readonly (float At, Color Color)[] keys;

    /// <param name="keys">Positions in 0..1 with their colours, in any order; at least one.</param>
    public ColorGradient(params (float At, Color Color)[] keys)
    {
        ArgumentOutOfRangeException.ThrowIfZero(keys.Length);
        this.keys = keys.OrderBy(k => k.At).ToArray();
    }

    public Color Evaluate(float t)
    {
        if (t <= keys[0].At)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].At)
            {
                var (a, b) = (keys[i - 1], keys[i]);
                return Color.Lerp(a.Color, b.Color, (t - a.At) / (b.At - a.At));
            }
        }

        return keys[^1].Color;
    }
}
