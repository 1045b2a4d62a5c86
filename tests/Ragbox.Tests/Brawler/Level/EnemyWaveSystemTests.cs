/*
 * Checks how enemy waves are hidden, released one after another and counted off until the level
 * completes. Level builds a camera, a left marker and numbered waves; the first step hides the
 * enemies, OnLevelStart releases the first wave, and reported kills move on to the next. Each
 * release also sets the camera's right limit from the wave's marker. Completion is a static event,
 * so CountCompletions removes its handler when the host's objects are disabled.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Tests.Brawler.Level;

[Collection(BrawlerCollection.Name)]
public sealed class EnemyWaveSystemTests
{
    // Half-height 5 on the headless 1920 × 1080 screen.
    private const float HalfWidth = 5f * 1920f / 1080f;

    [Fact]
    public void Waves_are_hidden_then_released_in_order_with_their_camera_limits_and_the_level_completes_once()
    {
        using var b = new BrawlerHost();
        var (waves, follow) = Level(b, 2, 1, 1);
        var completed = CountCompletions(b);
        b.Step();

        Assert.All(waves.EnemyWaves.SelectMany(w => w.EnemyList), e => Assert.False(e.ActiveSelf));
        // The left marker's position is used as it is, without half the view added, and is in
        // place before the level starts.
        Assert.Equal(new Vector2(-10f, -5f), follow.LeftClamp);

        waves.OnLevelStart();
        b.Step();
        Assert.Equal(["w0e0", "w0e1"], ActiveNames(b));
        // X is the marker at 20 less half the view's width; Y is the marker at -5 plus the
        // half-height of 5.
        Assert.Equal(new Vector2(20f - HalfWidth, 5f - 5f), follow.RightClamp); // the first wave's limits apply without a glide

        // A unit of no wave leaves the wave as it is; the first of two kills does not end it.
        waves.onUnitDestroy(b.Engine.CreateObject("Stray"));
        Kill(b, waves, "w0e0");
        Assert.Equal(0, waves.currentWave);
        Assert.False(Obj(b, "w1e0").ActiveSelf);

        Kill(b, waves, "w0e1");
        Assert.Equal(1, waves.currentWave);
        Assert.True(Obj(b, "w1e0").ActiveSelf);
        b.Host.StepSeconds(0.75f);
        // Both ends are shifted by the same half width, so the middle of the way from marker 20 to
        // marker 40 is 20 - 8.889 + 10 = 21.111.
        var halfway = 20f - HalfWidth + ((40f - 20f) / 2f);
        Assert.Equal(halfway, follow.RightClamp.X, 1); // later waves glide, eased in and out
        b.Host.StepSeconds(0.8f);
        Assert.Equal(40f - HalfWidth, follow.RightClamp.X, 3);

        Kill(b, waves, "w1e0");
        Assert.Equal(0, completed());
        Kill(b, waves, "w2e0");
        Assert.Equal(1, completed());
        // After the last wave the index equals the number of waves, one past the last valid index.
        Assert.Equal(3, waves.currentWave);

        // A report after the end must neither move the index nor raise completion again.
        waves.onUnitDestroy(b.Engine.CreateObject("Late"));
        Assert.Equal(1, completed());
    }

    [Fact]
    public void Tactics_are_dealt_a_tenth_of_a_second_after_each_release_and_destroy_events_arrive_while_enabled()
    {
        var roster = new FakeRoster();
        using var b = new BrawlerHost(register: e => e.Resources.Register(IEnemyRoster.ResourceName, roster));
        var (waves, _) = Level(b, 1, 1);
        b.Step();
        // The clock can be set only now, since the roster has to be registered while the host is
        // being built.
        roster.Clock = () => b.Engine.Clock.Time;

        waves.OnLevelStart();
        var released = b.Engine.Clock.Time;
        b.Host.StepSeconds(0.05f);
        Assert.Empty(roster.Dealt);
        b.Host.StepSeconds(0.1f);
        Assert.Single(roster.Dealt);
        // The delay is 0.1 s; the lower bound allows for float rounding and the upper one for the
        // wait until the next frame.
        Assert.InRange(roster.Dealt[0] - released, 0.099f, 0.12f);

        roster.Destroy(Obj(b, "w0e0"));
        // The event alone ended the wave: the fake only reports the unit and leaves its object in
        // the scene.
        Assert.Equal(1, waves.currentWave);
        b.Host.StepSeconds(0.15f);
        Assert.Equal(2, roster.Dealt.Count);

        waves.Enabled = false;
        roster.Destroy(Obj(b, "w1e0"));
        // While the system is disabled the report is ignored, so the index stays at 1 although
        // that wave's one enemy was named.
        Assert.Equal(1, waves.currentWave);
    }

    public static TheoryData<string, string[], int, string> Unreleasable => new()
    {
        // case, waves' enemies killed before the start ("-" none), waves completed at the start, log line
        { "no marker", ["-"], 1, "no position marker found in this wave" },
        { "empty", ["-"], 1, "cannot be released" },
        { "all dead", ["w1e0"], 1, "cannot be released" },
        { "no camera", ["-"], 3, "no camera Follow component found on" },
        { "no waves", ["-"], 0, "" },
    };

    [Theory]
    [MemberData(nameof(Unreleasable))]
    public void A_wave_that_cannot_be_released_is_skipped_so_the_level_still_ends(string kind, string[] killed, int skipped, string logLine)
    {
        using var b = new BrawlerHost();
        // The empty case takes the enemies from the middle wave, so there is a normal wave on
        // either side of the skipped one.
        var counts = kind switch { "empty" => new[] { 1, 0, 1 }, "no waves" => [], _ => [1, 1, 1] };
        var (waves, follow) = Level(b, counts);
        if (kind == "no marker")
        {
            waves.EnemyWaves[1].PositionMarker = null;
        }

        if (kind == "no camera")
        {
            // Only the follow component goes; the camera object stays, so the search finds a
            // camera that cannot take limits.
            b.Engine.Destroy(follow);
        }

        foreach (var name in killed.Where(k => k != "-"))
        {
            b.Engine.Destroy(Obj(b, name));
        }

        var completed = CountCompletions(b);
        b.Step();
        waves.OnLevelStart();
        b.Step();

        if (kind is "no camera" or "no waves")
        {
            Assert.Equal(1, completed());
            Assert.Equal(waves.EnemyWaves.Length, waves.currentWave);
            Assert.Empty(ActiveNames(b));
            // The case without waves expects no log line, so the search is left out for it.
            Assert.True(logLine == string.Empty || b.Engine.Log.Contains(logLine));
            return;
        }

        Kill(b, waves, "w0e0");
        Assert.True(b.Engine.Log.Contains(logLine));
        // One wave was ended by the kill and one skipped, so the index goes from 0 to 2 in a
        // single report.
        Assert.Equal(1 + skipped, waves.currentWave);
        Assert.True(Obj(b, "w2e0").ActiveSelf);
        Assert.Equal(0, completed());
        Kill(b, waves, "w2e0");
        Assert.Equal(1, completed());
    }

    private static (EnemyWaveSystem Waves, CameraFollow Follow) Level(BrawlerHost b, params int[] enemiesPerWave)
    {
        var camera = b.Engine.CreateObject("GameCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().HalfHeight = 5f;
        var follow = camera.AddComponent<CameraFollow>();

        var left = b.Engine.CreateObject("Left");
        left.Transform.Position = new Vector2(-10f, -5f);
        var waves = b.Add<EnemyWaveSystem>("Waves");
        waves.positionMarkerLeft = left;
        waves.EnemyWaves = enemiesPerWave.Select((count, w) =>
        {
            var marker = b.Engine.CreateObject($"Marker{w}");
            // Markers stand at x = 20, 40, 60 and so on. At y = -5 they put the bottom of the view
            // there and the camera at height 0.
            marker.Transform.Position = new Vector2(20f * (w + 1), -5f);
            return new EnemyWave
            {
                WaveName = $"Wave {w}",
                PositionMarker = marker,
                EnemyList = [.. Enumerable.Range(0, count).Select(i => b.Engine.CreateObject($"w{w}e{i}"))],
            };
        }).ToArray();
        return (waves, follow);
    }

    private static Func<int> CountCompletions(BrawlerHost b)
    {
        var count = 0;
        OnLevelEvent handler = () => count++;
        EnemyWaveSystem.onLevelComplete += handler;
        // The event outlives the host, so a handler left on it would go on counting completions of
        // later tests.
        b.Engine.CreateObject("Unsubscriber").AddComponent<OnDestroyed>().Run = () => EnemyWaveSystem.onLevelComplete -= handler;
        return () => count;
    }

    /// <summary>
    /// If Find returns null the full object list is searched, and First throws when the name is not
    /// there either, so a wrong name fails the test at once.
    /// </summary>
    private static SceneObject Obj(BrawlerHost b, string name) => b.Engine.Find(name) ?? b.Engine.Objects.First(o => o.Name == name);

    private static List<string> ActiveNames(BrawlerHost b) =>
        [.. b.Engine.Objects.Where(o => o.Name.StartsWith('w') && o.ActiveSelf && o.Exists).Select(o => o.Name).Order()];

    // An enemy's end as the wave system hears it: removed from the scene, then reported.
    private static void Kill(BrawlerHost b, EnemyWaveSystem waves, string name)
    {
        // Looked up before it is destroyed, because the same reference is needed for the report
        // after the step.
        var enemy = Obj(b, name);
        b.Engine.Destroy(enemy);
        b.Step();
        waves.onUnitDestroy(enemy);
    }

    private sealed class FakeRoster : IEnemyRoster
    {
        public event Action<SceneObject>? UnitDestroyed;

        public List<float> Dealt { get; } = new();

        public Func<float> Clock { get; set; } = () => 0f;

        /// <summary>
        /// Records when tactics were dealt instead of dealing them, so a test can check both the
        /// number of calls and their delay.
        /// </summary>
        public void SetEnemyTactics() => Dealt.Add(Clock());

        public void Destroy(SceneObject unit) => UnitDestroyed?.Invoke(unit);
    }

    private sealed class OnDestroyed : Component
    {
        public Action? Run { get; set; }

        protected internal override void OnDisabled() => Run?.Invoke();
    }
}
