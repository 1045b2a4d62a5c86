namespace Ragbox.Engine;

/// <summary>
/// A named recipe for an object tree. Cloning runs the recipe, so every clone is a fresh tree
/// (no shared state with other clones). Scenes hold templates in component fields or look them
/// up by name.
/// </summary>
public sealed class Template
{
    public Template(string name, Func<GameEngine, SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Build = build;
    }

    public string Name { get; }

    internal Func<GameEngine, SceneObject> Build { get; }

    public override string ToString() => $"Template({Name})";
}
