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

    // One object holding both, swapped whole, so engines sharing a template never read half of a change.
    private Tuple<string, string>? cloneName;

    /// <summary>"NAME(Clone)" for a root the recipe named NAME, made once per name rather than once per clone.</summary>
    internal string CloneNameOf(string built)
    {
        var known = cloneName;
        if (known == null || known.Item1 != built)
        {
            known = cloneName = Tuple.Create(built, built + "(Clone)");
        }

        return known.Item2;
    }

    public override string ToString() => $"Template({Name})";
}
