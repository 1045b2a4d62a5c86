using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// An angular muscle: at every physics step it turns its bone the fraction force × step of
/// the way to its rest angle (world degrees), along the shorter way round. It asks the body
/// for the angle rather than pushing it, so gravity and contacts cannot wear it down.
/// </summary>
public class _Muscle
{
    public PhysicsBody? bone;

    /// <summary>Target world rotation in degrees.</summary>
    public float restRotation;

    /// <summary>Stiffness per second.</summary>
    public float force;

    /// <summary>One muscle step; the turn happens during the next physics step.</summary>
    public void ActivateMuscle()
    {
        if (bone is not { Exists: true })
        {
            return;
        }

        bone.MoveRotation(MuscleMath.StepTowards(bone.Rotation, restRotation, force, GameClock.FixedStep));
    }
}
