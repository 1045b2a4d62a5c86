using System.Collections;
using Ragbox.Engine;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// Short vertical camera shakes; the follower adds <see cref="AdditionalOffset"/> to its height.
/// With the player's screen shake switched off a shake request does nothing at all.
/// </summary>
public class CameraShake : Component
{
    /// <summary>Current vertical shake offset in world units.</summary>
    public float AdditionalOffset;

    public void CamShakeSmall() => StartShake(40f, 0.06f, 0.9f);

    public void CamShakeMedium() => StartShake(50f, 0.1f, 1.1f);

    public void CamShakeBig() => StartShake(50f, 0.18f, 1.3f);

    /// <summary>A damped sine: <paramref name="speed"/> radians per unit of progress, <paramref name="intensity"/> world units, over <paramref name="duration"/> seconds.</summary>
    public IEnumerator DoCamShake(float speed, float intensity, float duration)
    {
        // Progress sums in double, so the shake ends on the frame its duration is up, not one late.
        var t = 0.0;
        var damp = 1f;
        AdditionalOffset = 0f;
        while (t < 1.0)
        {
            AdditionalOffset = damp * intensity * MathF.Sin((float)t * speed);
            damp = MathUtilities.Sinerp(1f, 0f, (float)t);
            t += (double)Clock.DeltaTime / duration;
            yield return null;
        }

        AdditionalOffset = 0f;
    }

    private void StartShake(float speed, float intensity, float duration)
    {
        if (!PlayerPreferences.ScreenShake(Engine.Settings))
        {
            return;
        }

        // One shake at a time; this also ends a clamp glide where it got to.
        StopAllRoutines();
        StartRoutine(DoCamShake(speed, intensity, duration));
    }
}
