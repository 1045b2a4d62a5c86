using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// What the figure buttons do to a figure: its body parts are the root's direct children, the
/// root's own body and deeper descendants are left alone.
/// </summary>
public static class FigureSwitches
{
    public const string RightForearm = "Lower Arm";
    public const string LeftForearm = "Lower Arm (1)";

    /// <summary>Freezes an unfrozen figure (every part static) or lets a frozen one go (every part dynamic).</summary>
    public static void ToggleFreeze(SceneObject figure, StandScript stand)
    {
        stand.ragdollIsFreezed = !stand.ragdollIsFreezed;
        var kind = stand.ragdollIsFreezed ? BodyKind.Static : BodyKind.Dynamic;
        foreach (var part in figure.Children)
        {
            if (part.GetComponent<PhysicsBody>() is { } body)
            {
                body.Kind = kind;
            }
        }
    }

    /// <summary>
    /// Turns the figure round: the root is mirrored, every hinge's limits are negated in place
    /// (not swapped), and the weapons held in its hands face the new way. The mirror is about
    /// where the figure stands now, not where its root was made (<see cref="TurnInPlace"/>):
    /// a figure that had walked away would otherwise jump back by as far.
    /// </summary>
    public static void Turn(SceneObject figure, StandScript stand)
    {
        TurnInPlace.Figure(figure);
        figure.Transform.LocalDepth = 0;
        foreach (var part in figure.Children)
        {
            foreach (var held in part.Children)
            {
                if (held.Tag == Tags.Weapon && held.GetComponent<ObjectsScript>() is { } weapon)
                {
                    weapon.objectFacingRight = stand.ragdollFacingRight;
                }
            }
        }
    }

    /// <summary>The weapons held in the figure's right or left forearm.</summary>
    public static IEnumerable<SceneObject> HeldWeapons(SceneObject figure, bool rightHand)
    {
        if (figure.FindChild(rightHand ? RightForearm : LeftForearm) is not { } forearm)
        {
            yield break;
        }

        foreach (var child in forearm.Children.ToArray())
        {
            if (child.Tag == Tags.Weapon)
            {
                yield return child;
            }
        }
    }
}
