/*
 * Loads each embedded font on first use and keeps that one face for the life of the process.
 */
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Common.Fonts;

/// <summary>The fonts shipped inside the game (DejaVu Sans, see Fonts/LICENSE-DejaVu.txt).</summary>
public static class GameFonts
{
    /// <summary>
    /// Lazy also remembers a failure: if loading throws, later reads throw the same exception
    /// without trying again.
    /// </summary>
    private static readonly Lazy<FontFace> RegularFace = new(() => Load("DejaVuSans.ttf"));
    private static readonly Lazy<FontFace> BoldFace = new(() => Load("DejaVuSans-Bold.ttf"));

    public static FontFace Regular => RegularFace.Value;

    public static FontFace Bold => BoldFace.Value;

    private static FontFace Load(string file)
    {
        var name = "Ragbox.Fonts." + file;
        using var stream = typeof(GameFonts).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"font resource {name} is missing from the build");
        // The face is built from a byte array, so the stream is read fully before it is disposed.
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return new FontFace(file, copy.ToArray());
    }
}
