using Ragbox.Engine.Input;

namespace Ragbox.Engine.Ads;

/// <summary>
/// One full-screen ad from opening to its end: its clock (unscaled, since the game is paused
/// under it), which control is held and how it ended. Kept apart from the drawn overlay so a
/// scene change that discards the overlay object loses nothing.
/// </summary>
internal sealed class AdShow
{
    /// <summary>Seconds before a poster may be closed.</summary>
    public const float PosterCloseDelay = 3f;

    /// <summary>How long the overlay shows that a close came too early.</summary>
    public const float RefusalShownSeconds = 0.8f;

    /// <summary>Length of a rewarded video in seconds.</summary>
    public const float VideoLength = 5f;

    private readonly Action onOpened;
    private readonly Action<AdShowResult> onFinished;
    private readonly Action? onClicked;

    public AdShow(AdFormat format, string networkName, IAdCreative creative, bool testMode, Action onOpened, Action<AdShowResult> onFinished, Action? onClicked = null)
    {
        Format = format;
        NetworkName = networkName;
        Creative = creative;
        TestMode = testMode;
        this.onOpened = onOpened;
        this.onFinished = onFinished;
        this.onClicked = onClicked;
    }

    public AdFormat Format { get; }

    public string NetworkName { get; }

    public IAdCreative Creative { get; }

    public bool TestMode { get; }

    public float Seconds { get; private set; }

    public AdControl Held { get; private set; }

    public AdShowResult? Result { get; private set; }

    /// <summary>When (on <see cref="Seconds"/>) a press asked to close the poster before it could be closed.</summary>
    public float RefusedAt { get; private set; } = float.NegativeInfinity;

    /// <summary>A refused close a moment ago: the overlay says so, so the press is not lost unseen.</summary>
    public bool JustRefused => Seconds - RefusedAt < RefusalShownSeconds;

    public bool CanClose => Format == AdFormat.Poster && Seconds >= PosterCloseDelay;

    /// <summary>Whole seconds left before closing is allowed (poster) or the video ends.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0, (Format == AdFormat.Poster ? PosterCloseDelay : VideoLength) - Seconds) - 1e-4f);

    public float Progress => Format == AdFormat.RewardedVideo ? Math.Clamp(Seconds / VideoLength, 0, 1) : Math.Clamp(Seconds / PosterCloseDelay, 0, 1);

    public void Opened() => onOpened();

    public void Finished(AdShowResult result) => onFinished(result);

    /// <summary>One frame: time runs on, then the player's keys and pointer act on the controls.</summary>
    public void Advance(float unscaledSeconds, InputState input, AdOverlayLayout layout)
    {
        if (Result != null)
        {
            return;
        }

        Seconds += unscaledSeconds;
        if (Format == AdFormat.RewardedVideo && Seconds >= VideoLength)
        {
            Result = AdShowResult.Completed;
            return;
        }

        if (input.WentDown(Key.Escape))
        {
            Leave();
            return;
        }

        var hit = Hit(input.PointerPosition, layout);
        if (input.PrimaryWentDown)
        {
            Held = hit;
        }

        if (input.PrimaryWentUp)
        {
            var released = Held;
            Held = AdControl.None;
            if (released == hit)
            {
                Press(released);
            }
        }
    }

    /// <summary>Which control a pointer position is over (the top control only when it can be used).</summary>
    public AdControl Hit(System.Numerics.Vector2 pointer, AdOverlayLayout layout)
    {
        if (layout.TopControl.Contains(pointer))
        {
            return Format == AdFormat.Poster ? AdControl.Close : AdControl.Skip;
        }

        return layout.Creative.Contains(pointer) ? AdControl.Creative : AdControl.None;
    }

    private void Press(AdControl control)
    {
        switch (control)
        {
            case AdControl.Close or AdControl.Skip:
                Leave();
                break;
            case AdControl.Creative:
                onClicked?.Invoke();
                break;
        }
    }

    private void Leave()
    {
        if (Format == AdFormat.RewardedVideo)
        {
            Result = AdShowResult.Skipped;
        }
        else if (CanClose)
        {
            Result = AdShowResult.Completed;
        }
        else
        {
            RefusedAt = Seconds;
        }
    }
}
