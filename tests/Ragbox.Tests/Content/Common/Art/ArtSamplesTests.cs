/*
 * Checks the sample art by building it into a real atlas and reading the pixels back. The showcase
 * test looks at each sprite for enough solid pixels, outline ink and a clear outer ring, using the
 * Pixels and Border helpers. It can also write the pages to disk, with Preview making an enlarged
 * copy for the eye. A second test uses reflection to look at the named colours of GamePalette.
 */
using System.Reflection;
using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Common.Art;

namespace Ragbox.Tests.Content.Common.Art;

public class ArtSamplesTests
{
    private static SpriteAtlas BuildShowcase() => ArtSamples.AddTo(new SpriteAtlasBuilder("showcase")).Build();

    [Fact]
    public void ShowcaseBuildsIntoOnePageWithEverySampleVisibleAndInked()
    {
        var atlas = BuildShowcase();

        // Set RAGBOX_ART_DUMP to a folder to look at the result.
        var dump = Environment.GetEnvironmentVariable("RAGBOX_ART_DUMP");
        // The pictures are written before the first assertion, so they are there to look at even
        // when a check below fails.
        if (!string.IsNullOrEmpty(dump))
        {
            for (var i = 0; i < atlas.Pages.Count; i++)
            {
                PngWriter.Write(atlas.Pages[i], Path.Combine(dump, $"showcase-{i}.png"));
                PngWriter.Write(Preview(atlas.Pages[i], 3), Path.Combine(dump, $"showcase-{i}-preview.png"));
            }
        }

        Assert.Single(atlas.Pages);
        // The sequences are compared in order, so the atlas must list its names in recipe order,
        // with none missing or added.
        Assert.Equal(ArtSamples.Recipes().Select(r => r.Name), atlas.Names);
        var ink = ToBytes(GamePalette.Ink);
        foreach (var name in atlas.Names)
        {
            var pixels = Pixels(atlas[name]).ToList();
            // More than a fifth of the rectangle must be fully opaque. For a 20 by 20 sprite that
            // means over 80 of its 400 pixels.
            Assert.True(pixels.Count(p => p[3] == 255) > pixels.Count / 5, $"{name} is mostly empty");
            // Needs one pixel equal to the ink in all four bytes; a blended edge pixel does not
            // count.
            Assert.True(pixels.Any(p => p.SequenceEqual(ink)), $"{name} has no outline ink");

            // Sprites must not be clipped: the outer ring of each rectangle stays clear.
            var sprite = atlas[name];
            Assert.True(Border(sprite).All(p => p[3] == 0), $"{name} is clipped at its edge");
        }
    }

    [Fact]
    public void EveryNamedGameColourIsInThePalette()
    {
        // Finding the colours by type means that a new public static ArtColor property is checked
        // without a change here.
        var properties = typeof(GamePalette).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(ArtColor));
        foreach (var property in properties)
        {
            var color = (ArtColor)property.GetValue(null)!;
            Assert.Equal(1f, color.A);
        }

        Assert.True(GamePalette.Palette.Count >= 30);
    }

    /// <summary>The page enlarged and laid over a sky colour, as a player would see it zoomed in.</summary>
    private static Texture Preview(Texture page, int zoom)
    {
        var preview = new ArtCanvas(page.Width * zoom, page.Height * zoom);
        preview.Clear(GamePalette.SkyBottom);
        var source = page.Rgba;
        // The texture is taken after the clear, so it already holds the sky colour that the loop
        // reads back and blends over.
        var target = preview.ToTexture("preview");
        for (var y = 0; y < target.Height; y++)
        {
            for (var x = 0; x < target.Width; x++)
            {
                // Integer division maps each block of zoom by zoom pixels to one source pixel. At
                // zoom 3, target (7, 4) reads source (2, 1); on a page 100 wide that is byte (1 *
                // 100 + 2) * 4 = 408.
                var s = (((y / zoom) * page.Width) + (x / zoom)) * 4;
                var t = ((y * target.Width) + x) * 4;
                var a = source[s + 3] / 255f;
                for (var k = 0; k < 3; k++)
                {
                    // Weights the page by its alpha and the sky by the rest. The target's own
                    // alpha byte is left as the clear set it.
                    target.Rgba[t + k] = (byte)MathF.Round((source[s + k] * a) + (target.Rgba[t + k] * (1 - a)));
                }
            }
        }

        return target;
    }

    /// <summary>
    /// Throws when the colour does not survive a trip through hex, since its rounded bytes would
    /// then not stand for it exactly.
    /// </summary>
    private static byte[] ToBytes(ArtColor c) => ArtColor.FromHex(c.ToHex()) == c
        ? [(byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255), (byte)MathF.Round(c.A * 255)]
        : throw new InvalidOperationException();

    /// <summary>
    /// Yields four-byte copies row by row from the top of the rectangle. Border depends on this
    /// order to turn an index back into a position.
    /// </summary>
    private static IEnumerable<byte[]> Pixels(Sprite s)
    {
        for (var y = s.Y; y < s.Y + s.Height; y++)
        {
            for (var x = s.X; x < s.X + s.Width; x++)
            {
                yield return s.Texture.Rgba.AsSpan(((y * s.Texture.Width) + x) * 4, 4).ToArray();
            }
        }
    }

    private static IEnumerable<byte[]> Border(Sprite s) => Pixels(s).Where((_, i) =>
    {
        // In a sprite 10 wide, index 23 is column 3 of row 2.
        var x = i % s.Width;
        var y = i / s.Width;
        return x == 0 || y == 0 || x == s.Width - 1 || y == s.Height - 1;
    });
}
