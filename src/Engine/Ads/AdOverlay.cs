using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Ads;

/// <summary>
/// Draws the ad that is showing over everything (draw order 1000): the creative, the "Ad"
/// badge, the close or skip control with its countdown, and a video's progress bar. Reads the
/// real pointer for hover looks; the presenter does the pressing.
/// </summary>
internal sealed class AdOverlay : ScreenDrawer
{
    /// <summary>What the wait says when a close comes before it has run out.</summary>
    public const string NotYet = "Not yet, close in";

    private static readonly Color Backdrop = Color.Hex("#0B0E14");
    private static readonly Color Ink = Color.Hex("#F4F1EA");
    private static readonly Color Muted = Color.Hex("#9AA3B2");
    private static readonly Color Accent = Color.Hex("#F2C14E");

    public AdOverlay() => DrawOrder = StageOrder.AdOverlay;

    public AdPresenter? Presenter { get; set; }

    public override void Draw(DrawList list)
    {
        // Current turns null as soon as AdPresenter.End runs, so an overlay drawn after that
        // paints nothing.
        if (Presenter?.Current is not { } show)
        {
            return;
        }

        var font = Engine.Ads.Font;
        // Built anew on each draw, so a resized window is followed. At 2560×1080 the scale is 1
        // and the frame starts at x = 320; the backdrop below uses the full screen size to cover
        // those side margins too.
        var layout = new AdOverlayLayout(Engine.Screen);
        var s = layout.Scale;
        list.Rect(0, 0, Engine.Screen.Width, Engine.Screen.Height, Backdrop);

        var c = layout.Creative;
        list.ClipBegin(c.X, c.Y, c.Width, c.Height);
        show.Creative.Draw(list, c.X, c.Y, c.Width, c.Height, show.Seconds);
        list.ClipEnd();

        var badge = layout.Badge;
        list.Rect(badge.X, badge.Y, badge.Width, badge.Height, Accent);
        list.Text("Ad", badge.Center, 32 * s, Backdrop, TextAlign.Center, font);
        var label = show.NetworkName + (show.TestMode ? "  ·  test ad" : string.Empty);
        list.Text(label, new Vector2(badge.X + badge.Width + (24 * s), badge.Center.Y), 30 * s, Muted, TextAlign.Left, font);

        // The same Hit test and raw input decide presses in AdShow.Advance, so the highlight
        // matches what a click would reach.
        var hover = show.Hit(Engine.RawInput.PointerPosition, layout);
        if (show.Format == AdFormat.Poster)
        {
            DrawPosterControl(list, layout, show, hover == AdControl.Close, font);
        }
        else
        {
            DrawVideoControls(list, layout, show, hover == AdControl.Skip, font);
        }
    }

    private static void DrawPosterControl(DrawList list, AdOverlayLayout layout, AdShow show, bool hovered, FontFace? font)
    {
        var r = layout.TopControl;
        var s = layout.Scale;
        if (!show.CanClose)
        {
            // A ring that fills as the wait runs out, with the seconds left inside.
            var centre = new Vector2(r.X + r.Width - (r.Height / 2), r.Center.Y);
            // A close asked too early (Escape, a click here) is answered, not lost: the wait lights up.
            var refused = show.JustRefused;
            list.Circle(centre, r.Height * 0.45f, Color.Hex("#2A303C"));
            list.Circle(centre, r.Height * 0.45f, refused ? Accent : Color.Lerp(Muted, Accent, show.Progress), (refused ? 8 : 5) * s);
            list.Text(show.SecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), centre, 36 * s, Ink, TextAlign.Center, font);
            list.Text(refused ? NotYet : "Close in", new Vector2(centre.X - (r.Height * 0.6f), centre.Y), 30 * s, refused ? Accent : Muted, TextAlign.Right, font);
            return;
        }

        DrawButton(list, r, s, hovered, show.Held == AdControl.Close, "×  Close", font);
    }

    private static void DrawVideoControls(DrawList list, AdOverlayLayout layout, AdShow show, bool hovered, FontFace? font)
    {
        var s = layout.Scale;
        DrawButton(list, layout.TopControl, s, hovered, show.Held == AdControl.Skip, "Skip  »", font);

        var bar = layout.ProgressBar;
        list.Rect(bar.X, bar.Y, bar.Width, bar.Height, Color.Hex("#2A303C"));
        // Progress is clamped to 0–1, so the fill stays inside its track: 2 of 5 seconds gives
        // 0.4, or 640 of 1600 units.
        list.Rect(bar.X, bar.Y, bar.Width * show.Progress, bar.Height, Accent);

        var row = layout.CaptionRow;
        var left = show.SecondsLeft;
        list.Text($"Reward in {left} s", new Vector2(row.X, row.Center.Y), 32 * s, Ink, TextAlign.Left, font);
        list.Text("Skipping earns nothing", new Vector2(row.X + row.Width, row.Center.Y), 28 * s, Muted, TextAlign.Right, font);
    }

    private static void DrawButton(DrawList list, AdRect r, float s, bool hovered, bool held, string text, FontFace? font)
    {
        // Held is tested before hover, so a pressed button keeps its darker face even if the
        // pointer slides off before release.
        var face = held ? Color.Hex("#C99A2E") : hovered ? Color.Hex("#FFD46B") : Accent;
        // Y grows upwards, so subtracting drops the shadow below the face, which must be drawn
        // after it.
        list.Rect(r.X + (4 * s), r.Y - (5 * s), r.Width, r.Height, Color.Hex("#00000088"));
        list.Rect(r.X, r.Y, r.Width, r.Height, face);
        list.Text(text, r.Center, 34 * s, Backdrop, TextAlign.Center, font);
    }
}
