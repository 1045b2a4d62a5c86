using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// A muscle asks for a world angle whatever the rest of the figure is doing. A figure propped
/// on its own arm in a pile would have its trunk muscle turn the trunk upright every step against
/// that arm, and the arm's hinge, pinned, was wrenched several degrees past its stop and held
/// there. So a muscle may not turn its bone the way that presses a forced hinge (one the limit
/// guard lists) further past its limits; turning it back, or any other hinge, is as before.
/// </summary>
public static class MuscleStop
{
    /// <summary>Turning the bone by <paramref name="turn"/> degrees would press a forced hinge further past its limits.</summary>
    public static bool Presses(PhysicsBody bone, float turn, IReadOnlyList<HingeJoint> forced)
    {
        for (var i = 0; i < forced.Count; i++)
        {
            var hinge = forced[i];

            // The hinge's angle is its own part's rotation less the one it hangs from.
            var sign = hinge.SceneObject == bone.SceneObject ? 1f : hinge.ConnectedBody == bone ? -1f : 0f;
            if (sign == 0f || !FigureHinges.Limited(hinge))
            {
                continue;
            }

            var change = sign * turn;
            var angle = hinge.JointAngle;
            if ((angle > hinge.Limits.Max && change > 0) || (angle < hinge.Limits.Min && change < 0))
            {
                return true;
            }
        }

        return false;
    }
}
