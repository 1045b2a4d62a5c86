/*
 * Drives hinge joints as three velocity constraints per lane, namely motor, angle limits and pin,
 * on columns indexed by block and lane. Slots are named first, then each lane is prepared directly
 * from its joint and bodies, and the warm start and solve passes gather body rows, change their
 * velocities and scatter them back. The accumulated impulses stay in the columns from pass to pass
 * and return to the joints at the end. Filling must come after naming and before any pass, and
 * storing after the last one.
 */
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>
/// Hinges solved side by side: the step's plain hinges (limits and motor, no spring) laid out in
/// graph colours, each colour in blocks of <see cref="Block"/> whose hinges share no moving body,
/// every field a column of floats. A block is solved as one row of eight, two of four or eight of
/// one; the arithmetic is the same either way, so the result is too. The scalar joint solver
/// keeps the rest (springs, other kinds).
/// </summary>
[SkipLocalsInit]
internal sealed class WideHinges : WideBlocks
{

    /// <summary>
    /// Stands in for a missing stop. The gap to it is so wide that the limit's impulse always
    /// clamps to zero, and being finite it still gives zero, not NaN, when multiplied by a zero
    /// mass.
    /// </summary>
    private const float NoLimit = 1e30f;

    /// <summary>
    /// Length shared by all the columns, in lanes; it may be more than the blocks in use need.
    /// </summary>
    private int capacity;

    // One column per field; lane k of block b is at b * Block + k.
    private float[] frameAX = [], frameAY = [], frameBX = [], frameBY = [];
    /// <summary>
    /// deltaC and deltaAngle are the offsets at preparation, to which the solve adds the bodies'
    /// movement since. axialMass is the inverse of the summed inverse inertias.
    /// </summary>
    private float[] deltaCX = [], deltaCY = [], deltaAngle = [], axialMass = [];
    private float[] massA = [], massB = [], inertiaA = [], inertiaB = [];
    private float[] lower = [], upper = [];
    private float[] biasRate = [], massScale = [], impulseScale = [];
    private float[] impulseX = [], impulseY = [], lowerImpulse = [], upperImpulse = [];
    private float[] motorSpeed = [], maxMotorImpulse = [], motorImpulse = [];
    /// <summary>
    /// jointSlot is -1 where a block has fewer hinges than lanes.
    /// </summary>
    private int[] indexA = [], indexB = [], jointSlot = [];

    /// <summary>Names up to <see cref="Block"/> hinges (by slot) as the next block; <see cref="Fill"/> lays them out once they are prepared.</summary>
    public override void AddBlock(ReadOnlySpan<int> slots)
    {
        EnsureCapacity((Blocks + 1) * Block);
        var at = Blocks * Block;
        for (var k = 0; k < Block; k++)
        {
            // Slots past the block size are not read, so longer lists must be split by the caller.
            jointSlot[at + k] = k < slots.Length ? slots[k] : -1;
        }

        Blocks++;
    }

