using Ragbox.Engine;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// The panel's freeze and decoration for several things at once: each is set to the same state
/// (the one the pressed button gives the thing it was pressed for), figures and objects alike.
/// </summary>
public static class ManySwitches
{
    public static void SetFrozen(IEnumerable<SceneObject> things, bool frozen)
    {
        foreach (var thing in things)
        {
            if (thing.GetComponent<StandScript>() is { } stand)
            {
                if (stand.ragdollIsFreezed != frozen)
                {
                    FigureSwitches.ToggleFreeze(thing, stand);
                }
            }
            else if (thing.GetComponent<ObjectsScript>() is { } switches && switches.objectIsFreezed != frozen)
            {
                ThingSwitches.ToggleFreeze(thing, switches);
            }
        }
    }

    /// <summary>Figures cannot be decorations; the other things all become decorations or stop being ones.</summary>
    public static void SetDecoration(IEnumerable<SceneObject> things, bool decoration, TemporaryDataScript state, List<SceneObject> workList)
    {
        foreach (var thing in things)
        {
            if (thing.GetComponent<ObjectsScript>() is { } switches && switches.isDecoration != decoration)
            {
                ThingSwitches.ToggleDecoration(thing, switches, state, workList);
            }
        }
    }
}
