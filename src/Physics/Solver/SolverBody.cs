using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// A moving body as the solver sees it during one step: its velocity and how far it has moved
/// and turned since the step began. Kinematic bodies take part with zero inverse mass.
/// </summary>
internal struct SolverBody
{
    public Vector2 V;
    public float W;

    /// <summary>Movement of the centre of mass since the step began.</summary>
    public Vector2 DP;

    /// <summary>Rotation since the step began.</summary>
    public Rot DQ;

    /// <summary>Radians turned since the step began (not wrapped).</summary>
    public float DAngle;

    public float InvMass;
    public float InvI;
}