    /// <summary>
    /// Prepares the hinges of blocks [from, to) straight into their lanes, from the bodies as the
    /// step begins; missing lanes hold still. Each block only touches its own lanes and hinges.
    /// </summary>
    public void Fill(int from, int to, Joint[] joints, Body[] bodies, in StepContext ctx)
    {
        var worldIndex = ctx.WorldIndex;
        // Without warm starting the accumulators begin at zero, whatever the joints still hold
        // from before.
        var warm = ctx.WarmStart;
        for (var i = from * Block; i < to * Block; i++)
        {
            var slot = jointSlot[i];
            if (slot >= 0)
            {
                ref var j = ref joints[slot];
                JointSolver.Frame(ref j, bodies, ctx, out var f);
                indexA[i] = f.IndexA;
                indexB[i] = f.IndexB;
                frameAX[i] = f.FrameA.X;
                frameAY[i] = f.FrameA.Y;
                frameBX[i] = f.FrameB.X;
                frameBY[i] = f.FrameB.Y;
                deltaCX[i] = f.DeltaCenter.X;
                deltaCY[i] = f.DeltaCenter.Y;
                deltaAngle[i] = f.DeltaAngle;
                var k = f.InvIA + f.InvIB;
                // If neither body can turn, k is zero and so is the mass, which leaves the motor
                // and limits without effect instead of dividing by zero. Inverse inertias of 1 and
                // 3 give 0.25.
                axialMass[i] = k > 0 ? 1 / k : 0;
                massA[i] = f.InvMassA;
                massB[i] = f.InvMassB;
                inertiaA[i] = f.InvIA;
                inertiaB[i] = f.InvIB;
                var limited = j.EnableLimit;
                // A hinge without limits goes through the same arithmetic with its stops out of
                // reach, so the solve needs no branch per lane.
                lower[i] = limited ? j.Lower : -NoLimit;
                upper[i] = limited ? j.Upper : NoLimit;
                biasRate[i] = ctx.JointSoftness.BiasRate;
                massScale[i] = ctx.JointSoftness.MassScale;
                impulseScale[i] = ctx.JointSoftness.ImpulseScale;
                impulseX[i] = warm ? j.LinearImpulse.X : 0;
                impulseY[i] = warm ? j.LinearImpulse.Y : 0;
                // Tied to the flag as well, so an impulse left from when the limit was on cannot
                // push after it is switched off.
                lowerImpulse[i] = warm && limited ? j.LowerImpulse : 0;
                upperImpulse[i] = warm && limited ? j.UpperImpulse : 0;
                var motor = j.EnableMotor;
                motorSpeed[i] = motor ? j.MotorSpeed : 0;
                // Torque times time gives the largest impulse: 100 at H = 0.005 allows 0.5. A
                // motor that is off gets 0, which clamps its impulse to nothing.
                maxMotorImpulse[i] = motor ? ctx.H * j.MaxMotorTorque : 0;
                motorImpulse[i] = warm && motor ? j.MotorImpulse : 0;
            }
            else
            {
                // Empty lanes use the world body on both sides, and the zero inverse masses keep
                // its velocity as it was read.
                indexA[i] = worldIndex;
                indexB[i] = worldIndex;
                frameAX[i] = frameAY[i] = frameBX[i] = frameBY[i] = 0;
                // Zeroed each time because the lane may still hold a hinge from an earlier fill.
                deltaCX[i] = deltaCY[i] = deltaAngle[i] = axialMass[i] = 0;
                massA[i] = massB[i] = inertiaA[i] = inertiaB[i] = 0;
                lower[i] = -NoLimit;
                upper[i] = NoLimit;
                biasRate[i] = 0;
                massScale[i] = 1;
                impulseScale[i] = 0;
                impulseX[i] = impulseY[i] = lowerImpulse[i] = upperImpulse[i] = 0;
                motorSpeed[i] = maxMotorImpulse[i] = motorImpulse[i] = 0;
            }
        }
    }

    /// <summary>Hands the accumulated impulses back to the joints for the next step's warm start.</summary>
    public void Store(Joint[] joints, int fromBlock, int toBlock)
    {
        for (var i = fromBlock * Block; i < toBlock * Block; i++)
        {
            var slot = jointSlot[i];
            if (slot < 0)
            {
                continue;
            }

            ref var j = ref joints[slot];
            j.LinearImpulse = new System.Numerics.Vector2(impulseX[i], impulseY[i]);
            // A disabled limit or motor stores zero, so turning it on later starts from rest.
            j.LowerImpulse = j.EnableLimit ? lowerImpulse[i] : 0;
            j.UpperImpulse = j.EnableLimit ? upperImpulse[i] : 0;
            j.MotorImpulse = j.EnableMotor ? motorImpulse[i] : 0;

            // A plain hinge has no spring this step; nothing of its carries over.
            j.SpringImpulse = 0;
        }
    }

