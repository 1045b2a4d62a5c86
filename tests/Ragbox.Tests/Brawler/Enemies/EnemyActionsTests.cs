/*
 * Exercises the single actions of an enemy: walking to a distance, turning, attacking, landing a
 * blow, sliding after a knock-down, dying and sorting by depth. The enemies are built with their
 * AI switched off, so nothing but the called action changes state or velocity. One step comes
 * before the action or check, because the rig's logic is set up on its first frame.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Enemies;

namespace Ragbox.Tests.Brawler.Enemies;

[Collection(BrawlerCollection.Name)]
public sealed class EnemyActionsTests
{
    /// <summary>
    /// The list is static, so enemies from an earlier case would otherwise still be registered.
    /// </summary>
    public EnemyActionsTests() => EnemyManager.enemyList.Clear();

    /// <summary>
    /// The enemy at x = 5 heads for the point at the given distance from the target, on its own
    /// side. With the target at 4 and distance 3 that point is 7, so it goes right; with the target
    /// at 1 it is 4, so it goes left.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3f, DIRECTION.Right)] // target close on the left: back off
    [InlineData(-4f, 3f, DIRECTION.Left)] // too far on the left: close in
    [InlineData(1f, 3f, DIRECTION.Left)]
    [InlineData(4f, 3f, DIRECTION.Right)]
    [InlineData(0f, 3f, DIRECTION.Right)] // level with it counts as being on its right
    public void Walking_to_a_holding_distance_closes_in_or_backs_off(float targetDx, float distance, DIRECTION expected)
    {
        using var b = new BrawlerHost();
        EnemyRig.Target(b, new Vector2(5 + targetDx, 0));
        var e = new EnemyRig(b, new Vector2(5, 0));
        b.Step();

        Assert.Equal(expected, e.AI.Dir2DistPoint(distance));
        e.AI.MoveTo(distance, 2f);
        // The enum's numeric value doubles as the sign of the velocity.
        Assert.Equal((float)expected * 2f, e.Body.LinearVelocity.X);
    }

    [Fact]
    public void Level_with_the_target_the_enemy_faces_left()
    {
        using var b = new BrawlerHost();
        EnemyRig.Target(b, new Vector2(2, -1));
        var e = new EnemyRig(b, new Vector2(2, 0));
        b.Step();

        e.AI.LookAtTarget();

        Assert.Equal(DIRECTION.Left, e.AI.getCurrentDirection());
        Assert.Equal(DIRECTION.Left, e.AI.DirectionToPos(2f));
    }

    /// <summary>
    /// The comparison is strict: a pause exactly as long as the interval does not allow an attack
    /// yet.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false)] // exactly the interval: not yet
    [InlineData(0.05f, true, true)]
    [InlineData(0.05f, false, false)] // the target is in the air
    public void An_attack_needs_the_interval_over_and_the_target_on_the_ground(float beyond, bool grounded, bool attacks)
    {
        using var b = new BrawlerHost();
        var target = EnemyRig.Target(b, new Vector2(1, 0));
        var e = new EnemyRig(b, new Vector2(0, 0));
        b.Step(30);
        target.Grounded = grounded;
        // A running start makes the difference visible: an attack stops the enemy, a refused one
        // leaves the speed alone.
        e.Body.LinearVelocity = new Vector2(1, 0);
        // Back-dates the last attack so that exactly the interval plus the given extra has passed.
        // No step may come between this and ATTACK, or the clock would move on.
        e.AI.lastAttackTime = b.Engine.Clock.Time - e.AI.attackInterval - beyond;

        e.AI.ATTACK();

        Assert.Equal(attacks ? ENEMYSTATE.ATTACK : ENEMYSTATE.IDLE, e.AI.enemyState);
        Assert.Equal(attacks ? Vector2.Zero : new Vector2(1, 0), e.Body.LinearVelocity);
    }

    /// <summary>
    /// At exactly 1.5 the blow misses, although the range check still calls that distance
    /// ATTACKRANGE. Across the floor, 0.3 off the line still lands and 0.4 does not.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 0.3f, true)]
    [InlineData(1.5f, 0f, false)] // the reach is strict
    [InlineData(0.5f, 0.4f, false)] // off the target's floor line
    public void The_striking_frame_lands_only_within_reach(float dx, float dy, bool lands)
    {
        using var b = new BrawlerHost();
        var target = EnemyRig.Target(b, new Vector2(-dx, dy));
        var e = new EnemyRig(b, new Vector2(0, 0));
        b.Step();

        // Called directly here; in the game the attack clip's event calls it by name.
        e.Bridge.Check4Hit();

        Assert.Equal(lands ? 1 : 0, target.Blows.Count);
        if (lands)
        {
            Assert.Equal((2, AttackType.Default, e.Root), (target.Blows[0].damage, target.Blows[0].attackType, target.Blows[0].inflictor));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_knock_down_slides_away_for_a_second_or_until_death_then_lies(bool diesDuringSlide)
    {
        using var b = new BrawlerHost();
        var e = new EnemyRig(b, new Vector2(0, 0));
        b.Step();

        e.AI.enemyState = ENEMYSTATE.KNOCKDOWN;
        // The routine is started without a blow, so the state has to be set by hand first. The
        // argument is the side to slide away from: Left gives a speed of +2.
        e.AI.StartRoutine(e.AI.KnockDown(DIRECTION.Left));
        b.Step(10);
        Assert.Equal(new Vector2(2, 0), e.Body.LinearVelocity);
        if (diesDuringSlide)
        {
            e.AI.isDead = true;
        }

        // Together with the ten steps above, 62 steps outlast the one-second slide. A death ends
        // it on the very next step.
        b.Step(diesDuringSlide ? 1 : 52);
        Assert.Equal(Vector2.Zero, e.Body.LinearVelocity);
        Assert.Equal(ENEMYSTATE.KNOCKDOWNGROUNDED, e.AI.enemyState);
        if (!diesDuringSlide)
        {
            // About one second at speed 2 ends near x = 2.
            Assert.InRange(e.Root.Transform.Position.X, 1.9f, 2.1f);
        }
    }

    [Fact]
    public void A_dead_enemy_blinks_out_and_is_removed_with_one_destroy_event_about_4_7_seconds_later()
    {
        using var b = new BrawlerHost();
        var e = new EnemyRig(b, Vector2.Zero);
        b.Step();
        var destroyed = new List<SceneObject>();
        // Kept in a variable so that the same delegate is removed in the finally block; the event
        // is static and would otherwise keep calling into this test.
        UnitEventHandler listen = destroyed.Add;
        Enemy.OnUnitDestroy += listen;
        try
        {
            var start = b.Engine.Clock.Time;
            e.AI.UnitIsDead();
            var blinked = false;
            b.Host.StepUntil(
                () =>
                {
                    // The sprite is on again between blinks, so it is sampled after every step and
                    // one hidden frame is remembered.
                    blinked |= !e.Sprite.Enabled;
                    return !e.Root.Exists;
                },
                600);
            Assert.True(blinked);
            Assert.Equal(e.Root, Assert.Single(destroyed));
            Assert.InRange(b.Engine.Clock.Time - start, 4.5f, 4.9f);
        }
        finally
        {
            Enemy.OnUnitDestroy -= listen;
        }
    }

    /// <summary>
    /// The order is y times -10, with halves going to the even neighbour: 0.25 gives -2.5 and then
    /// -2, 0.75 gives -7.5 and then -8, -3.04 gives 30.4 and then 30.
    /// </summary>
    [Theory]
    [InlineData(0.25f, -2)]
    [InlineData(0.75f, -8)]
    [InlineData(-3.04f, 30)]
    public void Enemies_sort_by_depth_with_the_shadow_just_behind(float y, int order)
    {
        using var b = new BrawlerHost();
        var e = new EnemyRig(b, new Vector2(0, y));

        b.Step();

        Assert.Equal((order, order - 1), (e.Sprite.SortingOrder, e.Shadow.SortingOrder));
    }
}
