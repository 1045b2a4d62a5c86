using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// An angular muscle: at every physics step it turns its bone the fraction force × step of
/// the way to its rest angle (world degrees), along the shorter way round. It asks the body
/// for the angle rather than pushing it, so gravity and contacts cannot wear it down.
/// A bone that fell asleep holding its pose is left asleep until the rest angle changes.
/// </summary>
public class _Muscle
{
    /// <summary>Degrees the rest angle must move before a sleeping bone is woken for it.</summary>
    public const float WakeTurn = 0.01f;

    public PhysicsBody? bone;

    /// <summary>Target world rotation in degrees.</summary>
    public float restRotation;

    /// <summary>Stiffness per second.</summary>
    public float force;

    // The rest angle of the last pull; NaN before the first, so a sleeping bone always gets one.
    private float pulledTo = float.NaN;

    /// <summary>The rest angle is still the one last pulled to, so a sleeping bone has nothing to do.</summary>
    public bool Holds => MathF.Abs(MuscleMath.ShortestAngle(pulledTo, restRotation)) < WakeTurn;

    /// <summary>One muscle step; the turn happens during the next physics step.</summary>
    public void ActivateMuscle() => ActivateMuscle([]);

    /// <summary>
    /// One muscle step that leaves alone a turn pressing one of <paramref name="forced"/> further
    /// past its limits (see <see cref="MuscleStop"/>); the bone is then not asked for anything.
    /// </summary>
    public void ActivateMuscle(IReadOnlyList<HingeJoint> forced)
    {
        if (bone is not { Exists: true })
        {
            return;
        }

        if (bone.IsSleeping && Holds)
        {
            return;
        }

        pulledTo = restRotation;
        var current = bone.Rotation;
        var target = MuscleMath.StepTowards(current, restRotation, force, GameClock.FixedStep);
        if (forced.Count > 0 && MuscleStop.Presses(bone, target - current, forced))
        {
            return;
        }

        bone.MoveRotation(target);
    }
}
