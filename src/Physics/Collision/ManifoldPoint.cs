using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// One point of contact between two shapes. <see cref="Point"/> is in world space, halfway
/// between the two surfaces; <see cref="Separation"/> is negative when they overlap.
/// <see cref="Id"/> names the pair of features that made the point, so the solver can carry a
/// point's impulses from one step to the next while the same features touch.
/// </summary>
public struct ManifoldPoint
{
    public Vector2 Point;
    public float Separation;
    public uint Id;

    // Filled and kept by the solver across steps (matched by Id).
    public float NormalImpulse;
    public float TangentImpulse;

    /// <summary>Largest normal impulse of the last step (for events and debugging).</summary>
    public float MaxNormalImpulse;

    /// <summary>Normal speed of approach when the step began (for restitution and begin events).</summary>
    public float NormalVelocity;
}
