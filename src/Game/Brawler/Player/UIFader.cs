using System.Collections;
using Ragbox.Engine;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Brawler.Player;

/// <summary>The full-screen overlay the brawler's screens fade the view out to and back in from.</summary>
public sealed class UIFader : Component
{
    public enum FADE
    {
        /// <summary>Opaque to transparent, then the overlay is switched off.</summary>
        FadeIn = 0,

        /// <summary>Transparent to opaque, and the overlay stays.</summary>
        FadeOut = 1,
    }

    public ImageWidget? img;

    /// <summary>Starts a fade after <paramref name="StartDelay"/> seconds; a fade started while another runs runs beside it.</summary>
    public void Fade(FADE fadeDir, float fadeDuration, float StartDelay)
    {
        if (img == null)
        {
            return;
        }

        if (fadeDir == FADE.FadeIn)
        {
            StartRoutine(FadeRoutine(1f, 0f, fadeDuration, StartDelay, switchOff: true));
        }
        else
        {
            StartRoutine(FadeRoutine(0f, 1f, fadeDuration, StartDelay, switchOff: false));
        }
    }

    private IEnumerator FadeRoutine(float from, float to, float duration, float startDelay, bool switchOff)
    {
        yield return Wait.Seconds(startDelay);
        var image = img!;
        var t = 0f;
        var color = image.Color;
        image.Enabled = true;
        image.Color = color.WithAlpha(from);
        while (t < 1f)
        {
            image.Color = color.WithAlpha(from + ((to - from) * Math.Clamp(t, 0f, 1f)));
            t += Clock.DeltaTime / duration;
            yield return null;
        }

        image.Color = color.WithAlpha(to);
        if (switchOff)
        {
            image.Enabled = false;
        }
    }
}
