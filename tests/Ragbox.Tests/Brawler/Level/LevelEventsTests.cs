/*
 * Pins down how the static level events of EnemyWaveSystem reach their listeners: in order of
 * subscription, past disabled components, and with changes made during a raise held back until the
 * next. Two tests use real components with a small Player1 template, and the third uses plain
 * delegates. No frames are stepped; the effects are checked straight after the raise.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Brawler.Level;

[Collection(BrawlerCollection.Name)]
public sealed class LevelEventsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_camera_finds_the_player_only_when_the_spawn_point_subscribed_first(bool spawnFirst)
    {
        using var b = new BrawlerHost(register: RegisterPlayer);
        CameraFollow camera;
        // Adding a component subscribes it, so the order of these calls is the order of the
        // handlers. The spawn point creates the player during the raise; a camera called before it
        // finds nobody, and followTarget stays null.
        if (spawnFirst)
        {
            b.Add<PlayerSpawnPoint>("Spawn").Transform.Position = new Vector2(3, -2);
            camera = b.Add<CameraFollow>("Camera");
        }
        else
        {
            camera = b.Add<CameraFollow>("Camera");
            b.Add<PlayerSpawnPoint>("Spawn").Transform.Position = new Vector2(3, -2);
        }

        EnemyWaveSystem.RaiseLevelStart();

        var player = b.Engine.Find("Player1");
        Assert.NotNull(player);
        Assert.Equal(new Vector2(3, -2), player.Transform.Position);
        Assert.Equal(spawnFirst ? player : null, camera.followTarget);
    }

    [Fact]
    public void A_component_disabled_before_the_start_is_not_called()
    {
        using var b = new BrawlerHost(register: RegisterPlayer);
        var spawn = b.Add<PlayerSpawnPoint>("Spawn");
        // The component is disabled only after it was added and had subscribed, and the raise must
        // still pass it by.
        spawn.Enabled = false;

        EnemyWaveSystem.RaiseLevelStart();

        Assert.Null(b.Engine.Find("Player1"));
    }

    [Fact]
    public void Handlers_added_or_removed_during_a_raise_take_effect_from_the_next_one()
    {
        var calls = new List<string>();
        OnLevelEvent second = () => calls.Add("second");
        OnLevelEvent late = () => calls.Add("late");
        OnLevelEvent first = () =>
        {
            calls.Add("first");
            // The raise under way still calls second, though it is removed here, and does not call
            // late, though it is added.
            EnemyWaveSystem.onLevelComplete -= second;
            EnemyWaveSystem.onLevelComplete += late;
        };

        EnemyWaveSystem.onLevelComplete += first;
        EnemyWaveSystem.onLevelComplete += second;
        try
        {
            EnemyWaveSystem.RaiseLevelComplete();
            Assert.Equal(["first", "second"], calls);

            calls.Clear();
            EnemyWaveSystem.RaiseLevelComplete();
            // The late added by the first raise is heard once. This raise adds another, which is
            // not heard yet.
            Assert.Equal(["first", "late"], calls);
        }
        finally
        {
            EnemyWaveSystem.onLevelComplete -= first;
            EnemyWaveSystem.onLevelComplete -= second;
            // The handler first ran twice and so added late twice. Each removal takes off one of
            // them, and removing a handler that is not there does nothing.
            EnemyWaveSystem.onLevelComplete -= late;
            EnemyWaveSystem.onLevelComplete -= late;
        }
    }

    /// <summary>
    /// A bare object is enough here: the tests find it by its name, and the tag marks it as the
    /// player.
    /// </summary>
    private static void RegisterPlayer(GameEngine engine) => engine.Templates.Register("Player1", new Template("Player1", e =>
    {
        var o = e.CreateObject("Player1");
        o.Tag = Tags.Player;
        return o;
    }));
}
