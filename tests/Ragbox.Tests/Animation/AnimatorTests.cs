/*
 * Tests the Animator as a state machine: entering states, taking transitions, counting time and
 * calling event methods on its object. The constructor builds a small fighter whose Idle state
 * goes to Punch on a trigger and returns when the punch has played; tests add further states to
 * the same controller. Time moves either through host steps, as in a game, or through
 * Animator.Advance for an exact amount. Event calls are collected by CallLog, which sits on the
 * same object as the Animator.
 */
using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Hosting;

namespace Ragbox.Tests.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so a test may change the
    /// host, controller and clips without affecting another.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly AnimationController controller = new("Fighter");
    private readonly AnimationState idle;
    private readonly AnimationState punch;
    /// <summary>
    /// The event lies halfway through the clip, so tests can stop before it, pass it, or run on
    /// into the exit at 0.5 s.
    /// </summary>
    private readonly AnimationClip punchClip = new AnimationClip("Punch0", 0.5f).Event(0.25f, "Check4Hit");

    public AnimatorTests()
    {
        controller.AddTrigger("Punch0");
        controller.AddTrigger("Hit");
        controller.AddBool("Walk");
        controller.AddFloat("AnimationSpeed", 1);
        // Added first, which makes it the entry state; putting another state before it would
        // change where the tests begin.
        idle = controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        punch = controller.AddState("Punch", punchClip);
        idle.AddTransition(punch).WhenTrigger("Punch0");
        // Exit time is a fraction of the clip, so 1 means after the full 0.5 s.
        punch.AddTransition(idle).AfterExitTime(1);
        Fighter = host.Engine.CreateObject("Fighter");
        Animator = Fighter.AddComponent<Animator>();
        Animator.Controller = controller;
        Calls = Fighter.AddComponent<CallLog>();
    }

    private SceneObject Fighter { get; }

    private Animator Animator { get; }

    private CallLog Calls { get; }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Starts_in_the_entry_state_and_a_trigger_takes_its_transition_once()
    {
        host.Step();
        Assert.Equal("Idle", Animator.CurrentStateName);

        Animator.SetTrigger("Punch0");
        host.Step();
        Assert.Equal("Punch", Animator.CurrentStateName);
        Assert.False(Animator.GetBool("Punch0"));   // used up by the transition

        // 0.6 s outlasts the 0.5 s punch and brings back Idle. The second wait shows that the used
        // trigger does not start another punch.
        host.StepSeconds(0.6f);
        Assert.Equal("Idle", Animator.CurrentStateName);
        host.StepSeconds(0.6f);
        Assert.Equal("Idle", Animator.CurrentStateName);
    }

    [Fact]
    public void A_reset_trigger_takes_no_transition()
    {
        host.Step();
        Animator.SetTrigger("Punch0");
        Animator.ResetTrigger("Punch0");
        host.Step(5);
        Assert.Equal("Idle", Animator.CurrentStateName);
    }

    [Fact]
    public void Exit_time_transition_happens_when_the_clip_has_played_and_carries_the_rest_of_the_frame()
    {
        host.FrameTime = 0.1f;
        Animator.Play("Punch");
        // Four frames of 0.1 s are 0.4 s, which is 0.8 of the 0.5 s clip. The value is rounded
        // because the sum of floats is not exact.
        host.Step(4);
        Assert.Equal(("Punch", 0.8f), (Animator.CurrentStateName, MathF.Round(Animator.NormalizedTime, 3)));

        Animator.Advance(0.15f);   // 0.55 s into a 0.5 s clip
        Assert.Equal("Idle", Animator.CurrentStateName);
        // The 0.05 s left over from the punch is passed on to Idle, whose clip lasts 1 s, so the
        // normalised time is 0.05 as well.
        Assert.Equal(0.05f, Animator.NormalizedTime, 4);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void An_event_calls_its_method_once_at_its_keyframe_whatever_the_frame_length(float frame)
    {
        host.FrameTime = frame;
        Animator.Play("Punch");
        host.StepSeconds(0.2f);
        Assert.Empty(Calls.Heard);

        // This passes the event at 0.25 s, the exit into Idle and some loops of Idle; a single
        // call shows that neither rounding nor the transition repeats it.
        host.StepSeconds(2f);
        Assert.Equal(new[] { "Check4Hit" }, Calls.Heard);
    }

    [Fact]
    public void One_long_advance_fires_every_passed_event_in_time_order_with_its_argument()
    {
        // The events are added out of time order, and the expected list is in time order. The
        // arguments cover the three allowed types and none at all.
        var clip = new AnimationClip("Combo", 1f)
            .Event(0.6f, "PlaySFX", "whoosh")
            .Event(0.2f, "AddForce", 3f)
            .Event(0.4f, "Count", 7)
            .Event(0.9f, "Check4Hit");
        controller.AddState("Combo", clip);

        Animator.Play("Combo");
        Animator.Advance(0.7f);
        // The time goes from 0.7 to beyond the end of a clip that does not loop, so 0.9 fires once
        // and the earlier events stay silent.
        Animator.Advance(0.7f);

        Assert.Equal(new[] { "AddForce 3", "Count 7", "PlaySFX whoosh", "Check4Hit" }, Calls.Heard);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_every_loop_and_an_event_at_zero_on_entry()
    {
        var clip = new AnimationClip("Walk", 0.5f, loop: true).Event(0, "PlaySFX", "step").Event(0.25f, "PlaySFX", "step2");
        controller.AddState("Walking", clip);

        Animator.Play("Walking");
        // Entering the state counts as passing time zero, so the first "step" is heard in this
        // call.
        Animator.Advance(0.1f);
        Animator.Advance(0.9f);   // up to 1.0: passes 0.25, 0.5(=0), 0.75 and 1.0(=0)

        Assert.Equal(new[] { "PlaySFX step", "PlaySFX step2", "PlaySFX step", "PlaySFX step2", "PlaySFX step" }, Calls.Heard);
    }

    [Fact]
    public void Events_of_the_next_state_start_in_the_frame_of_an_exit_time_transition()
    {
        // The controller hands out the clip its Idle state plays, so an event added here takes
        // effect there.
        var idleClip = controller.FindClip("Idle")!;
        idleClip.Event(0, "PlaySFX", "settle");

        Animator.Play("Punch");
        // One call covers three things in order: the punch event at 0.25 s, the exit at 0.5 s, and
        // the first 0.1 s of Idle with its event at zero.
        Animator.Advance(0.6f);

        Assert.Equal(new[] { "Check4Hit", "PlaySFX settle" }, Calls.Heard);
        Assert.Equal("Idle", Animator.CurrentStateName);
    }

    [Fact]
    public void A_missing_receiver_is_logged_not_thrown()
    {
        host.Engine.Destroy(Calls);
        host.Step();
        Animator.Play("Punch");
        Animator.Advance(0.3f);
        Assert.True(host.Engine.Log.Contains("Check4Hit on Fighter has no receiver"));
    }

    [Fact]
    public void Any_state_transitions_win_and_do_not_restart_their_own_state()
    {
        var hit = controller.AddState("Hit", new AnimationClip("Hit", 0.3f));
        controller.AddAnyStateTransition(hit).WhenTrigger("Hit");
        hit.AddTransition(idle).AfterExitTime();

        Animator.SetTrigger("Punch0");
        // Both triggers are set before the step. The any-state transition wins and uses up only
        // its own trigger, so Punch0 is still set afterwards.
        Animator.SetTrigger("Hit");
        host.Step();
        Assert.Equal("Hit", Animator.CurrentStateName);
        Assert.True(Animator.GetBool("Punch0"));

        Animator.Advance(0.1f);
        Animator.SetTrigger("Hit");
        Animator.Advance(0.1f);
        Assert.Equal("Hit", Animator.CurrentStateName);
        // The two advances make 0.2 s of a 0.3 s clip. Had the second trigger restarted the state,
        // only 1/3 would show.
        Assert.Equal(2 / 3f, Animator.NormalizedTime, 4);
    }

    [Theory]
    [InlineData(true, 0f, "Walking")]
    [InlineData(false, 0f, "Idle")]
    [InlineData(false, 0.6f, "Running")]
    [InlineData(true, 0.6f, "Walking")]
    public void Bool_and_float_conditions_choose_the_transition_first_in_order(bool walk, float speed, string expected)
    {
        controller.AddFloat("Speed");
        var walking = controller.AddState("Walking");
        var running = controller.AddState("Running");
        idle.AddTransition(walking).WhenBool("Walk", true);
        // Both conditions must hold. With Walk true and Speed 0.6 the second one fails, so Running
        // is not an option; with Walk false and Speed 0 the first fails and Idle stays.
        idle.AddTransition(running).WhenGreater("Speed", 0.5f).WhenBool("Walk", false);

        Animator.SetBool("Walk", walk);
        Animator.SetFloat("Speed", speed);
        host.Step();

        Assert.Equal(expected, Animator.CurrentStateName);
    }

    [Fact]
    public void State_speed_its_multiplier_parameter_and_the_animator_speed_multiply()
    {
        // The three factors give 2 × 0.5 × 0.5 = 0.5.
        punch.Speed = 2;
        punch.SpeedParameter = "AnimationSpeed";
        Animator.SetFloat("AnimationSpeed", 0.5f);
        Animator.Speed = 0.5f;

        Animator.Play("Punch");
        Animator.Advance(0.2f);

        Assert.Equal(0.2f, Animator.NormalizedTime, 4);   // 0.2 s × 0.5 = 0.1 s of a 0.5 s clip
    }

    [Fact]
    public void Unknown_parameters_are_logged_once_and_read_as_zero()
    {
        Animator.SetTrigger("Nope");
        Animator.SetTrigger("Nope");
        Assert.False(Animator.GetBool("Nope"));
        // Three uses of the unknown name, two writes and a read, leave one line in the log, so a
        // mistake repeated each frame does not flood it.
        Assert.Single(host.Engine.Log.Recent, l => l.Contains("no parameter Nope"));
    }

    [Fact]
    public void A_disabled_animator_stands_still()
    {
        Animator.Play("Punch");
        Animator.Enabled = false;
        Assert.False(Animator.IsReady);
        host.StepSeconds(1);
        // Disabling keeps the state that Play chose and freezes its time at zero, instead of going
        // back to the entry state.
        Assert.Equal(("Punch", 0f), (Animator.CurrentStateName, Animator.NormalizedTime));
    }

    /// <summary>
    /// Receives animation events. The Animator finds these methods by the name stored in the event,
    /// so renaming one breaks the tests that use that string.
    /// </summary>
    private sealed class CallLog : Component
    {
        public List<string> Heard { get; } = new();

        public void Check4Hit() => Heard.Add("Check4Hit");

        public void PlaySFX(string name) => Heard.Add("PlaySFX " + name);

        /// <summary>
        /// The invariant culture keeps the text the same on machines that write decimals with a
        /// comma.
        /// </summary>
        public void AddForce(float force) => Heard.Add("AddForce " + force.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public void Count(int n) => Heard.Add("Count " + n);
    }
}
