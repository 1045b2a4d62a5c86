using System.Numerics;
using Ragbox.Engine;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>The placed things of a map: which one an object belongs to, and placing one by template as the palette does.</summary>
public static class PlacedThings
{
    /// <summary>The placed thing the object is part of (a held weapon is a thing of its own), or null.</summary>
    public static SceneObject? Of(TemporaryDataScript state, SceneObject? o)
    {
        for (; o != null; o = o.Parent)
        {
            if (o.TemplateName != null && state.allObjectsInstantiated.Contains(o) && ThingCapture.IsPresent(o))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The present placed thing of this name, or null.</summary>
    public static SceneObject? Named(TemporaryDataScript state, string name) =>
        state.allObjectsInstantiated.Find(o => o.Name == name && ThingCapture.IsPresent(o));

    /// <summary>
    /// A new name for a clone of the template, by the map's rule: the clone's name and the running
    /// number of the palette button that places it, past every name already on the map.
    /// </summary>
    public static string NewName(GameEngine engine, string template)
    {
        var baseName = template + "(Clone)";
        if (PaletteButton.For(engine, template) is { } button)
        {
            return button.TakeName(baseName, null);
        }

        for (var n = 1; ; n++)
        {
            if (!PaletteButton.NameTaken(engine, baseName + n, null))
            {
                return baseName + n;
            }
        }
    }

    /// <summary>Clones the template at a point as the palette places it: named, listed and kept from colliding with decorations.</summary>
    public static SceneObject Place(TemporaryDataScript state, string template, Vector2 position)
    {
        var engine = state.Engine;
        var thing = engine.Clone(template, position);
        thing.Name = NewName(engine, template);
        state.allObjectsInstantiated.Add(thing);
        CollisionSetup.IgnoreDecorations(thing, state, new List<SceneObject>());
        return thing;
    }
}
