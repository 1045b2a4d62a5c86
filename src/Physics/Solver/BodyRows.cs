using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Ragbox.Physics;

/// <summary>
/// The solver bodies a row of constraints acts on, turned from one body per lane into one field
/// per row: velocity, spin, movement and turn since the step began (a solver body's first eight
/// floats, in that order). On x86 the eight bodies are loaded whole and transposed in registers;
/// elsewhere they are picked up lane by lane. Either way the same bits arrive.
/// </summary>
[SkipLocalsInit]
internal struct BodyRows<T>
    where T : struct, ILane<T>
{
    public T Vx;
    public T Vy;
    public T W;
    public T Dx;
    public T Dy;
    public T Qc;
    public T Qs;
    public T Angle;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Gather(SolverBody[] bodies, int[] index, int at, out BodyRows<T> rows)
    {
        // Filled in place: a returned copy of this much is a block copy per gather.
        Unsafe.SkipInit(out rows);
        if (typeof(T) == typeof(Lane8) && Avx.IsSupported)
        {
            Gather8(bodies, index, at, ref Unsafe.As<BodyRows<T>, BodyRows<Lane8>>(ref rows));
            return;
        }

        if (typeof(T) == typeof(Lane4) && Sse.IsSupported)
        {
            Gather4(bodies, index, at, ref Unsafe.As<BodyRows<T>, BodyRows<Lane4>>(ref rows));
            return;
        }

        Unsafe.SkipInit(out Row8 vx);
        Unsafe.SkipInit(out Row8 vy);
        Unsafe.SkipInit(out Row8 w);
        Unsafe.SkipInit(out Row8 dx);
        Unsafe.SkipInit(out Row8 dy);
        Unsafe.SkipInit(out Row8 qc);
        Unsafe.SkipInit(out Row8 qs);
        Unsafe.SkipInit(out Row8 angle);
        for (var k = 0; k < T.Width; k++)
        {
            ref var b = ref bodies[index[at + k]];
            vx[k] = b.V.X;
            vy[k] = b.V.Y;
            w[k] = b.W;
            dx[k] = b.DP.X;
            dy[k] = b.DP.Y;
            qc[k] = b.DQ.C;
            qs[k] = b.DQ.S;
            angle[k] = b.DAngle;
        }

        rows.Vx = T.Load(ref vx[0]);
        rows.Vy = T.Load(ref vy[0]);
        rows.W = T.Load(ref w[0]);
        rows.Dx = T.Load(ref dx[0]);
        rows.Dy = T.Load(ref dy[0]);
        rows.Qc = T.Load(ref qc[0]);
        rows.Qs = T.Load(ref qs[0]);
        rows.Angle = T.Load(ref angle[0]);
    }

    /// <summary>Puts velocity and spin back; the rest of each body is written back as it was.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void ScatterVelocity(SolverBody[] bodies, int[] index, int at)
    {
        if (typeof(T) == typeof(Lane8) && Avx.IsSupported)
        {
            Unsafe.As<BodyRows<T>, BodyRows<Lane8>>(ref this).Scatter8(bodies, index, at);
            return;
        }

        if (typeof(T) == typeof(Lane4) && Sse.IsSupported)
        {
            Unsafe.As<BodyRows<T>, BodyRows<Lane4>>(ref this).Scatter4(bodies, index, at);
            return;
        }

        Unsafe.SkipInit(out Row8 vx);
        Unsafe.SkipInit(out Row8 vy);
        Unsafe.SkipInit(out Row8 w);
        T.Store(ref vx[0], Vx);
        T.Store(ref vy[0], Vy);
        T.Store(ref w[0], W);
        for (var k = 0; k < T.Width; k++)
        {
            ref var b = ref bodies[index[at + k]];
            b.V = new System.Numerics.Vector2(vx[k], vy[k]);
            b.W = w[k];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ref float First(SolverBody[] bodies, int[] index, int i) => ref Unsafe.As<SolverBody, float>(ref bodies[index[i]]);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Gather8(SolverBody[] bodies, int[] index, int at, ref BodyRows<Lane8> rows)
    {
        var r0 = Vector256.LoadUnsafe(ref First(bodies, index, at));
        var r1 = Vector256.LoadUnsafe(ref First(bodies, index, at + 1));
        var r2 = Vector256.LoadUnsafe(ref First(bodies, index, at + 2));
        var r3 = Vector256.LoadUnsafe(ref First(bodies, index, at + 3));
        var r4 = Vector256.LoadUnsafe(ref First(bodies, index, at + 4));
        var r5 = Vector256.LoadUnsafe(ref First(bodies, index, at + 5));
        var r6 = Vector256.LoadUnsafe(ref First(bodies, index, at + 6));
        var r7 = Vector256.LoadUnsafe(ref First(bodies, index, at + 7));
        Transpose8(ref r0, ref r1, ref r2, ref r3, ref r4, ref r5, ref r6, ref r7);
        rows.Vx = Unsafe.As<Vector256<float>, Lane8>(ref r0);
        rows.Vy = Unsafe.As<Vector256<float>, Lane8>(ref r1);
        rows.W = Unsafe.As<Vector256<float>, Lane8>(ref r2);
        rows.Dx = Unsafe.As<Vector256<float>, Lane8>(ref r3);
        rows.Dy = Unsafe.As<Vector256<float>, Lane8>(ref r4);
        rows.Qc = Unsafe.As<Vector256<float>, Lane8>(ref r5);
        rows.Qs = Unsafe.As<Vector256<float>, Lane8>(ref r6);
        rows.Angle = Unsafe.As<Vector256<float>, Lane8>(ref r7);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Scatter8(SolverBody[] bodies, int[] index, int at)
    {
        var r0 = Unsafe.As<T, Vector256<float>>(ref Vx);
        var r1 = Unsafe.As<T, Vector256<float>>(ref Vy);
        var r2 = Unsafe.As<T, Vector256<float>>(ref W);
        var r3 = Unsafe.As<T, Vector256<float>>(ref Dx);
        var r4 = Unsafe.As<T, Vector256<float>>(ref Dy);
        var r5 = Unsafe.As<T, Vector256<float>>(ref Qc);
        var r6 = Unsafe.As<T, Vector256<float>>(ref Qs);
        var r7 = Unsafe.As<T, Vector256<float>>(ref Angle);
        Transpose8(ref r0, ref r1, ref r2, ref r3, ref r4, ref r5, ref r6, ref r7);
        r0.StoreUnsafe(ref First(bodies, index, at));
        r1.StoreUnsafe(ref First(bodies, index, at + 1));
        r2.StoreUnsafe(ref First(bodies, index, at + 2));
        r3.StoreUnsafe(ref First(bodies, index, at + 3));
        r4.StoreUnsafe(ref First(bodies, index, at + 4));
        r5.StoreUnsafe(ref First(bodies, index, at + 5));
        r6.StoreUnsafe(ref First(bodies, index, at + 6));
        r7.StoreUnsafe(ref First(bodies, index, at + 7));
    }

    /// <summary>Eight rows of eight become eight columns (and back: it is its own inverse).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Transpose8(ref Vector256<float> r0, ref Vector256<float> r1, ref Vector256<float> r2, ref Vector256<float> r3, ref Vector256<float> r4, ref Vector256<float> r5, ref Vector256<float> r6, ref Vector256<float> r7)
    {
        var t0 = Avx.UnpackLow(r0, r1);
        var t1 = Avx.UnpackHigh(r0, r1);
        var t2 = Avx.UnpackLow(r2, r3);
        var t3 = Avx.UnpackHigh(r2, r3);
        var t4 = Avx.UnpackLow(r4, r5);
        var t5 = Avx.UnpackHigh(r4, r5);
        var t6 = Avx.UnpackLow(r6, r7);
        var t7 = Avx.UnpackHigh(r6, r7);
        var s0 = Avx.Shuffle(t0, t2, 0x44);
        var s1 = Avx.Shuffle(t0, t2, 0xEE);
        var s2 = Avx.Shuffle(t1, t3, 0x44);
        var s3 = Avx.Shuffle(t1, t3, 0xEE);
        var s4 = Avx.Shuffle(t4, t6, 0x44);
        var s5 = Avx.Shuffle(t4, t6, 0xEE);
        var s6 = Avx.Shuffle(t5, t7, 0x44);
        var s7 = Avx.Shuffle(t5, t7, 0xEE);
        r0 = Avx.Permute2x128(s0, s4, 0x20);
        r1 = Avx.Permute2x128(s1, s5, 0x20);
        r2 = Avx.Permute2x128(s2, s6, 0x20);
        r3 = Avx.Permute2x128(s3, s7, 0x20);
        r4 = Avx.Permute2x128(s0, s4, 0x31);
        r5 = Avx.Permute2x128(s1, s5, 0x31);
        r6 = Avx.Permute2x128(s2, s6, 0x31);
        r7 = Avx.Permute2x128(s3, s7, 0x31);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Gather4(SolverBody[] bodies, int[] index, int at, ref BodyRows<Lane4> rows)
    {
        ref var b0 = ref First(bodies, index, at);
        ref var b1 = ref First(bodies, index, at + 1);
        ref var b2 = ref First(bodies, index, at + 2);
        ref var b3 = ref First(bodies, index, at + 3);
        var lo0 = Vector128.LoadUnsafe(ref b0);
        var lo1 = Vector128.LoadUnsafe(ref b1);
        var lo2 = Vector128.LoadUnsafe(ref b2);
        var lo3 = Vector128.LoadUnsafe(ref b3);
        var hi0 = Vector128.LoadUnsafe(ref Unsafe.Add(ref b0, 4));
        var hi1 = Vector128.LoadUnsafe(ref Unsafe.Add(ref b1, 4));
        var hi2 = Vector128.LoadUnsafe(ref Unsafe.Add(ref b2, 4));
        var hi3 = Vector128.LoadUnsafe(ref Unsafe.Add(ref b3, 4));
        Transpose4(ref lo0, ref lo1, ref lo2, ref lo3);
        Transpose4(ref hi0, ref hi1, ref hi2, ref hi3);
        rows.Vx = Unsafe.As<Vector128<float>, Lane4>(ref lo0);
        rows.Vy = Unsafe.As<Vector128<float>, Lane4>(ref lo1);
        rows.W = Unsafe.As<Vector128<float>, Lane4>(ref lo2);
        rows.Dx = Unsafe.As<Vector128<float>, Lane4>(ref lo3);
        rows.Dy = Unsafe.As<Vector128<float>, Lane4>(ref hi0);
        rows.Qc = Unsafe.As<Vector128<float>, Lane4>(ref hi1);
        rows.Qs = Unsafe.As<Vector128<float>, Lane4>(ref hi2);
        rows.Angle = Unsafe.As<Vector128<float>, Lane4>(ref hi3);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Scatter4(SolverBody[] bodies, int[] index, int at)
    {
        var lo0 = Unsafe.As<T, Vector128<float>>(ref Vx);
        var lo1 = Unsafe.As<T, Vector128<float>>(ref Vy);
        var lo2 = Unsafe.As<T, Vector128<float>>(ref W);
        var lo3 = Unsafe.As<T, Vector128<float>>(ref Dx);
        Transpose4(ref lo0, ref lo1, ref lo2, ref lo3);
        lo0.StoreUnsafe(ref First(bodies, index, at));
        lo1.StoreUnsafe(ref First(bodies, index, at + 1));
        lo2.StoreUnsafe(ref First(bodies, index, at + 2));
        lo3.StoreUnsafe(ref First(bodies, index, at + 3));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Transpose4(ref Vector128<float> r0, ref Vector128<float> r1, ref Vector128<float> r2, ref Vector128<float> r3)
    {
        var t0 = Sse.UnpackLow(r0, r1);
        var t1 = Sse.UnpackHigh(r0, r1);
        var t2 = Sse.UnpackLow(r2, r3);
        var t3 = Sse.UnpackHigh(r2, r3);
        r0 = Sse.MoveLowToHigh(t0, t2);
        r1 = Sse.MoveHighToLow(t2, t0);
        r2 = Sse.MoveLowToHigh(t1, t3);
        r3 = Sse.MoveHighToLow(t3, t1);
    }
}
