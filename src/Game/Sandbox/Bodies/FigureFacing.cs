using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>Turning a figure round, shared by the control panel and the test keys.</summary>
public static class FigureFacing
{
    /// <summary>Turns a figure round as the control panel's direction button does: mirror the root, negate the hinge limits.</summary>
    public static void TurnAround(SceneObject figure)
    {
        var stand = figure.GetComponent<StandScript>()!;
        var scale = figure.Transform.LocalScale;
        figure.Transform.LocalScale = new Vector2(-scale.X, scale.Y);
        stand.ragdollFacingRight = !stand.ragdollFacingRight;
        foreach (var part in figure.Children)
        {
            if (part.GetComponent<HingeJoint>() is { } hinge)
            {
                hinge.Limits = hinge.Limits.Negated;
            }
        }
    }
}
