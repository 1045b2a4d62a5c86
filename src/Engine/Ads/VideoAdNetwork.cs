/*
 * Keeps a placement's progress in two collections: Load enters its listener in loading, FinishLoad
 * takes it out and on a fill adds the id to loaded, and Show removes the id before handing an
 * AdShow to the owner's presenter. Initialise has to have completed before Load or Show gets past
 * its checks. Refusals and load results reach listeners through callbacks queued on the owner,
 * while the start, click and end of a show come through the presenter. Save and Restore turn the
 * state into text and back under matching keys.
 */
namespace Ragbox.Engine.Ads;

/// <summary>
/// The simulated video ad network of one engine: placements by id under one game id. Loads need
/// a finished initialisation; a loaded placement stays loaded until shown. Placements marked
/// rewarded play as a skippable video, the others as a poster closable after a few seconds.
/// Every listener call comes on the game thread in a later frame than the call that caused it.
/// </summary>
public sealed class VideoAdNetwork
{
    private readonly AdNetworks owner;
    /// <summary>
    /// A key here means one FinishLoad is pending for that placement. Save does not write these
    /// entries.
    /// </summary>
    private readonly Dictionary<string, IVideoLoadListener> loading = new(StringComparer.Ordinal);
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    /// <summary>
    /// Read only when a show starts, so a placement marked after loading still plays as a rewarded
    /// video.
    /// </summary>
    private readonly HashSet<string> rewarded = new(StringComparer.Ordinal);

    internal VideoAdNetwork(AdNetworks owner) => this.owner = owner;

    public AdNetworkBehaviour Behaviour { get; set; } = new();

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    public bool IsInitialised { get; private set; }

    internal void Save(List<KeyValuePair<string, string>> into)
    {
        into.Add(new("ads.video.initialised", IsInitialised ? "1" : "0"));
        into.Add(new("ads.video.game", GameId ?? string.Empty));
        into.Add(new("ads.video.test", TestMode ? "1" : "0"));
        // Sorting makes equal sets give equal text whatever order the set enumerates in: b and a
        // are written as a, newline, b.
        into.Add(new("ads.video.loaded", string.Join('\n', loaded.Order(StringComparer.Ordinal))));
        into.Add(new("ads.video.rewarded", string.Join('\n', rewarded.Order(StringComparer.Ordinal))));
    }

