/*
 * Checks how an enemy judges its distance, approaches, reacts to blows, dies and finds a new
 * target. The tests build an empty headless scene, place a BlowTarget and an EnemyRig, and step at
 * least once so the enemy's logic has had its first frame. After that they either let the AI run
 * and watch its state and velocity, or leave it off and call EnemyAI directly.
 * EnemyManager.enemyList is static and shared with other test classes, so it is emptied before
 * each case.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Tests.Brawler.Player;

namespace Ragbox.Tests.Brawler.Enemies;

[Collection(BrawlerCollection.Name)]
public sealed class EnemyAITests
{
    /// <summary>
    /// xUnit builds a new instance per test case, so enemies left over from an earlier case cannot
    /// take part in this one.
    /// </summary>
    public EnemyAITests() => EnemyManager.enemyList.Clear();

    /// <summary>
    /// The bands change at 1.5, 3 and 4.5: 1.5 is still attack range, while 3 and 4.5 already
    /// belong to the farther band. Being 0.5 off the line outweighs a short horizontal distance and
    /// yields FARRANGE.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.2f, RANGE.ATTACKRANGE)]
    [InlineData(1.0f, 0.5f, RANGE.FARRANGE)] // within reach but off the target's line
    [InlineData(1.6f, 0f, RANGE.CLOSERANGE)]
    [InlineData(2.9f, 0f, RANGE.CLOSERANGE)]
    [InlineData(3f, 0f, RANGE.MIDRANGE)]
    [InlineData(4.4f, 0f, RANGE.MIDRANGE)]
    [InlineData(4.5f, 0f, RANGE.FARRANGE)]
    public void Range_bands_follow_the_distances(float dx, float dy, RANGE expected)
    {
        using var b = new BrawlerHost();
        EnemyRig.Target(b, new Vector2(dx, dy));
        var e = new EnemyRig(b, Vector2.Zero);
        b.Step();

        Assert.Equal(expected, e.AI.GetRangeToTarget());
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.6f, false)]
    public void An_engaging_enemy_attacks_within_reach_and_otherwise_walks_in(float dx, bool attacks)
    {
        using var b = new BrawlerHost();
        EnemyRig.Target(b, new Vector2(dx, 0));
        var e = new EnemyRig(b, Vector2.Zero, enableAI: true);
        b.Step(3);

        if (attacks)
        {
            // Standing still until the interval allows, then striking.
            Assert.Equal(Vector2.Zero, e.Body.LinearVelocity);
            // Up to 90 steps are allowed because being in reach is not enough; the attack interval
            // has to run out too.
            Assert.True(b.Host.StepUntil(() => e.AI.enemyState == ENEMYSTATE.ATTACK, 90));
        }
        else
        {
            // Walking has no state of its own here: the enemy stays IDLE and just its velocity
            // shows that it is closing in.
            Assert.Equal((ENEMYSTATE.IDLE, e.AI.walkSpeed), (e.AI.enemyState, e.Body.LinearVelocity.X));
        }
    }

    [Fact]
    public void An_enemy_off_the_line_backs_off_first_then_steps_onto_the_line_and_attacks()
    {
        using var b = new BrawlerHost();
        var target = EnemyRig.Target(b, new Vector2(1f, 0.5f));
        var e = new EnemyRig(b, Vector2.Zero, enableAI: true);
        b.Step(2);
        // The target stands to the right, so a negative speed means backing off.
        Assert.True(e.Body.LinearVelocity.X < 0f);

        Assert.True(b.Host.StepUntil(() => e.AI.enemyState == ENEMYSTATE.ATTACK, 600));
        // The strike comes from within 0.2 of the target's line and 1.2 to 1.4 away from it,
        // inside the 1.5 reach.
        Assert.InRange(MathF.Abs(target.Transform.Position.Y - e.Root.Transform.Position.Y), 0f, 0.2f);
        Assert.InRange(MathF.Abs(target.Transform.Position.X - e.Root.Transform.Position.X), 1.2f, 1.4f);
    }

    /// <summary>
    /// The enemy's state at the moment of the blow decides the outcome: IDLE gives two sparks and
    /// HIT, KNOCKDOWN gives one spark and keeps its state, and a dead enemy gives none.
    /// </summary>
    [Theory]
    [InlineData(ENEMYSTATE.IDLE, false, 2, ENEMYSTATE.HIT)]
    [InlineData(ENEMYSTATE.KNOCKDOWN, false, 1, ENEMYSTATE.KNOCKDOWN)]
    [InlineData(ENEMYSTATE.DEATH, true, 0, ENEMYSTATE.DEATH)]
    public void A_fresh_hit_sparks_twice_a_blow_on_the_floor_once_and_on_the_dead_not_at_all(ENEMYSTATE state, bool dead, int sparks, ENEMYSTATE after)
    {
        // Hit spawns its sparks from templates, which an otherwise empty engine has to be given
        // first.
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var target = EnemyRig.Target(b, new Vector2(1, 0));
        var e = new EnemyRig(b, Vector2.Zero);
        b.Step();
        (e.AI.enemyState, e.AI.isDead) = (state, dead);

        e.AI.Hit(new DamageObject(1, target.SceneObject));

        // Matched by prefix because spawned objects carry "(Clone)" after the template's name.
        Assert.Equal(sparks, b.Engine.Objects.Count(o => o.Name.StartsWith("HitEffect", StringComparison.Ordinal)));
        Assert.Equal(after, e.AI.enemyState);
    }

    [Fact]
    public void A_knock_down_blow_from_straight_above_slides_the_enemy_right()
    {
        using var b = new BrawlerHost();
        // The same x leaves no left or right to slide away from, so this pins the tie: the enemy
        // goes right at speed 2.
        var target = EnemyRig.Target(b, new Vector2(0, 0.1f));
        var e = new EnemyRig(b, Vector2.Zero);
        b.Step();

        e.AI.Hit(new DamageObject(1, AttackType.KnockDown, target.SceneObject));
        b.Step(5);

        Assert.Equal(ENEMYSTATE.KNOCKDOWN, e.AI.enemyState);
        Assert.Equal(new Vector2(2, 0), e.Body.LinearVelocity);
    }

    [Fact]
    public void A_unit_left_at_zero_dies_at_its_next_blow_and_a_blow_on_the_dying_changes_nothing()
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var target = EnemyRig.Target(b, new Vector2(1, 0));
        var e = new EnemyRig(b, Vector2.Zero, enableAI: true, hp: 3);
        b.Step();
        var blow = new DamageObject(3, target.SceneObject);

        // The thrown knife's order: the reaction first, the health after it.
        e.AI.Hit(blow);
        e.Health.SubstractHealth(3);
        Assert.False(e.AI.isDead);

        e.AI.Hit(blow);
        Assert.Equal((true, false, ENEMYSTATE.DEATH), (e.AI.isDead, e.AI.enableAI, e.AI.enemyState));
        Assert.DoesNotContain(e.Root, EnemyManager.enemyList);
        var sparks = b.Engine.Objects.Count(o => o.Name.StartsWith("HitEffect", StringComparison.Ordinal));

        // A knock-down would normally replace the state, so it is the strongest check that death
        // is final: no new state and no further spark.
        e.AI.Hit(new DamageObject(3, AttackType.KnockDown, target.SceneObject));
        Assert.Equal(ENEMYSTATE.DEATH, e.AI.enemyState);
        Assert.Equal(sparks, b.Engine.Objects.Count(o => o.Name.StartsWith("HitEffect", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_enemy_whose_target_is_gone_looks_the_player_up_again()
    {
        using var b = new BrawlerHost();
        var first = EnemyRig.Target(b, new Vector2(5, 0));
        var e = new EnemyRig(b, Vector2.Zero, enableAI: true);
        b.Step();
        b.Engine.Destroy(first.SceneObject);
        b.Step();
        // Placed on the opposite side from the first target, so that a negative speed proves the
        // enemy is after the new one.
        var second = EnemyRig.Target(b, new Vector2(-5, 0));

        b.Step(3);

        Assert.Equal(second.SceneObject, e.AI.target);
        Assert.True(e.Body.LinearVelocity.X < 0f);
    }
}
