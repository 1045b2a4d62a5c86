/*
 * Turns joint records into velocity changes on the solver's bodies. Prepare fills a joint's Frame,
 * masses and softness from the bodies at the start of a step; WarmStart and Solve then read those
 * values, so they must come after it and use the solver array that Frame's indices refer to. Both
 * write only V and W of that array and read DP, DQ and DAngle as the movement since the step
 * began. The accumulated impulses in the joint link the calls: Solve adjusts them, WarmStart
 * applies them again, and Prepare clears those that must not carry over.
 */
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
        // This must come first: the masses and the wheel's axis below are built from the frame,
        // and for a limited hinge the call may also shift ReferenceAngle.
        Frame(ref j, bodies, ctx, out j.Frame);
        var qA = j.Frame.QA;
        var k = j.Frame.InvIA + j.Frame.InvIB;
        // The effective mass for turning the bodies against each other. Inverse inertias of 0.5
        // and 1.5 give 1 / 2 = 0.5; if neither body can turn it is 0, which makes the angular
        // impulses built on it vanish instead of dividing by zero.
        j.AxialMass = k > 0 ? 1 / k : 0;
        j.JointSoftness = ctx.JointSoftness;
        j.SpringSoftness = Softness.Make(j.SpringHertz, j.SpringDampingRatio, ctx.H);

        switch (j.Kind)
        {
            case JointKind.Wheel:
                j.AxisA = qA.Rotate(j.LocalAxisA);
                var d = j.Frame.DeltaCenter + j.Frame.FrameB - j.Frame.FrameA;
                // A's lever arm runs from its centre to B's anchor, not to its own, because the
                // axis turns with A and the force acts where B sits along it.
                var a1 = Vec.Cross(d + j.Frame.FrameA, j.AxisA);
                var a2 = Vec.Cross(j.Frame.FrameB, j.AxisA);
                var ks = j.Frame.InvMassA + j.Frame.InvMassB + (j.Frame.InvIA * a1 * a1) + (j.Frame.InvIB * a2 * a2);
                // Worked out once per step and reused by the spring and both limits, although
                // SolveWheel refreshes the lever arms as the bodies turn.
                j.AxialSpringMass = ks > 0 ? 1 / ks : 0;
                break;
            case JointKind.Weld:
                // A frequency of zero or less means a stiff weld, which falls back on the softness
                // shared by all joints. SolveWeld tests the same two frequencies, so both places
                // must agree on what counts as springy.
                j.JointSoftness = j.LinearHertz > 0 ? Softness.Make(j.LinearHertz, j.LinearDampingRatio, ctx.H) : ctx.JointSoftness;
                j.AngularSoftness = j.AngularHertz > 0 ? Softness.Make(j.AngularHertz, j.AngularDampingRatio, ctx.H) : ctx.JointSoftness;
                break;
        }

        // WarmStart adds up the stored impulses without looking at the enable switches, so a part
        // that is switched off must have its impulse cleared here and below, or it would go on
        // pushing.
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

        // WarmStart does not test this flag either; clearing the totals here is what keeps the
        // previous step's impulses out of this one.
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
    /// What every joint needs from its bodies as the step begins: their slots in the solve (the
    /// world's for one that does not move, with no inverse mass), the anchors from the centres of
    /// mass, how far apart the centres are and how far turned the bodies, counted from the nearest
    /// turn for a limited hinge.
    /// </summary>
    public static void Frame(ref Joint j, Body[] bodies, in StepContext ctx, out JointFrame f)
    {
        // BodyB is used as an index without a check, so it must name a body; BodyA alone may be
        // negative, which ties the joint to the world.
        ref var b = ref bodies[j.BodyB];
        var movesB = b.AwakeIndex >= 0;
        f.IndexB = movesB ? b.AwakeIndex : ctx.WorldIndex;
        f.InvMassB = movesB ? b.InvMass : 0;
        f.InvIB = movesB ? b.InvInertia : 0;
        // Anchors are stored from the body's origin, but impulses act about the centre of mass, so
        // the centre is subtracted before turning into world directions.
        f.FrameB = b.Xf.Q.Rotate(j.LocalAnchorB - b.LocalCenter);
        Vector2 centerA;
        float angleA;
        if (j.BodyA >= 0)
        {
            ref var a = ref bodies[j.BodyA];
            var movesA = a.AwakeIndex >= 0;
            f.IndexA = movesA ? a.AwakeIndex : ctx.WorldIndex;
            f.InvMassA = movesA ? a.InvMass : 0;
            f.InvIA = movesA ? a.InvInertia : 0;
            f.FrameA = a.Xf.Q.Rotate(j.LocalAnchorA - a.LocalCenter);
            centerA = a.Center;
            angleA = a.Angle;
            f.QA = a.Xf.Q;
        }
        else
        {
            f.IndexA = ctx.WorldIndex;
            f.InvMassA = 0;
            f.InvIA = 0;
            f.FrameA = Vector2.Zero;
            // With no body A, the fixed world point itself plays the part of A's centre and FrameA
            // is zero. With the point at (1, 0) and B's centre at (3, 0), DeltaCenter is (2, 0),
            // and adding FrameB gives the gap between the anchors.
            centerA = j.Kind == JointKind.Target ? j.Target : j.LocalAnchorA;
            angleA = 0;
            f.QA = Rot.Identity;
        }

        f.DeltaCenter = b.Center - centerA;
        f.DeltaAngle = b.Angle - angleA - j.ReferenceAngle;
        if (j.Kind == JointKind.Hinge && j.EnableLimit)
        {
            Unwind(ref j, ref f.DeltaAngle);
        }
    }

    /// <summary>
    /// A hinge forced round by whole turns would read as that many turns past its limits, and
    /// its limit would wind it back the long way; the bodies look the same a turn apart, so the
    /// angle counts from the nearest turn to the middle of the limits again.
    /// </summary>
    private static void Unwind(ref Joint j, ref float deltaAngle)
    {
        var angle = deltaAngle;
        // Up to half a turn outside the limits the angle stands as it is, so an ordinary overshoot
        // is still pushed back by the limit.
        if (angle >= j.Lower - DetMath.Pi && angle <= j.Upper + DetMath.Pi)
        {
            return;
        }

        // With limits of -1 and 1 and an angle of 7, this is round(-7 / 6.283) = -1 turn, so the
        // shift is -6.283 and the angle becomes about 0.717.
        var turns = MathF.Round((0.5f * (j.Lower + j.Upper) - angle) / DetMath.TwoPi);
        var shift = turns * DetMath.TwoPi;
        // The reference moves the opposite way by the same amount, so the next step reads the
        // shortened angle straight away instead of unwinding again.
        j.ReferenceAngle -= shift;
        deltaAngle += shift;
    }

    /// <summary>
    /// Applies the stored impulses again without changing them, with lever arms and axes brought up
    /// to date by each body's turn since the step began.
    /// </summary>
    public static void WarmStart(ref Joint j, SolverBody[] sb)
    {
        ref var a = ref sb[j.Frame.IndexA];
        ref var b = ref sb[j.Frame.IndexB];
        var rA = a.DQ.Rotate(j.Frame.FrameA);
        var rB = b.DQ.Rotate(j.Frame.FrameB);
        switch (j.Kind)
        {
            case JointKind.Hinge:
                {
                    // Both limit impulses are kept at zero or above, so the upper one, which turns
                    // B back, is subtracted.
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
                    var d = (b.DP - a.DP) + j.Frame.DeltaCenter + rB - rA;
                    var a1 = Vec.Cross(d + rA, axis);
                    var a2 = Vec.Cross(rB, axis);
                    var s1 = Vec.Cross(d + rA, perp);
                    var s2 = Vec.Cross(rB, perp);
                    var axialImpulse = j.SpringImpulse + j.LowerImpulse - j.UpperImpulse;
                    var p = (axialImpulse * axis) + (j.PerpImpulse * perp);
                    // The motor is a pure torque and adds to the angular part alone, while the
                    // axial and sideways impulses go through their own lever arms. A's arm ends at
                    // B's anchor, which is why Apply with rA would not do here.
                    var la = (axialImpulse * a1) + (j.PerpImpulse * s1) + j.MotorImpulse;
                    var lb = (axialImpulse * a2) + (j.PerpImpulse * s2) + j.MotorImpulse;
                    a.V -= j.Frame.InvMassA * p;
                    a.W -= j.Frame.InvIA * la;
                    b.V += j.Frame.InvMassB * p;
                    b.W += j.Frame.InvIB * lb;
                    break;
                }
        }
    }

    public static void Solve(ref Joint j, SolverBody[] sb, in StepContext ctx, bool useBias)
    {
        ref var a = ref sb[j.Frame.IndexA];
        ref var b = ref sb[j.Frame.IndexB];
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
                // Takes no useBias: the pull towards the target is a spring, and it acts in the
                // same way in both passes.
                SolveTarget(ref j, ref b, ctx);
                break;
        }
    }

    /// <summary>
    /// The parts are solved in turn, each seeing the velocities left by the one before. The pin
    /// comes last, so its error is the one least disturbed when the method ends.
    /// </summary>
    private static void SolveHinge(ref Joint j, ref SolverBody a, ref SolverBody b, in StepContext ctx, bool useBias)
    {
        var mA = j.Frame.InvMassA;
        var mB = j.Frame.InvMassB;
        var iA = j.Frame.InvIA;
        var iB = j.Frame.InvIB;
        var fixedRotation = iA + iB == 0;

        if (j.EnableSpring && !fixedRotation)
        {
            var c = j.Frame.DeltaAngle + b.DAngle - a.DAngle;
            var bias = j.SpringSoftness.BiasRate * c;
            var cdot = b.W - a.W;
            // The last term gives back a share of the impulse already stored, which is what lets
            // the spring yield. useBias plays no part, so the spring keeps its softness while
            // relaxing.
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
            // The total is clamped, not the single change, and only the difference is applied.
            // With a cap of 2, a total of 1.5 and a wish for 1 more, the total becomes 2 and 0.5
            // is applied.
            j.MotorImpulse = Vec.Clamp(old + impulse, -max, max);
            impulse = j.MotorImpulse - old;
            a.W -= iA * impulse;
            b.W += iB * impulse;
        }

        if (j.EnableLimit && !fixedRotation)
        {
            var angle = j.Frame.DeltaAngle + b.DAngle - a.DAngle;
            // Both sides are given as room left before the stop, so c is positive inside the
            // limits for either one; the sign then turns the upper side's push round.
            SolveAngularLimit(ref j.LowerImpulse, angle - j.Lower, ref a, ref b, j, ctx, useBias, 1);
            SolveAngularLimit(ref j.UpperImpulse, j.Upper - angle, ref a, ref b, j, ctx, useBias, -1);
        }

        SolvePoint(ref j.LinearImpulse, ref a, ref b, j, j.JointSoftness, useBias);
    }

    /// <summary>
    /// How one side of a limit is solved, <paramref name="c"/> short of its stop: before it, only
    /// as much as closes the gap within the sub-step; at or past it, pushed out softly (rigidly while relaxing).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void LimitTerms(float c, in Joint j, in StepContext ctx, bool useBias, out float bias, out float massScale, out float impulseScale)
    {
        // These values stand for a side at or past its stop while relaxing: stop the motion into
        // it, without any push-out.
        bias = 0f;
        massScale = 1f;
        impulseScale = 0f;
        if (c > 0)
        {
            // Allows an approach speed of up to c / h. With c = 0.02 and InvH = 200 the bias is 4:
            // closing at 3 leaves a sum of +1, whose impulse is negative and gets clamped away,
            // while closing at 5 leaves -1 and is braked. This holds in both passes.
            bias = c * ctx.InvH;
        }
        else if (useBias)
        {
            bias = j.JointSoftness.BiasRate * c;
            massScale = j.JointSoftness.MassScale;
            impulseScale = j.JointSoftness.ImpulseScale;
        }
    }

    /// <summary>One side of an angle limit: pushes only away from the stop, and before it only as much as closes the gap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SolveAngularLimit(ref float accumulated, float c, ref SolverBody a, ref SolverBody b, in Joint j, in StepContext ctx, bool useBias, float sign)
    {
        LimitTerms(c, j, ctx, useBias, out var bias, out var massScale, out var impulseScale);
        var cdot = sign * (b.W - a.W);
        var impulse = (-j.AxialMass * massScale * (cdot + bias)) - (impulseScale * accumulated);
        // The running total may not fall below zero, but a single change may be negative, which
        // lets a later pass take back an earlier push that proved too strong.
        var next = Vec.Max(accumulated + impulse, 0);
        impulse = next - accumulated;
        accumulated = next;
        a.W -= sign * j.Frame.InvIA * impulse;
        b.W += sign * j.Frame.InvIB * impulse;
    }

    /// <summary>Holds the two anchors together (hinges, welds).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SolvePoint(ref Vector2 accumulated, ref SolverBody a, ref SolverBody b, in Joint j, in Softness soft, bool useBias)
    {
        var mA = j.Frame.InvMassA;
        var mB = j.Frame.InvMassB;
        var iA = j.Frame.InvIA;
        var iB = j.Frame.InvIB;
        var rA = a.DQ.Rotate(j.Frame.FrameA);
        var rB = b.DQ.Rotate(j.Frame.FrameB);
        // The velocity of B's anchor relative to A's, with the part due to each body's turning.
        var cdot = b.V + Vec.Cross(b.W, rB) - a.V - Vec.Cross(a.W, rA);
        var bias = Vector2.Zero;
        var massScale = 1f;
        var impulseScale = 0f;
        if (useBias)
        {
            // The present gap between the anchors, put together from the movement since the step
            // began and the starting offset of the centres.
            var separation = (b.DP - a.DP) + (rB - rA) + j.Frame.DeltaCenter;
            bias = soft.BiasRate * separation;
            massScale = soft.MassScale;
            impulseScale = soft.ImpulseScale;
        }

        // The symmetric matrix that maps an impulse at the anchor to the change in relative
        // velocity. Off-centre anchors couple x and y through k12, so the two are solved together
        // rather than one after the other.
        var k11 = mA + mB + (rA.Y * rA.Y * iA) + (rB.Y * rB.Y * iB);
        var k12 = (-rA.Y * rA.X * iA) - (rB.Y * rB.X * iB);
        var k22 = mA + mB + (rA.X * rA.X * iA) + (rB.X * rB.X * iB);
        var solved = Solve22(k11, k12, k22, cdot + bias);
        var impulse = new Vector2(
            (-massScale * solved.X) - (impulseScale * accumulated.X),
            (-massScale * solved.Y) - (impulseScale * accumulated.Y));
        // No clamp here: a pin may push or pull in any direction.
        accumulated += impulse;
        a.V -= mA * impulse;
        a.W -= iA * Vec.Cross(rA, impulse);
        b.V += mB * impulse;
        b.W += iB * Vec.Cross(rB, impulse);
    }

    private static void SolveWeld(ref Joint j, ref SolverBody a, ref SolverBody b, in StepContext ctx, bool useBias)
    {
        if (j.Frame.InvIA + j.Frame.InvIB > 0)
        {
            var bias = 0f;
            var massScale = 1f;
            var impulseScale = 0f;
            // A springy weld keeps its bias and softness while relaxing, since a rigid pass would
            // cancel the give of the spring. A stiff one relaxes rigidly with no bias.
            if (useBias || j.AngularHertz > 0)
            {
                var c = j.Frame.DeltaAngle + b.DAngle - a.DAngle;
                bias = j.AngularSoftness.BiasRate * c;
                massScale = j.AngularSoftness.MassScale;
                impulseScale = j.AngularSoftness.ImpulseScale;
            }

            var cdot = b.W - a.W;
            var impulse = (-j.AxialMass * massScale * (cdot + bias)) - (impulseScale * j.AngularImpulse);
            j.AngularImpulse += impulse;
            a.W -= j.Frame.InvIA * impulse;
            b.W += j.Frame.InvIB * impulse;
        }

        // The linear part follows the same rule by its own frequency, so a weld can be stiff in
        // position and springy in angle, or the reverse.
        SolvePoint(ref j.LinearImpulse, ref a, ref b, j, j.JointSoftness, useBias || j.LinearHertz > 0);
    }

    private static void SolveTarget(ref Joint j, ref SolverBody b, in StepContext ctx)
    {
        var mB = j.Frame.InvMassB;
        var iB = j.Frame.InvIB;
        var rB = b.DQ.Rotate(j.Frame.FrameB);
        // The target counts as standing still, so B's own anchor velocity is all there is to
        // cancel.
        var cdot = b.V + Vec.Cross(b.W, rB);
        var separation = b.DP + rB + j.Frame.DeltaCenter;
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
        // Limits the length and keeps the direction: with a cap of 5, a total of (6, 8) has length
        // 10 and becomes (3, 4). The comparison also keeps a zero length out of the division.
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
        var mA = j.Frame.InvMassA;
        var mB = j.Frame.InvMassB;
        var iA = j.Frame.InvIA;
        var iB = j.Frame.InvIB;
        var rA = a.DQ.Rotate(j.Frame.FrameA);
        var rB = b.DQ.Rotate(j.Frame.FrameB);
        var d = (b.DP - a.DP) + j.Frame.DeltaCenter + rB - rA;
        var axis = a.DQ.Rotate(j.AxisA);
        // How far B's anchor has moved along the axis from A's anchor; the spring drives it to 0
        // and the limits bound it.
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

        // The spring runs the same with or without useBias, as it is meant to give rather than to
        // correct an error.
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
            // For a wheel, Lower and Upper are distances along the axis, not angles.
            SolveLinearLimit(ref j.LowerImpulse, translation - j.Lower, ref a, ref b, j, axis, a1, a2, ctx, useBias, 1);
            SolveLinearLimit(ref j.UpperImpulse, j.Upper - translation, ref a, ref b, j, axis, a1, a2, ctx, useBias, -1);
        }

        // The anchor stays on the axis line.
        {
            // This part is solved last and has no switch; without it the wheel could drift
            // sideways off its line of travel.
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

            // Unlike the axial mass, this one is worked out afresh on each call from the current
            // lever arms.
            var k = mA + mB + (iA * s1 * s1) + (iB * s2 * s2);
            var mass = k > 0 ? 1 / k : 0;
            var impulse = (-massScale * mass * (cdot + bias)) - (impulseScale * j.PerpImpulse);
            j.PerpImpulse += impulse;
            ApplyAlong(ref a, ref b, j, perp, s1, s2, impulse);
        }
    }

    private static void SolveLinearLimit(ref float accumulated, float c, ref SolverBody a, ref SolverBody b, in Joint j, Vector2 axis, float a1, float a2, in StepContext ctx, bool useBias, float sign)
    {
        LimitTerms(c, j, ctx, useBias, out var bias, out var massScale, out var impulseScale);
        var cdot = sign * (Vec.Dot(axis, b.V - a.V) + (a2 * b.W) - (a1 * a.W));
        var impulse = (-j.AxialSpringMass * massScale * (cdot + bias)) - (impulseScale * accumulated);
        // The same one-sided total as for an angle limit: it stays at zero or above, and the sign
        // is put back when the impulse is applied.
        var next = Vec.Max(accumulated + impulse, 0);
        impulse = next - accumulated;
        accumulated = next;
        ApplyAlong(ref a, ref b, j, axis, a1, a2, sign * impulse);
    }

    /// <summary>
    /// Gives B the impulse along dir and A its opposite. The arms must be the cross products taken
    /// with this same dir, or the angular part will not match the linear one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void ApplyAlong(ref SolverBody a, ref SolverBody b, in Joint j, Vector2 dir, float armA, float armB, float impulse)
    {
        var p = impulse * dir;
        a.V -= j.Frame.InvMassA * p;
        a.W -= j.Frame.InvIA * impulse * armA;
        b.V += j.Frame.InvMassB * p;
        b.W += j.Frame.InvIB * impulse * armB;
    }

    /// <summary>
    /// Equal and opposite impulses at the two anchors, plus a torque impulse that is positive when
    /// it turns B forward against A.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Apply(ref SolverBody a, ref SolverBody b, in Joint j, Vector2 rA, Vector2 rB, Vector2 linear, float angular)
    {
        a.V -= j.Frame.InvMassA * linear;
        a.W -= j.Frame.InvIA * (Vec.Cross(rA, linear) + angular);
        b.V += j.Frame.InvMassB * linear;
        b.W += j.Frame.InvIB * (Vec.Cross(rB, linear) + angular);
    }

    /// <summary>Solves the symmetric 2×2 system K x = b; a singular K gives zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector2 Solve22(float k11, float k12, float k22, Vector2 rhs)
    {
        var det = (k11 * k22) - (k12 * k12);
        // With two still bodies all the entries are 0; the determinant then stays 0 and so does
        // the result, where a division would spread infinities or NaN into the velocities. For k11
        // = 2, k12 = 0, k22 = 4 and a right side of (2, 4), the factor is 1/8 and the answer (1,
        // 1).
        if (det != 0)
        {
            det = 1 / det;
        }

        return new Vector2(det * ((k22 * rhs.X) - (k12 * rhs.Y)), det * ((k11 * rhs.Y) - (k12 * rhs.X)));
    }
}
