using System.Numerics;
using System.Runtime.InteropServices;

namespace Ragbox.Physics;

/// <summary>
/// One joint's record: what the solver prepared for this step and the impulses it keeps, then
/// the joint's settings and links. The solver's fields come first and together, so a sub-step's
/// pass over the joints reads a joint in as few cache lines as it can.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct Joint
{
    // ---- the solver's, prepared each step ----
    public int IndexA;
    public int IndexB;
    public JointKind Kind;
    public bool EnableLimit;
    public bool EnableMotor;
    public bool EnableSpring;
    public float InvMassA;
    public float InvMassB;
    public float InvIA;
    public float InvIB;

    /// <summary>Anchors relative to the centres of mass, turned as the bodies stood when the step began.</summary>
    public Vector2 FrameA;
    public Vector2 FrameB;

    /// <summary>Centre of B less centre of A when the step began.</summary>
    public Vector2 DeltaCenter;

    /// <summary>Joint angle when the step began.</summary>
    public float DeltaAngle;
    public float AxialMass;
    public float Lower;
    public float Upper;
    public Softness JointSoftness;

    // Accumulated impulses, kept across steps for warm starting.
    public Vector2 LinearImpulse;
    public float LowerImpulse;
    public float UpperImpulse;
    public float SpringImpulse;
    public float MotorImpulse;
    public float AngularImpulse;
    public float PerpImpulse;

    public float MotorSpeed;
    public float MaxMotorTorque;
    public Softness SpringSoftness;
    public Softness AngularSoftness;

    /// <summary>Wheel axis in world terms at the step's start.</summary>
    public Vector2 AxisA;
    public float AxialSpringMass;

    // ---- settings and links ----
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

    /// <summary>Anchors relative to each body's origin, in its own frame.</summary>
    public Vector2 LocalAnchorA;
    public Vector2 LocalAnchorB;
    public float ReferenceAngle;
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
