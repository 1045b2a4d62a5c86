using System.Numerics;

namespace Ragbox.Physics;

/// <summary>Tuning of a world; the defaults suit bodies of 0.05 to 10 units in metres.</summary>
public sealed class WorldSettings
{
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Solver sub-steps per step: more make stacks and joints stiffer at a cost.</summary>
    public int SubSteps { get; set; } = 4;

    /// <summary>Stiffness of contacts in hertz (capped at a quarter of the sub-step rate).</summary>
    public float ContactHertz { get; set; } = 30;

    /// <summary>Damping ratio of contacts: well above 1, so a push-out never overshoots.</summary>
    public float ContactDampingRatio { get; set; } = 10;

    /// <summary>Fastest a contact pushes overlapping shapes apart, units per second.</summary>
    public float ContactPushSpeed { get; set; } = 3;

    /// <summary>Stiffness of joints in hertz; unlike contacts, not capped by the sub-step rate.</summary>
    public float JointHertz { get; set; } = 60;

    public float JointDampingRatio { get; set; } = 2;

    /// <summary>Approach speeds below this do not bounce, so resting things settle.</summary>
    public float RestitutionThreshold { get; set; } = 1;

    /// <summary>A body slower than this (units per second) on average since its rest began counts as resting.</summary>
    public float LinearSleepSpeed { get; set; } = 0.01f;

    /// <summary>Radians per second under which, on average since its rest began, a body counts as resting.</summary>
    public float AngularSleepSpeed { get; set; } = 2f * DetMath.Pi / 180f;

    /// <summary>Seconds every body of an island must rest before the island sleeps.</summary>
    public float TimeToSleep { get; set; } = 0.5f;

    public bool SleepingEnabled { get; set; } = true;

    /// <summary>Fast bodies are swept against scenery and bodies that were not fast (bullets against fast ones too) so they never pass through.</summary>
    public bool ContinuousEnabled { get; set; } = true;

    /// <summary>Fastest speed, units per second; beyond it a body is slowed (keeps a blown-up step finite).</summary>
    public float MaxSpeed { get; set; } = 400;

    /// <summary>
    /// Floats the wide solver works on at once: 0 picks the widest the processor offers; 1, 4
    /// or 8 ask for that width (for comparisons: every width gives the same bits).
    /// </summary>
    public int LaneWidth { get; set; }

    /// <summary>Threads besides the caller's for the collide and solve stages (0: the caller does everything). Results do not depend on it.</summary>
    public int WorkerCount { get; set; }
}
