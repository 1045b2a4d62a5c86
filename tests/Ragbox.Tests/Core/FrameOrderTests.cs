/*
 * Pins down when the engine calls component hooks, resumes routines, runs delayed calls and
 * changes the picture after a scene switch. Each test builds a scene on a headless host, steps it
 * frame by frame and compares a list of strings with the expected order. The small components at
 * the end write to that list, which the test hands them through their Log property. Entries pile
 * up across steps, so a test clears the list where it wants to see only what follows.
 */
using System.Collections;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;

namespace Ragbox.Tests.Core;

public sealed class FrameOrderTests
{
    [Fact]
    public void Hooks_run_in_the_documented_order_within_a_frame()
    {
        using var host = EngineFixture.Empty();
        var log = new List<string>();
        var template = new Template("Probe", e =>
        {
            var o = e.CreateObject("probe");
            // Log is set only after AddComponent returns, yet the shared list is expected to hold
            // both setup entries, so a clone's hooks must run after this factory has finished.
            o.AddComponent<Recorder>().Log = log;
            return o;
        });
        host.Engine.Clone(template, System.Numerics.Vector2.Zero);
        Assert.Equal(new[] { "created", "enabled" }, log);

        host.Step();
        // The routine runs up to its first yield inside OnFirstFrame, hence its place before
        // frame. The call delayed by 0 is absent: it waits for the next frame. No physics step
        // falls in this first frame either.
        Assert.Equal(
            new[] { "created", "enabled", "first", "routine:start", "frame", "late" },
            log);

        log.Clear();
        host.Step();
        // On the second frame physics comes first; the routine resumes after EveryFrame, and the
        // delayed call runs before LateFrame.
        Assert.Equal(new[] { "physics", "frame", "routine:resumed", "delayed", "late" }, log);
    }

    [Fact]
    public void The_frame_a_scene_is_entered_keeps_the_last_picture_so_what_hides_on_its_first_frame_is_never_seen()
    {
        using var host = EngineFixture.Empty(e => Panel(e, Color.Red, hides: false));
        host.Engine.Scenes.Register("Hiding", e => Panel(e, Color.Blue, hides: true));
        var list = new DrawList();
        bool Shows(Color c) => list.Commands.ToArray().Any(d => d.Color == c);
        host.Step();
        host.Engine.BuildDrawList(list);
        Assert.True(Shows(Color.Red));

        host.Engine.LoadScene("Hiding");
        host.Step();
        host.Engine.BuildDrawList(list);
        // One step after the switch the old red panel is still the picture. Blue showing here
        // would be the flash of a panel that is about to hide itself.
        Assert.True(Shows(Color.Red) && !Shows(Color.Blue));

        host.Step();
        host.Engine.BuildDrawList(list);
        // The kept picture is now gone, and the blue panel hid itself during its first frame, so
        // neither colour is left.
        Assert.False(Shows(Color.Red) || Shows(Color.Blue));
    }

