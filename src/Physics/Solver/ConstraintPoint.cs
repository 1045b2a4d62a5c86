using System.Numerics;

namespace Ragbox.Physics;

/// <summary>One point of a contact constraint, relative to the two centres of mass as they stood when the step began.</summary>
internal struct ConstraintPoint
{
    public Vector2 RA;
    public Vector2 RB;

    /// <summary>Separation less what the anchors' offset already accounts for, so the current one is a dot product away.</summary>
    public float BaseSeparation;
    public float NormalImpulse;
    public float TangentImpulse;
    public float MaxNormalImpulse;
    public float NormalMass;
    public float TangentMass;

    /// <summary>Normal speed when the step began (negative when approaching), for bounces.</summary>
    public float RelativeVelocity;
}
