/*
 * Covers how the end of an animation clip brings an enemy back to idle through the EnemyAnimator
 * bridge. The tests use the rig's clip lengths to place their checks before or after a clip's end.
 * Three cases stand out: a clip restarted by a second blow, a missing clip, and a death while a
 * clip is running.
 */
using System.Numerics;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Enemies;

namespace Ragbox.Tests.Brawler.Enemies;

[Collection(BrawlerCollection.Name)]
public sealed class EnemyAnimatorTests
{
    public EnemyAnimatorTests() => EnemyManager.enemyList.Clear();

    [Fact]
    public void Only_the_newest_clip_end_returns_the_enemy_to_idle()
    {
        using var b = new BrawlerHost();
        var target = EnemyRig.Target(b, new Vector2(3, 0));
        var e = new EnemyRig(b, Vector2.Zero);
        b.Step();

        e.AI.Hit(new DamageObject(1, target.SceneObject));
        b.Host.StepSeconds(0.2f);
        e.AI.Hit(new DamageObject(1, target.SceneObject));
        var second = b.Engine.Clock.Time;

        // Now 0.6 seconds after the first blow, whose 0.5-second clip would have ended by now, but
        // 0.4 after the second. Still being in HIT shows that the first end was dropped.
        b.Host.StepSeconds(0.4f);
        Assert.Equal(ENEMYSTATE.HIT, e.AI.enemyState);
        Assert.True(b.Host.StepUntil(() => e.AI.enemyState == ENEMYSTATE.IDLE, 60));
        Assert.Equal(EnemyRig.HitClip, b.Engine.Clock.Time - second, 1);
    }

    [Fact]
    public void Without_an_attack_clip_the_enemy_is_back_at_once_and_strikes_only_when_called()
    {
        using var b = new BrawlerHost();
        var target = EnemyRig.Target(b, new Vector2(1, 0));
        var e = new EnemyRig(b, Vector2.Zero, clips: ("Enemy_Hit", 0.5f));
        // Lets the attack interval pass, since ATTACK does nothing before that.
        b.Step(90);

        e.AI.ATTACK();
        Assert.Equal(ENEMYSTATE.ATTACK, e.AI.enemyState);
        b.Step(2);

        Assert.Equal(ENEMYSTATE.IDLE, e.AI.enemyState);
        // The target is within reach, so an empty list means that no strike was made.
        Assert.Empty(target.Blows);
    }

    [Fact]
    public void A_unit_killed_mid_clip_still_returns_to_idle_at_its_end_but_stays_dead()
    {
        using var b = new BrawlerHost();
        var target = EnemyRig.Target(b, new Vector2(3, 0));
        var e = new EnemyRig(b, Vector2.Zero, enableAI: true);
        b.Step();
        e.AI.Hit(new DamageObject(1, target.SceneObject));
        e.AI.UnitIsDead();

        b.Host.StepSeconds(EnemyRig.HitClip + 0.05f);

        // The clip's end overwrites the state with IDLE even after death. Code that needs to know
        // whether a unit is dead must therefore ask isDead, not the state.
        Assert.Equal((ENEMYSTATE.IDLE, true, false), (e.AI.enemyState, e.AI.isDead, e.AI.enableAI));
        Assert.Equal(Vector2.Zero, e.Body.LinearVelocity);
    }
}
