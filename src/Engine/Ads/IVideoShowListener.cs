namespace Ragbox.Engine.Ads;

/// <summary>Hears a placement's show from start to end; called on the game thread in a later frame.</summary>
public interface IVideoShowListener
{
    void OnVideoAdShowFailure(string placementId, VideoShowError error, string message);

    void OnVideoAdShowStart(string placementId);

    void OnVideoAdShowClick(string placementId);

    void OnVideoAdShowComplete(string placementId, VideoShowCompletionState state);
}
