using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Animation;

/// <summary>
/// A named piece of animation of a given length: curves and keyed values on objects addressed
/// by path from the animated object ("GFX/ArmL"; "" for the object itself), and events at
/// times. Built once by content code and shared; playing it changes only the animated objects.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Events sorted by time (equal times keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal IReadOnlyList<ClipTrack> Tracks => tracks;

    public AnimationClip Curve(string path, AnimatedProperty property, FloatCurve curve)
    {
        tracks.Add(new FloatTrack(path, property, curve));
        return this;
    }

    public AnimationClip Curve(string path, AnimatedProperty property, Interpolation interpolation, params Keyframe[] keys) =>
        Curve(path, property, new FloatCurve(interpolation, keys));

    /// <summary>Sprite swaps on the object's sprite renderer (or image widget).</summary>
    public AnimationClip Sprites(string path, params (float Time, Sprite? Sprite)[] keys)
    {
        tracks.Add(new SpriteTrack(path, keys));
        return this;
    }

    /// <summary>Colour of the object's sprite renderer (or first widget), blended between keys unless stepped.</summary>
    public AnimationClip Colors(string path, bool stepped, params (float Time, Color Color)[] keys)
    {
        tracks.Add(new ColorTrack(path, stepped, keys));
        return this;
    }

    /// <summary>Shows and hides the object.</summary>
    public AnimationClip Active(string path, params (float Time, bool Active)[] keys)
    {
        tracks.Add(new ActiveTrack(path, keys));
        return this;
    }

    /// <summary>Calls the named method on the animated object's components when playback passes the time.</summary>
    public AnimationClip Event(float time, string methodName, object? argument = null)
    {
        if (argument is not (null or string or float or int))
        {
            throw new ArgumentException("an event argument is a string, a float or an int", nameof(argument));
        }

        var e = new AnimationEvent(time, methodName, argument);
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > time)
        {
            at--;
        }

        events.Insert(at, e);
        return this;
    }

    public override string ToString() => $"{Name} ({Length} s{(Loop ? ", loops" : string.Empty)})";
}
