using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>
/// The contacts' part of the sub-stepped solve, one constraint at a time. Normal impulses
/// never pull; friction is capped by the normal impulse; a point not yet touching (speculative)
/// only stops the approach that would close the gap within the sub-step. The current
/// separation is worked out from how far the bodies moved since the step began, with the
/// normal held fixed for the step.
/// </summary>
internal static class ContactSolver
{
    public static void Prepare(ref ContactConstraint cc, ref Contact c, Body[] bodies, in StepContext ctx)
    {
        ref var a = ref bodies[c.BodyA];
        ref var b = ref bodies[c.BodyB];
        cc.IndexA = a.AwakeIndex;
        cc.IndexB = b.AwakeIndex;
        // A body outside the solve (asleep, or scenery) does not move, whatever its mass.
        cc.InvMassA = cc.IndexA >= 0 ? a.InvMass : 0;
        cc.InvIA = cc.IndexA >= 0 ? a.InvInertia : 0;
        cc.InvMassB = cc.IndexB >= 0 ? b.InvMass : 0;
        cc.InvIB = cc.IndexB >= 0 ? b.InvInertia : 0;
        cc.Friction = c.Friction;
        cc.Restitution = c.Restitution;
        cc.Softness = cc.InvMassA == 0 || cc.InvMassB == 0 ? ctx.StaticSoftness : ctx.ContactSoftness;
        ref var m = ref c.Manifold;
        cc.Normal = m.Normal;
        cc.PointCount = m.PointCount;
        var normal = m.Normal;
        var tangent = Vec.RightPerp(normal);
        var vA = a.LinearVelocity;
        var wA = a.AngularVelocity;
        var vB = b.LinearVelocity;
        var wB = b.AngularVelocity;
        for (var i = 0; i < m.PointCount; i++)
        {
            ref var mp = ref m.Points[i];
            ref var cp = ref cc.Points[i];
            var rA = mp.Point - a.Center;
            var rB = mp.Point - b.Center;
            cp.RA = rA;
            cp.RB = rB;
            cp.BaseSeparation = mp.Separation - Vec.Dot(rB - rA, normal);
            cp.NormalImpulse = ctx.WarmStart ? mp.NormalImpulse : 0;
            cp.TangentImpulse = ctx.WarmStart ? mp.TangentImpulse : 0;
            cp.MaxNormalImpulse = 0;
            var rnA = Vec.Cross(rA, normal);
            var rnB = Vec.Cross(rB, normal);
            var kNormal = cc.InvMassA + cc.InvMassB + (cc.InvIA * rnA * rnA) + (cc.InvIB * rnB * rnB);
            cp.NormalMass = kNormal > 0 ? 1 / kNormal : 0;
            var rtA = Vec.Cross(rA, tangent);
            var rtB = Vec.Cross(rB, tangent);
            var kTangent = cc.InvMassA + cc.InvMassB + (cc.InvIA * rtA * rtA) + (cc.InvIB * rtB * rtB);
            cp.TangentMass = kTangent > 0 ? 1 / kTangent : 0;
            var dv = vB + Vec.Cross(wB, rB) - vA - Vec.Cross(wA, rA);
            cp.RelativeVelocity = Vec.Dot(normal, dv);
        }
    }

    public static void WarmStart(ref ContactConstraint cc, SolverBody[] sb)
    {
        ref var a = ref Load(sb, cc.IndexA, out var dummyA);
        ref var b = ref Load(sb, cc.IndexB, out var dummyB);
        var normal = cc.Normal;
        var tangent = Vec.RightPerp(normal);
        for (var i = 0; i < cc.PointCount; i++)
        {
            ref var cp = ref cc.Points[i];
            var p = (cp.NormalImpulse * normal) + (cp.TangentImpulse * tangent);
            a.W -= cc.InvIA * Vec.Cross(cp.RA, p);
            a.V -= cc.InvMassA * p;
            b.W += cc.InvIB * Vec.Cross(cp.RB, p);
            b.V += cc.InvMassB * p;
        }
    }

