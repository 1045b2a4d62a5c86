namespace Ragbox.Engine.Animation;

/// <summary>A track of values that jump from key to key (sprites, active flags) or blend between them (colours).</summary>
internal abstract class KeyedTrack<T>(string path, (float Time, T Value)[] keys) : ClipTrack(path)
{
    private readonly (float Time, T Value)[] keys = keys.OrderBy(k => k.Time).ToArray();

    public override void Apply(SceneObject target, float time)
    {
        if (keys.Length == 0)
        {
            return;
        }

        var i = FloatCurve.KeyIndexAt(keys, time, static k => k.Time);
        var next = Math.Min(i + 1, keys.Length - 1);
        var span = keys[next].Time - keys[i].Time;
        var t = span > 0 ? Math.Clamp((time - keys[i].Time) / span, 0, 1) : 0;
        Apply(target, keys[i].Value, keys[next].Value, t);
    }

    /// <summary>Writes the value between key <paramref name="from"/> and the next, <paramref name="t"/> of the way.</summary>
    protected abstract void Apply(SceneObject target, T from, T to, float t);
}
