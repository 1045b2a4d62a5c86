using System.Collections;
using Ragbox.Engine;

namespace Ragbox.Game.Brawler.Level;

/// <summary>Blinks its graphics for a while, then hides them for good.</summary>
public sealed class FlickerEffect : Component
{
    /// <summary>Radians per second of game clock.</summary>
    public float flickerSpeed = 40f;

    /// <summary>Seconds of blinking.</summary>
    public float flickerDuration = 3f;

    public SceneObject[] GFX = [];

    protected override void OnFirstFrame() => StartRoutine(Flicker());

    private IEnumerator Flicker()
    {
        var t = 0f;
        while (t < flickerDuration)
        {
            // The phase follows the clock, so several flickers started apart still blink together.
            var visible = MathF.Sin(Clock.Time * flickerSpeed) > 0f;
            SetAll(visible);
            t += Clock.DeltaTime;
            yield return null;
        }

        SetAll(false);
    }

    private void SetAll(bool active)
    {
        foreach (var g in GFX)
        {
            if (g != null && g.Exists)
            {
                g.SetActive(active);
            }
        }
    }
}
