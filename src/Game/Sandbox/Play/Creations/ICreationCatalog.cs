namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// What a creation may name, given by the content: the templates the palette places with the
/// stored key that unlocks each, the templates that can be stuck on a thing, and the maps.
/// Nothing else in a creation file is looked up, so a file can only ever name these.
/// </summary>
public interface ICreationCatalog
{
    public const string ResourceName = "Creation Catalog";

    /// <summary>The object code that unlocks a placeable template; null when the palette does not place it.</summary>
    string? ObjectCode(string template);

    /// <summary>The name a player reads for a placeable template.</summary>
    string DisplayName(string template);

    /// <summary>Arrows and blood decals: templates recorded as stuck on a thing.</summary>
    bool IsAttachable(string template);

    /// <summary>The name a player reads for a map; null for a scene that is not a Free-mode map.</summary>
    string? MapCaption(string scene);
}
