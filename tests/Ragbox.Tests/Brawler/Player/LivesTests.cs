/*
 * Plays out the loss of lives on the street: standing up again, the game-over choice, the
 * continue, and the same with two players. Start() brings the game to the first wave, Wave() takes
 * its enemies, Stop() halts their AI so that they do not interfere, and Kill() takes one life. A
 * fighter is protected while it respawns and blinks, so the tests wait out respawnDelay and
 * blinkTime before the next blow. EnemyManager.enemyList is static and is shared by all of them.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Brawler.Player;

/// <summary>Three lives on the street: standing up where the fighter fell, the game-over choice and the continue.</summary>
[Collection(BrawlerCollection.Name)]
public sealed class LivesTests : IDisposable
{
    private readonly HeadlessHost host = StreetStart.NewHost();

    /// <summary>
    /// The list is static and may still hold enemies from an earlier test, so it is emptied before
    /// a scene is loaded.
    /// </summary>
    public LivesTests() => EnemyManager.enemyList.Clear();

    public void Dispose() => StreetStart.Close(host);

    [Fact]
    public void A_life_lost_stands_the_fighter_up_where_it_fell_with_full_health_then_it_blinks_untouchable_and_the_enemies_stay_as_they_were()
    {
        Start();
        var enemies = Wave().Select(e => e.GetComponent<EnemyAI>()!).ToList();
        enemies.ForEach(Stop);
        // One enemy is wounded first; with all at full health, a respawn that wrongly healed them
        // would go unseen.
        enemies[0].GetComponent<HealthSystem>()!.SubstractHealth(5);
        // ToList takes the values now. Left lazy, the query would read the enemies again at the
        // end and compare them with themselves.
        var before = enemies.Select(ai => (ai.Transform.Position, ai.GetComponent<HealthSystem>()!.CurrentHp)).ToList();

        var player = host.Engine.FindWithTag(Tags.Player)!;
        var lives = player.GetComponent<PlayerLives>()!;
        var health = player.GetComponent<HealthSystem>()!;
        var fell = Kill(player, enemies[0].SceneObject);
        // Right after the blow one of the three lives is gone, and the fighter is protected
        // already, while it still lies dead.
        Assert.Equal((2, true, true), (lives.lives, lives.IsProtected, player.GetComponent<PlayerCombat>()!.isDead));

        host.StepSeconds(lives.respawnDelay + 0.05f);
        Assert.False(host.Engine.FindComponent<GameOverScrn>()!.IsShowing);
        Assert.False(player.GetComponent<PlayerCombat>()!.isDead || player.GetComponent<PlayerMovement>()!.isDead);
        Assert.Equal(health.MaxHp, health.CurrentHp);
        Assert.True(Vector2.Distance(fell, player.Transform.Position) < 0.2f);

        // Blinking: blows do nothing and the fighter flickers.
        var hidden = false;
        for (var i = 0; i < 30; i++)
        {
            player.CallMethod("Hit", new DamageObject(5, enemies[0].SceneObject));
            // Gathered over all 30 steps, since on any single step the blinking sprite may happen
            // to be visible.
            hidden |= player.GetComponentsInChildren<SpriteRenderer>().Any(r => !r.Enabled);
            host.Step();
        }

        Assert.True(hidden);
        Assert.Equal((health.MaxHp, PLAYERSTATE.IDLE), (health.CurrentHp, player.GetComponent<PlayerState>()!.currentState));

        // A whole blinkTime on top of the 30 steps already spent, so the protection has surely run
        // out.
        host.StepSeconds(lives.blinkTime);
        Assert.False(lives.IsProtected);
        Assert.All(player.GetComponentsInChildren<SpriteRenderer>(), r => Assert.True(r.Enabled));
        // The same blow that did nothing above now takes its 5, which shows that the protection,
        // not the call, was what stopped it.
        player.CallMethod("Hit", new DamageObject(5, enemies[0].SceneObject));
        Assert.Equal(health.MaxHp - 5, health.CurrentHp);

        Assert.Equal(before, enemies.Select(ai => (ai.Transform.Position, ai.GetComponent<HealthSystem>()!.CurrentHp)).ToList());
    }

    [Fact]
    public void The_last_life_brings_the_choice_and_continue_restarts_the_wave_with_every_life_full_health_and_the_score_halved()
    {
        Start();
        var waves = host.Engine.FindComponent<EnemyWaveSystem>()!;
        var first = Wave();
        var spawns = waves.EnemyWaves[0].Spawns.Select(s => s.Position).ToList();
        first.ForEach(e => Stop(e.GetComponent<EnemyAI>()!));

        // One of the wave's two falls, and is gone, before the player's game ends.
        first[0].GetComponent<HealthSystem>()!.CurrentHp = 0;
        first[0].GetComponent<EnemyAI>()!.Hit(new DamageObject(1, null));
        // Time for the fallen enemy to be taken off the wave's list.
        host.StepSeconds(5f);
        Assert.Single(waves.EnemyWaves[0].EnemyList);

        var player = host.Engine.FindWithTag(Tags.Player)!;
        var lives = player.GetComponent<PlayerLives>()!;
        var gameOver = host.Engine.FindComponent<GameOverScrn>()!;
        // An odd score shows the rounding: half of 1001 comes out as 500.
        player.GetComponent<PlayerScore>()!.score = 1001;
        // Each pass takes one life and then waits until the fighter is up and open to blows again.
        // A blow during the blinking would be ignored, and the loop would end with lives left.
        for (var life = 0; life < PlayerLives.StartingLives; life++)
        {
            Assert.False(gameOver.IsShowing);
            Kill(player, first[1]);
            host.StepSeconds(lives.respawnDelay + lives.blinkTime + 0.1f);
        }

        Assert.True(gameOver.IsShowing);
        // The screen shows before its choices do, so the punch has to wait for them.
        Assert.True(host.StepUntil(() => gameOver.choices!.IsActiveAndEnabled, 120));
        Assert.Equal(0, lives.lives);

        host.Tap(Key.Z); // a punch presses the chosen "Continue"
        host.Step();
        Assert.False(gameOver.IsShowing);
        Assert.Equal(500, player.GetComponent<PlayerScore>()!.score);
        var again = waves.EnemyWaves[0].EnemyList;
        // Both enemies are back at their spawn points, including the one that had fallen, so the
        // wave starts over in full.
        Assert.Equal(spawns, again.Select(e => e.Transform.Position));
        Assert.All(again, e => Assert.Equal(e.GetComponent<HealthSystem>()!.MaxHp, e.GetComponent<HealthSystem>()!.CurrentHp));
        Assert.Equal(0, waves.currentWave);
        // The enemy that survived the first try is destroyed, not moved back to its place.
        Assert.False(first[1].Exists);

        host.StepSeconds(lives.blinkTime + 0.5f);
        var health = player.GetComponent<HealthSystem>()!;
        Assert.Equal((PlayerLives.StartingLives, health.MaxHp, false), (lives.lives, health.CurrentHp, player.GetComponent<PlayerCombat>()!.isDead));
        // Entries of destroyed enemies may remain in the list, so only those that still exist are
        // counted.
        Assert.Equal(2, EnemyManager.enemyList.Count(e => e.Exists));
        // The new enemies are not stopped like the first ones, so one must be attacking by now.
        Assert.Contains(again, e => e.GetComponent<EnemyAI>()!.enemyTactic == ENEMYTACTIC.ENGAGE);
    }

    [Fact]
    public void With_two_players_the_one_out_of_lives_leaves_the_street_and_the_game_is_over_only_when_both_are_out()
    {
        host.LoadScene(SceneNames.Game);
        host.Step(2);
        host.Tap(Key.J);
        StreetStart.FromTitle(host);
        host.StepSeconds(0.3f);
        var enemies = Wave();
        enemies.ForEach(e => Stop(e.GetComponent<EnemyAI>()!));
        var players = host.Engine.FindAllWithTag(Tags.Player).OrderBy(p => p.GetComponent<PlayerState>()!.playerIndex).ToList();
        var gameOver = host.Engine.FindComponent<GameOverScrn>()!;

        OutOfLives(players[0], enemies[0]);
        host.StepSeconds(5f);
        Assert.False(players[0].ActiveSelf);
        Assert.False(gameOver.IsShowing);
        // Even with their AI off, the enemies must now point at the player who is left.
        Assert.All(enemies, e => Assert.Same(players[1], e.GetComponent<EnemyAI>()!.target));

        OutOfLives(players[1], enemies[0]);
        host.StepSeconds(3.5f);
        Assert.True(gameOver.IsShowing);
        Assert.True(host.StepUntil(() => gameOver.choices!.IsActiveAndEnabled, 120));
        // Called directly here; the key that chooses it is covered by the test above. It must
        // bring back both players, including the one whose object was switched off.
        gameOver.Continue();
        host.Step();
        Assert.All(players, p => Assert.Equal((true, PlayerLives.StartingLives), (p.ActiveSelf, p.GetComponent<PlayerLives>()!.lives)));
    }

    /// <summary>
    /// Repeats until the fighter has no life left. The wait after each blow covers the respawn and
    /// the blinking, so that the next one counts.
    /// </summary>
    private void OutOfLives(SceneObject player, SceneObject by)
    {
        var lives = player.GetComponent<PlayerLives>()!;
        while (lives.InGame)
        {
            Kill(player, by);
            host.StepSeconds(lives.respawnDelay + lives.blinkTime + 0.1f);
        }
    }

    private void Start()
    {
        host.LoadScene(SceneNames.Game);
        StreetStart.FromTitle(host);
        host.StepSeconds(0.3f);
    }

    /// <summary>
    /// Switching the AI off alone would leave the enemy in whatever it was doing, so it is also put
    /// into idle.
    /// </summary>
    private static void Stop(EnemyAI ai)
    {
        ai.enableAI = false;
        ai.IDLE();
    }

    /// <summary>
    /// Returns a copy, so the tests keep hold of these enemies when the wave's own list shrinks or
    /// is filled anew.
    /// </summary>
    private List<SceneObject> Wave() => [.. host.Engine.FindComponent<EnemyWaveSystem>()!.EnemyWaves[0].EnemyList];

    /// <summary>Empties the bar, then lands the blow that kills; returns where the fighter fell.</summary>
    private Vector2 Kill(SceneObject player, SceneObject by)
    {
        // The empty bar does not kill by itself; the blow that follows does. The fighter must not
        // be protected at this point, or that blow is ignored.
        player.GetComponent<HealthSystem>()!.CurrentHp = 0;
        player.CallMethod("Hit", new DamageObject(1, by));
        host.Step();
        return player.Transform.Position;
    }
}
