using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>The small pieces of arithmetic the wide solvers share, over lanes of any width.</summary>
internal static class LaneMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static (T X, T Y) Rotate<T>(T c, T s, T x, T y)
        where T : struct, ILane<T> => ((c * x) - (s * y), (s * x) + (c * y));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Cross<T>(T ax, T ay, T bx, T by)
        where T : struct, ILane<T> => (ax * by) - (ay * bx);

    /// <summary>An impulse (px, py) at arms rA and rB: taken from A, given to B.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Apply<T>(ref BodyRows<T> a, ref BodyRows<T> b, T rAx, T rAy, T rBx, T rBy, T px, T py, T mA, T mB, T iA, T iB)
        where T : struct, ILane<T>
    {
        a.Vx -= mA * px;
        a.Vy -= mA * py;
        a.W -= iA * Cross(rAx, rAy, px, py);
        b.Vx += mB * px;
        b.Vy += mB * py;
        b.W += iB * Cross(rBx, rBy, px, py);
    }
}
