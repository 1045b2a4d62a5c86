using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Art;

/// <summary>
/// Collects sprite recipes, draws each on its own canvas and packs them into atlas pages.
/// Each sprite gets a border of <see cref="Padding"/> pixels filled with copies of its own edge
/// so bilinear sampling at the rectangle's edge never picks up a neighbour. Each recipe draws
/// on its own canvas, possibly on another thread, and the layout is sequential, so the same
/// recipes give the same bytes; recipes must therefore not share mutable state.
/// </summary>
public sealed class SpriteAtlasBuilder
{
    private const int SmallestPage = 32;

    private readonly List<SpriteRecipe> recipes = [];
    private readonly HashSet<string> names = new(StringComparer.Ordinal);

    public SpriteAtlasBuilder(string name = "atlas", int maxPageSize = 2048, int padding = 2, bool drawInParallel = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxPageSize);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        Name = name;
        MaxPageSize = maxPageSize;
        Padding = padding;
        DrawInParallel = drawInParallel;
    }

    public string Name { get; }

    public int MaxPageSize { get; }

    public int Padding { get; }

    public bool DrawInParallel { get; }

    public int Count => recipes.Count;

    public SpriteAtlasBuilder Add(string name, int width, int height, Vector2 pivot, float pixelsPerUnit, Action<ArtCanvas> draw) =>
        Add(new SpriteRecipe(name, width, height, pivot, pixelsPerUnit, draw));

    public SpriteAtlasBuilder Add(SpriteRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(recipe.Width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(recipe.Height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(recipe.PixelsPerUnit);
        var largest = MaxPageSize - (2 * Padding);
        if (recipe.Width > largest || recipe.Height > largest)
        {
            throw new ArgumentException(
                $"sprite '{recipe.Name}' is {recipe.Width}x{recipe.Height}; with {Padding} px padding the largest that fits a {MaxPageSize} px page is {largest}x{largest}",
                nameof(recipe));
        }

        if (!names.Add(recipe.Name))
        {
            throw new ArgumentException($"atlas '{Name}' already has a sprite '{recipe.Name}'", nameof(recipe));
        }

        recipes.Add(recipe);
        return this;
    }

    public SpriteAtlas Build()
    {
        // Tall first packs a skyline tightly; the name breaks ties so the layout never depends on add order quirks.
        var pending = recipes
            .OrderByDescending(r => r.Height)
            .ThenByDescending(r => r.Width)
            .ThenBy(r => r.Name, StringComparer.Ordinal)
            .ToList();

        var drawn = DrawAll();
        var pages = new List<Texture>();
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        while (pending.Count > 0)
        {
            var (width, height, placements) = PackPage(pending);
            var page = new Texture(width, height, name: $"{Name}#{pages.Count}");
            foreach (var (recipe, x, y) in placements)
            {
                CopyInto(page, drawn[recipe.Name], x, y, recipe.Width, recipe.Height);
                Extrude(page, x, y, recipe.Width, recipe.Height);
                sprites.Add(recipe.Name, new Sprite(recipe.Name, page, x, y, recipe.Width, recipe.Height, recipe.Pivot, recipe.PixelsPerUnit));
            }

            pages.Add(page);
            pending.RemoveAll(r => sprites.ContainsKey(r.Name));
        }

        return new SpriteAtlas(Name, pages, recipes.Select(r => sprites[r.Name]));
    }

    /// <summary>
    /// Every recipe's pixels as RGBA8. A canvas holds four floats a pixel, so each is let go as
    /// soon as it is drawn: kept until packing, the brawler's canvases alone held 32 MB at once.
    /// </summary>
    private Dictionary<string, byte[]> DrawAll()
    {
        var drawn = new byte[recipes.Count][];
        void Draw(int i)
        {
            var recipe = recipes[i];
            var canvas = new ArtCanvas(recipe.Width, recipe.Height);
            recipe.Draw(canvas);
            drawn[i] = canvas.ToRgba8();
        }

        if (DrawInParallel)
        {
            Parallel.For(0, recipes.Count, Draw);
        }
        else
        {
            for (var i = 0; i < recipes.Count; i++)
            {
                Draw(i);
            }
        }

        return recipes.Select((r, i) => (r.Name, Pixels: drawn[i])).ToDictionary(x => x.Name, x => x.Pixels, StringComparer.Ordinal);
    }

    private static void CopyInto(Texture page, byte[] pixels, int x, int y, int width, int height)
    {
        for (var row = 0; row < height; row++)
        {
            Buffer.BlockCopy(pixels, row * width * 4, page.Rgba, (((y + row) * page.Width) + x) * 4, width * 4);
        }
    }

    /// <summary>The smallest page that takes everything left, or a full-size page filled as far as it goes.</summary>
    private (int Width, int Height, List<(SpriteRecipe Recipe, int X, int Y)> Placements) PackPage(List<SpriteRecipe> pending)
    {
        var area = pending.Sum(r => (long)(r.Width + (2 * Padding)) * (r.Height + (2 * Padding)));
        foreach (var (width, height) in PageSizes().Where(s => (long)s.Width * s.Height >= area))
        {
            var placements = TryPack(pending, width, height, allOrNothing: true);
            if (placements != null)
            {
                return (width, height, placements);
            }
        }

        return (MaxPageSize, MaxPageSize, TryPack(pending, MaxPageSize, MaxPageSize, allOrNothing: false)!);
    }

    private List<(SpriteRecipe Recipe, int X, int Y)>? TryPack(List<SpriteRecipe> pending, int width, int height, bool allOrNothing)
    {
        var packer = new SkylinePacker(width, height);
        var placements = new List<(SpriteRecipe, int, int)>();
        foreach (var recipe in pending)
        {
            if (packer.TryPlace(recipe.Width + (2 * Padding), recipe.Height + (2 * Padding), out var x, out var y))
            {
                placements.Add((recipe, x + Padding, y + Padding));
            }
            else if (allOrNothing)
            {
                return null;
            }
        }

        return placements;
    }

    /// <summary>Page sizes by area, powers of two up to the maximum, no more than twice as wide as tall.</summary>
    private IEnumerable<(int Width, int Height)> PageSizes()
    {
        var sides = new List<int>();
        for (var side = SmallestPage; side < MaxPageSize; side *= 2)
        {
            sides.Add(side);
        }

        sides.Add(MaxPageSize);
        return sides
            .SelectMany(w => sides.Where(h => h <= w && h * 2 >= w).Select(h => (w, h)))
            .OrderBy(s => (long)s.w * s.h)
            .ThenBy(s => s.w);
    }

    /// <summary>Fills the padding ring around a sprite with its nearest edge pixel.</summary>
    private void Extrude(Texture page, int x, int y, int width, int height)
    {
        var rgba = page.Rgba;
        for (var py = y - Padding; py < y + height + Padding; py++)
        {
            var sy = Math.Clamp(py, y, y + height - 1);
            for (var px = x - Padding; px < x + width + Padding; px++)
            {
                var sx = Math.Clamp(px, x, x + width - 1);
                if (sx == px && sy == py)
                {
                    continue;
                }

                Array.Copy(rgba, ((sy * page.Width) + sx) * 4, rgba, ((py * page.Width) + px) * 4, 4);
            }
        }

        page.MarkChanged();
    }
}
