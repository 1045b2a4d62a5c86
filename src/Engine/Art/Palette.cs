namespace Ragbox.Engine.Art;

/// <summary>An immutable named set of colours that content draws from, so art stays in one colour scheme.</summary>
public sealed class Palette
{
    private readonly Dictionary<string, ArtColor> colors;
    private readonly List<string> names;

    public Palette(string name, IEnumerable<KeyValuePair<string, ArtColor>> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        Name = name;
        colors = new Dictionary<string, ArtColor>(StringComparer.Ordinal);
        names = [];
        foreach (var (key, color) in entries)
        {
            if (!colors.TryAdd(key, color))
            {
                throw new ArgumentException($"palette '{name}' lists colour '{key}' twice", nameof(entries));
            }

            names.Add(key);
        }
    }

    public string Name { get; }

    /// <summary>Colour names in the order they were given.</summary>
    public IReadOnlyList<string> Names => names;

    public int Count => names.Count;

    public ArtColor this[string colorName] => colors.TryGetValue(colorName, out var color)
        ? color
        : throw new KeyNotFoundException(
            $"palette '{Name}' has no colour '{colorName}'{NameSuggestions.Hint(colorName, names)}");

    public bool TryGet(string colorName, out ArtColor color) => colors.TryGetValue(colorName, out color);
}
