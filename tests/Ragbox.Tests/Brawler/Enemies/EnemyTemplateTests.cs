/*
 * Checks the game's real enemy content, as opposed to the bare rig used by the neighbouring tests.
 * One test clones each variant's template and compares its components with the variant's numbers.
 * The other drives the built animation controller alone, without an EnemyAI, so the transitions
 * seen are the controller's own.
 */
using System.Numerics;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Content;
using Ragbox.Game.Content.Brawler.Enemies;

namespace Ragbox.Tests.Brawler.Enemies;

[Collection(BrawlerCollection.Name)]
public sealed class EnemyTemplateTests
{
    public EnemyTemplateTests() => EnemyManager.enemyList.Clear();

    [Fact]
    public void Every_variant_is_a_tagged_layered_unit_with_its_own_numbers_and_a_working_rig()
    {
        using var host = new HeadlessHost(registerContent: e => GameContent.Register(e));
        foreach (var variant in EnemyVariant.All)
        {
            // The clone is inspected without stepping, so these values must be in place as soon as
            // the template has been built.
            var enemy = host.Engine.Clone(variant.TemplateName, new Vector2(0, -3));
            var ai = enemy.GetComponent<EnemyAI>()!;

            Assert.Equal(("Enemy", PhysicsLayers.Enemy, true), (enemy.Tag, enemy.Layer, ai.enableAI));
            Assert.Equal(variant.MaxHp, enemy.GetComponent<HealthSystem>()!.CurrentHp);
            Assert.Equal(variant.AttackDamage, ai.attackDamage);
            Assert.NotNull(ai.GFX!.GetComponent<EnemyAnimator>());
            Assert.EndsWith(" the " + variant.Kind, ai.UnitName, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_state_machine_strikes_at_the_impact_frame_returns_from_blows_and_keeps_the_dead_lying()
    {
        var controller = EnemyAnimation.Build();
        // The clip names its method as a string, so renaming Check4Hit on EnemyAnimator means
        // changing it here and in the clip as well.
        Assert.Contains(controller.FindClip("Enemy_Attack1")!.Events, e => e.MethodName == "Check4Hit");

        using var b = new BrawlerHost();
        var animator = b.Engine.CreateObject("GFX").AddComponent<Animator>();
        animator.Controller = controller;
        b.Step();

        animator.SetTrigger("Hit");
        b.Step();
        Assert.Equal("Enemy_Hit", animator.CurrentStateName);
        // The small margin steps past the clip's end, where the controller returns to Idle
        // unasked.
        b.Host.StepSeconds(controller.FindClip("Enemy_Hit")!.Length + 0.05f);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Death");
        b.Step();
        // Both triggers would start a change from other states; Death has to ignore them for good.
        animator.SetTrigger("Idle");
        animator.SetTrigger("KnockDown");
        b.Host.StepSeconds(3f);
        Assert.Equal("Death", animator.CurrentStateName);
    }
}
