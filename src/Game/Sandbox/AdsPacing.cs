namespace Ragbox.Game.Sandbox;

/// <summary>The counter rule behind the paced advertising button.</summary>
public static class AdsPacing
{
    /// <summary>Presses between two interstitials.</summary>
    public const int PressesPerAd = 6;

    /// <summary>
    /// Counts one press and says what the ad controller should do: show on the sixth press
    /// (the counter starts again), ask for a load on the fifth when nothing is loaded yet.
    /// </summary>
    public static AdsRequest Press(ref int counter, bool interstitialLoaded)
    {
        counter++;
        if (counter >= PressesPerAd)
        {
            counter = 0;
            return AdsRequest.Show;
        }

        return counter == PressesPerAd - 1 && !interstitialLoaded ? AdsRequest.Load : AdsRequest.None;
    }
}
