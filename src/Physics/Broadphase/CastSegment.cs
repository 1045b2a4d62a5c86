using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>
/// A segment from <see cref="Origin"/> along a translation, tested against boxes grown by a
/// half-size: a box swept along the segment hits a box exactly when its centre's segment hits
/// the grown one. Slab test (clip the fraction range by each axis pair of planes).
/// </summary>
internal readonly struct CastSegment
{
    public readonly Vector2 Origin;
    private readonly Vector2 grow;
    private readonly Vector2 inverse;
    private readonly bool xFixed;
    private readonly bool yFixed;

    public CastSegment(Vector2 origin, Vector2 translation, Vector2 grow)
    {
        Origin = origin;
        this.grow = grow;
        inverse = new Vector2(1f / translation.X, 1f / translation.Y);

        // A component too small to invert moves the segment by nothing measurable on that axis.
        xFixed = !float.IsFinite(inverse.X);
        yFixed = !float.IsFinite(inverse.Y);
    }

    /// <summary>Whether the part of the segment in [0, maxFraction] meets the grown box, and where it enters.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Enters(in Aabb box, float maxFraction, out float enter)
    {
        enter = 0;
        var exit = maxFraction;
        return Clip(Origin.X, box.Min.X - grow.X, box.Max.X + grow.X, inverse.X, xFixed, ref enter, ref exit)
            && Clip(Origin.Y, box.Min.Y - grow.Y, box.Max.Y + grow.Y, inverse.Y, yFixed, ref enter, ref exit);
    }

    /// <summary>Narrows [enter, exit] to where the segment lies between min and max on one axis; false once it is empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Clip(float origin, float min, float max, float inverse, bool fixedAxis, ref float enter, ref float exit)
    {
        if (fixedAxis)
        {
            return origin >= min && origin <= max && enter <= exit;
        }

        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        enter = Vec.Max(enter, Vec.Min(t1, t2));
        exit = Vec.Min(exit, Vec.Max(t1, t2));
        return enter <= exit;
    }
}
