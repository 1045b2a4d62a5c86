using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>
/// Contact constraints solved side by side, like <see cref="WideHinges"/>: dealt into colours
/// whose constraints share no moving body, in blocks of eight lanes, a column of floats per
/// field. Each lane does what one contact would do alone: both normal impulses of a two-point
/// contact at once where that is sound (else one point after the other), then friction.
/// </summary>
[SkipLocalsInit]
internal sealed class WideContacts : WideBlocks
{

    private int capacity;

    private float[] normalX = [], normalY = [], friction = [], restitution = [];
    private float[] massA = [], massB = [], inertiaA = [], inertiaB = [];
    private float[] biasRate = [], massScale = [], impulseScale = [], twoPoints = [];
    private Point[] points = [new(), new()];
    private int[] indexA = [], indexB = [], constraint = [];

    /// <summary>Lays out up to eight prepared constraints (by their index in the step's list) as the next block.</summary>
    public void AddBlock(ReadOnlySpan<int> which, ContactConstraint[] all, int worldIndex)
    {
        EnsureCapacity((Blocks + 1) * Block);
        var at = Blocks * Block;
        for (var k = 0; k < Block; k++)
        {
            var i = at + k;
            if (k < which.Length)
            {
                ref var cc = ref all[which[k]];
                constraint[i] = which[k];
                indexA[i] = cc.IndexA;
                indexB[i] = cc.IndexB;
                normalX[i] = cc.Normal.X;
                normalY[i] = cc.Normal.Y;
                friction[i] = cc.Friction;
                restitution[i] = cc.Restitution;
                massA[i] = cc.InvMassA;
                massB[i] = cc.InvMassB;
                inertiaA[i] = cc.InvIA;
                inertiaB[i] = cc.InvIB;
                biasRate[i] = cc.Softness.BiasRate;
                massScale[i] = cc.Softness.MassScale;
                impulseScale[i] = cc.Softness.ImpulseScale;
                twoPoints[i] = cc.PointCount == 2 ? 1 : 0;
                for (var p = 0; p < 2; p++)
                {
                    if (p < cc.PointCount)
                    {
                        points[p].Set(i, cc.Points[p]);
                    }
                    else
                    {
                        points[p].Clear(i);
                    }
                }
            }
            else
            {
                constraint[i] = -1;
                indexA[i] = worldIndex;
                indexB[i] = worldIndex;
                normalX[i] = 0;
                normalY[i] = 1;
                friction[i] = restitution[i] = 0;
                massA[i] = massB[i] = inertiaA[i] = inertiaB[i] = 0;
                biasRate[i] = 0;
                massScale[i] = 1;
                impulseScale[i] = 0;
                twoPoints[i] = 0;
                points[0].Clear(i);
                points[1].Clear(i);
            }
        }

        Blocks++;
    }

    /// <summary>Hands the impulses back to the constraints (and so to their manifolds).</summary>
    public void Store(ContactConstraint[] all)
    {
        var lanes = Blocks * Block;
        for (var i = 0; i < lanes; i++)
        {
            var c = constraint[i];
            if (c < 0)
            {
                continue;
            }

            ref var cc = ref all[c];
            for (var p = 0; p < cc.PointCount; p++)
            {
                points[p].Get(i, ref cc.Points[p]);
            }
        }
    }

    public void WarmStart<T>(int block, SolverBody[] bodies)
        where T : struct, ILane<T>
    {
        for (var lane = 0; lane < Block; lane += T.Width)
        {
            var at = (block * Block) + lane;
            var a = BodyRows<T>.Gather(bodies, indexA, at);
            var b = BodyRows<T>.Gather(bodies, indexB, at);
            var nx = T.Load(ref normalX[at]);
            var ny = T.Load(ref normalY[at]);
            var mA = T.Load(ref massA[at]);
            var mB = T.Load(ref massB[at]);
            var iA = T.Load(ref inertiaA[at]);
            var iB = T.Load(ref inertiaB[at]);
            for (var p = 0; p < 2; p++)
            {
                ref var pt = ref points[p];
                var rAx = T.Load(ref pt.RAx[at]);
                var rAy = T.Load(ref pt.RAy[at]);
                var rBx = T.Load(ref pt.RBx[at]);
                var rBy = T.Load(ref pt.RBy[at]);
                var ni = T.Load(ref pt.NormalImpulse[at]);
                var ti = T.Load(ref pt.TangentImpulse[at]);

                // Tangent is the normal turned a quarter clockwise.
                var px = (ni * nx) + (ti * ny);
                var py = (ni * ny) - (ti * nx);
                a.W -= iA * Cross(rAx, rAy, px, py);
                a.Vx -= mA * px;
                a.Vy -= mA * py;
                b.W += iB * Cross(rBx, rBy, px, py);
                b.Vx += mB * px;
                b.Vy += mB * py;
            }

            a.ScatterVelocity(bodies, indexA, at);
            b.ScatterVelocity(bodies, indexB, at);
        }
    }

