using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>
/// The joints' part of a sub-stepped solve with soft constraints. Each step a joint is
/// prepared once (anchors from the centres of mass as the bodies stood, masses); each sub-step
/// its accumulated impulses are applied again (warm start), then it is solved with a push-out
/// of its position error (bias) and, after the positions move, relaxed without one. Errors are
/// measured from how far each body has moved and turned since the step began, so a sub-step
/// needs no trigonometry. A body that does not move
/// (the world, scenery, a sleeper) is the still stand-in at the solver's world slot, with no
/// inverse mass, so what the solve writes to it changes nothing.
/// </summary>
internal static class JointSolver
{
    public static void Prepare(ref Joint j, Body[] bodies, in StepContext ctx)
    {
        ref var b = ref bodies[j.BodyB];
        var movesB = b.AwakeIndex >= 0;
        j.IndexB = movesB ? b.AwakeIndex : ctx.WorldIndex;
        j.InvMassB = movesB ? b.InvMass : 0;
        j.InvIB = movesB ? b.InvInertia : 0;
        j.FrameB = b.Xf.Q.Rotate(j.LocalAnchorB - b.LocalCenter);
        Vector2 centerA;
        float angleA;
        Rot qA;
        if (j.BodyA >= 0)
        {
            ref var a = ref bodies[j.BodyA];
            var movesA = a.AwakeIndex >= 0;
            j.IndexA = movesA ? a.AwakeIndex : ctx.WorldIndex;
            j.InvMassA = movesA ? a.InvMass : 0;
            j.InvIA = movesA ? a.InvInertia : 0;
            j.FrameA = a.Xf.Q.Rotate(j.LocalAnchorA - a.LocalCenter);
            centerA = a.Center;
            angleA = a.Angle;
            qA = a.Xf.Q;
        }
        else
        {
            j.IndexA = ctx.WorldIndex;
            j.InvMassA = 0;
            j.InvIA = 0;
            j.FrameA = Vector2.Zero;
            centerA = j.Kind == JointKind.Target ? j.Target : j.LocalAnchorA;
            angleA = 0;
            qA = Rot.Identity;
        }

        j.DeltaCenter = b.Center - centerA;
        j.DeltaAngle = b.Angle - angleA - j.ReferenceAngle;
        if (j.Kind == JointKind.Hinge && j.EnableLimit)
        {
            Unwind(ref j);
        }
        var k = j.InvIA + j.InvIB;
        j.AxialMass = k > 0 ? 1 / k : 0;
        j.JointSoftness = ctx.JointSoftness;
        j.SpringSoftness = Softness.Make(j.SpringHertz, j.SpringDampingRatio, ctx.H);

        switch (j.Kind)
        {
            case JointKind.Wheel:
                j.AxisA = qA.Rotate(j.LocalAxisA);
                var d = j.DeltaCenter + j.FrameB - j.FrameA;
                var a1 = Vec.Cross(d + j.FrameA, j.AxisA);
                var a2 = Vec.Cross(j.FrameB, j.AxisA);
                var ks = j.InvMassA + j.InvMassB + (j.InvIA * a1 * a1) + (j.InvIB * a2 * a2);
                j.AxialSpringMass = ks > 0 ? 1 / ks : 0;
                break;
            case JointKind.Weld:
                j.JointSoftness = j.LinearHertz > 0 ? Softness.Make(j.LinearHertz, j.LinearDampingRatio, ctx.H) : ctx.JointSoftness;
                j.AngularSoftness = j.AngularHertz > 0 ? Softness.Make(j.AngularHertz, j.AngularDampingRatio, ctx.H) : ctx.JointSoftness;
                break;
            case JointKind.Target:
                j.DeltaCenter = b.Center - j.Target;
                break;
        }

        if (!j.EnableSpring && j.Kind != JointKind.Target)
        {
            j.SpringImpulse = 0;
        }

        if (!j.EnableMotor)
        {
            j.MotorImpulse = 0;
        }

        if (!j.EnableLimit)
        {
            j.LowerImpulse = 0;
            j.UpperImpulse = 0;
        }

        if (!ctx.WarmStart)
        {
            j.LinearImpulse = Vector2.Zero;
            j.AngularImpulse = 0;
            j.SpringImpulse = 0;
            j.MotorImpulse = 0;
            j.LowerImpulse = 0;
            j.UpperImpulse = 0;
            j.PerpImpulse = 0;
        }
    }

