/*
 * Checks that the sandbox palette and the registered templates agree, by cloning each entry's
 * template in a fresh host and looking at its components.
 */
using Ragbox.Engine.Hosting;
using Ragbox.Game.Content;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;

namespace Ragbox.Tests.Content.Sandbox.Play;

public sealed class PlaceableCatalogTests
{
    /// <summary>
    /// Read from the catalogue itself, so a new entry becomes a test case without a change here.
    /// </summary>
    public static TheoryData<string> Entries() => [.. PlaceableCatalog.All.Select(e => e.TemplateName)];

    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_palette_entry_places_a_registered_template_that_is_a_figure_or_carries_its_switches(string name)
    {
        using var host = new HeadlessHost(new() { LogToStandardError = false }, e => GameContent.Register(e));
        // Checked ahead of the clone so that a missing template is reported by its name.
        Assert.True(host.Engine.Templates.Contains(name), $"no template \"{name}\"");

        var thing = host.Engine.Clone(name, default);
        Assert.True(thing.GetComponent<RagdollScript>() != null || thing.GetComponent<ObjectsScript>() != null);
    }
}
