/*
 * Checks when the simulated ad networks answer, and what they cost when idle. Each test builds its
 * own empty host, sets latencies where they matter, and advances time by stepping frames.
 * Callbacks are caught in a list or as frame numbers, so a test can tell an answer given inside
 * the call from one given later. InitialiseInFrame makes its request from within a frame, which a
 * test body can't do.
 */
using Ragbox.Engine;
using Ragbox.Engine.Ads;
using Ragbox.Tests.Core;

namespace Ragbox.Tests.Ads;

public sealed class AdCallbackTimingTests
{
    /// <summary>
    /// The strings must match the switch labels in the test; one that matches none runs the default
    /// branch, showing a video.
    /// </summary>
    public static TheoryData<string> Operations => new()
    {
        "display initialise",
        "display load",
        "display show unloaded",
        "video initialise",
        "video load uninitialised",
        "video show uninitialised",
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_callback_never_runs_inside_the_call_that_caused_it(string operation)
    {
        using var host = EngineFixture.Empty();
        var ads = host.Engine.Ads;
        // With zero latency the answer is due at once, so only deferral by the network can keep it
        // out of the call.
        ads.Display.Behaviour = new AdNetworkBehaviour { LoadLatencySeconds = 0, InitialiseLatencySeconds = 0 };
        ads.Video.Behaviour = new AdNetworkBehaviour { LoadLatencySeconds = 0, InitialiseLatencySeconds = 0 };
        var listener = new RecordingVideoListener();
        var calls = listener.Calls;
        var ad = ads.Display.CreateInterstitial("unit");
        ad.Loaded += (_, _) => calls.Add("display loaded");
        ad.FailedToShow += (_, _) => calls.Add("display show failed");

        switch (operation)
        {
            case "display initialise": ads.Display.Initialise(_ => calls.Add("display init")); break;
            case "display load": ad.Load(new AdRequestBuilder().Build()); break;
            case "display show unloaded": ad.Show(); break;
            case "video initialise": ads.Video.Initialise("game", false, listener); break;
            case "video load uninitialised": ads.Video.Load("p", listener); break;
            default: ads.Video.Show("p", listener); break;
        }

        // Checked before any step, when only a callback run inside the call could have filled the
        // list. After one step there must be exactly one entry, so a lost or doubled answer fails
        // too.
        Assert.Empty(calls);
        host.Step();
        Assert.Single(calls);
    }

    [Fact]
    public void A_call_made_during_a_frame_is_answered_in_the_next_one()
    {
        using var host = EngineFixture.Empty();
        host.Engine.Ads.Video.Behaviour = new AdNetworkBehaviour { InitialiseLatencySeconds = 0 };
        var caller = host.Engine.CreateObject("caller").AddComponent<InitialiseInFrame>();
        host.Step(); // the every-frame hook makes the call
        Assert.Equal(0, caller.CalledInFrame);
        // The request went out in frame 0 with no latency, yet that whole frame ends unanswered;
        // the answer must carry frame number 1.
        Assert.Equal(-1, caller.AnsweredInFrame);
        host.Step();
        Assert.Equal(1, caller.AnsweredInFrame);
    }

    [Fact]
    public void Latency_runs_on_unscaled_time_so_a_paused_game_still_gets_its_ads()
    {
        using var host = EngineFixture.Empty();
        host.Engine.Clock.Paused = true;
        host.Engine.Ads.Display.Behaviour = new AdNetworkBehaviour { LoadLatencySeconds = 0.5f };
        var ad = host.Engine.Ads.Display.CreateRewardedAd("unit");
        ad.Load(new AdRequestBuilder().Build());
        // The checks fall at 0.45 and 0.55 seconds, either side of the 0.5 latency, so rounding to
        // whole frames doesn't decide the result.
        host.StepSeconds(0.45f);
        Assert.False(ad.IsLoaded());
        host.StepSeconds(0.1f);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void Idle_networks_allocate_nothing_per_frame()
    {
        using var host = EngineFixture.Empty();
        host.Engine.Ads.Display.CreateBanner("unit", BannerSize.Standard, BannerPosition.Bottom).Hide();
        // These frames let first-use allocations happen before the baseline is read. The loop then
        // calls RunDue directly, which keeps the rest of the frame out of the measurement.
        host.Step(100);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            host.Engine.Ads.RunDue();
        }

        // No allocation per call (the smallest object is 24 bytes); the slack absorbs a one-off
        // runtime allocation landing on this thread while other tests run in parallel.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // One smallest object per call would come to 200 × 24 = 4800 bytes, well over the limit.
        Assert.True(allocated < 1024, $"200 calls allocated {allocated} bytes");
    }

    private sealed class InitialiseInFrame : Component, IVideoInitialisationListener
    {
        /// <summary>
        /// -1 stands for not yet, since 0 is a real frame number. It also guards EveryFrame, so the
        /// request is made once.
        /// </summary>
        public int CalledInFrame { get; private set; } = -1;

        public int AnsweredInFrame { get; private set; } = -1;

        public void OnInitializationComplete() => AnsweredInFrame = Clock.FrameCount;

        /// <summary>
        /// A failure leaves AnsweredInFrame at -1, which fails the test's last assertion.
        /// </summary>
        public void OnInitializationFailed(VideoInitialisationError error, string message)
        {
        }

        protected internal override void EveryFrame()
        {
            if (CalledInFrame < 0)
            {
                CalledInFrame = Clock.FrameCount;
                Engine.Ads.Video.Initialise("game", false, this);
            }
        }
    }
}
