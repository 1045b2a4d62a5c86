/*
 * Turns a time into a number by finding the two keys around it and interpolating between them. The
 * constructor sorts the keys once, and both the end checks and the binary search in Evaluate rely
 * on that order.
 */
namespace Ragbox.Engine.Animation;

/// <summary>Keyframes of one number, sorted by time; before the first key and after the last the curve holds.</summary>
public sealed class FloatCurve
{
    private readonly Keyframe[] keys;

    public FloatCurve(Interpolation interpolation, params Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        }

        Interpolation = interpolation;
        // Sorting into a new array leaves the caller's untouched; keys with equal times keep their
        // given order.
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public Interpolation Interpolation { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }

        // The end checks above guarantee that key i + 1 exists and lies strictly later than time,
        // so the division below never sees a zero span, even with duplicate key times.
        var i = KeyIndexAt(keys, time, static k => k.Time);
        var a = keys[i];
        var b = keys[i + 1];
        var t = (time - a.Time) / (b.Time - a.Time);
        // With keys 0 at 0 s and 10 at 2 s, time 0.5 gives t = 0.25: Step yields 0, Smooth 1.5625,
        // linear 2.5.
        return Interpolation switch
        {
            Interpolation.Step => a.Value,
            Interpolation.Smooth => a.Value + ((b.Value - a.Value) * t * t * (3 - (2 * t))),
            _ => a.Value + ((b.Value - a.Value) * t),
        };
    }

    /// <summary>Index of the last key at or before the time (0 when before every key).</summary>
    internal static int KeyIndexAt<T>(T[] sorted, float time, Func<T, float> timeOf)
    {
        var lo = 0;
        var hi = sorted.Length - 1;
        while (lo < hi)
        {
            // Rounds up so that lo = mid always advances; rounding down would loop forever once hi
            // is lo + 1.
            var mid = (lo + hi + 1) / 2;
            if (timeOf(sorted[mid]) <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }
}
