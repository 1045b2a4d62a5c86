using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// Wakes every body part of a figure. The physics wakes parts that are touched, pushed or
/// dragged by itself; this is for changes it cannot see (switches, injections).
/// </summary>
public static class FigureWake
{
    public static void Wake(SceneObject figure)
    {
        var parts = figure.Children;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].GetComponent<PhysicsBody>() is { Exists: true, Kind: not BodyKind.Static } body)
            {
                body.IsSleeping = false;
            }
        }
    }
}
