/*
 * Lets a test compare a whole exchange with the video network against plain strings. One instance
 * serves as initialisation, load and show listener, so the three kinds of callback share a single
 * order.
 */
using Ragbox.Engine.Ads;

namespace Ragbox.Tests.Ads;

/// <summary>Writes down every video-network callback as one short line, in arrival order.</summary>
internal sealed class RecordingVideoListener : IVideoInitialisationListener, IVideoLoadListener, IVideoShowListener
{
    /// <summary>
    /// Nothing clears the list, so lines from setup stay in front of those a test is after.
    /// </summary>
    public List<string> Calls { get; } = new();

    public void OnInitializationComplete() => Calls.Add("init");

    /// <summary>
    /// The message is dropped and only the error's name kept, as in "init failed InternalError".
    /// </summary>
    public void OnInitializationFailed(VideoInitialisationError error, string message) => Calls.Add($"init failed {error}");

    public void OnVideoAdLoaded(string placementId) => Calls.Add($"loaded {placementId}");

    public void OnVideoAdFailedToLoad(string placementId, VideoLoadError error, string message) => Calls.Add($"load failed {placementId} {error}");

    public void OnVideoAdShowFailure(string placementId, VideoShowError error, string message) => Calls.Add($"show failed {placementId} {error}");

    public void OnVideoAdShowStart(string placementId) => Calls.Add($"start {placementId}");

    public void OnVideoAdShowClick(string placementId) => Calls.Add($"click {placementId}");

    public void OnVideoAdShowComplete(string placementId, VideoShowCompletionState state) => Calls.Add($"complete {placementId} {state}");
}
