using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// One body's record in the world's array. Addressed by slot; never moved while it lives. What
/// the serial passes read (kind, links, masses) comes first and what the threads write each step
/// (pose, motion, timers) after it, so the serial passes do not pull lines the threads just wrote.
/// </summary>
internal struct Body
{
    public int Generation;
    public bool InUse;
    public BodyType Type;
    public bool Enabled;
    public bool FixedRotation;
    public bool Bullet;
    public bool SleepingAllowed;

    /// <summary>The mass was set by the owner, not worked out from the shapes.</summary>
    public bool MassOverridden;

    public int UserData;

    /// <summary>Slot in the awake list; −1 while asleep, static or disabled.</summary>
    public int AwakeIndex;

    /// <summary>Next body of the same sleeping island (−1 ends it); the island's first body holds the list.</summary>
    public int IslandNext;

    /// <summary>The first body of the sleeping island this body belongs to (−1 while awake).</summary>
    public int IslandHead;

    public int ShapeHead;
    public int ShapeCount;

    /// <summary>First contact edge: contact slot times two plus the side (0 for A, 1 for B); −1 for none.</summary>
    public int ContactHead;
    public int ContactCount;

    /// <summary>First joint edge, keyed like contacts.</summary>
    public int JointHead;

    public float Mass;
    public float InvMass;

    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float Inertia;
    public float InvInertia;
    public float OverrideMass;

    public float LinearDamping;
    public float AngularDamping;
    public float GravityScale;

    /// <summary>Largest distance from the centre of mass to any shape point, for sweep bounds.</summary>
    public float MaxExtent;

    /// <summary>Smallest half thickness of its shapes, for deciding when a move is fast.</summary>
    public float MinExtent;

    public Vector2 LocalCenter;

    // ---- written every step ----

    // Pose: the origin's placement, the centre of mass, and the angle with its whole turns.
    public Pose Xf;
    public Vector2 Center;
    public float Angle;

    // Where the last step began, for sweeps.
    public Vector2 Center0;
    public Rot Q0;
    public float Angle0;

    public Vector2 LinearVelocity;
    public float AngularVelocity;
    public Vector2 Force;
    public float Torque;

    /// <summary>Seconds this body has been still enough to sleep.</summary>
    public float SleepTime;

    /// <summary>Where the present stretch of rest began (centre, angle) and how long ago: a resting body stays near it.</summary>
    public Vector2 RestCenter;
    public float RestAngle;
    public float RestStretch;

    /// <summary>Moved far enough in the last step to be swept.</summary>
    public bool IsFast;

    /// <summary>A kinematic body that moved in the last step: what rests on it is carried, not resting.</summary>
    public bool Carries;

    /// <summary>Set by the parallel part of finalize when a shape left its padded box; the serial part moves it in the tree.</summary>
    public bool BoxesLeft;

    public readonly bool IsAwake => AwakeIndex >= 0;
}
