using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// When two moving shapes first come close, for continuous collision. Conservative
/// advancement: each step moves time on by the gap over a bound on how fast any point can
/// close it (the linear approach along the gap's normal plus each body's turn rate times its
/// reach), so no contact is skipped; a step that still overshoots is bisected back.
/// </summary>
public static class TimeOfImpact
{
    public const int MaxIterations = 50;
    public const int MaxBisections = 30;

    /// <summary>The gap the search stops at: the solver's speculative contact handles the rest.</summary>
    public const float Target = PhysicsConstants.LinearSlop;

    /// <summary>How close to <see cref="Target"/> the gap must come to count.</summary>
    public const float Tolerance = 0.25f * PhysicsConstants.LinearSlop;

    /// <summary>
    /// The first fraction in [0, <paramref name="tMax"/>] of the step at which the surfaces of
    /// <paramref name="a"/> and <paramref name="b"/>, moving by their sweeps, come within
    /// <see cref="Target"/> of each other.
    /// </summary>
    public static ToiResult Compute(in ShapeGeometry a, in Sweep sa, in ShapeGeometry b, in Sweep sb, float tMax)
    {
        tMax = Vec.Clamp(tMax, 0, 1);
        var reachA = a.MaxExtent(sa.LocalCenter);
        var reachB = b.MaxExtent(sb.LocalCenter);
        var linear = (sa.C2 - sa.C1) - (sb.C2 - sb.C1);
        var turning = (TurnRate(sa.Q1, sa.Q2) * reachA) + (TurnRate(sb.Q1, sb.Q2) * reachB);

        var t = 0f;
        var clear = 0f;
        for (var iteration = 0; iteration < MaxIterations; iteration++)
        {
            var gap = Gap(a, sa, b, sb, t, out var normal);
            if (gap < Target + Tolerance)
            {
                if (iteration == 0)
                {
                    return new ToiResult(ToiState.Overlapped, 0);
                }

                return gap >= Target - Tolerance ? new ToiResult(ToiState.Hit, t) : Bisect(a, sa, b, sb, clear, t);
            }

            var bound = Vec.Dot(linear, normal) + turning;
            if (bound <= 1e-9f)
            {
                return new ToiResult(ToiState.Separated, tMax);
            }

            var next = t + ((gap - Target) / bound);
            if (next >= tMax)
            {
                return new ToiResult(ToiState.Separated, tMax);
            }

            clear = t;
            t = next;
        }

        return new ToiResult(ToiState.Failed, clear);
    }

    /// <summary>
    /// The most a sweep's rotation turns per unit of the step. Its poses blend the two rotations
    /// and renormalise, which turns fastest halfway, at 2·tan(φ/2) for a total turn φ.
    /// </summary>
    internal static float TurnRate(Rot q1, Rot q2)
    {
        var q = Rot.InvMul(q1, q2);
        var s = MathF.Abs(q.S);
        return q.C >= 0 ? 2 * s / (1 + q.C) : 2 * (1 - q.C) / Vec.Max(s, 1e-6f);
    }

    // The gap is below the target at hi and above it at lo: halve until it lands near the target.
    private static ToiResult Bisect(in ShapeGeometry a, in Sweep sa, in ShapeGeometry b, in Sweep sb, float lo, float hi)
    {
        for (var i = 0; i < MaxBisections; i++)
        {
            var mid = 0.5f * (lo + hi);
            var gap = Gap(a, sa, b, sb, mid, out _);
            if (gap >= Target - Tolerance && gap <= Target + Tolerance)
            {
                return new ToiResult(ToiState.Hit, mid);
            }

            if (gap > Target)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return new ToiResult(ToiState.Hit, lo);
    }

    /// <summary>The gap between the surfaces at fraction t and its normal from A to B (world); below −radii when the cores overlap.</summary>
    private static float Gap(in ShapeGeometry a, in Sweep sa, in ShapeGeometry b, in Sweep sb, float t, out Vector2 normal)
    {
        var xa = sa.PoseAt(t);
        var xb = sb.PoseAt(t);
        var core = Gjk.Run(a, b, Pose.InvMul(xa, xb));
        var radii = a.Radius + b.Radius;
        if (core.Overlap)
        {
            normal = Vector2.Zero;
            return -radii - Target;
        }

        normal = xa.Q.Rotate((core.PointB - core.PointA) / core.Distance);
        return core.Distance - radii;
    }
}
