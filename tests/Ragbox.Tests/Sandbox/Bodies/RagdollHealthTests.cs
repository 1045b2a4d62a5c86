/*
 * Checks how damage, death, healing and blood behave on a figure without physics. Damage goes in
 * through one part's RagdollPartsScript and shows up as ragdollIsDead on the shared RagdollScript,
 * while HealthInjection goes the other way, from the root to the parts. Some effects are immediate
 * and others need the host to step: standing is lost in the next frame, and decals fade over many.
 * Tests therefore step the host between acting and checking wherever time matters.
 */
using System.Numerics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Tests.Sandbox.Bodies;

public class RagdollHealthTests
{
    /// <summary>
    /// From 100 health, 99 damage leaves 1 and the figure lives, while 100 leaves 0 and kills.
    /// Damage of 130 is stored as -30, so health is not held at zero.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    [InlineData(130, true)]
    public void A_hit_down_to_exactly_zero_kills_one_leaving_one_point_does_not(int damage, bool dead)
    {
        using var f = new FigureFixture();
        f.Health(2).RagdollPartTakeDamage(damage, Vector2.Zero, 0);
        Assert.Equal(dead, f.Ragdoll.ragdollIsDead);
        Assert.Equal(FigureFixture.FullHealth - damage, f.Health(2).ragdollPartCurrentHealth);

        // A fresh figure for the sword, so the first hit's damage and death cannot count towards
        // the second.
        using var g = new FigureFixture();
        g.Health(2).RagdollPartTakeDamagewithsword(damage);
        Assert.Equal(dead, g.Ragdoll.ragdollIsDead);
    }

    [Fact]
    public void A_never_die_figure_goes_below_zero_alive_until_the_flag_goes()
    {
        using var f = new FigureFixture();
        f.Ragdoll.ragdollNeverDie = true;
        f.Health(0).RagdollPartTakeDamage(500, Vector2.Zero, 0);
        f.Health(0).RagdollPartTakeDamagewithsword(500);
        f.Health(0).KillTheRagdoll();
        // 100 - 500 - 500 = -900: damage is still taken in full under the flag, and KillTheRagdoll
        // takes no health away.
        Assert.Equal(-900, f.Health(0).ragdollPartCurrentHealth);
        Assert.False(f.Ragdoll.ragdollIsDead);

        f.Ragdoll.ragdollNeverDie = false;
        f.Health(0).KillTheRagdoll();
        Assert.True(f.Ragdoll.ragdollIsDead);
        Assert.Equal(-900, f.Health(0).ragdollPartCurrentHealth);
    }

    [Fact]
    public void A_dead_figure_loses_its_standing_in_the_next_frame_and_healing_does_not_revive_it()
    {
        using var f = new FigureFixture();
        f.Health(0).RagdollPartTakeDamagewithsword(1000);
        // The killing blow itself leaves the standing flag alone; only the next step clears it.
        Assert.True(f.Ragdoll.activateRagdollStanding);
        f.Host.Step();
        Assert.False(f.Ragdoll.activateRagdollStanding);

        // Standing is switched on again by hand, so that the second step has something to clear
        // and shows the healed figure is still dead.
        f.Ragdoll.activateRagdollStanding = true;
        f.Ragdoll.HealthInjection();
        f.Host.Step();
        Assert.False(f.Ragdoll.activateRagdollStanding);
        Assert.Equal(FigureFixture.FullHealth, f.Health(0).ragdollPartCurrentHealth);
    }

    [Fact]
    public void A_zombie_injection_restores_zombie_health_even_after_damage()
    {
        using var f = new FigureFixture();
        f.Health(4).RagdollPartTakeDamagewithsword(70);
        f.Ragdoll.ChangeRagdollByInjection("zombie");
        // The hit left 30 of 100; the injection sets the full 250 and does not carry the lost 70
        // over.
        Assert.Equal(FigureFixture.ZombieHealth, f.Health(4).ragdollPartCurrentHealth);
    }

    [Fact]
    public void The_bullet_push_goes_along_the_flight_unnormalised()
    {
        // Projectiles pass a direction pointing back along their flight.
        var push = RagdollPartsScript.BulletPush(new Vector2(-0.2f, 0), bulletForce: 3, frameSeconds: 0.5f);
        // The x of -0.2 comes back positive, so the push is the reverse of the direction passed
        // in.
        Assert.Equal(new Vector2(300, 0), push);
    }

    /// <summary>
    /// The expected decals are the smaller of cap and events, with a negative cap acting as zero.
    /// Splashes are expected to equal events whatever the cap.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(1, 2, 1)]
    [InlineData(0, 4, 0)]
    [InlineData(-2, 4, 0)]
    public void Decals_stop_at_the_cap_while_splashes_go_on(int cap, int events, int decals)
    {
        using var f = new FigureFixture(decalCap: cap);
        for (var i = 0; i < events; i++)
        {
            f.Health(1).ShowBlood(new Vector2(0.1f * i, 0), 45);
        }

        f.Host.Step();
        Assert.Equal(decals, f.Decals(1).Count());
        Assert.Equal(events, f.Part(1).Children.Count(c => c.Name.StartsWith("Splash", StringComparison.Ordinal)));
    }