    /// <summary>
    /// A hinge forced round by whole turns would read as that many turns past its limits, and
    /// its limit would wind it back the long way; the bodies look the same a turn apart, so the
    /// angle counts from the nearest turn to the middle of the limits again.
    /// </summary>
    private static void Unwind(ref Joint j)
    {
        var angle = j.DeltaAngle;
        if (angle >= j.Lower - DetMath.Pi && angle <= j.Upper + DetMath.Pi)
        {
            return;
        }

        var turns = MathF.Round((0.5f * (j.Lower + j.Upper) - angle) / DetMath.TwoPi);
        var shift = turns * DetMath.TwoPi;
        j.ReferenceAngle -= shift;
        j.DeltaAngle += shift;
    }

    public static void WarmStart(ref Joint j, SolverBody[] sb)
    {
        ref var a = ref sb[j.IndexA];
        ref var b = ref sb[j.IndexB];
        var rA = a.DQ.Rotate(j.FrameA);
        var rB = b.DQ.Rotate(j.FrameB);
        switch (j.Kind)
        {
            case JointKind.Hinge:
                {
                    var axial = j.SpringImpulse + j.MotorImpulse + j.LowerImpulse - j.UpperImpulse;
                    Apply(ref a, ref b, j, rA, rB, j.LinearImpulse, axial);
                    break;
                }

            case JointKind.Weld:
                Apply(ref a, ref b, j, rA, rB, j.LinearImpulse, j.AngularImpulse);
                break;
            case JointKind.Target:
                Apply(ref a, ref b, j, rA, rB, j.LinearImpulse, 0);
                break;
            case JointKind.Wheel:
                {
                    var axis = a.DQ.Rotate(j.AxisA);
                    var perp = Vec.LeftPerp(axis);
                    var d = (b.DP - a.DP) + j.DeltaCenter + rB - rA;
                    var a1 = Vec.Cross(d + rA, axis);
                    var a2 = Vec.Cross(rB, axis);
                    var s1 = Vec.Cross(d + rA, perp);
                    var s2 = Vec.Cross(rB, perp);
                    var axialImpulse = j.SpringImpulse + j.LowerImpulse - j.UpperImpulse;
                    var p = (axialImpulse * axis) + (j.PerpImpulse * perp);
                    var la = (axialImpulse * a1) + (j.PerpImpulse * s1) + j.MotorImpulse;
                    var lb = (axialImpulse * a2) + (j.PerpImpulse * s2) + j.MotorImpulse;
                    a.V -= j.InvMassA * p;
                    a.W -= j.InvIA * la;
                    b.V += j.InvMassB * p;
                    b.W += j.InvIB * lb;
                    break;
                }
        }
    }

    public static void Solve(ref Joint j, SolverBody[] sb, in StepContext ctx, bool useBias)
    {
        ref var a = ref sb[j.IndexA];
        ref var b = ref sb[j.IndexB];
        switch (j.Kind)
        {
            case JointKind.Hinge:
                SolveHinge(ref j, ref a, ref b, ctx, useBias);
                break;
            case JointKind.Wheel:
                SolveWheel(ref j, ref a, ref b, ctx, useBias);
                break;
            case JointKind.Weld:
                SolveWeld(ref j, ref a, ref b, ctx, useBias);
                break;
            case JointKind.Target:
                SolveTarget(ref j, ref b, ctx);
                break;
        }
    }

