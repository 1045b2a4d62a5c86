/*
 * Checks how an ad on screen shares the engine with the game: who gets the input, what pauses,
 * what is drawn on top, and what survives a scene change. The poster and video tests start from
 * ShowPlacement, which brings the ad up and hands back a listener recording the ad's calls in
 * order and a PressCounter standing for the game. They then step the headless host and compare
 * those two, the ad state or the draw list. The banner test drives Ads.Display itself, without a
 * listener.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Ads;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Tests.Core;

namespace Ragbox.Tests.Ads;

public sealed class AdOverlayTests
{
    [Fact]
    public void A_poster_pauses_the_game_takes_the_input_and_closes_only_after_three_seconds()
    {
        using var host = EngineFixture.Empty();
        var (listener, game) = ShowPlacement(host, "poster", rewarded: false);
        Assert.True(host.Engine.Ads.IsShowing);
        Assert.True(host.Engine.Clock.Paused);

        // Too early: neither the control nor Escape closes it, the game sees none of it, and
        // the wait says the press was heard.
        host.Click(AdTestKit.TopControl(host.Engine));
        host.Tap(Key.Escape);
        Assert.True(host.Engine.Ads.IsShowing);
        Assert.Equal(0, game.Presses);
        Assert.Contains(host.Draw().Commands.ToArray(), c => c.Text == AdOverlay.NotYet);
        host.StepSeconds(AdShow.RefusalShownSeconds);
        Assert.DoesNotContain(host.Draw().Commands.ToArray(), c => c.Text == AdOverlay.NotYet);

        // Waits the whole delay again on top of the time already spent, so the poster is past its
        // limit however long the refusal check took.
        host.StepSeconds(AdShow.PosterCloseDelay);
        host.Click(AdTestKit.TopControl(host.Engine));
        Assert.False(host.Engine.Ads.IsShowing);
        Assert.False(host.Engine.Clock.Paused);
        Assert.Equal(0, game.Presses); // the click that closed it reaches nothing

        // The very next press is the player's and reaches the game.
        host.Click(new Vector2(100, 100));
        Assert.Equal(1, game.Presses);
        Assert.Equal("complete poster Completed", listener.Calls[^1]);
    }

    [Fact]
    public void Widgets_under_an_ad_hear_no_pointer()
    {
        using var host = EngineFixture.Empty();
        var canvas = UiCanvas.Create(host.Engine);
        var rect = WidgetRect.Create(canvas.SceneObject, "Button").Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100), Vector2.Zero);
        rect.SceneObject.AddComponent<PanelWidget>();
        var clicks = 0;
        rect.SceneObject.AddComponent<ButtonWidget>().Clicked += () => clicks++;
        ShowPlacement(host, "poster", rewarded: false);

        // The point has to lie on the 200 by 100 button. If the layout moved the button away, the
        // count would stay zero and the test would pass without proving anything.
        host.Click(new Vector2(50, 50));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Escape_closes_a_poster_once_allowed()
    {
        using var host = EngineFixture.Empty();
        var (listener, _) = ShowPlacement(host, "poster", rewarded: false);
        // ShowPlacement returns only once the poster is up, so the full delay counted from here is
        // enough for Escape to be accepted.
        host.StepSeconds(AdShow.PosterCloseDelay);
        host.Tap(Key.Escape);
        host.Step();
        Assert.Equal("complete poster Completed", listener.Calls[^1]);
    }

    [Theory]
    [InlineData(false, "Completed")]
    [InlineData(true, "Skipped")]
    public void A_rewarded_video_completes_at_its_end_or_is_skipped(bool skip, string state)
    {
        using var host = EngineFixture.Empty();
        var (listener, _) = ShowPlacement(host, "video", rewarded: true);
        // The click lands on the creative, not on the top control, so it must be reported as a
        // click and leave the video running.
        host.Click(AdTestKit.CreativeCentre(host.Engine));
        if (skip)
        {
            // One second in, the top control ends a rewarded video early, and the listener hears
            // Skipped instead of Completed.
            host.StepSeconds(1);
            host.Click(AdTestKit.TopControl(host.Engine));
        }
        else
        {
            host.StepSeconds(AdShow.VideoLength);
        }

        host.Step();
        // The first two calls come before the video starts and are left out. Comparing the whole
        // remainder also catches a doubled, missing or misplaced call.
        Assert.Equal(new[] { "start video", "click video", $"complete video {state}" }, listener.Calls.Skip(2));
        Assert.False(host.Engine.Ads.IsShowing);
    }

    [Fact]
    public void The_overlay_draws_above_every_scene_drawer()
    {
        using var host = EngineFixture.Empty(e => e.CreateObject("ui").AddComponent<TopUi>());
        ShowPlacement(host, "poster", rewarded: false);
        var list = host.Draw();
        var uiIndex = IndexOf(list, TopUi.Marker);
        var backdrop = IndexOfFullScreenRect(list, host.Engine.Screen);
        // Later commands paint over earlier ones, so the marker must come before the backdrop:
        // with the backdrop at 4, the marker may be at 0 to 3. A search that finds nothing gives
        // -1, and that fails the check for either of the two.
        Assert.InRange(uiIndex, 0, backdrop - 1);
    }

    [Fact]
    public void A_scene_change_under_an_ad_does_not_end_it()
    {
        using var host = EngineFixture.Empty();
        var (listener, _) = ShowPlacement(host, "video", rewarded: true);
        host.Engine.LoadScene("Other");
        host.Step(2);
        Assert.True(host.Engine.Ads.IsShowing);
        Assert.Contains(host.Engine.Objects, o => o.Name == "Ad Overlay");
        // The same listener must still hear the end, so the show itself has to outlive the scene,
        // not just its overlay object.
        host.StepSeconds(AdShow.VideoLength);
        Assert.Equal("complete video Completed", listener.Calls[^1]);
    }

    [Fact]
    public void A_banner_shows_its_strip_once_loaded_until_hidden_and_outlives_a_scene()
    {
        using var host = EngineFixture.Empty();
        AdTestKit.MakeQuick(host.Engine);
        var banner = host.Engine.Ads.Display.CreateBanner("unit", BannerSize.Standard, BannerPosition.Bottom);
        // Searches the engine's objects afresh at each call, and the Exists test keeps a destroyed
        // strip that is still listed from counting.
        bool Strip() => host.Engine.Objects.Any(o => o.Name == "Ad Banner" && o.Exists);
        banner.Load(new AdRequestBuilder().Build());
        // Load returns before the banner is ready: the strip appears only after some frames have
        // run.
        Assert.False(Strip());
        host.StepSeconds(0.2f);
        Assert.True(Strip());
        // Unlike a poster, a banner leaves the input to the game.
        Assert.False(host.Engine.InputCaptured);

        host.Engine.LoadScene("Other");
        host.Step(2);
        Assert.True(Strip());

        banner.Hide();
        host.Step(2);
        Assert.False(Strip());
        // Showing again after Hide needs no second Load.
        banner.Show();
        host.Step();
        Assert.True(Strip());
        banner.Destroy();
        host.Step();
        Assert.False(Strip());
    }

    /// <summary>Loads a placement and shows it; returns once the overlay is up.</summary>
    private static (RecordingVideoListener Listener, PressCounter Game) ShowPlacement(HeadlessHost host, string placement, bool rewarded)
    {
        AdTestKit.MakeQuick(host.Engine);
        var game = host.Engine.CreateObject("game").AddComponent<PressCounter>();
        var listener = new RecordingVideoListener();
        if (rewarded)
        {
            // The placement is marked as rewarded before it is loaded and shown; keep this order.
            host.Engine.Ads.Video.MarkRewarded(placement);
        }

        AdTestKit.InitialiseAndLoad(host, listener, placement);
        host.Engine.Ads.Video.Show(placement, listener);
        // Asserting here makes an ad that never comes up fail at once, rather than as a puzzling
        // failure later in the test.
        Assert.True(host.StepUntil(() => host.Engine.Ads.IsShowing, 5));
        return (listener, game);
    }

    /// <summary>
    /// Finds the first command of exactly this colour, or -1. It identifies a drawer only while
    /// nothing else draws in the same colour.
    /// </summary>
    private static int IndexOf(DrawList list, Color color)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Color == color)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Takes the first quad whose opposite corners P0 and P2 match the screen exactly as the ad's
    /// backdrop, or gives -1. A scene drawer filling the whole screen would be found instead.
    /// </summary>
    private static int IndexOfFullScreenRect(DrawList list, ScreenInfo screen)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Kind == DrawKind.Quad && c.P0 == Vector2.Zero && c.P2 == new Vector2(screen.Width, screen.Height))
            {
                return i;
            }
        }

        return -1;
    }

    private sealed class PressCounter : Component
    {
        public int Presses { get; private set; }

        /// <summary>
        /// Counts frames rather than keys: a pointer press and Escape going down in the same frame
        /// add one.
        /// </summary>
        protected internal override void EveryFrame()
        {
            if (Engine.Input.PrimaryWentDown || Engine.Input.WentDown(Key.Escape))
            {
                Presses++;
            }
        }
    }

    private sealed class TopUi : ScreenDrawer
    {
        public static readonly Color Marker = new(0.1f, 0.2f, 0.3f);

        /// <summary>
        /// A high order puts this drawer late among the scene's own, which makes it a demanding
        /// rival for the overlay.
        /// </summary>
        public TopUi() => DrawOrder = 999;

        public override void Draw(DrawList list) => list.Rect(0, 0, 10, 10, Marker);
    }
}
