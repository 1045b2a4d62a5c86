/*
 * Runs contact solving over structure-of-arrays columns, where one lane index addresses the same
 * contact in every column. Control goes from naming constraints block by block, to copying their
 * prepared values into the lanes, to passes that gather two body rows, change velocities and
 * scatter them back, and at last to returning the impulses. The accumulated impulses live in the
 * columns between passes, so warm starting, solving and restitution build on each other's results.
 * Lanes must be filled before any pass reads them, and restitution belongs after solving, because
 * it asks whether a point has ever pushed.
 */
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

    /// <summary>
    /// Lanes that each column can hold, not lanes in use. The columns grow together, so this one
    /// number stands for the length of them all.
    /// </summary>
    private int capacity;

    private float[] normalX = [], normalY = [], friction = [], restitution = [];
    private float[] massA = [], massB = [], inertiaA = [], inertiaB = [];
    /// <summary>
    /// twoPoints holds 1 or 0 as a float, so that a lane comparison with zero can turn it into a
    /// mask.
    /// </summary>
    private float[] biasRate = [], massScale = [], impulseScale = [], twoPoints = [];
    /// <summary>
    /// The two slots are structs inside an array. Reach them through points[p] or a ref: a plain
    /// local would be a copy, and growing that copy would leave the slot with its old arrays.
    /// </summary>
    private Point[] points = [new(), new()];
    /// <summary>
    /// constraint holds the index in the step's list, or -1 for a lane with no contact.
    /// </summary>
    private int[] indexA = [], indexB = [], constraint = [];

    /// <summary>Names up to eight constraints (by their index in the step's list) as the next block; <see cref="Fill"/> lays them out once they are prepared.</summary>
    public override void AddBlock(ReadOnlySpan<int> which)
    {
        // Room is made before the lanes are written. With two blocks of eight present, 24 lanes
        // are asked for and lanes 16 to 23 are filled in.
        EnsureCapacity((Blocks + 1) * Block);
        var at = Blocks * Block;
        for (var k = 0; k < Block; k++)
        {
            // Entries of `which` past the block size are not read, so a caller must split longer
            // lists itself.
            constraint[at + k] = k < which.Length ? which[k] : -1;
        }

        Blocks++;
    }

    /// <summary>Lays out the prepared constraints of blocks [from, to); missing lanes hold still. Each block only touches its own lanes.</summary>
    public void Fill(int from, int to, ContactConstraint[] all, int worldIndex)
    {
        // The range is half open, so calls with ranges that do not overlap write to different
        // lanes.
        for (var i = from * Block; i < to * Block; i++)
        {
            var c = constraint[i];
            if (c >= 0)
            {
                ref var cc = ref all[c];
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
                // Only an exact count of two opens the way to the joint solve in BlockLanes; a
                // one-point contact keeps the sequential result.
                twoPoints[i] = cc.PointCount == 2 ? 1 : 0;
                // Both slots are written even for a one-point contact, since the columns are
                // reused and the second slot could still hold an earlier contact's values.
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
                // An empty lane takes the world body on both sides. Its zero inverse masses turn
                // any impulse into no change of velocity, so the lane can run through the same
                // arithmetic as its neighbours without a branch.
                indexA[i] = worldIndex;
                indexB[i] = worldIndex;
                normalX[i] = 0;
                normalY[i] = 1;
                friction[i] = restitution[i] = 0;
                // These zeros also make k11 and det zero in BlockLanes, which fails the
                // conditioning test and keeps the lane out of the joint solve.
                massA[i] = massB[i] = inertiaA[i] = inertiaB[i] = 0;
                biasRate[i] = 0;
                massScale[i] = 1;
                impulseScale[i] = 0;
                twoPoints[i] = 0;
                points[0].Clear(i);
                points[1].Clear(i);
            }
        }
    }

    /// <summary>Hands the impulses back to the constraints (and so to their manifolds).</summary>
    public void Store(ContactConstraint[] all, int fromBlock, int toBlock)
    {
        for (var i = fromBlock * Block; i < toBlock * Block; i++)
        {
            var c = constraint[i];
            if (c < 0)
            {
                continue;
            }

            ref var cc = ref all[c];
            // Only the points the contact has are written back; a cleared second slot stays out of
            // the constraint.
            for (var p = 0; p < cc.PointCount; p++)
            {
                points[p].Get(i, ref cc.Points[p]);
            }
        }
    }

    /// <summary>
    /// Applies the accumulated impulses as they stand and leaves the accumulators alone, so the
    /// solve that follows clamps against totals the velocities already contain.
    /// </summary>
    public void WarmStart<T>(int block, SolverBody[] bodies)
        where T : struct, ILane<T>
    {
        // One pass covers T.Width lanes: a width of 8 takes one pass, 4 takes two, 1 takes eight.
        // The width must divide the block size, or the last load would run into the next block.
        for (var lane = 0; lane < Block; lane += T.Width)
        {
            var at = (block * Block) + lane;
            // The rows are local copies of the bodies, so nothing reaches the bodies until the
            // scatter at the end. That is sound only because no two lanes of a block share a
            // moving body; otherwise one lane's write would wipe out another's.
            BodyRows<T>.Gather(bodies, indexA, at, out var a);
            BodyRows<T>.Gather(bodies, indexB, at, out var b);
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
                // With normal (0, 1), a normal impulse of 10 and a tangent impulse of 2, the
                // impulse applied is (2, 10).
                LaneMath.Apply(ref a, ref b, rAx, rAy, rBx, rBy, px, py, mA, mB, iA, iB);
            }

            a.ScatterVelocity(bodies, indexA, at);
            b.ScatterVelocity(bodies, indexB, at);
        }
    }

    /// <summary>
    /// With useBias, overlap is pushed out softly; without it, only velocity is corrected. Either
    /// way the accumulated impulses are updated in place, so the order of calls affects the result.
    /// </summary>
    public void Solve<T>(int block, SolverBody[] bodies, float invH, float pushSpeed, bool useBias)
        where T : struct, ILane<T>
    {
        for (var lane = 0; lane < Block; lane += T.Width)
        {
            SolveLanes<T>((block * Block) + lane, bodies, invH, pushSpeed, useBias);
        }
    }

    /// <summary>
    /// Gives struck points their bounce. It depends on RelativeVelocity from preparation and on
    /// MaxNormalImpulse, which the solve passes raise, so it has to come after them.
    /// </summary>
    public void ApplyRestitution<T>(int block, SolverBody[] bodies, float threshold)
        where T : struct, ILane<T>
    {
        for (var lane = 0; lane < Block; lane += T.Width)
        {
            var at = (block * Block) + lane;
            var e = T.Load(ref restitution[at]);
            // If no lane in the row bounces, the gather and scatter are skipped. A row with just
            // one bouncing lane is worked through in full, and the mask below holds the others
            // still.
            if (!T.Any(T.Greater(e, T.Zero)))
            {
                continue;
            }

            BodyRows<T>.Gather(bodies, indexA, at, out var a);
            BodyRows<T>.Gather(bodies, indexB, at, out var b);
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
                // Three things must hold: the approach was faster than the threshold, the point
                // has pushed at some time, and the contact bounces. A point that came close but
                // was never pushed therefore gets no bounce.
                var struck = T.And(T.And(T.Greater(limit, rel), T.Greater(maxNi, zero)), T.Greater(e, zero));
                var rAx = T.Load(ref pt.RAx[at]);
                var rAy = T.Load(ref pt.RAy[at]);
                var rBx = T.Load(ref pt.RBx[at]);
                var rBy = T.Load(ref pt.RBy[at]);
                // Measured afresh for each point, so the second sees the velocity the first one's
                // bounce has left.
                var vn = NormalSpeed(a, b, rAx, rAy, rBx, rBy, nx, ny);
                var ni = T.Load(ref pt.NormalImpulse[at]);
                // Aims for a separating speed of -e * rel. With e = 0.5, rel = -3 and vn = 0 the
                // bracket is -1.5, so the impulse is 1.5 times the normal mass.
                var impulse = -(T.Load(ref pt.NormalMass[at]) * (vn + (e * rel)));
                // Lanes that were not struck keep their old total, which makes the difference
                // below zero and the application harmless to them.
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
        BodyRows<T>.Gather(bodies, indexA, at, out var a);
        BodyRows<T>.Gather(bodies, indexB, at, out var b);
        NormalLanes(at, ref a, ref b, invH, pushSpeed, useBias, out var new1, out var new2, out var d1, out var d2);
        // NormalLanes only works out the new impulses; although it takes a and b by reference, it
        // does not change them. This call applies d1 and d2, so leaving it out or reordering it
        // would make the stored totals disagree with the velocities.
        FrictionLanes(at, ref a, ref b, d1, d2, new1, new2);
        a.ScatterVelocity(bodies, indexA, at);
        b.ScatterVelocity(bodies, indexB, at);
    }

    // The normal and friction halves are kept out of line: as one method the JIT runs out of
    // inlining budget part way and calls the lane operators one by one.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void NormalLanes<T>(int at, ref BodyRows<T> a, ref BodyRows<T> b, float invH, float pushSpeed, bool useBias, out T new1, out T new2, out T d1Out, out T d2Out)
        where T : struct, ILane<T>
    {
        var nx = T.Load(ref normalX[at]);
        var ny = T.Load(ref normalY[at]);
        var mA = T.Load(ref massA[at]);
        var mB = T.Load(ref massB[at]);
        var iA = T.Load(ref inertiaA[at]);
        var iB = T.Load(ref inertiaB[at]);
        var zero = T.Zero;
        var one = T.Splat(1);
        var invh = T.Splat(invH);
        // Negative because overlap gives a negative bias: taking the larger of the two caps the
        // push-out speed.
        var push = T.Splat(-pushSpeed);
        var soft = T.Load(ref biasRate[at]);
        var softMass = T.Load(ref massScale[at]);
        var softImpulse = T.Load(ref impulseScale[at]);
        // How far B's centre has moved relative to A's, shared by both points' separation.
        var dpx = b.Dx - a.Dx;
        var dpy = b.Dy - a.Dy;

        ref var p1 = ref points[0];
        ref var p2 = ref points[1];
        var arms = Arms<T>.Load(p1, p2, at);

        // Each point's separation now, from the bodies' movement and turn since the step began.
        var s1 = Separation(a, b, dpx, dpy, arms.R1Ax, arms.R1Ay, arms.R1Bx, arms.R1By, nx, ny) + T.Load(ref p1.BaseSeparation[at]);
        var s2 = Separation(a, b, dpx, dpy, arms.R2Ax, arms.R2Ay, arms.R2Bx, arms.R2By, nx, ny) + T.Load(ref p2.BaseSeparation[at]);

        // Not yet touching: stop only the approach that would close the gap in this sub-step.
        // Touching, with push-out: soft. Relaxing: rigid, no push.
        var ahead1 = T.Greater(s1, zero);
        var ahead2 = T.Greater(s2, zero);
        // With a gap of 0.01 and invH = 240 the bias is 2.4: an approach at 1 is left alone, while
        // one at 3 loses only 0.6. With an overlap of 0.02, a bias rate of 30 and a push speed of
        // 0.5, the bias would be -0.6 and is held at -0.5. A separation of exactly zero counts as
        // touching.
        var bias1 = T.Select(ahead1, s1 * invh, useBias ? T.Max(soft * s1, push) : zero);
        var bias2 = T.Select(ahead2, s2 * invh, useBias ? T.Max(soft * s2, push) : zero);
        var ms1 = T.Select(ahead1, one, useBias ? softMass : one);
        var ms2 = T.Select(ahead2, one, useBias ? softMass : one);
        var is1 = T.Select(ahead1, zero, useBias ? softImpulse : zero);
        var is2 = T.Select(ahead2, zero, useBias ? softImpulse : zero);

        var a1 = T.Load(ref p1.NormalImpulse[at]);
        var a2 = T.Load(ref p2.NormalImpulse[at]);
        // Both speeds are taken before this pass changes anything; the joint solve needs that
        // common starting point.
        var vn1 = NormalSpeed(a, b, arms.R1Ax, arms.R1Ay, arms.R1Bx, arms.R1By, nx, ny);
        var vn2 = NormalSpeed(a, b, arms.R2Ax, arms.R2Ay, arms.R2Bx, arms.R2By, nx, ny);

        // One after the other: the first point's impulse changes what the second sees.
        var n1 = T.Load(ref p1.NormalMass[at]);
        var n2 = T.Load(ref p2.NormalMass[at]);
        // The clamp acts on the total, not on the change, so a pass may take back what earlier
        // ones gave. With a total of 5, a mass of 2, a scale of 1 and vn1 + bias1 = 4, the sum is
        // -3, the new total 0 and the change -5.
        var seq1 = T.Max(a1 + ((-(n1 * ms1 * (vn1 + bias1))) - (is1 * a1)), zero);
        var d1 = seq1 - a1;
        var rn1A = LaneMath.Cross(arms.R1Ax, arms.R1Ay, nx, ny);
        var rn1B = LaneMath.Cross(arms.R1Bx, arms.R1By, nx, ny);
        var rn2A = LaneMath.Cross(arms.R2Ax, arms.R2Ay, nx, ny);
        var rn2B = LaneMath.Cross(arms.R2Bx, arms.R2By, nx, ny);
        var mAB = mA + mB;
        // The change in normal speed at one point per unit of normal impulse at the other; it is
        // the same in both directions.
        var k12 = mAB + (iA * rn1A * rn2A) + (iB * rn1B * rn2B);
        // Predicts point two's speed without touching the bodies. With k12 = 2 and a change of 3
        // at point one, it rises by 6.
        var vn2After = vn2 + (k12 * d1);
        var seq2 = T.Max(a2 + ((-(n2 * ms2 * (vn2After + bias2))) - (is2 * a2)), zero);

        // Only the first point's mass and impulse scales are passed, which is enough because the
        // joint solve accepts only lanes where both points use the same ones.
        BlockLanes(at, useBias, ahead1, ahead2, a1, a2, vn1 + bias1, vn2 + bias2, ms1, is1, mAB, rn1A, rn1B, rn2A, rn2B, k12, seq1, seq2, out new1, out new2);

        // Worked out again from the chosen totals, since the joint solve may have replaced the
        // sequential ones.
        d1 = new1 - a1;
        var d2 = new2 - a2;
        T.Store(ref p1.NormalImpulse[at], new1);
        T.Store(ref p2.NormalImpulse[at], new2);
        // Keeps the largest change made by one solve, not the largest total. Going from 0 to 4 and
        // then to 5 leaves 4 here.
        T.Store(ref p1.MaxNormalImpulse[at], T.Max(T.Load(ref p1.MaxNormalImpulse[at]), d1));
        T.Store(ref p2.MaxNormalImpulse[at], T.Max(T.Load(ref p2.MaxNormalImpulse[at]), d2));
        d1Out = d1;
        d2Out = d2;
    }

    /// <summary>Both points at once, where both are in one mode and the pair is well conditioned; else the one-after-the-other result.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void BlockLanes<T>(int at, bool useBias, T ahead1, T ahead2, T a1, T a2, T vb1, T vb2, T ms1, T is1, T mAB, T rn1A, T rn1B, T rn2A, T rn2B, T k12, T seq1, T seq2, out T new1, out T new2)
        where T : struct, ILane<T>
    {
        var zero = T.Zero;
        var one = T.Splat(1);
        var iA = T.Load(ref inertiaA[at]);
        var iB = T.Load(ref inertiaB[at]);
        // k11, k12 and k22 form the symmetric matrix that turns a pair of normal impulses into a
        // pair of normal speed changes.
        var k11 = mAB + (iA * rn1A * rn1A) + (iB * rn1B * rn1B);
        var k22 = mAB + (iA * rn2A * rn2A) + (iB * rn2B * rn2B);
        var det = (k11 * k22) - (k12 * k12);
        // Flags the points that are solved softly. Without useBias both flags are zero, so the
        // points always match, whether or not one is still apart.
        var soft1 = useBias ? T.Select(ahead1, zero, one) : zero;
        var soft2 = useBias ? T.Select(ahead2, zero, one) : zero;
        // Two "at least" tests together make an equality test.
        var sameMode = T.And(T.GreaterOrEqual(soft1, soft2), T.GreaterOrEqual(soft2, soft1));
        // Turns away points so close together that det nearly vanishes. With k11 = k22 = 2, k12 =
        // 1 gives det = 3 and 3000 > 4 passes; k12 = 2 gives det = 0 and fails. Passing also means
        // that det and k11 are not zero, as the divisions below require.
        var conditioned = T.Greater(T.Splat(1000) * det, k11 * k11);
        var blockable = T.And(T.And(T.Greater(T.Load(ref twoPoints[at]), zero), sameMode), conditioned);
        var keep = one - is1;
        // Right-hand side for the new totals, not for the changes: the old totals are carried
        // through the matrix, so the answers can be tested directly against zero. With scales 1
        // and 0, solving it brings both speeds plus bias to zero.
        var c1 = (keep * ((k11 * a1) + (k12 * a2))) - (ms1 * vb1);
        var c2 = (keep * ((k12 * a1) + (k22 * a2))) - (ms1 * vb2);
        // The division runs in every lane, and the select then drops the infinities or NaNs of
        // lanes that are not blockable.
        var invDet = T.Select(blockable, one / det, zero);
        // With k11 = k22 = 2, k12 = 1 and c = (3, 3), det is 3 and both impulses come out as 1.
        var both1 = invDet * ((k22 * c1) - (k12 * c2));
        var both2 = invDet * ((k11 * c2) - (k12 * c1));
        var okBoth = T.And(T.GreaterOrEqual(both1, zero), T.GreaterOrEqual(both2, zero));
        // Point one pushes alone; this holds if point two then ends up not approaching. With the
        // same matrix and c = (4, -1), the pair would give point two -2, so this case is tried:
        // only1 = 2, and 1 * 2 + 1 = 3 passes.
        var only1 = T.Select(blockable, c1 / k11, zero);
        var okFirst = T.And(T.GreaterOrEqual(only1, zero), T.GreaterOrEqual((k12 * only1) - c2, zero));
        var only2 = T.Select(blockable, c2 / k22, zero);
        var okSecond = T.And(T.GreaterOrEqual(only2, zero), T.GreaterOrEqual((k12 * only2) - c1, zero));
        // With no impulse at all, both points must already be separating or at rest relative to
        // their bias.
        var okNeither = T.And(T.GreaterOrEqual(-c1, zero), T.GreaterOrEqual(-c2, zero));
        // Several cases can pass at once, so the nesting sets the order: both, first only, second
        // only, none.
        var x1 = T.Select(okBoth, both1, T.Select(okFirst, only1, zero));
        var x2 = T.Select(okBoth, both2, T.Select(okFirst, zero, T.Select(okSecond, only2, zero)));
        // The blockable mask is needed again here, because the zeros put into lanes that are not
        // blockable can pass the tests above. A lane where no case passes also falls back to the
        // sequential totals.
        var solved = T.And(blockable, T.Or(T.Or(okBoth, okFirst), T.Or(okSecond, okNeither)));
        new1 = T.Select(solved, x1, seq1);
        new2 = T.Select(solved, x2, seq2);
    }

    /// <summary>The normal impulses' changes applied, then friction, capped by each point's new normal impulse.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void FrictionLanes<T>(int at, ref BodyRows<T> a, ref BodyRows<T> b, T d1, T d2, T new1, T new2)
        where T : struct, ILane<T>
    {
        var nx = T.Load(ref normalX[at]);
        var ny = T.Load(ref normalY[at]);
        var mA = T.Load(ref massA[at]);
        var mB = T.Load(ref massB[at]);
        var iA = T.Load(ref inertiaA[at]);
        var iB = T.Load(ref inertiaB[at]);
        var mu = T.Load(ref friction[at]);
        ref var p1 = ref points[0];
        ref var p2 = ref points[1];
        var arms = Arms<T>.Load(p1, p2, at);
        // The normal changes go in first, so friction measures the sliding speed they leave
        // behind.
        ApplyNormal(ref a, ref b, arms.R1Ax, arms.R1Ay, arms.R1Bx, arms.R1By, nx, ny, d1, mA, mB, iA, iB);
        ApplyNormal(ref a, ref b, arms.R2Ax, arms.R2Ay, arms.R2Bx, arms.R2By, nx, ny, d2, mA, mB, iA, iB);
        // Point two's friction sees the effect of point one's. A cleared slot has a cap of zero
        // and so gets no friction.
        Friction(ref a, ref b, ref p1, at, arms.R1Ax, arms.R1Ay, arms.R1Bx, arms.R1By, nx, ny, mu * new1, mA, mB, iA, iB);
        Friction(ref a, ref b, ref p2, at, arms.R2Ax, arms.R2Ay, arms.R2Bx, arms.R2By, nx, ny, mu * new2, mA, mB, iA, iB);
    }

    /// <summary>Both points' arms from the centres of mass, loaded once for a lane row.</summary>
    private struct Arms<T>
        where T : struct, ILane<T>
    {
        public T R1Ax;
        public T R1Ay;
        public T R1Bx;
        public T R1By;
        public T R2Ax;
        public T R2Ay;
        public T R2Bx;
        public T R2By;

        /// <summary>
        /// `at` is the first lane of a row. The points come in read-only, yet the refs are allowed
        /// because they lead to array elements, not to the struct's own fields.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Arms<T> Load(in Point p1, in Point p2, int at) => new()
        {
            R1Ax = T.Load(ref p1.RAx[at]),
            R1Ay = T.Load(ref p1.RAy[at]),
            R1Bx = T.Load(ref p1.RBx[at]),
            R1By = T.Load(ref p1.RBy[at]),
            R2Ax = T.Load(ref p2.RAx[at]),
            R2Ay = T.Load(ref p2.RAy[at]),
            R2Bx = T.Load(ref p2.RBx[at]),
            R2By = T.Load(ref p2.RBy[at]),
        };
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Friction<T>(ref BodyRows<T> a, ref BodyRows<T> b, ref Point pt, int at, T rAx, T rAy, T rBx, T rBy, T nx, T ny, T cap, T mA, T mB, T iA, T iB)
        where T : struct, ILane<T>
    {
        // Tangent (ny, −nx).
        var dvx = b.Vx - (b.W * rBy) - a.Vx + (a.W * rAy);
        var dvy = b.Vy + (b.W * rBx) - a.Vy - (a.W * rAx);
        // With normal (0, 1) the tangent is (1, 0), and the sliding speed is just dvx.
        var vt = (dvx * ny) - (dvy * nx);
        var ti = T.Load(ref pt.TangentImpulse[at]);
        // The total is held within plus or minus the cap. With a total of 0, a mass of 1, a
        // sliding speed of 3 and a cap of 2, it becomes -2. If the cap has shrunk since the last
        // pass, the old total is pulled back inside it.
        var next = T.Max(T.Min(ti + (-(T.Load(ref pt.TangentMass[at]) * vt)), cap), -cap);
        var impulse = next - ti;
        T.Store(ref pt.TangentImpulse[at], next);
        LaneMath.Apply(ref a, ref b, rAx, rAy, rBx, rBy, impulse * ny, -(impulse * nx), mA, mB, iA, iB);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void ApplyNormal<T>(ref BodyRows<T> a, ref BodyRows<T> b, T rAx, T rAy, T rBx, T rBy, T nx, T ny, T impulse, T mA, T mB, T iA, T iB)
        where T : struct, ILane<T>
    {
        // A positive impulse must raise NormalSpeed, pushing the bodies apart; the speed
        // prediction in NormalLanes rests on that sign.
        LaneMath.Apply(ref a, ref b, rAx, rAy, rBx, rBy, impulse * nx, impulse * ny, mA, mB, iA, iB);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T NormalSpeed<T>(in BodyRows<T> a, in BodyRows<T> b, T rAx, T rAy, T rBx, T rBy, T nx, T ny)
        where T : struct, ILane<T>
    {
        // Velocity of B's contact point minus that of A's, spin included, with the arms as
        // prepared, not turned. If A is still and B spins at 2 with an arm of (3, 0), the result
        // is (0, 6), which is a separating speed of 6 along (0, 1).
        var dvx = b.Vx - (b.W * rBy) - a.Vx + (a.W * rAy);
        var dvy = b.Vy + (b.W * rBx) - a.Vy - (a.W * rAx);
        return (dvx * nx) + (dvy * ny);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T Separation<T>(in BodyRows<T> a, in BodyRows<T> b, T dpx, T dpy, T rAx, T rAy, T rBx, T rBy, T nx, T ny)
        where T : struct, ILane<T>
    {
        // The arms are turned here, so rotation during the step counts towards the gap. With no
        // movement or turn the result is (rB - rA) along the normal, not zero, so BaseSeparation
        // must already have that part taken out.
        var (prAx, prAy) = LaneMath.Rotate(a.Qc, a.Qs, rAx, rAy);
        var (prBx, prBy) = LaneMath.Rotate(b.Qc, b.Qs, rBx, rBy);
        return ((dpx + prBx - prAx) * nx) + ((dpy + prBy - prAy) * ny);
    }

    private void EnsureCapacity(int lanes)
    {
        if (lanes <= capacity)
        {
            return;
        }

        // Starts at 64 lanes and then at least doubles: 8 lanes asked of empty columns give 64,
        // and 72 asked of 64 give 128.
        var n = Math.Max(lanes, Math.Max(64, capacity * 2));
        // Resizing keeps the old contents, which matters for the constraint column: blocks named
        // earlier in the step are still waiting to be filled. A new column has to be added to this
        // list too.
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
        // Set last, so that if an allocation throws, the old value stands and the next call tries
        // again.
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
            // The columns share one empty array until Grow gives each its own.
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

        /// <summary>
        /// Readonly holds for the array references only; the elements can still be written.
        /// </summary>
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
            // Zero masses turn the huge bias of the far-off separation into a zero impulse. That
            // works because the separation is finite: zero times infinity would be NaN.
            NormalMass[i] = TangentMass[i] = 0;
            RelativeVelocity[i] = 0;
        }

        public readonly void Get(int i, ref ConstraintPoint cp)
        {
            // Solving changes only these three columns, so nothing else needs to go back.
            cp.NormalImpulse = NormalImpulse[i];
            cp.TangentImpulse = TangentImpulse[i];
            cp.MaxNormalImpulse = MaxNormalImpulse[i];
        }
    }
}
