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
        var movesA = a.AwakeIndex >= 0;
        var movesB = b.AwakeIndex >= 0;
        cc.IndexA = movesA ? a.AwakeIndex : ctx.WorldIndex;
        cc.IndexB = movesB ? b.AwakeIndex : ctx.WorldIndex;
        // A body outside the solve (asleep, or scenery) does not move, whatever its mass.
        cc.InvMassA = movesA ? a.InvMass : 0;
        cc.InvIA = movesA ? a.InvInertia : 0;
        cc.InvMassB = movesB ? b.InvMass : 0;
        cc.InvIB = movesB ? b.InvInertia : 0;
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
        ref var a = ref sb[cc.IndexA];
        ref var b = ref sb[cc.IndexB];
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
        ref var a = ref sb[cc.IndexA];
        ref var b = ref sb[cc.IndexB];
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

        if (cc.PointCount == 2 && SolveNormalPair(ref cc, ref vA, ref wA, ref vB, ref wB, dp, a.DQ, b.DQ, ctx, useBias))
        {
            goto Friction;
        }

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
            var p = impulse * normal;
            vA -= mA * p;
            wA -= iA * Vec.Cross(rA, p);
            vB += mB * p;
            wB += iB * Vec.Cross(rB, p);
        }

    Friction:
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

    /// <summary>
    /// Both normal impulses of a two-point contact at once, as the small complementarity problem
    /// they form: one point after the other, a box landing flat took all of the landing on one
    /// corner and spun over. Done only when both points are in the same mode (both not yet
    /// touching or relaxing, or both pushing out softly) and the pair is well conditioned; false
    /// leaves the points to the one-at-a-time solve.
    /// </summary>
    private static bool SolveNormalPair(ref ContactConstraint cc, ref Vector2 vA, ref float wA, ref Vector2 vB, ref float wB, Vector2 dp, Rot dqA, Rot dqB, in StepContext ctx, bool useBias)
    {
        ref var p1 = ref cc.Points[0];
        ref var p2 = ref cc.Points[1];
        var normal = cc.Normal;
        var s1 = Vec.Dot(dp + dqB.Rotate(p1.RB) - dqA.Rotate(p1.RA), normal) + p1.BaseSeparation;
        var s2 = Vec.Dot(dp + dqB.Rotate(p2.RB) - dqA.Rotate(p2.RA), normal) + p2.BaseSeparation;
        var soft1 = s1 <= 0 && useBias;
        var soft2 = s2 <= 0 && useBias;
        if (soft1 != soft2)
        {
            return false;
        }

        var mA = cc.InvMassA;
        var iA = cc.InvIA;
        var mB = cc.InvMassB;
        var iB = cc.InvIB;
        var rn1A = Vec.Cross(p1.RA, normal);
        var rn1B = Vec.Cross(p1.RB, normal);
        var rn2A = Vec.Cross(p2.RA, normal);
        var rn2B = Vec.Cross(p2.RB, normal);
        var k11 = mA + mB + (iA * rn1A * rn1A) + (iB * rn1B * rn1B);
        var k22 = mA + mB + (iA * rn2A * rn2A) + (iB * rn2B * rn2B);
        var k12 = mA + mB + (iA * rn1A * rn2A) + (iB * rn1B * rn2B);
        var det = (k11 * k22) - (k12 * k12);

        // Points nearly on one line (a thin part end on): the pair is singular, one at a time copes.
        if (!(k11 * k11 < 1000 * det))
        {
            return false;
        }

        float b1, b2, massScale, impulseScale;
        if (soft1)
        {
            b1 = Vec.Max(cc.Softness.BiasRate * s1, -ctx.ContactPushSpeed);
            b2 = Vec.Max(cc.Softness.BiasRate * s2, -ctx.ContactPushSpeed);
            massScale = cc.Softness.MassScale;
            impulseScale = cc.Softness.ImpulseScale;
        }
        else
        {
            b1 = s1 > 0 ? s1 * ctx.InvH : 0;
            b2 = s2 > 0 ? s2 * ctx.InvH : 0;
            massScale = 1;
            impulseScale = 0;
        }

        var vn1 = Vec.Dot(vB + Vec.Cross(wB, p1.RB) - vA - Vec.Cross(wA, p1.RA), normal);
        var vn2 = Vec.Dot(vB + Vec.Cross(wB, p2.RB) - vA - Vec.Cross(wA, p2.RA), normal);
        var a1 = p1.NormalImpulse;
        var a2 = p2.NormalImpulse;

        // K x = c, with x the new totals: the one-point soft update written for both at once.
        var keep = 1 - impulseScale;
        var c1 = (keep * ((k11 * a1) + (k12 * a2))) - (massScale * (vn1 + b1));
        var c2 = (keep * ((k12 * a1) + (k22 * a2))) - (massScale * (vn2 + b2));
        float x1, x2;
        var invDet = 1 / det;
        x1 = invDet * ((k22 * c1) - (k12 * c2));
        x2 = invDet * ((k11 * c2) - (k12 * c1));
        if (!(x1 >= 0 && x2 >= 0))
        {
            // Only the first pushes.
            x1 = c1 / k11;
            x2 = 0;
            if (!(x1 >= 0 && (k12 * x1) - c2 >= 0))
            {
                // Only the second.
                x1 = 0;
                x2 = c2 / k22;
                if (!(x2 >= 0 && (k12 * x2) - c1 >= 0))
                {
                    // Neither: both let go, if that leaves them parting.
                    x2 = 0;
                    if (!(-c1 >= 0 && -c2 >= 0))
                    {
                        return false;
                    }
                }
            }
        }

        var d1 = x1 - a1;
        var d2 = x2 - a2;
        p1.NormalImpulse = x1;
        p2.NormalImpulse = x2;
        p1.MaxNormalImpulse = Vec.Max(p1.MaxNormalImpulse, d1);
        p2.MaxNormalImpulse = Vec.Max(p2.MaxNormalImpulse, d2);
        var pa = d1 * normal;
        var pb = d2 * normal;
        vA -= mA * (pa + pb);
        wA -= iA * (Vec.Cross(p1.RA, pa) + Vec.Cross(p2.RA, pb));
        vB += mB * (pa + pb);
        wB += iB * (Vec.Cross(p1.RB, pa) + Vec.Cross(p2.RB, pb));
        return true;
    }

    /// <summary>After the sub-steps: points that struck fast enough bounce by the restitution.</summary>
    public static void ApplyRestitution(ref ContactConstraint cc, SolverBody[] sb, in StepContext ctx)
    {
        if (cc.Restitution == 0)
        {
            return;
        }

        ref var a = ref sb[cc.IndexA];
        ref var b = ref sb[cc.IndexB];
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
}
