using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>A rotation as its cosine and sine, so turning a vector needs no trigonometry.</summary>
public readonly struct Rot : IEquatable<Rot>
{
    public readonly float C;
    public readonly float S;

    public Rot(float c, float s)
    {
        C = c;
        S = s;
    }

    public static Rot Identity => new(1, 0);

    /// <summary>Radians in (−π, π].</summary>
    public float Angle => DetMath.Atan2(S, C);

    public static Rot FromAngle(float radians)
    {
        DetMath.SinCos(radians, out var s, out var c);
        return new Rot(c, s);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector2 Rotate(Vector2 v) => new((C * v.X) - (S * v.Y), (S * v.X) + (C * v.Y));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector2 InvRotate(Vector2 v) => new((C * v.X) + (S * v.Y), (-S * v.X) + (C * v.Y));

    /// <summary>q then r... applied as <c>q * r</c>: first r, then q.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Rot Mul(Rot q, Rot r) => new((q.C * r.C) - (q.S * r.S), (q.S * r.C) + (q.C * r.S));

    /// <summary><c>inverse(q) * r</c>: r as seen from q.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Rot InvMul(Rot q, Rot r) => new((q.C * r.C) + (q.S * r.S), (q.C * r.S) - (q.S * r.C));

    /// <summary>The angle from a to b in (−π, π].</summary>
    public static float RelativeAngle(Rot a, Rot b) => DetMath.Atan2((a.C * b.S) - (a.S * b.C), (a.C * b.C) + (a.S * b.S));

    /// <summary>
    /// Turns by a small angle (at most an eighth of a turn): sine and cosine from their series,
    /// exact to a float at that size, then renormalised so rounding never builds up. The
    /// solver's sub-steps call it for every moving body, so it stays free of divisions by angle
    /// and of range reduction.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Rot Integrate(float deltaAngle)
    {
        var x = deltaAngle;
        var x2 = x * x;
        var sin = x * (1 - (x2 * ((1f / 6) - (x2 * ((1f / 120) - (x2 * (1f / 5040)))))));
        var cos = 1 - (x2 * (0.5f - (x2 * ((1f / 24) - (x2 * ((1f / 720) - (x2 * (1f / 40320))))))));
        var c = (C * cos) - (S * sin);
        var s = (S * cos) + (C * sin);
        var inv = 1f / MathF.Sqrt((c * c) + (s * s));
        return new Rot(c * inv, s * inv);
    }

    public Rot Normalized()
    {
        var len = MathF.Sqrt((C * C) + (S * S));
        return len > 0 ? new Rot(C / len, S / len) : Identity;
    }

    public bool Equals(Rot other) => C.Equals(other.C) && S.Equals(other.S);

    public override bool Equals(object? obj) => obj is Rot r && Equals(r);

    public override int GetHashCode() => HashCode.Combine(C, S);

    public static bool operator ==(Rot a, Rot b) => a.Equals(b);

    public static bool operator !=(Rot a, Rot b) => !a.Equals(b);

    public override string ToString() => $"Rot({Angle} rad)";
}
