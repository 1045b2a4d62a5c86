namespace Ragbox.Game.Sandbox;

/// <summary>The counter rule behind the paced advertising buttons.</summary>
public static class AdsPacing
{
    /// <summary>Presses between two interstitials.</summary>
    public const int PressesPerAd = 6;

    /// <summary>
    /// Counts one press and says what the ad controller should do: show on the sixth press
    /// (the counter starts again), ask for a load on the fifth when nothing is loaded yet.
    /// </summary>
    public static AdsRequest Press(ref int counter, bool interstitialLoaded) =>
        Press(ref counter, interstitialLoaded, PressesPerAd, loadBefore: true);

    /// <summary>
    /// The same rule for any number of presses per ad; without <paramref name="loadBefore"/>
    /// the press before the showing one asks for nothing.
    /// </summary>
    public static AdsRequest Press(ref int counter, bool interstitialLoaded, int pressesPerAd, bool loadBefore)
    {
        counter++;
        if (counter >= pressesPerAd)
        {
            counter = 0;
            return AdsRequest.Show;
        }

        return loadBefore && counter == pressesPerAd - 1 && !interstitialLoaded ? AdsRequest.Load : AdsRequest.None;
    }
}