    private static void SolveHinge(ref Joint j, ref SolverBody a, ref SolverBody b, in StepContext ctx, bool useBias)
    {
        var mA = j.InvMassA;
        var mB = j.InvMassB;
        var iA = j.InvIA;
        var iB = j.InvIB;
        var fixedRotation = iA + iB == 0;

        if (j.EnableSpring && !fixedRotation)
        {
            var c = j.DeltaAngle + b.DAngle - a.DAngle;
            var bias = j.SpringSoftness.BiasRate * c;
            var cdot = b.W - a.W;
            var impulse = (-j.SpringSoftness.MassScale * j.AxialMass * (cdot + bias)) - (j.SpringSoftness.ImpulseScale * j.SpringImpulse);
            j.SpringImpulse += impulse;
            a.W -= iA * impulse;
            b.W += iB * impulse;
        }

        if (j.EnableMotor && !fixedRotation)
        {
            var cdot = b.W - a.W - j.MotorSpeed;
            var impulse = -j.AxialMass * cdot;
            var old = j.MotorImpulse;
            var max = ctx.H * j.MaxMotorTorque;
            j.MotorImpulse = Vec.Clamp(old + impulse, -max, max);
            impulse = j.MotorImpulse - old;
            a.W -= iA * impulse;
            b.W += iB * impulse;
        }

        if (j.EnableLimit && !fixedRotation)
        {
            var angle = j.DeltaAngle + b.DAngle - a.DAngle;
            SolveAngularLimit(ref j.LowerImpulse, angle - j.Lower, ref a, ref b, j, ctx, useBias, 1);
            SolveAngularLimit(ref j.UpperImpulse, j.Upper - angle, ref a, ref b, j, ctx, useBias, -1);
        }

        SolvePoint(ref j.LinearImpulse, ref a, ref b, j, j.JointSoftness, useBias);
    }

    /// <summary>One side of an angle limit: pushes only away from the stop, and before it only as much as closes the gap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SolveAngularLimit(ref float accumulated, float c, ref SolverBody a, ref SolverBody b, in Joint j, in StepContext ctx, bool useBias, float sign)
    {
        var bias = 0f;
        var massScale = 1f;
        var impulseScale = 0f;
        if (c > 0)
        {
            // Not at the stop yet: allow closing the gap within this sub-step, no more.
            bias = c * ctx.InvH;
        }
        else if (useBias)
        {
            bias = j.JointSoftness.BiasRate * c;
            massScale = j.JointSoftness.MassScale;
            impulseScale = j.JointSoftness.ImpulseScale;
        }

        var cdot = sign * (b.W - a.W);
        var impulse = (-j.AxialMass * massScale * (cdot + bias)) - (impulseScale * accumulated);
        var next = Vec.Max(accumulated + impulse, 0);
        impulse = next - accumulated;
        accumulated = next;
        a.W -= sign * j.InvIA * impulse;
        b.W += sign * j.InvIB * impulse;
    }

    /// <summary>Holds the two anchors together (hinges, welds).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SolvePoint(ref Vector2 accumulated, ref SolverBody a, ref SolverBody b, in Joint j, in Softness soft, bool useBias)
    {
        var mA = j.InvMassA;
        var mB = j.InvMassB;
        var iA = j.InvIA;
        var iB = j.InvIB;
        var rA = a.DQ.Rotate(j.FrameA);
        var rB = b.DQ.Rotate(j.FrameB);
        var cdot = b.V + Vec.Cross(b.W, rB) - a.V - Vec.Cross(a.W, rA);
        var bias = Vector2.Zero;
        var massScale = 1f;
        var impulseScale = 0f;
        if (useBias)
        {
            var separation = (b.DP - a.DP) + (rB - rA) + j.DeltaCenter;
            bias = soft.BiasRate * separation;
            massScale = soft.MassScale;
            impulseScale = soft.ImpulseScale;
        }

        var k11 = mA + mB + (rA.Y * rA.Y * iA) + (rB.Y * rB.Y * iB);
        var k12 = (-rA.Y * rA.X * iA) - (rB.Y * rB.X * iB);
        var k22 = mA + mB + (rA.X * rA.X * iA) + (rB.X * rB.X * iB);
        var solved = Solve22(k11, k12, k22, cdot + bias);
        var impulse = new Vector2(
            (-massScale * solved.X) - (impulseScale * accumulated.X),
            (-massScale * solved.Y) - (impulseScale * accumulated.Y));
        accumulated += impulse;
        a.V -= mA * impulse;
        a.W -= iA * Vec.Cross(rA, impulse);
        b.V += mB * impulse;
        b.W += iB * Vec.Cross(rB, impulse);
    }

