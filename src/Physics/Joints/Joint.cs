using System.Numerics;

namespace Ragbox.Physics;

/// <summary>One joint's record: its settings, its accumulated impulses and what the solver prepared for this step.</summary>
internal struct Joint
{
    public int Generation;
    public bool InUse;
    public JointKind Kind;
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

    public bool EnableLimit;
    public bool EnableMotor;
    public bool EnableSpring;
    public float Lower;
    public float Upper;
    public float MotorSpeed;
    public float MaxMotorTorque;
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

    // Accumulated impulses, kept across steps for warm starting.
    public Vector2 LinearImpulse;
    public float AngularImpulse;
    public float SpringImpulse;
    public float MotorImpulse;
    public float LowerImpulse;
    public float UpperImpulse;
    public float PerpImpulse;

    // Prepared for the step.
    public int IndexA;
    public int IndexB;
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

    /// <summary>Wheel axis in world terms at the step's start.</summary>
    public Vector2 AxisA;
    public float AxialSpringMass;
    public Softness SpringSoftness;
    public Softness JointSoftness;
    public Softness AngularSoftness;
}
