/*
 * Exercises the simulated ad networks without their overlay: when a load succeeds, what each
 * failure reports, and how the fill rate turns into loaded ads. A test builds a headless engine,
 * sets the Behaviour of the video or display network, and steps the host so that delayed answers
 * can arrive. Video answers are read back as lines from a RecordingVideoListener, display answers
 * through IsLoaded and the FailedToLoad event. Behaviour has to be set before the call it should
 * influence, and steps must cover the latency, or the assertions run too early.
 */
using Ragbox.Engine;
using Ragbox.Engine.Ads;
using Ragbox.Engine.Hosting;
using Ragbox.Tests.Core;

namespace Ragbox.Tests.Ads;

public sealed class AdNetworkBehaviourTests
{
    [Fact]
    public void A_video_placement_loads_once_initialised_and_stays_loaded_until_shown()
    {
        using var host = EngineFixture.Empty();
        AdTestKit.MakeQuick(host.Engine);
        var listener = new RecordingVideoListener();
        var video = host.Engine.Ads.Video;

        // Loading before Initialise is answered with an error instead of being queued, so "early"
        // does not turn up again after "init".
        video.Load("early", listener);
        host.Step(2);
        AdTestKit.InitialiseAndLoad(host, listener, "p");
        video.Load("p", listener); // loaded already: says so again
        host.Step(2);

        Assert.Equal(new[] { "load failed early NotInitialised", "init", "loaded p", "loaded p" }, listener.Calls);
        // No step follows: Show uses the placement up at once, before any frame has run.
        video.Show("p", listener);
        Assert.False(video.IsLoaded("p"));
    }

    [Fact]
    public void A_failed_initialisation_fails_every_later_load()
    {
        using var host = EngineFixture.Empty();
        AdTestKit.MakeQuick(host.Engine);
        // MakeQuick assigns new Behaviour objects, so these flags are set after it; set earlier,
        // they would be lost with the old objects.
        host.Engine.Ads.Video.Behaviour.FailToInitialise = true;
        host.Engine.Ads.Display.Behaviour.FailToInitialise = true;
        var listener = new RecordingVideoListener();
        var display = host.Engine.Ads.Display.CreateInterstitial("unit");
        var displayErrors = new List<string>();
        display.FailedToLoad += (_, e) => displayErrors.Add(e.Message);

        host.Engine.Ads.Video.Initialise("game", false, listener);
        host.Engine.Ads.Display.Initialise(null);
        // 0.2 s is well past the 0.05 s initialise latency, so both failures are settled before
        // the loads below.
        host.StepSeconds(0.2f);
        host.Engine.Ads.Video.Load("p", listener);
        display.Load(new AdRequestBuilder().Build());
        host.StepSeconds(0.2f);

        Assert.Equal(new[] { "init failed InternalError", "load failed p NotInitialised" }, listener.Calls);
        Assert.False(display.IsLoaded());
        Assert.Equal(new[] { "the network failed to initialise" }, displayErrors);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 40)]
    public void Fill_rate_decides_whether_a_load_finds_an_ad(float fillRate, int expectedFills)
    {
        Assert.Equal(expectedFills, CountFills(seed: 1, fillRate));
    }

    [Fact]
    public void A_partial_fill_rate_is_seeded_by_the_engine_so_runs_repeat()
    {
        var first = CountFills(seed: 7, 0.5f);
        // With 40 tries at one half about 20 fill; the wide range only rules out a rate treated as
        // none or all. The repeat with seed 7 is the exact check.
        Assert.InRange(first, 5, 35);
        Assert.Equal(first, CountFills(seed: 7, 0.5f));
    }

    [Fact]
    public void Never_fill_leaves_both_networks_without_ads()
    {
        using var host = EngineFixture.Empty();
        AdTestKit.MakeQuick(host.Engine);
        host.Engine.Ads.NeverFill();
        var listener = new RecordingVideoListener();
        host.Engine.Ads.Video.Initialise("game", false, listener);
        host.StepSeconds(0.2f);
        host.Engine.Ads.Video.Load("p", listener);
        var ad = host.Engine.Ads.Display.CreateInterstitial("unit");
        ad.Load(new AdRequestBuilder().Build());
        host.StepSeconds(0.2f);
        // Showing an ad that never loaded must neither throw nor open an overlay; the video
        // network reports the same case as NotReady.
        ad.Show();
        host.Engine.Ads.Video.Show("p", listener);
        host.Step(3);

        Assert.False(ad.IsLoaded());
        Assert.False(host.Engine.Ads.IsShowing);
        Assert.Equal(new[] { "init", "load failed p NoFill", "show failed p NotReady" }, listener.Calls);
    }

    [Fact]
    public void A_show_failure_uses_the_loaded_placement_up()
    {
        using var host = EngineFixture.Empty();
        AdTestKit.MakeQuick(host.Engine);
        var listener = new RecordingVideoListener();
        AdTestKit.InitialiseAndLoad(host, listener, "p");
        // The load has already succeeded, so the error can only come from showing. Unlike the
        // AlreadyShowing refusal, this failure costs the loaded ad.
        host.Engine.Ads.Video.Behaviour.FailToShow = true;
        host.Engine.Ads.Video.Show("p", listener);
        host.Step();

        Assert.Equal("show failed p VideoPlayerError", listener.Calls[^1]);
        Assert.False(host.Engine.Ads.Video.IsLoaded("p"));
        Assert.False(host.Engine.Ads.IsShowing);
    }

    [Fact]
    public void Only_one_ad_shows_at_a_time()
    {
        using var host = EngineFixture.Empty();
        AdTestKit.MakeQuick(host.Engine);
        var listener = new RecordingVideoListener();
        AdTestKit.InitialiseAndLoad(host, listener, "a", "b");
        host.Engine.Ads.Video.Show("a", listener);
        host.Engine.Ads.Video.Show("b", listener);
        host.Step();

        Assert.Contains("start a", listener.Calls);
        Assert.Contains("show failed b AlreadyShowing", listener.Calls);
        // A refusal because another ad is up leaves "b" loaded, so it can be shown later without a
        // new load.
        Assert.True(host.Engine.Ads.Video.IsLoaded("b"));
    }

    [Fact]
    public void Display_requests_keep_their_extras()
    {
        // The second "npa" replaces the first, so three calls leave two extras, and the value "1"
        // makes the request non-personalised.
        var request = new AdRequestBuilder().AddExtra("npa", "0").AddExtra("npa", "1").AddExtra("k", "v").Build();
        Assert.True(request.NonPersonalised);
        Assert.Equal(2, request.Extras.Count);
        Assert.False(new AdRequestBuilder().Build().NonPersonalised);
    }

    /// <summary>
    /// Counts how many of 40 display loads fill on a new engine. Building the host afresh restarts
    /// the seeded random sequence, which is what makes two calls with equal arguments comparable.
    /// </summary>
    private static int CountFills(int seed, float fillRate)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = seed, LogToStandardError = false });
        host.Engine.Scenes.Register("Test", _ => { });
        host.LoadScene("Test");
        host.Engine.Ads.Display.Behaviour = new AdNetworkBehaviour { FillRate = fillRate, LoadLatencySeconds = 0 };
        var fills = 0;
        for (var i = 0; i < 40; i++)
        {
            var ad = host.Engine.Ads.Display.CreateInterstitial("unit");
            ad.Load(new AdRequestBuilder().Build());
            // With zero load latency one step is enough for the answer, so IsLoaded is final when
            // it is counted.
            host.Step();
            fills += ad.IsLoaded() ? 1 : 0;
        }

        return fills;
    }
}
