using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Art;

/// <summary>A straight-alpha colour with float channels in [0, 1].</summary>
public readonly record struct ArtColor(float R, float G, float B, float A = 1f)
{
    public static ArtColor Transparent => new(0, 0, 0, 0);

    public static ArtColor White => new(1, 1, 1);

    public static ArtColor Black => new(0, 0, 0);

    public static ArtColor FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static ArtColor FromHex(string hex) => Color.Hex(hex);

    /// <summary>Scene colours and art colours are the same straight-alpha floats.</summary>
    public static implicit operator ArtColor(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Weighted so that t = 0 and t = 1 give exactly the end colours.</summary>
    public static ArtColor Lerp(ArtColor from, ArtColor to, float t)
    {
        var s = 1f - t;
        return new((from.R * s) + (to.R * t), (from.G * s) + (to.G * t), (from.B * s) + (to.B * t), (from.A * s) + (to.A * t));
    }

    public ArtColor WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Moves the colour toward black by <paramref name="amount"/> (0 keeps it, 1 is black); alpha is kept.</summary>
    public ArtColor Darken(float amount) => Lerp(this, Black.WithAlpha(A), amount);

    /// <summary>Moves the colour toward white by <paramref name="amount"/>; alpha is kept.</summary>
    public ArtColor Lighten(float amount) => Lerp(this, White.WithAlpha(A), amount);

    /// <summary>Premultiplied RGBA, the form the canvas composites in.</summary>
    public Vector4 ToPremultiplied() => new(R * A, G * A, B * A, A);

    public static ArtColor FromPremultiplied(Vector4 p) =>
        p.W <= 0f ? Transparent : new(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);

    public string ToHex()
    {
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}";
    }

    public override string ToString() => ToHex();
}
