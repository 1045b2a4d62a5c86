using System.Numerics;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// How hard a drag may pull. A dragged part follows the pointer at up to this speed, so an
/// ordinary drag is unchanged while a whirl, a flick or a jumping pointer cannot tear the
/// figure's joints apart or fling it off the map.
/// </summary>
public static class DragPull
{
    /// <summary>Units per second; a brisk hand drag is well under it.</summary>
    public static float MaxSpeed { get; } = 16f;

    /// <summary>Pulls the part; a figure resting with its hinges held lets them go, however slow the drag.</summary>
    public static void Towards(PhysicsBody? body, Vector2 pointer)
    {
        if (body == null)
        {
            return;
        }

        body.MovePosition(pointer, MaxSpeed);
        body.SceneObject.Parent?.GetComponent<StandScript>()?.LetGoOfRest();
    }
}
