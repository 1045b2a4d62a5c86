/*
 * Answers questions about a creation's template and scene names from a dictionary of placeables
 * and from fixed cases. An unknown name gives null or false, except in DisplayName, which hands
 * the template name back so there is still something to show.
 */
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Weapons;
using Ragbox.Game.Sandbox.Play.Creations;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Play;

/// <summary>The palette's things, the arrows and blood decals, and the two maps, for creations.</summary>
public sealed class CreationCatalog : ICreationCatalog
{
    /// <summary>
    /// ToDictionary throws on a repeated key, so two placeables sharing a template name would stop
    /// the catalog from being constructed.
    /// </summary>
    private readonly Dictionary<string, PlaceableEntry> placeables = PlaceableCatalog.All.ToDictionary(e => e.TemplateName);

    public string? ObjectCode(string template) => placeables.TryGetValue(template, out var entry) ? entry.ObjectCode : null;

    public string DisplayName(string template) => placeables.TryGetValue(template, out var entry) ? entry.DisplayName : template;

    public bool IsAttachable(string template) => template is WeaponsContent.Arrow or RagdollTemplates.BloodDecal;

    public string? MapCaption(string scene) => scene switch
    {
        SceneNames.Map1Scene => "Meadow",
        SceneNames.Map2Scene => "Rooftop",
        _ => null,
    };
}
