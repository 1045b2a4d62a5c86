using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>A rigid placement: rotate by <see cref="Q"/>, then move by <see cref="P"/>.</summary>
public readonly struct Pose
{
    public readonly Vector2 P;
    public readonly Rot Q;

    public Pose(Vector2 p, Rot q)
    {
        P = p;
        Q = q;
    }

    public static Pose Identity => new(Vector2.Zero, Rot.Identity);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector2 Apply(Vector2 local) => Q.Rotate(local) + P;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector2 ApplyInverse(Vector2 world) => Q.InvRotate(world - P);

    /// <summary><c>a * b</c>: b's frame placed inside a.</summary>
    public static Pose Mul(in Pose a, in Pose b) => new(a.Q.Rotate(b.P) + a.P, Rot.Mul(a.Q, b.Q));

    /// <summary><c>inverse(a) * b</c>: b seen from a's frame.</summary>
    public static Pose InvMul(in Pose a, in Pose b) => new(a.Q.InvRotate(b.P - a.P), Rot.InvMul(a.Q, b.Q));
}
