namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>The angle arithmetic of muscles and the lean test, kept pure so it can be checked alone.</summary>
public static class MuscleMath
{
    /// <summary>Signed shortest turn in degrees from <paramref name="from"/> to <paramref name="to"/>, in (−180, 180].</summary>
    public static float ShortestAngle(float from, float to)
    {
        var d = to - from;
        d -= MathF.Floor(d / 360f) * 360f;
        d = Math.Clamp(d, 0f, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>
    /// The angle a muscle asks its bone for after one step: it closes the fraction
    /// force × step of the remaining turn, never more than all of it.
    /// </summary>
    public static float StepTowards(float current, float rest, float force, float stepSeconds)
    {
        var t = Math.Clamp(force * stepSeconds, 0f, 1f);
        return current + (t * ShortestAngle(current, rest));
    }

    /// <summary>An angle brought into [0, 360), as a transform reports it.</summary>
    public static float Wrap360(float degrees)
    {
        var z = degrees % 360f;
        return z < 0 ? z + 360f : z;
    }

    /// <summary>Leaning right: the top tipped clockwise by 15 to 90 degrees.</summary>
    public static bool IsSlantedRight(float z) => z - 360f <= -15f && z - 360f >= -90f;

    /// <summary>Leaning left: the top tipped counter-clockwise by 15 to 90 degrees.</summary>
    public static bool IsSlantedLeft(float z) => z >= 15f && z <= 90f;
}
