/*
 * Checks how named sprite recipes are packed onto texture pages, using small sprites whose colours
 * reveal where each pixel came from. The tests add sprites to a builder, call Build, then read
 * positions from the atlas and raw bytes from its pages. Build at the bottom packs a list of
 * recipes with default settings, while Padded, PixelsIn and HexAt turn a packed sprite back into
 * page rectangles and pixels. The padding tests pass the shared Padding constant to the builder,
 * so the rectangles they compute match what was packed.
 */
using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Common.Art;

namespace Ragbox.Tests.Art;

public class SpriteAtlasBuilderTests
{
    private const int Padding = 2;

    [Fact]
    public void PackedSpritesNeverOverlapKeepTheirPaddingAndSpillOntoMorePages()
    {
        // A fixed seed keeps the sizes the same from run to run. Next excludes its upper bound, so
        // sides run from 4 to 89 pixels, at most 93 with padding, and any one sprite fits a 256
        // page.
        var random = new Random(1234);
        var builder = new SpriteAtlasBuilder("packed", maxPageSize: 256, padding: Padding);
        var colors = new Dictionary<string, byte[]>();
        for (var i = 0; i < 80; i++)
        {
            var name = $"s{i}";
            // Red climbs by 3 per sprite and reaches 237 at i = 79, so the cast doesn't wrap and
            // no two sprites share a colour. A sprite drawn over another would therefore show up
            // as wrong pixels.
            var color = ArtColor.FromBytes((byte)(i * 3), (byte)(255 - i), (byte)(i * 7 % 256));
            colors[name] = [(byte)(i * 3), (byte)(255 - i), (byte)(i * 7 % 256), 255];
            builder.Add(name, random.Next(4, 90), random.Next(4, 90), new Vector2(0.5f), 64f, c => c.Clear(color));
        }

        var atlas = builder.Build();

        Assert.True(atlas.Pages.Count > 1);
        Assert.All(atlas.Pages, p => Assert.True(p.Width <= 256 && p.Height <= 256));
        var padded = atlas.Names.Select(atlas.Get).Select(s => (Sprite: s, Rect: Padded(s))).ToList();
        foreach (var (sprite, rect) in padded)
        {
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= sprite.Texture.Width && rect.Bottom <= sprite.Texture.Height, $"{sprite} leaves its page");

            // Padding holds copies of the sprite's edge, so the whole padded rectangle is its colour.
            Assert.All(PixelsIn(sprite.Texture, rect), p => Assert.Equal(colors[sprite.Name], p));
        }