    public static void Solve(ref ContactConstraint cc, SolverBody[] sb, in StepContext ctx, bool useBias)
    {
        ref var a = ref Load(sb, cc.IndexA, out var dummyA);
        ref var b = ref Load(sb, cc.IndexB, out var dummyB);
        var mA = cc.InvMassA;
        var iA = cc.InvIA;
        var mB = cc.InvMassB;
        var iB = cc.InvIB;
        var vA = a.V;
        var wA = a.W;
        var vB = b.V;
        var wB = b.W;
        var dp = b.DP - a.DP;
        var normal = cc.Normal;
        var tangent = Vec.RightPerp(normal);
        var totalNormalImpulse = 0f;

        for (var i = 0; i < cc.PointCount; i++)
        {
            ref var cp = ref cc.Points[i];

            // Where the anchors are now, from the bodies' turns since the step began.
            var prA = a.DQ.Rotate(cp.RA);
            var prB = b.DQ.Rotate(cp.RB);
            var s = Vec.Dot(dp + prB - prA, normal) + cp.BaseSeparation;
            var bias = 0f;
            var massScale = 1f;
            var impulseScale = 0f;
            if (s > 0)
            {
                bias = s * ctx.InvH;
            }
            else if (useBias)
            {
                bias = Vec.Max(cc.Softness.BiasRate * s, -ctx.ContactPushSpeed);
                massScale = cc.Softness.MassScale;
                impulseScale = cc.Softness.ImpulseScale;
            }

            var rA = cp.RA;
            var rB = cp.RB;
            var dv = vB + Vec.Cross(wB, rB) - vA - Vec.Cross(wA, rA);
            var vn = Vec.Dot(dv, normal);
            var impulse = (-cp.NormalMass * massScale * (vn + bias)) - (impulseScale * cp.NormalImpulse);
            var next = Vec.Max(cp.NormalImpulse + impulse, 0);
            impulse = next - cp.NormalImpulse;
            cp.NormalImpulse = next;
            cp.MaxNormalImpulse = Vec.Max(cp.MaxNormalImpulse, impulse);
            totalNormalImpulse += next;
            var p = impulse * normal;
            vA -= mA * p;
            wA -= iA * Vec.Cross(rA, p);
            vB += mB * p;
            wB += iB * Vec.Cross(rB, p);
        }

        for (var i = 0; i < cc.PointCount; i++)
        {
            ref var cp = ref cc.Points[i];
            var rA = cp.RA;
            var rB = cp.RB;
            var dv = vB + Vec.Cross(wB, rB) - vA - Vec.Cross(wA, rA);
            var vt = Vec.Dot(dv, tangent);
            var impulse = -cp.TangentMass * vt;
            var max = cc.Friction * cp.NormalImpulse;
            var next = Vec.Clamp(cp.TangentImpulse + impulse, -max, max);
            impulse = next - cp.TangentImpulse;
            cp.TangentImpulse = next;
            var p = impulse * tangent;
            vA -= mA * p;
            wA -= iA * Vec.Cross(rA, p);
            vB += mB * p;
            wB += iB * Vec.Cross(rB, p);
        }

        a.V = vA;
        a.W = wA;
        b.V = vB;
        b.W = wB;
    }

    /// <summary>After the sub-steps: points that struck fast enough bounce by the restitution.</summary>
    public static void ApplyRestitution(ref ContactConstraint cc, SolverBody[] sb, in StepContext ctx)
    {
        if (cc.Restitution == 0)
        {
            return;
        }

        ref var a = ref Load(sb, cc.IndexA, out var dummyA);
        ref var b = ref Load(sb, cc.IndexB, out var dummyB);
        var normal = cc.Normal;
        for (var i = 0; i < cc.PointCount; i++)
        {
            ref var cp = ref cc.Points[i];
            if (cp.RelativeVelocity > -ctx.RestitutionThreshold || cp.MaxNormalImpulse == 0)
            {
                continue;
            }

            var dv = b.V + Vec.Cross(b.W, cp.RB) - a.V - Vec.Cross(a.W, cp.RA);
            var vn = Vec.Dot(dv, normal);
            var impulse = -cp.NormalMass * (vn + (cc.Restitution * cp.RelativeVelocity));
            var next = Vec.Max(cp.NormalImpulse + impulse, 0);
            impulse = next - cp.NormalImpulse;
            cp.NormalImpulse = next;
            cp.MaxNormalImpulse = Vec.Max(cp.MaxNormalImpulse, impulse);
            var p = impulse * normal;
            a.V -= cc.InvMassA * p;
            a.W -= cc.InvIA * Vec.Cross(cp.RA, p);
            b.V += cc.InvMassB * p;
            b.W += cc.InvIB * Vec.Cross(cp.RB, p);
        }
    }

    /// <summary>Keeps the impulses in the manifold so the next step starts from them.</summary>
    public static void Store(ref ContactConstraint cc, ref Contact c)
    {
        ref var m = ref c.Manifold;
        for (var i = 0; i < cc.PointCount; i++)
        {
            ref var mp = ref m.Points[i];
            ref var cp = ref cc.Points[i];
            mp.NormalImpulse = cp.NormalImpulse;
            mp.TangentImpulse = cp.TangentImpulse;
            mp.MaxNormalImpulse = cp.MaxNormalImpulse;
            mp.NormalVelocity = cp.RelativeVelocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ref SolverBody Load(SolverBody[] sb, int index, out SolverBody dummy)
    {
        dummy = default;
        dummy.DQ = Rot.Identity;
        if (index >= 0)
        {
            return ref sb[index];
        }

        return ref Unsafe.AsRef(ref dummy);
    }
}