    [Theory]
    [InlineData(1, 0)] // pressed while the old scene's picture was still on screen
    [InlineData(2, 1)]
    public void A_press_aimed_at_the_kept_picture_reaches_nothing_of_the_new_scene(int framesAfter, int clicks)
    {
        using var host = EngineFixture.Empty();
        var clicked = 0;
        host.Engine.Scenes.Register("Button", e =>
        {
            var canvas = Ragbox.Engine.UI.UiCanvas.Create(e, "Canvas");
            var rect = Ragbox.Engine.UI.WidgetRect.Create(canvas.SceneObject, "Button").Fill();
            rect.SceneObject.AddComponent<Ragbox.Engine.UI.PanelWidget>();
            rect.SceneObject.AddComponent<Ragbox.Engine.UI.ButtonWidget>().Clicked += () => clicked++;
        });
        host.Engine.LoadScene("Button");
        // Starts at 1 because the step and draw after the loop count as a frame too: framesAfter 1
        // skips the loop, and 2 goes through it once.
        for (var i = 1; i < framesAfter; i++)
        {
            host.Step();
            host.Draw();
        }

        host.Step();
        host.Draw();
        // Fill stretches the button over the canvas, so this point lies on it and only the timing
        // decides whether the click counts.
        host.Click(new System.Numerics.Vector2(100, 100));
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void Object_created_during_every_frame_gets_its_first_frame_hook_before_its_first_every_frame_hook()
    {
        using var host = EngineFixture.Empty();
        var log = new List<string>();
        var spawner = host.Engine.CreateObject("spawner").AddComponent<Spawner>();
        spawner.Log = log;
        host.Step();
        // The child was created during this step's EveryFrame and must get no hook until the next
        // step.
        Assert.Empty(log);
        host.Step();
        Assert.Equal(new[] { "child:first", "child:frame" }, log);
    }

    [Fact]
    public void Disabled_component_gets_no_frame_hooks_until_enabled_and_then_starts_once()
    {
        using var host = EngineFixture.Empty();
        var log = new List<string>();
        var r = host.Engine.CreateObject("probe").AddComponent<Recorder>();
        r.Log = log;
        r.Enabled = false;
        // Drops whatever the setup and the disabling logged, so the checks see only what the steps
        // add.
        log.Clear();
        host.Step(3);
        Assert.DoesNotContain("first", log);
        Assert.DoesNotContain("frame", log);

        r.Enabled = true;
        host.Step(2);
        Assert.Single(log, "first");
        // Both steps after enabling give a frame entry, the first of them in the same step as the
        // single first entry.
        Assert.Equal(2, log.Count(l => l == "frame"));
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_with_the_object_name_and_the_frame_goes_on()
    {
        using var host = EngineFixture.Empty();
        host.Engine.CreateObject("faulty").AddComponent<Thrower>();
        var log = new List<string>();
        host.Engine.CreateObject("after").AddComponent<Recorder>().Log = log;
        host.Step();
        Assert.True(host.Engine.Log.Contains("faulty"));
        // The recorder sits on another object, so its entry shows that the exception did not end
        // the frame for the rest.
        Assert.Contains("frame", log);
    }

    [Fact]
    public void Deactivating_an_object_calls_disabled_hooks_down_the_tree_and_reactivating_enables_again()
    {
        using var host = EngineFixture.Empty();
        var log = new List<string>();
        var parent = host.Engine.CreateObject("parent");
        var child = host.Engine.CreateObject("child", parent);
        child.AddComponent<Recorder>().Log = log;
        log.Clear();

        parent.SetActive(false);
        // Only the parent was switched off; the child is inactive through its ancestor. The
        // recorder is on the child, so its entry proves that the hook travelled down the tree.
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(new[] { "disabled" }, log);
        parent.SetActive(true);
        // Reactivating repeats enabled but not created.
        Assert.Equal(new[] { "disabled", "enabled" }, log);
    }

    private static void Panel(GameEngine e, Color color, bool hides)
    {
        var canvas = Ragbox.Engine.UI.UiCanvas.Create(e, "Canvas");
        var rect = Ragbox.Engine.UI.WidgetRect.Create(canvas.SceneObject, "Panel").Fill();
        rect.SceneObject.AddComponent<Ragbox.Engine.UI.ImageWidget>().Color = color;
        if (hides)
        {
            rect.SceneObject.AddComponent<HidesOnFirstFrame>();
        }
    }

    private sealed class HidesOnFirstFrame : Component
    {
        protected internal override void OnFirstFrame() => SceneObject.SetActive(false);
    }

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Starts with a list of its own, so a hook that runs before a test assigns the shared one
        /// has somewhere to write.
        /// </summary>
        public List<string> Log { get; set; } = new();

        protected internal override void OnCreated() => Log.Add("created");

        protected internal override void OnEnabled() => Log.Add("enabled");

        protected internal override void OnDisabled() => Log.Add("disabled");

        protected internal override void OnFirstFrame()
        {
            Log.Add("first");
            StartRoutine(Body());
            // The method is looked up by name, and nameof keeps that name right when Delayed is
            // renamed.
            CallLater(nameof(Delayed), 0);
        }

        protected internal override void EveryFrame() => Log.Add("frame");

        protected internal override void LateFrame() => Log.Add("late");

        protected internal override void EveryPhysicsStep() => Log.Add("physics");

        private void Delayed() => Log.Add("delayed");

        private IEnumerator Body()
        {
            Log.Add("routine:start");
            // Yielding null suspends the routine until the next frame.
            yield return null;
            Log.Add("routine:resumed");
        }
    }

    private sealed class Spawner : Component
    {
        /// <summary>
        /// Limits the spawner to one child, so the log holds a single first and frame pair.
        /// </summary>
        private bool done;

        public List<string> Log { get; set; } = new();

        protected internal override void EveryFrame()
        {
            if (done)
            {
                return;
            }

            done = true;
            Engine.CreateObject("child").AddComponent<Child>().Log = Log;
        }
    }

    private sealed class Child : Component
    {
        public List<string> Log { get; set; } = new();

        protected internal override void OnFirstFrame() => Log.Add("child:first");

        protected internal override void EveryFrame()
        {
            // Logs just the first call, so further frames would not lengthen the list.
            if (!Log.Contains("child:frame"))
            {
                Log.Add("child:frame");
            }
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void EveryFrame() => throw new InvalidOperationException("boom");
    }
}