    public void Solve<T>(int block, SolverBody[] bodies, float invH, float pushSpeed, bool useBias)
        where T : struct, ILane<T>
    {
        for (var lane = 0; lane < Block; lane += T.Width)
        {
            SolveLanes<T>((block * Block) + lane, bodies, invH, pushSpeed, useBias);
        }
    }

    public void ApplyRestitution<T>(int block, SolverBody[] bodies, float threshold)
        where T : struct, ILane<T>
    {
        for (var lane = 0; lane < Block; lane += T.Width)
        {
            var at = (block * Block) + lane;
            var e = T.Load(ref restitution[at]);
            if (!T.Any(T.Greater(e, T.Zero)))
            {
                continue;
            }

            var a = BodyRows<T>.Gather(bodies, indexA, at);
            var b = BodyRows<T>.Gather(bodies, indexB, at);
            var nx = T.Load(ref normalX[at]);
            var ny = T.Load(ref normalY[at]);
            var mA = T.Load(ref massA[at]);
            var mB = T.Load(ref massB[at]);
            var iA = T.Load(ref inertiaA[at]);
            var iB = T.Load(ref inertiaB[at]);
            var zero = T.Zero;
            var limit = T.Splat(-threshold);
            for (var p = 0; p < 2; p++)
            {
                ref var pt = ref points[p];
                var rel = T.Load(ref pt.RelativeVelocity[at]);
                var maxNi = T.Load(ref pt.MaxNormalImpulse[at]);
                var struck = T.And(T.And(T.Greater(limit, rel), T.Greater(maxNi, zero)), T.Greater(e, zero));
                var rAx = T.Load(ref pt.RAx[at]);
                var rAy = T.Load(ref pt.RAy[at]);
                var rBx = T.Load(ref pt.RBx[at]);
                var rBy = T.Load(ref pt.RBy[at]);
                var vn = NormalSpeed(a, b, rAx, rAy, rBx, rBy, nx, ny);
                var ni = T.Load(ref pt.NormalImpulse[at]);
                var impulse = -(T.Load(ref pt.NormalMass[at]) * (vn + (e * rel)));
                var next = T.Select(struck, T.Max(ni + impulse, zero), ni);
                impulse = next - ni;
                T.Store(ref pt.NormalImpulse[at], next);
                T.Store(ref pt.MaxNormalImpulse[at], T.Max(maxNi, impulse));
                ApplyNormal(ref a, ref b, rAx, rAy, rBx, rBy, nx, ny, impulse, mA, mB, iA, iB);
            }

            a.ScatterVelocity(bodies, indexA, at);
            b.ScatterVelocity(bodies, indexB, at);
        }
    }

