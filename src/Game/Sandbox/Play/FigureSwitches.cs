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
    /// (not swapped), and the weapons held in its hands face the new way.
    /// </summary>
    public static void Turn(SceneObject figure, StandScript stand)
    {
        var scale = figure.Transform.LocalScale;
        figure.Transform.LocalScale = new Vector2(-scale.X, scale.Y);
        figure.Transform.LocalDepth = 0;
        stand.ragdollFacingRight = !stand.ragdollFacingRight;
        foreach (var part in figure.Children)
        {
            if (part.GetComponent<HingeJoint>() is { } hinge)
            {
                hinge.Limits = hinge.Limits.Negated;
            }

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
