using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>The 2D cross products and perpendiculars the solver and the collision code use.</summary>
public static class Vec
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>v × s: v turned a quarter clockwise, scaled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 Cross(Vector2 v, float s) => new(s * v.Y, -s * v.X);

    /// <summary>s × v: v turned a quarter counter-clockwise, scaled (angular velocity times arm).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 Cross(float s, Vector2 v) => new(-s * v.Y, s * v.X);

    /// <summary>Turned a quarter counter-clockwise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 LeftPerp(Vector2 v) => new(-v.Y, v.X);

    /// <summary>Turned a quarter clockwise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 RightPerp(Vector2 v) => new(v.Y, -v.X);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Vector2 a, Vector2 b) => (a.X * b.X) + (a.Y * b.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float LengthSquared(Vector2 v) => (v.X * v.X) + (v.Y * v.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Length(Vector2 v) => MathF.Sqrt((v.X * v.X) + (v.Y * v.Y));

    /// <summary>The unit vector along v, or zero for a vector too short to have a direction.</summary>
    public static Vector2 Normalize(Vector2 v)
    {
        var len = Length(v);
        if (len < 1e-12f)
        {
            return Vector2.Zero;
        }

        var inv = 1f / len;
        return new Vector2(v.X * inv, v.Y * inv);
    }

    /// <summary>The unit vector along v and v's length (0 and zero vector for a degenerate v).</summary>
    public static Vector2 Normalize(Vector2 v, out float length)
    {
        length = Length(v);
        if (length < 1e-12f)
        {
            return Vector2.Zero;
        }

        var inv = 1f / length;
        return new Vector2(v.X * inv, v.Y * inv);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => new(a.X + (t * (b.X - a.X)), a.Y + (t * (b.Y - a.Y)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>Larger of two, the same for every lane width (no special NaN or signed-zero rule).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Max(float a, float b) => a > b ? a : b;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Min(float a, float b) => a < b ? a : b;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Clamp(float v, float lo, float hi) => v < lo ? lo : (v > hi ? hi : v);
}
