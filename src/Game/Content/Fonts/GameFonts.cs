using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Fonts;

/// <summary>
/// The fonts shipped inside this assembly. Read once per process on first use and never
/// changed afterwards, so every engine can share them.
/// </summary>
public static class GameFonts
{
    private static readonly Lazy<FontFace> RegularFace = new(() => Load("DejaVuSans"));
    private static readonly Lazy<FontFace> BoldFace = new(() => Load("DejaVuSans-Bold"));

    public static FontFace Regular => RegularFace.Value;

    public static FontFace Bold => BoldFace.Value;

    private static FontFace Load(string name)
    {
        var resource = $"Ragbox.Fonts.{name}.ttf";
        using var stream = typeof(GameFonts).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"font resource {resource} is missing from the game assembly");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return new FontFace(name, copy.ToArray());
    }
}
