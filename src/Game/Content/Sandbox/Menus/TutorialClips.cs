using System.Numerics;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>Shorthands for the tutorial clips: paths of widgets moved, pressed, shown and tinted over time.</summary>
internal static class TutorialClips
{
    public static AnimationClip Move(this AnimationClip clip, string path, params (float Time, float X, float Y)[] keys) => clip
        .Curve(path, AnimatedProperty.PositionX, Interpolation.Smooth, keys.Select(k => new Keyframe(k.Time, k.X)).ToArray())
        .Curve(path, AnimatedProperty.PositionY, Interpolation.Smooth, keys.Select(k => new Keyframe(k.Time, k.Y)).ToArray());

    /// <summary>A press: the thing shrinks a little at the time and springs back.</summary>
    public static AnimationClip Press(this AnimationClip clip, string path, float time, float hold = 0.15f)
    {
        var keys = new[] { new Keyframe(0, 1), new Keyframe(time, 1), new Keyframe(time + 0.08f, 0.86f), new Keyframe(time + 0.08f + hold, 0.86f), new Keyframe(time + 0.2f + hold, 1) };
        return clip.Curve(path, AnimatedProperty.ScaleX, Interpolation.Smooth, keys).Curve(path, AnimatedProperty.ScaleY, Interpolation.Smooth, keys);
    }

    /// <summary>A landing: squashed for a moment, then standing again.</summary>
    public static AnimationClip Land(this AnimationClip clip, string path, float time) => clip.Curve(
        path,
        AnimatedProperty.ScaleY,
        Interpolation.Smooth,
        new Keyframe(0, 1),
        new Keyframe(time, 1),
        new Keyframe(time + 0.08f, 0.88f),
        new Keyframe(time + 0.25f, 1));

    /// <summary>Shown only between the two times.</summary>
    public static AnimationClip Between(this AnimationClip clip, string path, float from, float to) =>
        clip.Active(path, (0, from <= 0), (from, true), (to, false));

    public static AnimationClip Tint(this AnimationClip clip, string path, float from, float to, Color color) =>
        clip.Colors(path, true, (0, Color.White), (from, color), (to, Color.White));

    public static Vector2 Feet(float x) => new(x, TutorialSceneBuilder.GroundY);
}
