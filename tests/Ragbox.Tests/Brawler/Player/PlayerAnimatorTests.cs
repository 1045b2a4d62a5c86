/*
 * Tests the bridge between the player's moves and its animator: a move sets a trigger, and the
 * length of the clip with the same name decides when Ready is reported. PlayerRig takes the clips
 * as name and length pairs, and its Combat part records the clock time of each Ready in Times,
 * which the timing tests read. The remaining tests cover the push along the facing and where
 * effects appear.
 */
using System.Numerics;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Player;

namespace Ragbox.Tests.Brawler.Player;

[Collection(BrawlerCollection.Name)]
public sealed class PlayerAnimatorTests
{
    [Theory]
    [InlineData("Punch2", 0.4f)]
    [InlineData("Kick0", 0.3f)]
    [InlineData("Hit", 0.25f)]
    [InlineData("Jump", 0.75f)]
    public void A_move_fires_its_trigger_and_ends_in_Ready_after_its_clip(string move, float length)
    {
        using var b = new BrawlerHost();
        // "Other" is a decoy: a length taken from it would be 5 s, beyond the 200 frames (about
        // 3.3 s) waited below.
        var p = new PlayerRig(b, (move, length), ("Other", 5f));
        b.Step();
        var start = b.Engine.Clock.Time;

        Action play = move switch
        {
            "Punch2" => () => p.Bridge.Punch(2),
            "Kick0" => () => p.Bridge.Kick(0),
            "Hit" => p.Bridge.Hit,
            _ => p.Bridge.Jump,
        };
        play();
        Assert.True(p.Animator.GetBool(move));

        b.Host.StepUntil(() => p.Combat.Times.Count > 0, 200);
        Assert.Equal(length, p.Combat.Times.Single() - start, 2);
    }

    [Fact]
    public void The_first_clip_of_a_name_gives_the_length_and_a_missing_one_ends_on_the_next_frame()
    {
        using var b = new BrawlerHost();
        var p = new PlayerRig(b, ("Punch0", 0.2f), ("Punch0", 2f));
        b.Step();

        Assert.Equal(0.2f, p.Bridge.GetAnimDuration("Punch0"));
        Assert.Equal(0f, p.Bridge.GetAnimDuration("Throw"));
        Assert.Contains("no animation found with name: Throw", b.Engine.Log.Recent);

        // With a length of 0 the Ready is not reported within the call but one frame later.
        p.Bridge.Throw();
        b.Step();
        Assert.Single(p.Combat.Times);
    }

    [Fact]
    public void Moves_started_close_together_each_end_in_Ready_and_death_in_none()
    {
        using var b = new BrawlerHost();
        var p = new PlayerRig(b, ("Punch0", 0.3f), ("Punch1", 0.3f), ("Death", 0.1f));
        b.Step();

        p.Bridge.Punch(0);
        // Six frames are 0.1 s, so the second punch starts while the first still runs. Their Ready
        // reports come at about 0.3 s and 0.4 s, which gives the 0.1 s gap checked below.
        b.Step(6);
        p.Bridge.Punch(1);
        p.Bridge.Death();
        // One second is far longer than the 0.1 s death clip, so a Ready from it would have shown
        // up as a third entry.
        b.Step(60);

        Assert.Equal(2, p.Combat.Times.Count);
        Assert.Equal(0.1f, p.Combat.Times[1] - p.Combat.Times[0], 2);
    }

    [Fact]
    public void A_push_starts_at_full_force_along_the_facing_and_eases_out_in_half_a_second()
    {
        using var b = new BrawlerHost();
        var p = new PlayerRig(b);
        b.Step();
        p.Movement.currentDirection = DIRECTION.Left;

        p.Gfx.CallMethod("AddForce", 3f);
        Assert.Equal(new Vector2(-3f, 0f), p.Body.LinearVelocity);

        b.Step(15);
        // Halfway through the half second the sine stands at π/4, so 1 − 0.707 of the force is
        // left: −3 × 0.293 ≈ −0.88.
        Assert.Equal(-3f * (1f - MathF.Sin(MathF.PI / 4f)), p.Body.LinearVelocity.X, 2);

        b.Step(15);
        Assert.InRange(p.Body.LinearVelocity.X, -0.01f, 0f);
        var last = p.Body.LinearVelocity;
        b.Step(10);
        Assert.Equal(last, p.Body.LinearVelocity); // nothing is written once it is over
    }

    [Fact]
    public void Effects_appear_at_the_fighter_and_the_guard_flash_in_front_of_it()
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var p = new PlayerRig(b);
        p.Root.Transform.Position = new Vector2(2f, -3f);
        p.Movement.currentDirection = DIRECTION.Left;

        p.Bridge.ShowDustEffect();
        p.Bridge.ShowDefendEffect();
        p.Bridge.ShowHitEffect();

        Assert.Equal(new Vector2(2f, -3f), Effect(b, "SmokePuffEffect").Transform.Position);
        // 0.2 towards the facing (left, so 2 − 0.2) and 1.7 up. The hit effect sits 1.5 up with no
        // sideways shift.
        Assert.Equal(new Vector2(1.8f, -1.3f), Effect(b, "DefendEffect").Transform.Position);
        Assert.Equal(new Vector2(2f, -1.5f), Effect(b, "HitEffect").Transform.Position);
    }

    /// <summary>
    /// Single throws on none and on more than one, so a lookup also proves that the effect was
    /// spawned exactly once.
    /// </summary>
    private static Ragbox.Engine.SceneObject Effect(BrawlerHost b, string name) =>
        b.Engine.Objects.Single(o => o.Name.StartsWith(name, StringComparison.Ordinal));
}
