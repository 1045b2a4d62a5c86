using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// Keeps a figure upright and walks it by muscles, while its standing is on. The upper body
/// always pulls to its rest angles; the four leg muscles stand, step to catch a lean, or walk.
/// Also the figure's own record of its facing, freeze and hand-weapon switches.
/// </summary>
public sealed class StandScript : Component
{
    public _Muscle[] muscles = [];

    /// <summary>Slots 0 and 1: the leg whose lower part is "ragdollLowerLeg"; 2 and 3: the other.</summary>
    public _LowerMuscle[] lowerMuscles = [];

    /// <summary>Seconds of one step phase.</summary>
    public float walkCycleTimer;

    public float walkCycleTimerCurrent;

    public bool ragdollSlantedRight;

    public bool ragdollSlantedLeft;

    /// <summary>The lower-muscle slot the current step phase drives.</summary>
    public int legToMove;

    /// <summary>Step angle in degrees.</summary>
    public int legNewRotation;

    /// <summary>The player holds one of the figure's lower legs.</summary>
    public bool ragdollLegIsMoving;

    /// <summary>Stand stiffness of lower-muscle slots 0 to 3.</summary>
    public int[] ragdollStandForce = [25, 15, 25, 15];

    public bool ragdollFacingRight = true;

    public bool ragdollIsWalking;

    public bool ragdollIsFreezed;

    public bool ragdollRightHandHasAWeapon;

    public bool ragdollLeftHandHasAWeapon;

    public RagdollScript? ragdollScript;

    /// <summary>
    /// The body whose angle tells the lean (the torso). The root carries no body of its own
    /// here, so its angle would never change; without this the root's angle is read.
    /// </summary>
    public PhysicsBody? leanBody;

    private readonly PileGiveUp pile = new();
    private readonly KnotRelease knot = new();
    private readonly RestHold restHold = new();
    private readonly LimpFriction friction = new();
    private readonly LimitGuard guard = new();

    // The switches as last seen; any change may move the pose, so the figure is woken for it.
    private int lastSwitches = -1;

    // A standing step found every bone asleep and every muscle holding. Until the trunk wakes (a
    // jointed figure sleeps and wakes as one) or a muscle is given a new angle, a step would do
    // nothing, and in a crowd of a thousand the looking alone cost milliseconds.
    private bool restingAsleep;

    /// <summary>Propped at a steep angle for too long, the figure has given up stepping and lies limp until it has room.</summary>
    public bool IsLyingDown => pile.IsLyingDown;

    /// <summary>Forced far past a hinge's limits, the figure lies limp until the knot is undone (see <see cref="KnotRelease"/>).</summary>
    public bool IsKnotted => knot.IsKnotted;

    /// <summary>
    /// Standing off (dead or switched limp) and at rest, the figure holds its hinges as they lie
    /// (see <see cref="RestHold"/>). Not while lying down in a pile: held rigid there, a living
    /// figure slid off worse and more of them were left down (rough bench).
    /// </summary>
    public bool IsHoldingAtRest => restHold.IsHolding;

    /// <summary>Lets held hinges go at once (a drag): a slow pull would otherwise move the figure as one stiff piece.</summary>
    public void LetGoOfRest() => restHold.Release();

    private bool StandingActive => ragdollScript is { activateRagdollStanding: true };

    /// <summary>Lean test on the figure's angle in [0, 360).</summary>
    public void RagdollSlantedRightOrLeft()
    {
        var z = MuscleMath.Wrap360(leanBody is { Exists: true } body ? body.Rotation : Transform.LocalRotation);
        ragdollSlantedRight = MuscleMath.IsSlantedRight(z);
        ragdollSlantedLeft = MuscleMath.IsSlantedLeft(z);
    }

    /// <summary>Catch step: leaning the way it faces swings the legs, leaning back bends the knees.</summary>
    public void WalkCycle()
    {
        var step = (float)legNewRotation;
        if (ragdollFacingRight)
        {
            if (ragdollSlantedRight)
            {
                PhaseTick(LegPair.Swing, step);
            }
            else if (ragdollSlantedLeft)
            {
                PhaseTick(LegPair.Bend, -step - 10f);
            }
        }
        else if (ragdollSlantedLeft)
        {
            PhaseTick(LegPair.Swing, -step);
        }
        else if (ragdollSlantedRight)
        {
            PhaseTick(LegPair.Bend, step + 10f);
        }
    }

