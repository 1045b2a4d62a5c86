namespace Ragbox.Engine;

/// <summary>Things registered by unique name (scenes, templates, resources).</summary>
public sealed class NamedRegistry<T>
    where T : class
{
    private readonly Dictionary<string, T> items = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly string kind;

    public NamedRegistry(string kind) => this.kind = kind;

    /// <summary>Names in registration order.</summary>
    public IReadOnlyList<string> Names => order;

    public void Register(string name, T item)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(item);
        if (!items.TryAdd(name, item))
        {
            throw new InvalidOperationException($"{kind} \"{name}\" is registered twice");
        }

        order.Add(name);
    }

    public bool Contains(string name) => items.ContainsKey(name);

    public T? Find(string name) => items.TryGetValue(name, out var item) ? item : null;

    /// <summary>The item, or an exception that names it and lists what exists.</summary>
    public T Get(string name) => Find(name) ?? throw new KeyNotFoundException(
        $"no {kind} named \"{name}\"; known: {(order.Count == 0 ? "none" : string.Join(", ", order))}");
}
