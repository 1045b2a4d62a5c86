namespace Ragbox.Engine.Ads;

/// <summary>A display-network interstitial: a house-ad poster the player may close after a few seconds.</summary>
public sealed class DisplayInterstitial : DisplayFullScreenAd
{
    internal DisplayInterstitial(DisplayAdNetwork network, string adUnitId)
        : base(network, adUnitId)
    {
    }

    private protected override AdFormat Format => AdFormat.Poster;
}
