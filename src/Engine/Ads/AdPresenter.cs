namespace Ragbox.Engine.Ads;

/// <summary>
/// Puts one full-screen ad at a time above every scene. While it shows, the game clock is paused
/// and the engine's input is captured for the overlay; both are given back when it ends (input
/// from the next frame on, so the press that closed the ad never reaches the game). The drawn overlay
/// is an ordinary object, so a scene change may discard it: it is made again the next frame.
/// </summary>
internal sealed class AdPresenter
{
    private readonly GameEngine engine;
    private readonly AdCallbackQueue callbacks;
    private SceneObject? view;
    private bool pausedBefore;
    private bool releaseInput;
    private bool reserved;

    public AdPresenter(GameEngine engine, AdCallbackQueue callbacks)
    {
        this.engine = engine;
        this.callbacks = callbacks;
    }

    public AdShow? Current { get; private set; }

    /// <summary>An ad is showing or about to open; another cannot be shown now.</summary>
    public bool Busy => Current != null || reserved;

    /// <summary>Accepts a show: it opens in a later frame, and nothing else may show until it ends.</summary>
    public void Present(AdShow show)
    {
        reserved = true;
        callbacks.Post(() => Open(show));
    }

    /// <summary>
    /// At the start of a frame: the game has its input back once an ad has ended. The press
    /// that closed it ended in the frame before, which nothing under the ad saw; a press made in
    /// this frame is the player's next one and reaches the screen (given back later in the
    /// frame, a click right after closing an ad was lost).
    /// </summary>
    public void FrameStarting()
    {
        if (releaseInput)
        {
            releaseInput = false;
            engine.InputCaptured = false;
        }
    }

    /// <summary>Each frame before the due callbacks: the shown ad runs on and may end.</summary>
    public void Tick()
    {
        if (Current is not { } show)
        {
            return;
        }

        show.Advance(engine.Clock.UnscaledDeltaTime, engine.RawInput, new AdOverlayLayout(engine.Screen));
        if (show.Result is not { } result)
        {
            EnsureView();
            return;
        }

        End(show, result);
    }

    // Apart from Tick so its closure is only made when an ad ends, not every frame.
    private void End(AdShow show, AdShowResult result)
    {
        Current = null;
        reserved = false;
        engine.Destroy(view);
        view = null;
        engine.Clock.Paused = pausedBefore;
        releaseInput = true;
        callbacks.Post(() => show.Finished(result));
    }

    private void Open(AdShow show)
    {
        Current = show;
        pausedBefore = engine.Clock.Paused;
        engine.Clock.Paused = true;
        engine.InputCaptured = true;
        releaseInput = false;
        EnsureView();
        show.Opened();
    }

    private void EnsureView()
    {
        if (view is { Exists: true } && !view.IsBeingDestroyed)
        {
            return;
        }

        view = engine.CreateObject("Ad Overlay");
        view.AddComponent<AdOverlay>().Presenter = this;
    }
}
