using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>What code asked of a body for the next step; cleared once applied.</summary>
internal struct BodyRequests
{
    public Vector2 Force;
    public float Torque;
    public bool HasMove;
    public Vector2 MoveTarget;
    public bool HasRotate;
    public float RotateTarget;

    /// <summary>A kinematic body's own velocity, restored after a move request.</summary>
    public Vector2 KeptVelocity;
    public float KeptAngularVelocity;
}