    private static void SolveWeld(ref Joint j, ref SolverBody a, ref SolverBody b, in StepContext ctx, bool useBias)
    {
        if (j.InvIA + j.InvIB > 0)
        {
            var bias = 0f;
            var massScale = 1f;
            var impulseScale = 0f;
            if (useBias || j.AngularHertz > 0)
            {
                var c = j.DeltaAngle + b.DAngle - a.DAngle;
                bias = j.AngularSoftness.BiasRate * c;
                massScale = j.AngularSoftness.MassScale;
                impulseScale = j.AngularSoftness.ImpulseScale;
            }

            var cdot = b.W - a.W;
            var impulse = (-j.AxialMass * massScale * (cdot + bias)) - (impulseScale * j.AngularImpulse);
            j.AngularImpulse += impulse;
            a.W -= j.InvIA * impulse;
            b.W += j.InvIB * impulse;
        }

        SolvePoint(ref j.LinearImpulse, ref a, ref b, j, j.JointSoftness, useBias || j.LinearHertz > 0);
    }

    private static void SolveTarget(ref Joint j, ref SolverBody b, in StepContext ctx)
    {
        var mB = j.InvMassB;
        var iB = j.InvIB;
        var rB = b.DQ.Rotate(j.FrameB);
        var cdot = b.V + Vec.Cross(b.W, rB);
        var separation = b.DP + rB + j.DeltaCenter;
        var soft = j.SpringSoftness;
        var bias = soft.BiasRate * separation;
        var k11 = mB + (rB.Y * rB.Y * iB);
        var k12 = -rB.Y * rB.X * iB;
        var k22 = mB + (rB.X * rB.X * iB);
        var solved = Solve22(k11, k12, k22, cdot + bias);
        var impulse = new Vector2(
            (-soft.MassScale * solved.X) - (soft.ImpulseScale * j.LinearImpulse.X),
            (-soft.MassScale * solved.Y) - (soft.ImpulseScale * j.LinearImpulse.Y));
        var old = j.LinearImpulse;
        var next = old + impulse;
        var max = j.MaxForce * ctx.H;
        var len2 = Vec.LengthSquared(next);
        if (len2 > max * max)
        {
            next *= max / MathF.Sqrt(len2);
        }

        j.LinearImpulse = next;
        impulse = next - old;
        b.V += mB * impulse;
        b.W += iB * Vec.Cross(rB, impulse);
    }