    /// <summary>Walk step: the first muscle of each leg swings the way the figure faces, whatever the lean.</summary>
    public void RagdollWalk() => PhaseTick(LegPair.Swing, ragdollFacingRight ? legNewRotation : -legNewRotation);

    protected override void EveryFrame()
    {
        if (StandingActive)
        {
            RagdollSlantedRightOrLeft();
        }
    }

    protected override void EveryPhysicsStep()
    {
        var switches = Switches();
        if (switches != lastSwitches)
        {
            lastSwitches = switches;
            restingAsleep = false;
            restHold.Release();
            FigureWake.Wake(SceneObject);
        }

        // Living or dead, awake or asleep: a figure left with a hinge bent far past its stop looks
        // broken. Not while held at rest: the hold keeps its hinges within their stops itself, and
        // a turn back would count as movement and let it go again.
        if (!restHold.IsHolding)
        {
            guard.Step(SceneObject);
        }

        friction.Set(SceneObject, !StandingActive);
        if (!StandingActive)
        {
            pile.Reset();
            knot.Reset();
            restHold.Step(SceneObject, Clock.DeltaTime);
            return;
        }

        restHold.Release();
        var leaning = ragdollSlantedRight || ragdollSlantedLeft;
        var still = !leaning && !ragdollIsWalking && !ragdollLegIsMoving && !ragdollIsFreezed;
        if (restingAsleep && still && leanBody is { IsSleeping: true } && MusclesHold())
        {
            return;
        }

        restingAsleep = false;
        if (knot.Step(SceneObject) || pile.Step(leaning, Clock.DeltaTime, SceneObject, leanBody))
        {
            return;
        }

        foreach (var muscle in muscles)
        {
            muscle.ActivateMuscle(guard.Forced);
        }

        if (leaning && !ragdollLegIsMoving && !ragdollIsWalking)
        {
            WalkCycle();
        }
        else if (ragdollIsWalking)
        {
            RagdollWalk();
        }
        else
        {
            Stand();
            restingAsleep = still && MusclesHold() && BonesAsleep();
        }
    }

    private bool MusclesHold() => AllHold(muscles) && AllHold(lowerMuscles);

    private bool BonesAsleep() => AllAsleep(muscles) && AllAsleep(lowerMuscles) && leanBody is { IsSleeping: true };

    private static bool AllHold(_Muscle[] list)
    {
        foreach (var muscle in list)
        {
            if (!muscle.Holds)
            {
                return false;
            }
        }

        return true;
    }

    private static bool AllAsleep(_Muscle[] list)
    {
        foreach (var muscle in list)
        {
            if (muscle.bone is { Exists: true, IsSleeping: false })
            {
                return false;
            }
        }

        return true;
    }

    private int Switches() =>
        (StandingActive ? 1 : 0) | (ragdollIsWalking ? 2 : 0) | (ragdollFacingRight ? 4 : 0) | (ragdollIsFreezed ? 8 : 0)
        | (ragdollLegIsMoving ? 16 : 0) | (ragdollRightHandHasAWeapon ? 32 : 0) | (ragdollLeftHandHasAWeapon ? 64 : 0) | (IsLyingDown ? 128 : 0) | (IsKnotted ? 256 : 0);

    private void Stand()
    {
        var slots = Math.Min(ragdollStandForce.Length, lowerMuscles.Length);
        for (var s = 0; s < slots; s++)
        {
            lowerMuscles[s].force = ragdollStandForce[s];
        }

        for (var i = 0; i < lowerMuscles.Length; i++)
        {
            // Pulls to the old rest angle this step and to 0 from the next one.
            lowerMuscles[i].ActivateMuscle(guard.Forced);
            lowerMuscles[i].restRotation = 0;
        }
    }

    private void PhaseTick(LegPair pair, float target)
    {
        if (StepPhase.Tick(ref walkCycleTimerCurrent, walkCycleTimer, ref legToMove, pair, target, lowerMuscles, Clock.DeltaTime))
        {
            foreach (var muscle in lowerMuscles)
            {
                muscle.ActivateMuscle(guard.Forced);
            }
        }
    }
}
