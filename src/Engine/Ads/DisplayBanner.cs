namespace Ragbox.Engine.Ads;

/// <summary>
/// A display-network banner view for one ad unit: a strip at the top or bottom of the screen
/// over the game (below full-screen ads), shown once loaded until hidden or destroyed. It
/// takes no input and pauses nothing. Lives across scene changes, like a platform view.
/// </summary>
public sealed class DisplayBanner
{
    private readonly DisplayAdNetwork network;
    private SceneObject? view;
    private bool loading;

    internal DisplayBanner(DisplayAdNetwork network, string adUnitId, BannerSize size, BannerPosition position)
    {
        this.network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        Creative = network.NextCreative();
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdErrorEventArgs>? FailedToLoad;

    public string AdUnitId { get; }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    public AdRequest? LastRequest { get; private set; }

    public bool IsLoaded { get; private set; }

    /// <summary>False after <see cref="Hide"/> until <see cref="Show"/>.</summary>
    public bool IsVisible { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the strip is on screen now.</summary>
    public bool IsShowing => IsLoaded && IsVisible && !IsDestroyed;

    internal IAdCreative Creative { get; }

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed || loading)
        {
            return;
        }

        LastRequest = request;
        loading = true;
        network.Post(FinishLoad, network.Behaviour.LoadLatencySeconds);
    }

    public void Show() => IsVisible = true;

    public void Hide() => IsVisible = false;

    /// <summary>Removes the banner for good; a destroyed banner ignores every later call.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        network.Engine.Destroy(view);
        view = null;
    }

    /// <summary>Each frame: the strip exists exactly while the banner is showing.</summary>
    internal void Tick()
    {
        var hasView = view is { Exists: true, IsBeingDestroyed: false };
        if (IsShowing && !hasView)
        {
            view = network.Engine.CreateObject("Ad Banner");
            view.AddComponent<BannerStrip>().Banner = this;
        }
        else if (!IsShowing && hasView)
        {
            network.Engine.Destroy(view);
            view = null;
        }
    }

    private void FinishLoad()
    {
        loading = false;
        if (IsDestroyed)
        {
            return;
        }

        if (network.InitialisationFailed || !network.Behaviour.RollFill(network.Random))
        {
            FailedToLoad?.Invoke(this, new AdErrorEventArgs(network.InitialisationFailed ? "the network failed to initialise" : "no fill"));
            return;
        }

        IsLoaded = true;
        Loaded?.Invoke(this, EventArgs.Empty);
    }
}
