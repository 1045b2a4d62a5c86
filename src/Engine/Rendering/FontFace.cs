namespace Ragbox.Engine.Rendering;

/// <summary>A TrueType font shipped with the game, handed to devices as bytes.</summary>
public sealed class FontFace
{
    private static int nextId;

    public FontFace(string name, byte[] ttf)
    {
        Name = name;
        Ttf = ttf;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public byte[] Ttf { get; }
}