    private void SolveLanes<T>(int at, SolverBody[] bodies, float invH, float pushSpeed, bool useBias)
        where T : struct, ILane<T>
    {
        var a = BodyRows<T>.Gather(bodies, indexA, at);
        var b = BodyRows<T>.Gather(bodies, indexB, at);
        var nx = T.Load(ref normalX[at]);
        var ny = T.Load(ref normalY[at]);
        var mA = T.Load(ref massA[at]);
        var mB = T.Load(ref massB[at]);
        var iA = T.Load(ref inertiaA[at]);
        var iB = T.Load(ref inertiaB[at]);
        var zero = T.Zero;
        var one = T.Splat(1);
        var invh = T.Splat(invH);
        var push = T.Splat(-pushSpeed);
        var soft = T.Load(ref biasRate[at]);
        var softMass = T.Load(ref massScale[at]);
        var softImpulse = T.Load(ref impulseScale[at]);
        var dpx = b.Dx - a.Dx;
        var dpy = b.Dy - a.Dy;

        ref var p1 = ref points[0];
        ref var p2 = ref points[1];
        var r1Ax = T.Load(ref p1.RAx[at]);
        var r1Ay = T.Load(ref p1.RAy[at]);
        var r1Bx = T.Load(ref p1.RBx[at]);
        var r1By = T.Load(ref p1.RBy[at]);
        var r2Ax = T.Load(ref p2.RAx[at]);
        var r2Ay = T.Load(ref p2.RAy[at]);
        var r2Bx = T.Load(ref p2.RBx[at]);
        var r2By = T.Load(ref p2.RBy[at]);

        // Each point's separation now, from the bodies' movement and turn since the step began.
        var s1 = Separation(a, b, dpx, dpy, r1Ax, r1Ay, r1Bx, r1By, nx, ny) + T.Load(ref p1.BaseSeparation[at]);
        var s2 = Separation(a, b, dpx, dpy, r2Ax, r2Ay, r2Bx, r2By, nx, ny) + T.Load(ref p2.BaseSeparation[at]);

        // Not yet touching: stop only the approach that would close the gap in this sub-step.
        // Touching, with push-out: soft. Relaxing: rigid, no push.
        var ahead1 = T.Greater(s1, zero);
        var ahead2 = T.Greater(s2, zero);
        var bias1 = T.Select(ahead1, s1 * invh, useBias ? T.Max(soft * s1, push) : zero);
        var bias2 = T.Select(ahead2, s2 * invh, useBias ? T.Max(soft * s2, push) : zero);
        var ms1 = T.Select(ahead1, one, useBias ? softMass : one);
        var ms2 = T.Select(ahead2, one, useBias ? softMass : one);
        var is1 = T.Select(ahead1, zero, useBias ? softImpulse : zero);
        var is2 = T.Select(ahead2, zero, useBias ? softImpulse : zero);

        var a1 = T.Load(ref p1.NormalImpulse[at]);
        var a2 = T.Load(ref p2.NormalImpulse[at]);
        var vn1 = NormalSpeed(a, b, r1Ax, r1Ay, r1Bx, r1By, nx, ny);
        var vn2 = NormalSpeed(a, b, r2Ax, r2Ay, r2Bx, r2By, nx, ny);

        // One after the other: the first point's impulse changes what the second sees.
        var n1 = T.Load(ref p1.NormalMass[at]);
        var n2 = T.Load(ref p2.NormalMass[at]);
        var seq1 = T.Max(a1 + ((-(n1 * ms1 * (vn1 + bias1))) - (is1 * a1)), zero);
        var d1 = seq1 - a1;
        var rn1A = Cross(r1Ax, r1Ay, nx, ny);
        var rn1B = Cross(r1Bx, r1By, nx, ny);
        var rn2A = Cross(r2Ax, r2Ay, nx, ny);
        var rn2B = Cross(r2Bx, r2By, nx, ny);
        var mAB = mA + mB;
        var k12 = mAB + (iA * rn1A * rn2A) + (iB * rn1B * rn2B);
        var vn2After = vn2 + (k12 * d1);
        var seq2 = T.Max(a2 + ((-(n2 * ms2 * (vn2After + bias2))) - (is2 * a2)), zero);

        // Both at once, where both points are in one mode and the pair is well conditioned.
        var k11 = mAB + (iA * rn1A * rn1A) + (iB * rn1B * rn1B);
        var k22 = mAB + (iA * rn2A * rn2A) + (iB * rn2B * rn2B);
        var det = (k11 * k22) - (k12 * k12);
        var soft1 = useBias ? T.Select(ahead1, zero, one) : zero;
        var soft2 = useBias ? T.Select(ahead2, zero, one) : zero;
        var sameMode = T.And(T.GreaterOrEqual(soft1, soft2), T.GreaterOrEqual(soft2, soft1));
        var conditioned = T.Greater(T.Splat(1000) * det, k11 * k11);
        var blockable = T.And(T.And(T.Greater(T.Load(ref twoPoints[at]), zero), sameMode), conditioned);
        var keep = one - is1;
        var c1 = (keep * ((k11 * a1) + (k12 * a2))) - (ms1 * (vn1 + bias1));
        var c2 = (keep * ((k12 * a1) + (k22 * a2))) - (ms1 * (vn2 + bias2));
        var invDet = T.Select(blockable, one / det, zero);
        var both1 = invDet * ((k22 * c1) - (k12 * c2));
        var both2 = invDet * ((k11 * c2) - (k12 * c1));
        var okBoth = T.And(T.GreaterOrEqual(both1, zero), T.GreaterOrEqual(both2, zero));
        var only1 = T.Select(blockable, c1 / k11, zero);
        var okFirst = T.And(T.GreaterOrEqual(only1, zero), T.GreaterOrEqual((k12 * only1) - c2, zero));
        var only2 = T.Select(blockable, c2 / k22, zero);
        var okSecond = T.And(T.GreaterOrEqual(only2, zero), T.GreaterOrEqual((k12 * only2) - c1, zero));
        var okNeither = T.And(T.GreaterOrEqual(-c1, zero), T.GreaterOrEqual(-c2, zero));
        var x1 = T.Select(okBoth, both1, T.Select(okFirst, only1, zero));
        var x2 = T.Select(okBoth, both2, T.Select(okFirst, zero, T.Select(okSecond, only2, zero)));
        var solved = T.And(blockable, T.Or(T.Or(okBoth, okFirst), T.Or(okSecond, okNeither)));
        var new1 = T.Select(solved, x1, seq1);
        var new2 = T.Select(solved, x2, seq2);

        d1 = new1 - a1;
        var d2 = new2 - a2;
        T.Store(ref p1.NormalImpulse[at], new1);
        T.Store(ref p2.NormalImpulse[at], new2);
        T.Store(ref p1.MaxNormalImpulse[at], T.Max(T.Load(ref p1.MaxNormalImpulse[at]), d1));
        T.Store(ref p2.MaxNormalImpulse[at], T.Max(T.Load(ref p2.MaxNormalImpulse[at]), d2));
        ApplyNormal(ref a, ref b, r1Ax, r1Ay, r1Bx, r1By, nx, ny, d1, mA, mB, iA, iB);
        ApplyNormal(ref a, ref b, r2Ax, r2Ay, r2Bx, r2By, nx, ny, d2, mA, mB, iA, iB);

        // Friction, capped by each point's normal impulse.
        var mu = T.Load(ref friction[at]);
        Friction(ref a, ref b, ref p1, at, r1Ax, r1Ay, r1Bx, r1By, nx, ny, mu * new1, mA, mB, iA, iB);
        Friction(ref a, ref b, ref p2, at, r2Ax, r2Ay, r2Bx, r2By, nx, ny, mu * new2, mA, mB, iA, iB);

        a.ScatterVelocity(bodies, indexA, at);
        b.ScatterVelocity(bodies, indexB, at);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Friction<T>(ref BodyRows<T> a, ref BodyRows<T> b, ref Point pt, int at, T rAx, T rAy, T rBx, T rBy, T nx, T ny, T cap, T mA, T mB, T iA, T iB)
        where T : struct, ILane<T>
    {
        // Tangent (ny, −nx).
        var dvx = b.Vx - (b.W * rBy) - a.Vx + (a.W * rAy);
        var dvy = b.Vy + (b.W * rBx) - a.Vy - (a.W * rAx);
        var vt = (dvx * ny) - (dvy * nx);
        var ti = T.Load(ref pt.TangentImpulse[at]);
        var next = T.Max(T.Min(ti + (-(T.Load(ref pt.TangentMass[at]) * vt)), cap), -cap);
        var impulse = next - ti;
        T.Store(ref pt.TangentImpulse[at], next);
        var px = impulse * ny;
        var py = -(impulse * nx);
        a.Vx -= mA * px;
        a.Vy -= mA * py;
        a.W -= iA * Cross(rAx, rAy, px, py);
        b.Vx += mB * px;
        b.Vy += mB * py;
        b.W += iB * Cross(rBx, rBy, px, py);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void ApplyNormal<T>(ref BodyRows<T> a, ref BodyRows<T> b, T rAx, T rAy, T rBx, T rBy, T nx, T ny, T impulse, T mA, T mB, T iA, T iB)
        where T : struct, ILane<T>
    {
        var px = impulse * nx;
        var py = impulse * ny;
        a.Vx -= mA * px;
        a.Vy -= mA * py;
        a.W -= iA * Cross(rAx, rAy, px, py);
        b.Vx += mB * px;
        b.Vy += mB * py;
        b.W += iB * Cross(rBx, rBy, px, py);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T NormalSpeed<T>(in BodyRows<T> a, in BodyRows<T> b, T rAx, T rAy, T rBx, T rBy, T nx, T ny)
        where T : struct, ILane<T>
    {
        var dvx = b.Vx - (b.W * rBy) - a.Vx + (a.W * rAy);
        var dvy = b.Vy + (b.W * rBx) - a.Vy - (a.W * rAx);
        return (dvx * nx) + (dvy * ny);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T Separation<T>(in BodyRows<T> a, in BodyRows<T> b, T dpx, T dpy, T rAx, T rAy, T rBx, T rBy, T nx, T ny)
        where T : struct, ILane<T>
    {
        var prAx = (a.Qc * rAx) - (a.Qs * rAy);
        var prAy = (a.Qs * rAx) + (a.Qc * rAy);
        var prBx = (b.Qc * rBx) - (b.Qs * rBy);
        var prBy = (b.Qs * rBx) + (b.Qc * rBy);
        return ((dpx + prBx - prAx) * nx) + ((dpy + prBy - prAy) * ny);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T Cross<T>(T ax, T ay, T bx, T by)
        where T : struct, ILane<T> => (ax * by) - (ay * bx);

    private void EnsureCapacity(int lanes)
    {
        if (lanes <= capacity)
        {
            return;
        }

        var n = Math.Max(lanes, Math.Max(64, capacity * 2));
        Array.Resize(ref normalX, n);
        Array.Resize(ref normalY, n);
        Array.Resize(ref friction, n);
        Array.Resize(ref restitution, n);
        Array.Resize(ref massA, n);
        Array.Resize(ref massB, n);
        Array.Resize(ref inertiaA, n);
        Array.Resize(ref inertiaB, n);
        Array.Resize(ref biasRate, n);
        Array.Resize(ref massScale, n);
        Array.Resize(ref impulseScale, n);
        Array.Resize(ref twoPoints, n);
        Array.Resize(ref indexA, n);
        Array.Resize(ref indexB, n);
        Array.Resize(ref constraint, n);
        points[0].Grow(n);
        points[1].Grow(n);
        capacity = n;
    }

    /// <summary>One point slot's columns.</summary>
    private struct Point
    {
        public float[] RAx;
        public float[] RAy;
        public float[] RBx;
        public float[] RBy;
        public float[] BaseSeparation;
        public float[] NormalImpulse;
        public float[] TangentImpulse;
        public float[] MaxNormalImpulse;
        public float[] NormalMass;
        public float[] TangentMass;
        public float[] RelativeVelocity;

        public Point()
        {
            RAx = RAy = RBx = RBy = BaseSeparation = NormalImpulse = TangentImpulse = MaxNormalImpulse = NormalMass = TangentMass = RelativeVelocity = [];
        }

        public void Grow(int n)
        {
            Array.Resize(ref RAx, n);
            Array.Resize(ref RAy, n);
            Array.Resize(ref RBx, n);
            Array.Resize(ref RBy, n);
            Array.Resize(ref BaseSeparation, n);
            Array.Resize(ref NormalImpulse, n);
            Array.Resize(ref TangentImpulse, n);
            Array.Resize(ref MaxNormalImpulse, n);
            Array.Resize(ref NormalMass, n);
            Array.Resize(ref TangentMass, n);
            Array.Resize(ref RelativeVelocity, n);
        }

        public readonly void Set(int i, in ConstraintPoint cp)
        {
            RAx[i] = cp.RA.X;
            RAy[i] = cp.RA.Y;
            RBx[i] = cp.RB.X;
            RBy[i] = cp.RB.Y;
            BaseSeparation[i] = cp.BaseSeparation;
            NormalImpulse[i] = cp.NormalImpulse;
            TangentImpulse[i] = cp.TangentImpulse;
            MaxNormalImpulse[i] = cp.MaxNormalImpulse;
            NormalMass[i] = cp.NormalMass;
            TangentMass[i] = cp.TangentMass;
            RelativeVelocity[i] = cp.RelativeVelocity;
        }

        public readonly void Clear(int i)
        {
            RAx[i] = RAy[i] = RBx[i] = RBy[i] = 0;

            // Far apart: never pushes, never bounces.
            BaseSeparation[i] = 1e30f;
            NormalImpulse[i] = TangentImpulse[i] = MaxNormalImpulse[i] = 0;
            NormalMass[i] = TangentMass[i] = 0;
            RelativeVelocity[i] = 0;
        }

        public readonly void Get(int i, ref ConstraintPoint cp)
        {
            cp.NormalImpulse = NormalImpulse[i];
            cp.TangentImpulse = TangentImpulse[i];
            cp.MaxNormalImpulse = MaxNormalImpulse[i];
        }
    }
}
