/*
 * Checks how a thrown knife flies, what it strikes and how a punch throws it on the real street.
 * Most tests place a knife with the Knife helper in a small BrawlerHost and call ThrowKnife
 * themselves, with 1 for right and -1 for left. The street test instead equips the player and taps
 * the punch key in the whole game. A knife that strikes removes its own object, so whether that
 * object still exists tells a hit from a miss.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Engine.Physics;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;
using Ragbox.Tests.Brawler.Enemies;

namespace Ragbox.Tests.Brawler.Player;

[Collection(BrawlerCollection.Name)]
public sealed class ThrowingKnifeTests
{
    /// <summary>
    /// Enemies are placed by their feet while the knife flies at strike height, so a knife at this
    /// y is in line with an enemy at y 0.
    /// </summary>
    private const float Height = PlayerCombat.StrikeHeight;

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_knife_faces_its_throw_and_flies_straight_at_its_speed_through_things_that_are_not_enemies(int direction)
    {
        using var b = new BrawlerHost();
        var crate = b.Engine.CreateObject("Crate");
        crate.Transform.Position = new Vector2(direction * 1.5f, 0f);
        crate.AddComponent<PhysicsBody>().GravityScale = 0f;
        // The crate is 1 wide and centred 1.5 out, so it covers 1 to 2 units along the path, and
        // at 4 tall it cannot be missed.
        crate.AddComponent<BoxCollider>().Size = new Vector2(1f, 4f);
        var knife = Knife(b, Vector2.Zero);

        knife.ThrowKnife(direction);
        b.Host.StepSeconds(0.5f);

        Assert.Equal(direction, knife.Transform.LocalScale.X);
        // Half a second at speed 10 is 5 units; a knife stopped by the crate would be short of 2.
        Assert.Equal(direction * 5f, knife.Transform.Position.X, 0.2f);
        Assert.Equal(0f, knife.Transform.Position.Y);
        Assert.True(knife.SceneObject.Exists);
    }

    [Fact]
    public void The_knife_knocks_down_before_the_health_drops_so_an_emptied_enemy_dies_on_the_next_blow()
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var enemy = new EnemyRig(b, new Vector2(3f, 0f), hp: 10);
        var knife = Knife(b, new Vector2(0f, Height));
        b.Step();
        // This is the knife's own object, kept so that the test can watch for it to be removed on
        // the strike.
        var thrower = knife.SceneObject;

        knife.ThrowKnife(1);
        // About 3 units at speed 10 take some 0.3 s, or 18 steps, so 60 leaves ample room.
        Assert.True(b.Host.StepUntil(() => !thrower.Exists, 60));

        Assert.Equal(0, enemy.Health.CurrentHp);
        Assert.Equal(ENEMYSTATE.KNOCKDOWN, enemy.AI.enemyState);
        Assert.False(enemy.AI.isDead);
        Assert.Contains(b.Engine.Objects, o => o.Exists && o.Name == "HitEffect(Clone)");

        // The wait lets the knock-down pass, so the next blow is taken as a new one. It names no
        // attacker, and on an enemy at 0 health even 1 damage kills.
        b.Host.StepSeconds(3f);
        enemy.AI.Hit(new DamageObject(1, null));
        Assert.True(enemy.AI.isDead);
    }

    [Theory]
    [InlineData(0.35f, 1)] // near enough the knife's line
    [InlineData(-0.35f, 1)]
    [InlineData(0.6f, 0)] // further back: passed by, as a fist would pass it
    [InlineData(-0.6f, 0)]
    public void The_knife_strikes_only_enemies_on_its_line_and_only_the_first(float depth, int struck)
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var first = new EnemyRig(b, new Vector2(3f, depth), hp: 30);
        // The second enemy stands only 0.1 behind the first, less than the knife's 0.2 radius, so
        // a knife that did not stop at its first strike would hit both.
        var second = new EnemyRig(b, new Vector2(3.1f, depth), hp: 30);
        var knife = Knife(b, new Vector2(0f, Height));
        b.Step();

        knife.ThrowKnife(1);
        b.Host.StepSeconds(1f);

        Assert.Equal(struck, new[] { first, second }.Count(e => e.Health.CurrentHp < 30));
        Assert.Equal(struck == 0, knife.SceneObject.Exists);
    }

    [Fact]
    public void On_the_street_a_carried_knife_thrown_by_a_punch_flies_off_the_way_the_fighter_faces()
    {
        using var host = new HeadlessHost(registerContent: e => GameContent.Register(e));
        try
        {
            host.LoadScene("Game");
            host.Step(5);
            StreetStart.FromTitle(host);
            // An enemy in the way would use up the knife before its distance could be measured.
            StreetStart.ClearEnemies(host);
            var player = host.Engine.FindWithTag(Tags.Player)!;
            player.GetComponent<PlayerCombat>()!.EquipWeapon(new Item { itemName = "Knife", data = 10 });
            host.Step();

            host.Tap(Key.Z);
            host.StepSeconds(0.5f);

            var knife = host.Engine.FindComponent<ThrowingKnife>();
            Assert.NotNull(knife);
            // The gap is measured from the fighter, and its sign matters: a knife thrown backwards
            // would give a negative value and fail.
            Assert.True(knife.Transform.Position.X - player.Transform.Position.X > 3f, $"the knife is at {knife.Transform.Position}, the fighter at {player.Transform.Position}");
            Assert.DoesNotContain(host.Engine.Log.Recent, l => l.Contains("named-method call", StringComparison.Ordinal));
        }
        finally
        {
            // Leaving the street in the finally block takes its components off the shared events
            // even when a check above fails.
            host.LoadScene(GameContent.FirstScene);
        }
    }

    private static ThrowingKnife Knife(BrawlerHost b, Vector2 at)
    {
        var o = b.Engine.CreateObject("ThrowingKnife");
        o.Transform.Position = at;
        var knife = o.AddComponent<ThrowingKnife>();
        // The flight distances in these tests are worked out from this speed.
        knife.speed = 10f;
        var reach = o.AddComponent<CircleCollider>();
        reach.Radius = 0.2f;
        // As a trigger the collider reports what it touches without being blocked, which lets the
        // knife pass through a crate.
        reach.IsTrigger = true;
        return knife;
    }
}
