/*
 * Follows the speed of an Animator through two overlapping HitStop freezes: it drops to 0 at once,
 * the second freeze prolongs the pause, and the speed from before the first one returns.
 */
using Ragbox.Engine.Animation;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Tests.Brawler.Level;

[Collection(BrawlerCollection.Name)]
public sealed class HitStopTests
{
    [Fact]
    public void A_landed_blow_freezes_the_pose_for_a_moment_and_a_second_one_keeps_the_old_speed()
    {
        using var b = new BrawlerHost();
        var gfx = b.Engine.CreateObject("GFX");
        var animator = gfx.AddComponent<Animator>();
        animator.Controller = new AnimationController("Fighter");
        // A speed other than 1, so that a restore to a fixed 1 would be noticed.
        animator.Speed = 1.5f;
        var stop = gfx.AddComponent<HitStop>();
        b.Step();

        stop.Freeze();
        Assert.Equal(0f, animator.Speed);
        b.Host.StepSeconds(stop.duration / 2f);

        // A second blow while frozen: the freeze lasts longer and must not take 0 for the old speed.
        stop.Freeze();
        // Now 1.25 durations have passed since the first freeze but only 0.75 since the second, so
        // the pose must still be held.
        b.Host.StepSeconds(stop.duration * 0.75f);
        Assert.Equal(0f, animator.Speed);
        b.Host.StepSeconds(stop.duration);
        Assert.Equal(1.5f, animator.Speed);
    }
}