    private static void SolveWheel(ref Joint j, ref SolverBody a, ref SolverBody b, in StepContext ctx, bool useBias)
    {
        var mA = j.InvMassA;
        var mB = j.InvMassB;
        var iA = j.InvIA;
        var iB = j.InvIB;
        var rA = a.DQ.Rotate(j.FrameA);
        var rB = b.DQ.Rotate(j.FrameB);
        var d = (b.DP - a.DP) + j.DeltaCenter + rB - rA;
        var axis = a.DQ.Rotate(j.AxisA);
        var translation = Vec.Dot(axis, d);
        var a1 = Vec.Cross(d + rA, axis);
        var a2 = Vec.Cross(rB, axis);

        if (j.EnableMotor && iA + iB > 0)
        {
            var cdot = b.W - a.W - j.MotorSpeed;
            var impulse = -j.AxialMass * cdot;
            var old = j.MotorImpulse;
            var max = ctx.H * j.MaxMotorTorque;
            j.MotorImpulse = Vec.Clamp(old + impulse, -max, max);
            impulse = j.MotorImpulse - old;
            a.W -= iA * impulse;
            b.W += iB * impulse;
        }

        if (j.EnableSpring)
        {
            var bias = j.SpringSoftness.BiasRate * translation;
            var cdot = Vec.Dot(axis, b.V - a.V) + (a2 * b.W) - (a1 * a.W);
            var impulse = (-j.SpringSoftness.MassScale * j.AxialSpringMass * (cdot + bias)) - (j.SpringSoftness.ImpulseScale * j.SpringImpulse);
            j.SpringImpulse += impulse;
            ApplyAlong(ref a, ref b, j, axis, a1, a2, impulse);
        }

        if (j.EnableLimit)
        {
            SolveLinearLimit(ref j.LowerImpulse, translation - j.Lower, ref a, ref b, j, axis, a1, a2, ctx, useBias, 1);
            SolveLinearLimit(ref j.UpperImpulse, j.Upper - translation, ref a, ref b, j, axis, a1, a2, ctx, useBias, -1);
        }

        // The anchor stays on the axis line.
        {
            var perp = Vec.LeftPerp(axis);
            var s1 = Vec.Cross(d + rA, perp);
            var s2 = Vec.Cross(rB, perp);
            var cdot = Vec.Dot(perp, b.V - a.V) + (s2 * b.W) - (s1 * a.W);
            var bias = 0f;
            var massScale = 1f;
            var impulseScale = 0f;
            if (useBias)
            {
                bias = j.JointSoftness.BiasRate * Vec.Dot(perp, d);
                massScale = j.JointSoftness.MassScale;
                impulseScale = j.JointSoftness.ImpulseScale;
            }

            var k = mA + mB + (iA * s1 * s1) + (iB * s2 * s2);
            var mass = k > 0 ? 1 / k : 0;
            var impulse = (-massScale * mass * (cdot + bias)) - (impulseScale * j.PerpImpulse);
            j.PerpImpulse += impulse;
            ApplyAlong(ref a, ref b, j, perp, s1, s2, impulse);
        }
    }

    private static void SolveLinearLimit(ref float accumulated, float c, ref SolverBody a, ref SolverBody b, in Joint j, Vector2 axis, float a1, float a2, in StepContext ctx, bool useBias, float sign)
    {
        var bias = 0f;
        var massScale = 1f;
        var impulseScale = 0f;
        if (c > 0)
        {
            bias = c * ctx.InvH;
        }
        else if (useBias)
        {
            bias = j.JointSoftness.BiasRate * c;
            massScale = j.JointSoftness.MassScale;
            impulseScale = j.JointSoftness.ImpulseScale;
        }

        var cdot = sign * (Vec.Dot(axis, b.V - a.V) + (a2 * b.W) - (a1 * a.W));
        var impulse = (-j.AxialSpringMass * massScale * (cdot + bias)) - (impulseScale * accumulated);
        var next = Vec.Max(accumulated + impulse, 0);
        impulse = next - accumulated;
        accumulated = next;
        ApplyAlong(ref a, ref b, j, axis, a1, a2, sign * impulse);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void ApplyAlong(ref SolverBody a, ref SolverBody b, in Joint j, Vector2 dir, float armA, float armB, float impulse)
    {
        var p = impulse * dir;
        a.V -= j.InvMassA * p;
        a.W -= j.InvIA * impulse * armA;
        b.V += j.InvMassB * p;
        b.W += j.InvIB * impulse * armB;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Apply(ref SolverBody a, ref SolverBody b, in Joint j, Vector2 rA, Vector2 rB, Vector2 linear, float angular)
    {
        a.V -= j.InvMassA * linear;
        a.W -= j.InvIA * (Vec.Cross(rA, linear) + angular);
        b.V += j.InvMassB * linear;
        b.W += j.InvIB * (Vec.Cross(rB, linear) + angular);
    }

    /// <summary>Solves the symmetric 2×2 system K x = b; a singular K gives zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector2 Solve22(float k11, float k12, float k22, Vector2 rhs)
    {
        var det = (k11 * k22) - (k12 * k12);
        if (det != 0)
        {
            det = 1 / det;
        }

        return new Vector2(det * ((k22 * rhs.X) - (k12 * rhs.Y)), det * ((k11 * rhs.Y) - (k12 * rhs.X)));
    }
}
