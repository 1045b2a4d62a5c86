using System.Numerics;
using System.Runtime.InteropServices;

namespace Ragbox.Physics;

/// <summary>
/// One joint's record. What the serial gather reads comes first, then what a plain hinge's
/// lanes are filled from (anchors, limits, kept impulses), then what the one-by-one solver
/// prepares each step and the other kinds' settings, so the passes over every joint read each
/// in as few cache lines as they can.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct Joint
{
    // ---- what the serial gather reads: kind, switches, links ----
    public JointKind Kind;
    public bool EnableLimit;
    public bool EnableMotor;
    public bool EnableSpring;

    public int Generation;
    public bool InUse;
    public bool CollideConnected;
    public int UserData;

    /// <summary>The step that last gathered this joint, so each is solved once.</summary>
    public int Stamp;
    public int BodyA;
    public int BodyB;

    // Links in the two bodies' joint lists (edge keys, like contacts).
    public int PrevA;
    public int NextA;
    public int PrevB;
    public int NextB;

    // ---- what a plain hinge's lanes are filled from ----
    /// <summary>Anchors relative to each body's origin, in its own frame.</summary>
    public Vector2 LocalAnchorA;
    public Vector2 LocalAnchorB;
    public float ReferenceAngle;

    /// <summary>Limits of the angle, radians.</summary>
    public float Lower;
    public float Upper;

    // Accumulated impulses, kept across steps for warm starting.
    public Vector2 LinearImpulse;
    public float LowerImpulse;
    public float UpperImpulse;
    public float SpringImpulse;
    public float MotorImpulse;
    public float AngularImpulse;
    public float PerpImpulse;

    // ---- the one-by-one solver's, prepared each step ----
    public JointFrame Frame;
    public float AxialMass;
    public Softness JointSoftness;

    public float MotorSpeed;
    public float MaxMotorTorque;
    public Softness SpringSoftness;
    public Softness AngularSoftness;

    /// <summary>Wheel axis in world terms at the step's start.</summary>
    public Vector2 AxisA;
    public float AxialSpringMass;

    // ---- settings ----
    public float SpringHertz;
    public float SpringDampingRatio;

    // Wheel.
    public Vector2 LocalAxisA;

    // Weld.
    public float LinearHertz;
    public float LinearDampingRatio;
    public float AngularHertz;
    public float AngularDampingRatio;

    // Target.
    public Vector2 Target;
    public float MaxForce;
}
