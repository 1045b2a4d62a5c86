using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Ads;

/// <summary>
/// The simulated display and video ad networks of one engine (<see cref="GameEngine.Ads"/>),
/// with the queue their callbacks wait in and the overlay that shows their full-screen ads.
/// The queue is run in frame phase 6, after the delayed calls; nothing here is static.
/// </summary>
public sealed class AdNetworks
{
    private readonly List<DisplayBanner> banners = new();
    private int nextCreative;

    internal AdNetworks(GameEngine engine)
    {
        Engine = engine;
        Callbacks = new AdCallbackQueue(engine);
        Presenter = new AdPresenter(engine, Callbacks);
        Display = new DisplayAdNetwork(this);
        Video = new VideoAdNetwork(this);
    }

    public DisplayAdNetwork Display { get; }

    public VideoAdNetwork Video { get; }

    /// <summary>Font of the overlay's badges, controls and countdowns.</summary>
    public FontFace? Font { get; set; }

    /// <summary>What the ads show, taken in turn; empty gives a neutral card.</summary>
    public List<IAdCreative> Creatives { get; } = new();

    /// <summary>A full-screen ad is on screen (the game is paused and sees no input).</summary>
    public bool IsShowing => Presenter.Current != null;

    /// <summary>Callbacks posted and not yet delivered.</summary>
    public int PendingCallbacks => Callbacks.Count;

    internal GameEngine Engine { get; }

    internal AdCallbackQueue Callbacks { get; }

    internal AdPresenter Presenter { get; }

    /// <summary>Both networks stop filling: no ad is ever shown.</summary>
    public void NeverFill()
    {
        Display.Behaviour.FillRate = 0;
        Video.Behaviour.FillRate = 0;
    }

    /// <summary>True when neither network can ever fill (ads off).</summary>
    public bool FillsNever => Display.Behaviour.FillRate <= 0 && Video.Behaviour.FillRate <= 0;

    /// <summary>Ads are off for this run: callers make no request at all (and the networks would fill none).</summary>
    public bool Off { get; private set; }

    public void TurnOff()
    {
        Off = true;
        NeverFill();
    }

    internal void AddBanner(DisplayBanner banner) => banners.Add(banner);

    /// <summary>Nothing is waiting or on screen, so the networks' state is all in what <see cref="SaveCarried"/> writes.</summary>
    internal bool Settled => Callbacks.Count == 0 && !Presenter.Busy && banners.TrueForAll(b => b.IsDestroyed);

    internal void SaveCarried(List<KeyValuePair<string, string>> into)
    {
        Display.Save(into);
        Video.Save(into);
        into.Add(new("ads.creative", nextCreative.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    internal void RestoreCarried(Func<string, string> carried)
    {
        Display.Restore(carried);
        Video.Restore(carried);
        nextCreative = int.TryParse(carried("ads.creative"), System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    internal IAdCreative NextCreative()
    {
        if (Creatives.Count == 0)
        {
            return new PlainAdCreative(Font);
        }

        var creative = Creatives[nextCreative % Creatives.Count];
        nextCreative++;
        return creative;
    }

    /// <summary>Frame phase 1: input comes back after an ad that ended in the frame before.</summary>
    internal void FrameStarting() => Presenter.FrameStarting();

    /// <summary>Frame phase 6: the shown ad runs on, banners keep their strips, then due callbacks run.</summary>
    internal void RunDue()
    {
        Presenter.Tick();
        for (var i = banners.Count - 1; i >= 0; i--)
        {
            if (banners[i].IsDestroyed)
            {
                banners.RemoveAt(i);
            }
            else
            {
                banners[i].Tick();
            }
        }

        Callbacks.RunDue();
    }
}
