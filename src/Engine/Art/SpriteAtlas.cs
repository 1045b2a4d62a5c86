/*
 * Looks up finished sprites by exact, case-sensitive name. The constructor fills a dictionary for
 * lookup and a list that keeps the given order, and nothing here changes either afterwards. The
 * indexer and Get throw on an unknown name, with a hint drawn from the known names, while TryGet
 * reports it by returning false.
 */
using System.Diagnostics.CodeAnalysis;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Art;

/// <summary>Sprites packed into one or more page textures, found by name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites;
    private readonly List<string> names;

    internal SpriteAtlas(string name, IReadOnlyList<Texture> pages, IEnumerable<Sprite> sprites)
    {
        Name = name;
        Pages = pages;
        this.sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        names = [];
        foreach (var sprite in sprites)
        {
            // Add throws on a repeated name before the list is touched, so the dictionary and the
            // list hold the same names.
            this.sprites.Add(sprite.Name, sprite);
            names.Add(sprite.Name);
        }
    }

    public string Name { get; }

    public IReadOnlyList<Texture> Pages { get; }

    /// <summary>Sprite names in the order their recipes were added.</summary>
    public IReadOnlyList<string> Names => names;

    public int Count => names.Count;

    public Sprite this[string spriteName] => Get(spriteName);

    public Sprite Get(string spriteName) => sprites.TryGetValue(spriteName, out var sprite)
        ? sprite
        : throw new KeyNotFoundException(
            $"atlas '{Name}' has no sprite '{spriteName}'{NameSuggestions.Hint(spriteName, names)}");

    public bool TryGet(string spriteName, [MaybeNullWhen(false)] out Sprite sprite) => sprites.TryGetValue(spriteName, out sprite);

    public bool Contains(string spriteName) => sprites.ContainsKey(spriteName);
}
