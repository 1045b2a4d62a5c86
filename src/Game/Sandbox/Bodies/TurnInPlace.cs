using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// Turning a figure or a placed object round where it stands. The mirror is about the thing's
/// current centre, not its root: a figure's root stays where it was made while its parts walk
/// away, so mirroring about the root would make it jump by the distance walked.
/// </summary>
public static class TurnInPlace
{
    /// <summary>Mirrors the tree left to right about the middle of its bodies (its own position without any).</summary>
    public static void Mirror(SceneObject root)
    {
        var t = root.Transform;
        var centre = Centre(root);
        var angle = t.Rotation * (MathF.PI / 180f);
        var across = new Vector2(MathF.Cos(angle), MathF.Sin(angle));

        // The mirror line runs through the root along its own up; slide the root so it runs through the centre.
        t.Position += 2f * Vector2.Dot(centre - t.Position, across) * across;
        var scale = t.LocalScale;
        t.LocalScale = new Vector2(-scale.X, scale.Y);
    }

    /// <summary>
    /// Turns a figure round: mirrored in place, its facing switched, and its hinge limits and
    /// upper-body rest angles negated, which are world terms and so flip in a mirror.
    /// </summary>
    public static void Figure(SceneObject figure)
    {
        Mirror(figure);
        FlipSense(figure);
    }

    /// <summary>
    /// What turning does to a figure besides its mirror: it faces the other way, and its muscles'
    /// rest angles and hinges' limits change sign. A figure built again mirrored needs this alone.
    /// </summary>
    public static void FlipSense(SceneObject figure)
    {
        if (figure.GetComponent<StandScript>() is { } stand)
        {
            stand.ragdollFacingRight = !stand.ragdollFacingRight;
            foreach (var muscle in stand.muscles)
            {
                muscle.restRotation = -muscle.restRotation;
            }
        }

        foreach (var part in figure.Children)
        {
            if (part.GetComponent<HingeJoint>() is { } hinge)
            {
                hinge.Limits = hinge.Limits.Negated;
            }
        }
    }

    /// <summary>The mean position of the tree's bodies, or the root's own position when it has none.</summary>
    public static Vector2 Centre(SceneObject root)
    {
        if (root.GetComponent<PhysicsBody>() != null)
        {
            return root.Transform.Position;
        }

        var sum = Vector2.Zero;
        var count = 0;
        foreach (var body in root.GetComponentsInChildren<PhysicsBody>())
        {
            sum += body.Transform.Position;
            count++;
        }

        return count > 0 ? sum / count : root.Transform.Position;
    }
}
