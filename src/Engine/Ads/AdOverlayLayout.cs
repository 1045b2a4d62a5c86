namespace Ragbox.Engine.Ads;

/// <summary>
/// Where the overlay's parts sit: laid out on a 1920×1080 frame, scaled to fit the window and
/// centred. Drawing and pointer handling both read it, so what is seen is what is pressed.
/// </summary>
internal sealed class AdOverlayLayout
{
    private readonly float scale;
    private readonly float originX;
    private readonly float originY;

    public AdOverlayLayout(ScreenInfo screen)
    {
        scale = Math.Min(screen.Width / 1920f, screen.Height / 1080f);
        originX = (screen.Width - (1920 * scale)) / 2;
        originY = (screen.Height - (1080 * scale)) / 2;
    }

    public float Scale => scale;

    public AdRect Creative => Rect(160, 150, 1600, 790);

    /// <summary>Top right, above the creative: the poster's close control or the video's skip control.</summary>
    public AdRect TopControl => Rect(1500, 965, 260, 84);

    /// <summary>The "Ad" badge at the top left.</summary>
    public AdRect Badge => Rect(160, 980, 96, 54);

    public AdRect ProgressBar => Rect(160, 104, 1600, 18);

    /// <summary>Baseline-free anchor row of the countdown text, under the progress bar.</summary>
    public AdRect CaptionRow => Rect(160, 40, 1600, 50);

    private AdRect Rect(float x, float y, float w, float h) => new(originX + (x * scale), originY + (y * scale), w * scale, h * scale);
}