    /// <summary>
    /// Applies the current totals without changing them. Calling it twice with no solve between
    /// would apply the same impulse twice.
    /// </summary>
    public void WarmStart<T>(int block, SolverBody[] bodies)
        where T : struct, ILane<T>
    {
        for (var lane = 0; lane < Block; lane += T.Width)
        {
            WarmStartLanes<T>((block * Block) + lane, bodies);
        }
    }

    public void Solve<T>(int block, SolverBody[] bodies, float invH, bool useBias)
        where T : struct, ILane<T>
    {
        // A row starts at every T.Width lanes, so the width must divide the block size exactly.
        for (var lane = 0; lane < Block; lane += T.Width)
        {
            SolveLanes<T>((block * Block) + lane, bodies, invH, useBias);
        }
    }

    private void WarmStartLanes<T>(int at, SolverBody[] bodies)
        where T : struct, ILane<T>
    {
        BodyRows<T>.Gather(bodies, indexA, at, out var a);
        BodyRows<T>.Gather(bodies, indexB, at, out var b);
        // The anchors are turned by the bodies' current rotation, so the stored pin impulse acts
        // at the arms as they are now.
        var (rAx, rAy) = LaneMath.Rotate(a.Qc, a.Qs, T.Load(ref frameAX[at]), T.Load(ref frameAY[at]));
        var (rBx, rBy) = LaneMath.Rotate(b.Qc, b.Qs, T.Load(ref frameBX[at]), T.Load(ref frameBY[at]));
        var px = T.Load(ref impulseX[at]);
        var py = T.Load(ref impulseY[at]);
        // The upper limit's total is kept positive but turns the hinge the other way, so it is
        // subtracted. Motor 2, lower 0 and upper 5 make -3.
        var axial = T.Load(ref motorImpulse[at]) + T.Load(ref lowerImpulse[at]) - T.Load(ref upperImpulse[at]);
        var mA = T.Load(ref massA[at]);
        var mB = T.Load(ref massB[at]);
        var iA = T.Load(ref inertiaA[at]);
        var iB = T.Load(ref inertiaB[at]);
        // A takes the impulse with a minus sign and B with a plus, so the pair's momentum is
        // unchanged. The axial part acts on spin alone.
        a.Vx -= mA * px;
        a.Vy -= mA * py;
        a.W -= iA * (LaneMath.Cross(rAx, rAy, px, py) + axial);
        b.Vx += mB * px;
        b.Vy += mB * py;
        b.W += iB * (LaneMath.Cross(rBx, rBy, px, py) + axial);
        a.ScatterVelocity(bodies, indexA, at);
        b.ScatterVelocity(bodies, indexB, at);
    }

