namespace Ragbox.Engine.Ads;

/// <summary>
/// The simulated display ad network of one engine: interstitials, rewarded ads and banners by
/// ad-unit id. Loads are served before initialisation has finished; after a failed
/// initialisation every load fails.
/// </summary>
public sealed class DisplayAdNetwork
{
    private readonly AdNetworks owner;

    internal DisplayAdNetwork(AdNetworks owner) => this.owner = owner;

    public AdNetworkBehaviour Behaviour { get; set; } = new();

    public bool IsInitialised { get; private set; }

    public bool InitialisationFailed { get; private set; }

    internal GameEngine Engine => owner.Engine;

    internal Random Random => owner.Engine.Random;

    internal AdPresenter Presenter => owner.Presenter;

    /// <summary>Starts the network; the callback gets the outcome in a later frame.</summary>
    public void Initialise(Action<DisplayNetworkStatus>? onComplete)
    {
        Post(
            () =>
            {
                InitialisationFailed = Behaviour.FailToInitialise;
                IsInitialised = !InitialisationFailed;
                onComplete?.Invoke(new DisplayNetworkStatus(IsInitialised, IsInitialised ? "ready" : "initialisation failed"));
            },
            Behaviour.InitialiseLatencySeconds);
    }

    internal void Save(List<KeyValuePair<string, string>> into)
    {
        into.Add(new("ads.display.initialised", IsInitialised ? "1" : "0"));
        into.Add(new("ads.display.failed", InitialisationFailed ? "1" : "0"));
    }

    internal void Restore(Func<string, string> carried)
    {
        IsInitialised = carried("ads.display.initialised") == "1";
        InitialisationFailed = carried("ads.display.failed") == "1";
    }

    public DisplayInterstitial CreateInterstitial(string adUnitId) => new(this, adUnitId);

    public DisplayRewardedAd CreateRewardedAd(string adUnitId) => new(this, adUnitId);

    public DisplayBanner CreateBanner(string adUnitId, BannerSize size, BannerPosition position)
    {
        var banner = new DisplayBanner(this, adUnitId, size, position);
        owner.AddBanner(banner);
        return banner;
    }

    internal void Post(Action callback, float delaySeconds = 0) => owner.Callbacks.Post(callback, delaySeconds);

    internal IAdCreative NextCreative() => owner.NextCreative();
}
