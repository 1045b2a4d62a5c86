/*
 * Checks when scene objects and components appear and disappear: destruction, scene changes,
 * cloning from templates and lookup. Every test builds its own host through EngineFixture.Empty;
 * where a change is deferred, it asserts the old state first, then calls host.Step so that the end
 * of the frame carries the change out. Private components at the bottom record what their hooks
 * see, because the hooks run inside the engine while the assertions run after it. AssertNear also
 * serves TransformTests.
 */
using System.Numerics;
using Ragbox.Engine;

namespace Ragbox.Tests.Core;

public sealed class LifetimeTests
{
    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_for_the_whole_tree()
    {
        using var host = EngineFixture.Empty();
        var engine = host.Engine;
        var root = engine.CreateObject("root");
        var child = engine.CreateObject("child", root);
        var probe = child.AddComponent<DestroyProbe>();
        var killer = engine.CreateObject("killer").AddComponent<Killer>();
        killer.Target = root;
        // A single frame covers both halves: Killer.EveryFrame requests the destruction during it,
        // and the tree goes at its end.
        host.Step();

        Assert.False(root.Exists);
        Assert.False(child.Exists);
        Assert.True(killer.SawTargetExistAfterDestroy);
        // Comparing the whole list fixes the order, disabled before destroyed, and shows that
        // neither hook ran twice.
        Assert.Equal(new[] { "disabled", "destroyed" }, probe.Log);
        Assert.Null(engine.Find("child"));
        Assert.DoesNotContain(root, engine.Objects);
    }

    [Fact]
    public void Delayed_destroy_waits_for_its_game_time()
    {
        using var host = EngineFixture.Empty();
        var o = host.Engine.CreateObject("later");
        host.Engine.Destroy(o, 0.5f);
        // At 60 frames a second, 29 frames are about 0.483 s and 31 are about 0.517 s, so the
        // checks sit on either side of the 0.5 s delay and do not depend on rounding at frame 30.
        host.Step(29);
        Assert.True(o.Exists);
        host.Step(2);
        Assert.False(o.Exists);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        using var host = EngineFixture.Empty();
        var o = host.Engine.CreateObject("o");
        var p = o.AddComponent<DestroyProbe>();
        host.Engine.Destroy(p);
        // The request alone removes nothing; the component can still be found until the frame
        // ends.
        Assert.NotNull(o.GetComponent<DestroyProbe>());
        host.Step();
        Assert.Null(o.GetComponent<DestroyProbe>());
        Assert.True(o.Exists);
        Assert.False(p.Exists);
    }

    [Fact]
    public void Scene_change_happens_at_end_of_frame_discarding_objects_but_keeping_class_wide_state()
    {
        using var host = EngineFixture.Empty();
        var engine = host.Engine;
        var o = engine.CreateObject("old");
        var probe = o.AddComponent<DestroyProbe>();
        // A static value survives only if the load resets nothing class-wide: 41 before it and one
        // increment after it give 42.
        ClassWide.Counter = 41;
        engine.LoadScene("Other");
        Assert.Equal("Test", engine.ActiveSceneName);
        Assert.True(o.Exists);
        host.Step();
        ClassWide.Counter++;
        Assert.Equal("Other", engine.ActiveSceneName);
        Assert.False(o.Exists);
        Assert.Contains("destroyed", probe.Log);
        Assert.Empty(engine.Objects);
        Assert.Equal(42, ClassWide.Counter);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_nothing_changes()
    {
        using var host = EngineFixture.Empty();
        host.Engine.CreateObject("stays");
        host.Engine.LoadScene("Nowhere");
        host.Step();
        Assert.Equal("Test", host.Engine.ActiveSceneName);
        Assert.NotNull(host.Engine.Find("stays"));
        Assert.True(host.Engine.Log.Contains("Nowhere"));
    }

    [Fact]
    public void Clone_builds_a_fresh_tree_with_the_suffix_placed_before_its_creation_hooks_run()
    {
        using var host = EngineFixture.Empty();
        var engine = host.Engine;
        // The builder makes its tree without knowing the pose. PoseAtCreation is added in here,
        // yet it must see the final position, so OnCreated has to wait until Clone has placed the
        // root.
        engine.Templates.Register("Crate", new Template("Crate", e =>
        {
            var root = e.CreateObject("Crate");
            root.Tag = "Box";
            e.CreateObject("Lid", root).Transform.LocalPosition = new Vector2(0, 1);
            root.AddComponent<PoseAtCreation>();
            return root;
        }));

        var a = engine.Clone("Crate", new Vector2(3, 4), 90);
        var b = engine.Clone("Crate", new Vector2(-1, 0));
        Assert.Equal("Crate(Clone)", a.Name);
        Assert.NotSame(a.FindChild("Lid"), b.FindChild("Lid"));
        Assert.Equal(new Vector2(3, 4), a.GetComponent<PoseAtCreation>()!.SeenPosition);
        // The lid's local (0, 1) turned by 90 degrees becomes (-1, 0); added to the root's (3, 4)
        // that gives (2, 4).
        AssertNear(new Vector2(2, 4), a.FindChild("Lid")!.Transform.Position);
        Assert.Equal(2, engine.FindAllWithTag("Box").Count);
        Assert.Throws<KeyNotFoundException>(() => engine.Clone("Nope", Vector2.Zero));
    }

    [Fact]
    public void Finding_skips_inactive_objects_unless_asked()
    {
        using var host = EngineFixture.Empty();
        var o = host.Engine.CreateObject("hidden");
        o.Tag = "T";
        o.AddComponent<DestroyProbe>();
        o.SetActive(false);
        Assert.Null(host.Engine.FindWithTag("T"));
        Assert.Null(host.Engine.FindComponent<DestroyProbe>());
        Assert.NotNull(host.Engine.FindComponent<DestroyProbe>(includeInactive: true));
    }

    /// <summary>
    /// Rotated positions pass through sine and cosine, so exact float equality would fail on
    /// rounding alone.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static class ClassWide
    {
        public static int Counter { get; set; }
    }

    private sealed class DestroyProbe : Component
    {
        public List<string> Log { get; } = new();

        protected internal override void OnDisabled() => Log.Add("disabled");

        protected internal override void OnDestroyed() => Log.Add("destroyed");
    }

    private sealed class Killer : Component
    {
        /// <summary>
        /// Has to be set before the first frame, since EveryFrame dereferences it.
        /// </summary>
        public SceneObject? Target { get; set; }

        public bool SawTargetExistAfterDestroy { get; private set; }

        protected internal override void EveryFrame()
        {
            Engine.Destroy(Target);
            // Read within the same call as Destroy, so true here proves that destruction is
            // deferred.
            SawTargetExistAfterDestroy = Target!.Exists;
        }
    }

    private sealed class PoseAtCreation : Component
    {
        public Vector2 SeenPosition { get; private set; }

        protected internal override void OnCreated() => SeenPosition = Transform.Position;
    }
}
