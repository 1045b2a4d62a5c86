namespace Ragbox.Game.Brawler;

/// <summary>Easing curves for the camera's glides and shakes.</summary>
public static class MathUtilities
{
    /// <summary>π as a 32-bit float, so every curve rounds the same way.</summary>
    public const float Pi = 3.1415927f;

    /// <summary>Fast start, slow end (quarter sine).</summary>
    public static float Sinerp(float start, float end, float value) =>
        start + ((end - start) * Math.Clamp(MathF.Sin(value * Pi * 0.5f), 0f, 1f));

    /// <summary>Slow start, fast end.</summary>
    public static float Coserp(float start, float end, float value) =>
        start + ((end - start) * Math.Clamp(1f - MathF.Cos(value * Pi * 0.5f), 0f, 1f));

    /// <summary>Ease in and out (smoothstep).</summary>
    public static float CoSinLerp(float start, float end, float value) =>
        start + ((end - start) * Math.Clamp(value * value * (3f - (2f * value)), 0f, 1f));
}
