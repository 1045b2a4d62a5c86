using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// A body's motion over one step, for swept collision: its centre of mass goes from C1 to C2
/// and its rotation from Q1 to Q2. <see cref="LocalCenter"/> is the centre of mass in the
/// body frame, so a pose at any fraction of the step can be rebuilt.
/// </summary>
public struct Sweep
{
    public Vector2 LocalCenter;
    public Vector2 C1;
    public Vector2 C2;
    public Rot Q1;
    public Rot Q2;

    public Sweep(Vector2 localCenter, Vector2 c1, Vector2 c2, Rot q1, Rot q2)
    {
        LocalCenter = localCenter;
        C1 = c1;
        C2 = c2;
        Q1 = q1;
        Q2 = q2;
    }

    /// <summary>The body pose at fraction t in [0, 1] of the step (rotation normalised-lerped).</summary>
    public readonly Pose PoseAt(float t)
    {
        var c = Vec.Lerp(C1, C2, t);
        var q = new Rot(Q1.C + (t * (Q2.C - Q1.C)), Q1.S + (t * (Q2.S - Q1.S))).Normalized();
        return new Pose(c - q.Rotate(LocalCenter), q);
    }
}
