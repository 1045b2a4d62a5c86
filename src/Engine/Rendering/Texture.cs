namespace Ragbox.Engine.Rendering;

/// <summary>
/// An RGBA8 image kept on the CPU (straight alpha, rows top to bottom). The desktop device
/// uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(int width, int height, byte[]? rgba = null, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba != null && rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Process-unique id; devices key their uploaded copies by it.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>Bumped by whoever rewrites <see cref="Rgba"/> so devices re-upload.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
