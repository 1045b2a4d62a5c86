using System.Collections;
using Ragbox.Engine;
using Ragbox.Engine.UI;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Player;

/// <summary>Blinks a screen's prompt when its press is accepted, and gives the ad controller a paced chance to show an interstitial.</summary>
public sealed class ButtonFlicker : Component
{
    public TextWidget? buttonText;

    /// <summary>Radians per second of game time.</summary>
    public float flickerSpeed = 40f;

    /// <summary>Seconds of blinking.</summary>
    public float flickerDuration = 1f;

    /// <summary>Declared for the scene; not read.</summary>
    public SceneObject? mainMenu;

    public void StartButtonFlicker()
    {
        StartRoutine(Flicker());
        if (AdsScript.instance is { Exists: true } ads)
        {
            ads.ShowInterstitialAdTimeByTime();
        }
    }

    /// <summary>Reloads the level; reached from a widget of the scene.</summary>
    public void homeButton()
    {
        Engine.LoadScene(SceneNames.Game);
        if (AdsScript.instance is { Exists: true } ads)
        {
            ads.ShowInterstitialAdTimeByTime2();
        }
    }

    private IEnumerator Flicker()
    {
        var t = 0f;
        while (t < flickerDuration)
        {
            if (buttonText != null)
            {
                buttonText.Enabled = MathF.Sin(Clock.Time * flickerSpeed) > 0f;
            }

            t += Clock.DeltaTime;
            yield return null;
        }

        if (buttonText != null)
        {
            buttonText.Enabled = true;
        }
    }
}