    /// <summary>
    /// The stages share the rows a and b, so each works on the velocities left by the one before,
    /// and the pin comes last. The bodies themselves are not written until the scatter.
    /// </summary>
    private void SolveLanes<T>(int at, SolverBody[] bodies, float invH, bool useBias)
        where T : struct, ILane<T>
    {
        BodyRows<T>.Gather(bodies, indexA, at, out var a);
        BodyRows<T>.Gather(bodies, indexB, at, out var b);
        var mA = T.Load(ref massA[at]);
        var mB = T.Load(ref massB[at]);
        var iA = T.Load(ref inertiaA[at]);
        var iB = T.Load(ref inertiaB[at]);
        var soft = T.Load(ref biasRate[at]);
        var softMass = T.Load(ref massScale[at]);
        var softImpulse = T.Load(ref impulseScale[at]);
        var zero = T.Zero;
        var one = T.Splat(1);

        // The motor first, as the limits must have the last word: towards its speed, within its torque.
        var axial = T.Load(ref axialMass[at]);
        {
            // How much faster B turns relative to A than the motor wants; negative means too slow.
            var cdot = b.W - a.W - T.Load(ref motorSpeed[at]);
            var max = T.Load(ref maxMotorImpulse[at]);
            var acc = T.Load(ref motorImpulse[at]);
            // Clamps the total, not the change. With a total of 0, a mass of 0.5, a cdot of -4 and
            // a maximum of 1.5, the motor asks for 2 and gets 1.5.
            var next = T.Min(T.Max(acc - (axial * cdot), zero - max), max);
            var impulse = next - acc;
            T.Store(ref motorImpulse[at], next);
            a.W -= iA * impulse;
            b.W += iB * impulse;
        }

        // Limits: one side each, pushing only away from the stop; short of it, only as much as closes the gap.
        {
            // The joint angle now. The limits change only velocities, so one value serves both of
            // them.
            var angle = T.Load(ref deltaAngle[at]) + b.Angle - a.Angle;
            var invh = T.Splat(invH);
            var lowerAcc = T.Load(ref lowerImpulse[at]);
            // Room left before the lower stop; negative once the hinge has gone past it.
            var c = angle - T.Load(ref lower[at]);
            var ahead = T.Greater(c, zero);
            // With 0.1 left and invH = 240 the bias is 24: closing at 10 gives a negative impulse
            // that clamps away, while closing at 30 is slowed by 6. Past the stop, the soft bias
            // turns the hinge back, but only when useBias is set.
            var bias = T.Select(ahead, c * invh, useBias ? soft * c : zero);
            var massFactor = T.Select(ahead, one, useBias ? softMass : one);
            var keep = T.Select(ahead, zero, useBias ? softImpulse : zero);
            var cdot = b.W - a.W;
            var impulse = (-(axial * massFactor * (cdot + bias))) - (keep * lowerAcc);
            // Never below zero, so the lower stop can push the angle up but cannot hold it back
            // from leaving.
            var next = T.Max(lowerAcc + impulse, zero);
            impulse = next - lowerAcc;
            T.Store(ref lowerImpulse[at], next);
            a.W -= iA * impulse;
            b.W += iB * impulse;

            var upperAcc = T.Load(ref upperImpulse[at]);
            // The mirror image of the lower stop: the gap and the speed below are both reversed,
            // so a positive value again means moving away. Keeping a separate total lets each stop
            // have its own one-sided clamp, even when both are reached.
            c = T.Load(ref upper[at]) - angle;
            ahead = T.Greater(c, zero);
            bias = T.Select(ahead, c * invh, useBias ? soft * c : zero);
            massFactor = T.Select(ahead, one, useBias ? softMass : one);
            keep = T.Select(ahead, zero, useBias ? softImpulse : zero);
            cdot = a.W - b.W;
            impulse = (-(axial * massFactor * (cdot + bias))) - (keep * upperAcc);
            next = T.Max(upperAcc + impulse, zero);
            impulse = next - upperAcc;
            T.Store(ref upperImpulse[at], next);
            // The signs are opposite to the lower limit's, because a positive impulse here turns B
            // back relative to A.
            a.W += iA * impulse;
            b.W -= iB * impulse;
        }

        // The pin: the two anchors held together.
        {
            var (rAx, rAy) = LaneMath.Rotate(a.Qc, a.Qs, T.Load(ref frameAX[at]), T.Load(ref frameAY[at]));
            var (rBx, rBy) = LaneMath.Rotate(b.Qc, b.Qs, T.Load(ref frameBX[at]), T.Load(ref frameBY[at]));
            // Velocity of B's anchor minus A's; the pin drives it to zero, or to minus the bias
            // while drift is being corrected.
            var cdotX = b.Vx - (b.W * rBy) - a.Vx + (a.W * rAy);
            var cdotY = b.Vy + (b.W * rBx) - a.Vy - (a.W * rAx);
            // These values make a rigid solve with no position correction, used when useBias is
            // off.
            var biasX = zero;
            var biasY = zero;
            var massFactor = one;
            var keep = zero;
            if (useBias)
            {
                // How far the anchors have drifted apart: movement of the centres, plus the turned
                // arms, plus the offset between centres from preparation.
                var sepX = b.Dx - a.Dx + (rBx - rAx) + T.Load(ref deltaCX[at]);
                var sepY = b.Dy - a.Dy + (rBy - rAy) + T.Load(ref deltaCY[at]);
                biasX = soft * sepX;
                biasY = soft * sepY;
                massFactor = softMass;
                keep = softImpulse;
            }

            var mAB = mA + mB;
            // The matrix that turns an impulse at the pin into a change of anchor velocity. With
            // mA = 1, iA = 1, arm (2, 0) and an immovable B, k11 is 1, k12 is 0 and k22 is 5: the
            // pin yields more easily across the arm, since A can also spin.
            var k11 = mAB + (rAy * rAy * iA) + (rBy * rBy * iB);
            var k12 = zero - (rAy * rAx * iA) - (rBy * rBx * iB);
            var k22 = mAB + (rAx * rAx * iA) + (rBx * rBx * iB);
            var det = (k11 * k22) - (k12 * k12);
            // Two immovable bodies, or an empty lane, give det = 0 and so no impulse. The division
            // still runs in those lanes, and the selects discard its result.
            var invDet = T.Select(T.Greater(det, zero), one / det, T.Select(T.Greater(zero, det), one / det, zero));
            var rhsX = cdotX + biasX;
            var rhsY = cdotY + biasY;
            // Multiplies by the inverse of the symmetric matrix. With the values 1, 0 and 5 and a
            // right-hand side of (1, 10), the solution is (1, 2).
            var solvedX = invDet * ((k22 * rhsX) - (k12 * rhsY));
            var solvedY = invDet * ((k11 * rhsY) - (k12 * rhsX));
            var accX = T.Load(ref impulseX[at]);
            var accY = T.Load(ref impulseY[at]);
            // There is no clamp, unlike with the motor and limits, because a pin must be able to
            // both pull and push. In a soft pass, part of the old total is also taken back.
            var ix = (-(massFactor * solvedX)) - (keep * accX);
            var iy = (-(massFactor * solvedY)) - (keep * accY);
            T.Store(ref impulseX[at], accX + ix);
            T.Store(ref impulseY[at], accY + iy);
            // Receives the change alone; the earlier total is already in the velocities.
            LaneMath.Apply(ref a, ref b, rAx, rAy, rBx, rBy, ix, iy, mA, mB, iA, iB);
        }

        a.ScatterVelocity(bodies, indexA, at);
        b.ScatterVelocity(bodies, indexB, at);
    }