    [Fact]
    public void Blood_lands_at_the_point_the_splash_turned_as_asked_and_the_decal_as_the_part()
    {
        using var f = new FigureFixture();
        // Part and splash get different angles, 30 and 80, so a mix-up of the two shows up in the
        // rotations below.
        f.Part(1).Transform.Rotation = 30;
        f.Health(1).ShowBlood(new Vector2(2, 3), 80);

        var splash = f.Part(1).Children.Single(c => c.Name.StartsWith("Splash", StringComparison.Ordinal));
        var decal = f.Decals(1).Single();
        Assert.Equal(80, splash.Transform.Rotation, 3);
        Assert.Equal(30, decal.Transform.Rotation, 3);
        Assert.Equal(2, decal.Transform.Position.X, 4);
        Assert.Equal(3, decal.Transform.Position.Y, 4);
    }

    [Fact]
    public void After_a_fade_out_the_cap_allows_as_many_decals_again()
    {
        using var f = new FigureFixture(decalCap: 3);
        for (var i = 0; i < 4; i++)
        {
            f.Health(1).ShowBlood(Vector2.Zero, 0);
        }

        f.Ragdoll.HealthInjection();
        // The fade takes 0.55 s for each of the three decals, 1.65 s in all, and 0.2 s is added as
        // a margin.
        f.Host.StepSeconds(3 * 0.55f + 0.2f);
        Assert.Empty(f.Decals(1));
        // The counter has to fall back with the decals; if it stayed at the cap, the next
        // ShowBlood calls would leave none.
        Assert.Equal(0, f.Health(1).bloodSplashSpriteNumberCurrent);

        for (var i = 0; i < 4; i++)
        {
            f.Health(1).ShowBlood(Vector2.Zero, 0);
        }

        f.Host.Step();
        Assert.Equal(3, f.Decals(1).Count());
    }

    [Fact]
    public void The_fade_out_removes_an_arrow_at_once_and_fades_decals_one_after_another()
    {
        using var f = new FigureFixture();
        var arrow = f.Engine.CreateObject("Arrow", f.Part(0));
        arrow.Tag = RagdollScript.ArrowTag;
        for (var i = 0; i < 3; i++)
        {
            f.Health(1).ShowBlood(Vector2.Zero, 0);
        }

        // A fixed array, because the lazy query would lose the decals as they vanish, and with
        // them their place in the order.
        var decals = f.Decals(1).ToArray();
        var alphas = decals.Select(d => new List<float> { d.GetComponent<SpriteRenderer>()!.MaterialColor.A }).ToArray();
        var gone = new float?[decals.Length];

        f.Ragdoll.HealthInjection();
        Assert.True(arrow.IsBeingDestroyed);
        var start = f.Engine.Clock.Time;
        // The loop must outlast the whole fade, about 1.65 s; otherwise an entry in gone stays
        // null and reading its value below throws.
        for (var frame = 0; frame < 150; frame++)
        {
            for (var d = 0; d < decals.Length; d++)
            {
                if (!decals[d].Exists)
                {
                    // Keeps the first time the decal was found missing; later frames do not
                    // overwrite it.
                    gone[d] ??= f.Engine.Clock.Time - start;
                    continue;
                }

                var a = decals[d].GetComponent<SpriteRenderer>()!.MaterialColor.A;
                // Only changes are recorded, so the list holds one entry per fade step however
                // many frames a step lasts.
                if (alphas[d][^1] != a)
                {
                    alphas[d].Add(a);
                }
            }

            f.Host.Step();
        }

        Assert.False(arrow.Exists);

        // Each decal steps through 0.5, 0.45 … 0.05 and about 0 (after its untouched start).
        foreach (var seen in alphas)
        {
            // Skips the alpha noted before the fade. The remaining 11 steps over 0.55 s come to
            // 0.05 s each.
            var steps = seen.Skip(1).ToArray();
            Assert.Equal(11, steps.Length);
            Assert.Equal(0.5f, steps[0], 4);
            Assert.Equal(0.05f, steps[9], 4);
            Assert.Equal(0f, steps[10], 4);
        }

        // Strictly one after another, 0.55 s each.
        for (var d = 0; d < decals.Length; d++)
        {
            // For the first decal the window is 0.53 to 0.59 s, for the third 1.63 to 1.69 s.
            // Decals fading side by side would all go near the first window.
            Assert.InRange(gone[d]!.Value, (0.55f * (d + 1)) - 0.02f, (0.55f * (d + 1)) + 0.04f);
        }
    }

    [Fact]
    public void A_decal_removed_mid_fade_lets_the_next_one_start_without_waiting_out_its_steps()
    {
        using var f = new FigureFixture();
        f.Health(1).ShowBlood(Vector2.Zero, 0);
        f.Health(1).ShowBlood(Vector2.Zero, 0);
        var decals = f.Decals(1).ToArray();

        f.Ragdoll.HealthInjection();
        f.Host.StepSeconds(0.1f);
        f.Engine.Destroy(decals[0]);
        f.Host.StepSeconds(0.1f);
        var secondAlpha = decals[1].GetComponent<SpriteRenderer>()!.MaterialColor.A;
        // Only 0.2 s have passed since the injection. Had the second decal waited out the first
        // one's 0.55 s, it would not have begun to fade yet.
        Assert.InRange(secondAlpha, 0.4f, 0.5f);
    }
}
