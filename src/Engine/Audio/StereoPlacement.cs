using System.Numerics;

namespace Ragbox.Engine.Audio;

/// <summary>
/// Where a sound sits between the speakers and how loud it arrives, from where it happens
/// relative to the view. Across the view it is panned by its place on screen at full level;
/// outside the view it is pinned to that side and falls off with its distance from the view's
/// edge, measured in view half-heights so zooming out brings far things in.
/// </summary>
public static class StereoPlacement
{
    /// <summary>The pan of a sound at the view's left or right edge: nearly, not wholly, one-sided.</summary>
    public const float EdgePan = 0.85f;

    /// <summary>
    /// Constant-power pan law: the left and right gains for a pan from −1 (left) to 1 (right),
    /// cos and sin of a quarter turn, so a sound keeps its loudness as it moves. Centred, each
    /// side gets √½ (−3 dB), as the desktop's sound device gives every unpanned sound.
    /// </summary>
    public static (float Left, float Right) Gains(float pan)
    {
        var p = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        var angle = (p + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>Pan and level of a sound <paramref name="offset"/> from the view's centre, for a view of the given half sizes.</summary>
    public static (float Pan, float Gain) Place(Vector2 offset, float halfWidth, float halfHeight)
    {
        if (!(halfWidth > 0) || !(halfHeight > 0) || !float.IsFinite(offset.X) || !float.IsFinite(offset.Y))
        {
            return (0f, 1f);
        }

        var pan = Math.Clamp(offset.X / halfWidth, -1f, 1f) * EdgePan;
        var outsideX = MathF.Max(MathF.Abs(offset.X) - halfWidth, 0f);
        var outsideY = MathF.Max(MathF.Abs(offset.Y) - halfHeight, 0f);
        var outside = MathF.Sqrt((outsideX * outsideX) + (outsideY * outsideY)) / halfHeight;
        var falloff = 1f / (1f + outside);
        return (pan, falloff * falloff);
    }
}