    private void EnsureCapacity(int lanes)
    {
        if (lanes <= capacity)
        {
            return;
        }

        // Grows to at least 64 lanes and at least doubles after that, so adding blocks one at a
        // time does not copy the columns each time.
        var n = Math.Max(lanes, Math.Max(64, capacity * 2));
        // Old contents are kept, so slots named before the growth are still there when Fill runs.
        // Any column added to the class must be resized here as well.
        Array.Resize(ref frameAX, n);
        Array.Resize(ref frameAY, n);
        Array.Resize(ref frameBX, n);
        Array.Resize(ref frameBY, n);
        Array.Resize(ref deltaCX, n);
        Array.Resize(ref deltaCY, n);
        Array.Resize(ref deltaAngle, n);
        Array.Resize(ref axialMass, n);
        Array.Resize(ref massA, n);
        Array.Resize(ref massB, n);
        Array.Resize(ref inertiaA, n);
        Array.Resize(ref inertiaB, n);
        Array.Resize(ref lower, n);
        Array.Resize(ref upper, n);
        Array.Resize(ref biasRate, n);
        Array.Resize(ref massScale, n);
        Array.Resize(ref impulseScale, n);
        Array.Resize(ref impulseX, n);
        Array.Resize(ref impulseY, n);
        Array.Resize(ref lowerImpulse, n);
        Array.Resize(ref upperImpulse, n);
        Array.Resize(ref motorSpeed, n);
        Array.Resize(ref maxMotorImpulse, n);
        Array.Resize(ref motorImpulse, n);
        Array.Resize(ref indexA, n);
        Array.Resize(ref indexB, n);
        Array.Resize(ref jointSlot, n);
        // Updated only once all the columns have their new length, so a failed allocation is
        // retried by the next call.
        capacity = n;
    }
}
