using System.Numerics;

namespace Ragbox.Physics;

/// <summary>A joint's view of its two bodies as a step begins (see <see cref="JointSolver.Frame"/>).</summary>
internal struct JointFrame
{
    /// <summary>The bodies' slots in the solve: the world's for one that does not move.</summary>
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

    /// <summary>Body A's turn when the step began.</summary>
    public Rot QA;
}
