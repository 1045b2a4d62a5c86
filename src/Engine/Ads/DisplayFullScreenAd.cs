namespace Ragbox.Engine.Ads;

/// <summary>
/// A display-network ad that takes the whole screen, for one ad unit. Load it with a request,
/// ask <see cref="IsLoaded"/>, then <see cref="Show"/>: showing uses the loaded ad up. Every
/// event is raised on the game thread in a later frame than the call that led to it.
/// </summary>
public abstract class DisplayFullScreenAd
{
    private readonly DisplayAdNetwork network;
    private bool loading;
    private bool loaded;

    private protected DisplayFullScreenAd(DisplayAdNetwork network, string adUnitId)
    {
        this.network = network;
        AdUnitId = adUnitId;
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdErrorEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public event EventHandler<AdErrorEventArgs>? FailedToShow;

    public string AdUnitId { get; }

    /// <summary>The request of the last load, for checking what was asked.</summary>
    public AdRequest? LastRequest { get; private set; }

    public bool IsLoading => loading;

    public bool IsLoaded() => loaded;

    /// <summary>Asks for an ad. A load already under way is not repeated; a loaded ad stays and reports loaded again.</summary>
    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        LastRequest = request;
        if (loading)
        {
            return;
        }

        if (loaded)
        {
            network.Post(() => Loaded?.Invoke(this, EventArgs.Empty));
            return;
        }

        loading = true;
        network.Post(FinishLoad, network.Behaviour.LoadLatencySeconds);
    }

    /// <summary>Shows the loaded ad; without one, or while another ad shows, it fails (reported by an event).</summary>
    public void Show()
    {
        if (!loaded)
        {
            network.Post(() => FailedToShow?.Invoke(this, new AdErrorEventArgs("the ad is not loaded")));
            return;
        }

        if (network.Presenter.Busy)
        {
            network.Post(() => FailedToShow?.Invoke(this, new AdErrorEventArgs("another ad is showing")));
            return;
        }

        loaded = false;
        if (network.Behaviour.FailToShow)
        {
            network.Post(() => FailedToShow?.Invoke(this, new AdErrorEventArgs("the ad could not be shown")));
            return;
        }

        network.Presenter.Present(new AdShow(
            Format,
            "Display network",
            network.NextCreative(),
            testMode: false,
            onOpened: () => Opening?.Invoke(this, EventArgs.Empty),
            onFinished: Finish));
    }

    private protected abstract AdFormat Format { get; }

    /// <summary>Called when the player has seen the ad through, before the closed event.</summary>
    private protected virtual void OnCompleted()
    {
    }

    private void Finish(AdShowResult result)
    {
        if (result == AdShowResult.Completed)
        {
            OnCompleted();
        }

        Closed?.Invoke(this, EventArgs.Empty);
    }

    private void FinishLoad()
    {
        loading = false;
        if (network.InitialisationFailed)
        {
            FailedToLoad?.Invoke(this, new AdErrorEventArgs("the network failed to initialise"));
            return;
        }

        if (!network.Behaviour.RollFill(network.Random))
        {
            FailedToLoad?.Invoke(this, new AdErrorEventArgs("no fill"));
            return;
        }

        loaded = true;
        Loaded?.Invoke(this, EventArgs.Empty);
    }
}