        // Starting j at i + 1 compares each pair once and no sprite with itself. The texture must
        // match too, because sprites on different pages may hold the same coordinates.
        for (var i = 0; i < padded.Count; i++)
        {
            for (var j = i + 1; j < padded.Count; j++)
            {
                Assert.False(
                    padded[i].Sprite.Texture == padded[j].Sprite.Texture && padded[i].Rect.IntersectsWith(padded[j].Rect),
                    $"{padded[i].Sprite.Name} overlaps {padded[j].Sprite.Name}");
            }
        }
    }

    [Fact]
    public void PaddingCopiesTheNearestEdgePixel()
    {
        // Each pixel of this 3x2 sprite is its own colour, drawn as a one-pixel box.
        static ArtColor ColorAt(int x, int y) => ArtColor.FromBytes((byte)(40 + (x * 60)), (byte)(40 + (y * 120)), 200);
        // Adding 0.5 puts the box centre in the middle of the pixel, so the box for x = 1 covers 1
        // to 2 and doesn't blend into its neighbours.
        var atlas = new SpriteAtlasBuilder(padding: Padding).Add("cells", 3, 2, Vector2.Zero, 16f, c =>
        {
            for (var y = 0; y < 2; y++)
            {
                for (var x = 0; x < 3; x++)
                {
                    c.Box(new(x + 0.5f, y + 0.5f), Vector2.One, 0f, ColorAt(x, y));
                }
            }
        }).Build();

        var sprite = atlas["cells"];
        // The loops start at -2 and run past the far edges, so they visit the sprite and its whole
        // border, corners included.
        for (var dy = -Padding; dy < 2 + Padding; dy++)
        {
            for (var dx = -Padding; dx < 3 + Padding; dx++)
            {
                // Clamping finds the nearest sprite pixel: dx = -2 gives column 0, dx = 4 gives
                // column 2, and the corner (-2, -2) expects the colour of cell (0, 0).
                var expected = ColorAt(Math.Clamp(dx, 0, 2), Math.Clamp(dy, 0, 1));
                Assert.Equal(expected.ToHex(), HexAt(sprite.Texture, sprite.X + dx, sprite.Y + dy));
            }
        }
    }

    [Fact]
    public void SpritesCarryTheirRecipesMetadata()
    {
        var atlas = new SpriteAtlasBuilder().Add("tall", 10, 30, new Vector2(0.5f, 0f), 32f, _ => { }).Build();

        var sprite = atlas["tall"];
        // The reported size is the drawn area without its padding, so callers can use it directly.
        Assert.Equal((10, 30), (sprite.Width, sprite.Height));
        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        Assert.Equal(32f, sprite.PixelsPerUnit);
        Assert.Same(atlas.Pages[0], sprite.Texture);
    }

    [Fact]
    public void SameRecipesGiveIdenticalPagesWhateverTheOrderTheyWereAdded()
    {
        var recipes = ArtSamples.Recipes().ToList();
        var first = Build(recipes);
        var again = Build(recipes);
        // Called as a static method because recipes.Reverse() on a List would pick the in-place
        // version, which returns nothing and would reorder the list itself.
        var reversed = Build(Enumerable.Reverse(recipes));

        foreach (var other in new[] { again, reversed })
        {
            Assert.Equal(first.Pages.Count, other.Pages.Count);
            for (var i = 0; i < first.Pages.Count; i++)
            {
                Assert.Equal(first.Pages[i].Rgba, other.Pages[i].Rgba);
            }

            // Positions are compared by name as well as pixels, so two sprites that look alike
            // can't trade places unnoticed.
            Assert.All(recipes, r => Assert.Equal((first[r.Name].X, first[r.Name].Y), (other[r.Name].X, other[r.Name].Y)));
        }
    }

    [Fact]
    public void MissingSpriteErrorNamesItAndListsCloseNames()
    {
        var atlas = Build(ArtSamples.Recipes());

        // Two swapped letters make a near miss: the message must quote the wrong name and suggest
        // zombie_head, but leave out the unrelated crate.
        var error = Assert.Throws<KeyNotFoundException>(() => atlas["zombie_haed"]);

        Assert.Contains("'zombie_haed'", error.Message);
        Assert.Contains("zombie_head", error.Message);
        Assert.DoesNotContain("crate", error.Message);
        Assert.False(atlas.TryGet("zombie_haed", out _));
    }

    [Fact]
    public void RejectsDuplicateNamesAndSpritesTooLargeForAPage()
    {
        // The limits below show the default padding at work: 60 + 2 * 2 fills a 64 page exactly,
        // while 61 + 2 * 2 = 65 is refused.
        var builder = new SpriteAtlasBuilder(maxPageSize: 64).Add("a", 8, 8, Vector2.Zero, 1f, _ => { });

        Assert.Contains("'a'", Assert.Throws<ArgumentException>(() => builder.Add("a", 8, 8, Vector2.Zero, 1f, _ => { })).Message);
        Assert.Contains("'huge'", Assert.Throws<ArgumentException>(() => builder.Add("huge", 61, 8, Vector2.Zero, 1f, _ => { })).Message);
        // This sprite takes a whole page, so "a" needs another, giving two. It also shows the
        // builder still works after refusing two sprites.
        builder.Add("just fits", 60, 60, Vector2.Zero, 1f, _ => { });
        Assert.Equal(2, builder.Build().Pages.Count);
    }

    private static SpriteAtlas Build(IEnumerable<SpriteRecipe> recipes)
    {
        var builder = new SpriteAtlasBuilder();
        foreach (var recipe in recipes)
        {
            builder.Add(recipe);
        }

        return builder.Build();
    }

    /// <summary>
    /// Grows the sprite by the padding on all four sides: a 10x30 sprite at (2, 2) becomes a 14x34
    /// rectangle at (0, 0).
    /// </summary>
    private static System.Drawing.Rectangle Padded(Sprite s) =>
        new(s.X - Padding, s.Y - Padding, s.Width + (2 * Padding), s.Height + (2 * Padding));

    private static IEnumerable<byte[]> PixelsIn(Texture texture, System.Drawing.Rectangle rect)
    {
        // Bottom and Right are exclusive. Each pixel is copied to its own four-byte array, which
        // Assert.Equal compares by content.
        for (var y = rect.Top; y < rect.Bottom; y++)
        {
            for (var x = rect.Left; x < rect.Right; x++)
            {
                yield return texture.Rgba.AsSpan(((y * texture.Width) + x) * 4, 4).ToArray();
            }
        }
    }

    private static string HexAt(Texture texture, int x, int y)
    {
        // Rows are stored one after another at four bytes a pixel, so on a page 64 wide, pixel (3,
        // 2) starts at byte (2 * 64 + 3) * 4 = 524.
        var i = ((y * texture.Width) + x) * 4;
        return ArtColor.FromBytes(texture.Rgba[i], texture.Rgba[i + 1], texture.Rgba[i + 2], texture.Rgba[i + 3]).ToHex();
    }
}
