namespace Ragbox.Engine.Ads;

/// <summary>Hears how the video network's initialisation ended; called on the game thread in a later frame.</summary>
public interface IVideoInitialisationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(VideoInitialisationError error, string message);
}
