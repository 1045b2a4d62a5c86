/*
 * Checks the engine's timing: routines and their waits, delayed calls by name, pausing, and the
 * limit on long frames. Tests advance time by stepping the host, so elapsed time is a count of
 * frames, 60 to the second unless FrameTime is changed. The private components start their
 * routines in OnFirstFrame, which means that a step must pass before a routine is running. They
 * expose counters, flags or logs that the assertions read between steps.
 */
using System.Collections;
using Ragbox.Engine;

namespace Ragbox.Tests.Core;

public sealed class TimingTests
{
    /// <summary>
    /// The frame count is seconds * 60 / timeScale: 0.5 * 60 / 0.5 = 60, and 1 * 60 / 2 = 30.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1)] // a wait of 0 still ends on the next frame
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.5f, 0.5f, 60)] // half time scale: twice the frames
    [InlineData(1f, 2f, 30)]
    public void Routine_wait_ends_after_its_scaled_seconds(float seconds, float timeScale, int expectedFrames)
    {
        using var host = EngineFixture.Empty();
        host.Engine.Clock.TimeScale = timeScale;
        var c = host.Engine.CreateObject("w").AddComponent<Waiter>();
        // Set after the component is added but before the first step, which is when the routine
        // reads it.
        c.Seconds = seconds;
        host.Step(); // first frame starts the routine
        var frames = 0;
        // The cap turns a wait that never ends into a failed count instead of a hanging test.
        while (!c.Done && frames < 1000)
        {
            host.Step();
            frames++;
        }

        Assert.Equal(expectedFrames, frames);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 15)]
    [InlineData(1f, 60)]
    public void Delayed_call_runs_once_after_its_delay(float delay, int expectedFrames)
    {
        using var host = EngineFixture.Empty();
        var c = host.Engine.CreateObject("d").AddComponent<Delayer>();
        // Scheduling needs no start-up frame, so counting begins with the very next step: 0.25 s
        // is 15 frames.
        c.CallLater(nameof(Delayer.Ping), delay);
        var frames = 0;
        while (c.Pings == 0 && frames < 1000)
        {
            host.Step();
            frames++;
        }

        // Longer than the longest delay of 60 frames, so a call that repeated would show up as a
        // second ping.
        host.Step(90);
        Assert.Equal(expectedFrames, frames);
        Assert.Equal(1, c.Pings);
    }

    [Fact]
    public void Nested_waits_run_inside_their_parent_routine()
    {
        using var host = EngineFixture.Empty();
        var c = host.Engine.CreateObject("n").AddComponent<Nester>();
        host.Step(); // starts
        // A quarter second falls inside the inner wait of 0.5 s; with the later 0.3 s the total of
        // 0.55 s is past it.
        host.StepSeconds(0.25f);
        Assert.Equal(new[] { "outer", "inner" }, c.Log);
        host.StepSeconds(0.3f);
        Assert.Equal(new[] { "outer", "inner", "inner done", "outer done" }, c.Log);
    }

    [Fact]
    public void Routines_stop_when_the_object_is_disabled_or_destroyed_and_can_be_stopped_together()
    {
        using var host = EngineFixture.Empty();
        var a = host.Engine.CreateObject("a").AddComponent<Ticker>();
        var b = host.Engine.CreateObject("b").AddComponent<Ticker>();
        var c = host.Engine.CreateObject("c").AddComponent<Ticker>();
        host.Step(3);
        a.SceneObject.SetActive(false);
        host.Engine.Destroy(b.SceneObject);
        c.StopAllRoutines();
        // Taken before the next step, so b may not tick even in the frame that carries out its
        // destruction.
        var (ta, tb, tc) = (a.Ticks, b.Ticks, c.Ticks);
        host.Step(5);
        // Disabling ends a routine rather than suspending it: a must stay at its old count after
        // being activated again.
        a.SceneObject.SetActive(true);
        host.Step(5);
        Assert.Equal((ta, tb, tc), (a.Ticks, b.Ticks, c.Ticks));
    }

    [Fact]
    public void Cancelled_delayed_calls_do_not_run_and_a_missing_method_is_logged()
    {
        using var host = EngineFixture.Empty();
        var c = host.Engine.CreateObject("d").AddComponent<Delayer>();
        c.CallLater(nameof(Delayer.Ping), 0.1f);
        c.CallLater(nameof(Delayer.Ping), 0.2f);
        Assert.True(c.IsCallPending(nameof(Delayer.Ping)));
        c.CancelDelayedCalls();
        // Queued after the cancellation, which would otherwise drop it too. The name is looked up
        // only when the call is due, and a miss is logged, not thrown.
        c.CallLater("NoSuchMethod", 0);
        host.Step(30);
        Assert.Equal(0, c.Pings);
        Assert.True(host.Engine.Log.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Pause_stops_scaled_time_and_keeps_unscaled_time_running()
    {
        using var host = EngineFixture.Empty();
        host.Step(10);
        var clock = host.Engine.Clock;
        var (t, u) = (clock.Time, clock.UnscaledTime);
        clock.Paused = true;
        host.Step(10);
        Assert.Equal(t, clock.Time);
        Assert.True(clock.UnscaledTime > u);
        // Pausing is kept apart from the time scale, so the scale is still there when the pause
        // ends.
        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void A_long_frame_is_clamped_and_runs_a_bounded_number_of_physics_steps()
    {
        using var host = EngineFixture.Empty();
        var s = host.Engine.CreateObject("s").AddComponent<StepCounter>();
        host.Step();
        // The first frame may already have run physics, so counting restarts just before the long
        // frame.
        s.Steps = 0;
        host.FrameTime = 5f;
        host.Step();
        // The 5 s frame must reach game code as about 0.1 s, which keeps the physics work to five
        // steps.
        Assert.InRange(host.Engine.Clock.DeltaTime, 0.099f, 0.101f);
        Assert.Equal(5, s.Steps);
    }

    private sealed class Waiter : Component
    {
        public float Seconds { get; set; }

        public bool Done { get; private set; }

        protected internal override void OnFirstFrame() => StartRoutine(Body());

        private IEnumerator Body()
        {
            yield return Wait.Seconds(Seconds);
            Done = true;
        }
    }

    private sealed class Delayer : Component
    {
        public int Pings { get; private set; }

        public void Ping() => Pings++;
    }

    private sealed class Nester : Component
    {
        public List<string> Log { get; } = new();

        protected internal override void OnFirstFrame() => StartRoutine(Outer());

        private IEnumerator Outer()
        {
            Log.Add("outer");
            // Yielding another enumerator runs it to its end, waits included, before this method
            // goes on.
            yield return Inner();
            Log.Add("outer done");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner");
            yield return Wait.Seconds(0.5f);
            Log.Add("inner done");
        }
    }

    private sealed class Ticker : Component
    {
        public int Ticks { get; private set; }

        protected internal override void OnFirstFrame() => StartRoutine(Body());

        private IEnumerator Body()
        {
            while (true)
            {
                Ticks++;
                // Yielding null resumes on the next frame, so the loop counts frames without
                // blocking.
                yield return null;
            }
        }
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; set; }

        protected internal override void EveryPhysicsStep() => Steps++;
    }
}
