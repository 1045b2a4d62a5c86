namespace Ragbox.Engine.Ads;

/// <summary>Hears how a placement load ended; called on the game thread in a later frame.</summary>
public interface IVideoLoadListener
{
    void OnVideoAdLoaded(string placementId);

    void OnVideoAdFailedToLoad(string placementId, VideoLoadError error, string message);
}