    internal void Restore(Func<string, string> carried)
    {
        IsInitialised = carried("ads.video.initialised") == "1";
        // Save writes a null game id as empty text, so a zero-length value becomes null again.
        GameId = carried("ads.video.game") is { Length: > 0 } id ? id : null;
        TestMode = carried("ads.video.test") == "1";
        loaded.Clear();
        // Splitting empty text yields one empty entry; without RemoveEmptyEntries an empty set
        // would come back holding an empty placement id.
        loaded.UnionWith(carried("ads.video.loaded").Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Merged rather than replaced, unlike loaded, so marks made before the restore stay.
        rewarded.UnionWith(carried("ads.video.rewarded").Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>The placement plays as a rewarded video (as its dashboard would say).</summary>
    public void MarkRewarded(string placementId) => rewarded.Add(placementId);

    public bool IsLoaded(string placementId) => loaded.Contains(placementId);

    public bool IsLoading(string placementId) => loading.ContainsKey(placementId);

    /// <summary>Starts the network for a game id; every call reports to its listener, so a fresh listener learns the state.</summary>
    public void Initialise(string gameId, bool testMode, IVideoInitialisationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Post(
            () =>
            {
                // This refusal changes no state: a network that had already started stays
                // initialised under its earlier game id.
                if (string.IsNullOrEmpty(gameId))
                {
                    listener.OnInitializationFailed(VideoInitialisationError.InvalidArgument, "the game id is empty");
                    return;
                }

                if (Behaviour.FailToInitialise)
                {
                    // A failed restart also undoes an earlier success, so later loads and shows
                    // report NotInitialised.
                    IsInitialised = false;
                    listener.OnInitializationFailed(VideoInitialisationError.InternalError, "the network could not start");
                    return;
                }

                GameId = gameId;
                TestMode = testMode;
                IsInitialised = true;
                // Called after the state is set, so the listener can call Load from inside this
                // callback.
                listener.OnInitializationComplete();
            },
            Behaviour.InitialiseLatencySeconds);
    }

    /// <summary>Loads a placement. A load under way is not repeated (the latest listener hears it); a loaded placement reports loaded again.</summary>
    public void Load(string placementId, IVideoLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (string.IsNullOrEmpty(placementId))
        {
            Post(() => listener.OnVideoAdFailedToLoad(placementId ?? string.Empty, VideoLoadError.InvalidArgument, "the placement id is empty"));
            return;
        }

        if (!IsInitialised)
        {
            Post(() => listener.OnVideoAdFailedToLoad(placementId, VideoLoadError.NotInitialised, "the network is not initialised"));
            return;
        }

        if (loaded.Contains(placementId))
        {
            Post(() => listener.OnVideoAdLoaded(placementId));
            return;
        }

        if (loading.ContainsKey(placementId))
        {
            // FinishLoad looks the listener up when it runs, so swapping it here redirects the
            // pending result. If A and then B load the same placement within the latency, only B
            // is called.
            loading[placementId] = listener;
            return;
        }

        loading[placementId] = listener;
        Post(() => FinishLoad(placementId), Behaviour.LoadLatencySeconds);
    }

    public void Show(string placementId, IVideoShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!IsInitialised)
        {
            Post(() => listener.OnVideoAdShowFailure(placementId, VideoShowError.NotInitialised, "the network is not initialised"));
            return;
        }

        if (!loaded.Contains(placementId))
        {
            Post(() => listener.OnVideoAdShowFailure(placementId, VideoShowError.NotReady, "the placement is not loaded"));
            return;
        }

        // The presenter is shared with the display network, so its ads block this one too.
        // Checking before the removal below keeps the refused placement loaded for another try.
        if (owner.Presenter.Busy)
        {
            Post(() => listener.OnVideoAdShowFailure(placementId, VideoShowError.AlreadyShowing, "another ad is showing"));
            return;
        }

        // Used up before the failure check, so a show that fails to play also costs the loaded ad
        // and needs a new Load.
        loaded.Remove(placementId);
        if (Behaviour.FailToShow)
        {
            Post(() => listener.OnVideoAdShowFailure(placementId, VideoShowError.VideoPlayerError, "the video could not be played"));
            return;
        }

        // The format and test mode are fixed at this moment. A finish result other than Completed
        // is reported as Skipped, so Unknown is not produced here.
        owner.Presenter.Present(new AdShow(
            rewarded.Contains(placementId) ? AdFormat.RewardedVideo : AdFormat.Poster,
            "Video network",
            owner.NextCreative(),
            TestMode,
            onOpened: () => listener.OnVideoAdShowStart(placementId),
            onFinished: r => listener.OnVideoAdShowComplete(placementId, r == AdShowResult.Completed ? VideoShowCompletionState.Completed : VideoShowCompletionState.Skipped),
            onClicked: () => listener.OnVideoAdShowClick(placementId)));
    }

    private void FinishLoad(string placementId)
    {
        // Removing the entry before any listener call lets the listener start a new load of the
        // same placement from its callback.
        if (!loading.Remove(placementId, out var listener))
        {
            return;
        }

        if (!Behaviour.RollFill(owner.Engine.Random))
        {
            listener.OnVideoAdFailedToLoad(placementId, VideoLoadError.NoFill, "no ad available");
            return;
        }

        // Added before the call so that the listener can show the placement straight away.
        loaded.Add(placementId);
        listener.OnVideoAdLoaded(placementId);
    }

    private void Post(Action callback, float delaySeconds = 0) => owner.Callbacks.Post(callback, delaySeconds);
}
