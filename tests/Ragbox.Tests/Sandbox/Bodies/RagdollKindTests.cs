/*
 * Checks what changing a figure's kind does to its sprites, tint, health and state, and what
 * healing then undoes. Each test drives the root through ChangeRagdollByInjection or
 * HealthInjection and reads the result from the parts. Sprite names of the form "set:slot" show
 * which set was used and which entry of it. Tint follows rules of its own, so it can outlast the
 * kind that brought it.
 */
using Ragbox.Engine.Rendering;
using Ragbox.Game.Sandbox.Bodies;
using States = Ragbox.Game.Sandbox.Bodies.RagdollScript.ragdollStates;

namespace Ragbox.Tests.Sandbox.Bodies;

public class RagdollKindTests
{
    private static readonly Color Brown = RagdollScript.SkeletonZombieTint;

    [Theory]
    [InlineData("human", "human", States.human, FigureFixture.FullHealth)]
    [InlineData("skeleton", "skeleton", States.skeleton, FigureFixture.FullHealth)]
    [InlineData("zombie", "zombie", States.zombie, FigureFixture.ZombieHealth)]
    [InlineData("skeletonZombie", "skeleton", States.skeletonZombie, FigureFixture.ZombieHealth)]
    public void A_kind_change_reskins_slots_0_to_10_and_resets_health_of_every_part(string kind, string set, States state, int health)
    {
        // Twelve parts, one more than the re-skin covers, so slot 11 shows where sprites stop
        // changing while health is still reset.
        using var f = new FigureFixture(parts: 12);
        foreach (var i in Enumerable.Range(0, 12))
        {
            f.Health(i).ragdollPartCurrentHealth = 3;
        }

        f.Ragdoll.ChangeRagdollByInjection(kind);

        // The position is the part's slot and the value is the sprite it takes from the set of
        // seven. Parts 3 and 4 reuse sprites 1 and 2, and parts 9 and 10 reuse 5 and 6.
        int[] spriteSlots = [0, 1, 2, 1, 2, 3, 4, 5, 6, 5, 6];
        Assert.Equal(spriteSlots.Select(s => $"{set}:{s}"), Enumerable.Range(0, 11).Select(i => f.Renderer(i).Sprite!.Name));
        Assert.Same(FigureFixture.Original, f.Renderer(11).Sprite);
        Assert.All(Enumerable.Range(0, 12), i => Assert.Equal(health, f.Health(i).ragdollPartCurrentHealth));
        Assert.Equal(state, f.Ragdoll.ragdollState);
    }

    /// <summary>
    /// The text is matched exactly, including its case, so "Human" is not "human".
    /// </summary>
    [Theory]
    [InlineData("Human")]
    [InlineData("ZOMBIE")]
    [InlineData("skeleton-zombie")]
    [InlineData("")]
    public void An_unknown_kind_text_changes_nothing(string kind)
    {
        using var f = new FigureFixture();
        f.Health(0).ragdollPartCurrentHealth = 5;
        f.Ragdoll.ChangeRagdollByInjection(kind);
        Assert.Equal(5, f.Health(0).ragdollPartCurrentHealth);
        Assert.Same(FigureFixture.Original, f.Renderer(0).Sprite);
        // Human is also the state a new fixture starts in, so this shows the state was not moved.
        Assert.Equal(States.human, f.Ragdoll.ragdollState);
    }

    [Fact]
    public void Tints_follow_the_bony_kinds_and_the_fleshy_reskins_leave_them()
    {
        using var f = new FigureFixture();
        var r = f.Renderer(0);

        // Skeleton, then the zombie injection: skeleton sprites stay, tint turns brown.
        f.Ragdoll.ChangeRagdollByInjection("skeleton");
        Assert.Equal(Color.White, r.Color);
        f.Ragdoll.ChangeRagdollByInjection("skeletonZombie");
        Assert.Equal(Brown, r.Color);
        Assert.Equal("skeleton:0", r.Sprite!.Name);

        // Zombie and human re-skins keep whatever tint is there.
        f.Ragdoll.ChangeRagdollByInjection("zombie");
        Assert.Equal(Brown, r.Color);
        // Zombie and human both come after skeletonZombie here, so the brown seen is left over and
        // not set by them.
        f.Ragdoll.ChangeRagdollByInjection("human");
        Assert.Equal(Brown, r.Color);

        // Out of skeleton-zombie by the kind change: white.
        f.Ragdoll.ChangeRagdollByInjection("skeletonZombie");
        f.Ragdoll.ChangeRagdollByInjection("skeleton");
        Assert.Equal(Color.White, r.Color);
    }

    /// <summary>
    /// Healing turns skeleton into human and skeletonZombie into zombie, and leaves the two fleshy
    /// kinds as they are. The health restored is that of the kind after healing.
    /// </summary>
    [Theory]
    [InlineData("skeleton", States.human, "human", FigureFixture.FullHealth)]
    [InlineData("skeletonZombie", States.zombie, "zombie", FigureFixture.ZombieHealth)]
    [InlineData("zombie", States.zombie, "zombie", FigureFixture.ZombieHealth)]
    [InlineData("human", States.human, "human", FigureFixture.FullHealth)]
    public void Healing_puts_flesh_back_on_bones_and_restores_health(string kind, States after, string set, int health)
    {
        using var f = new FigureFixture();
        f.Ragdoll.ChangeRagdollByInjection(kind);
        f.Health(3).ragdollPartCurrentHealth = -40;

        f.Ragdoll.HealthInjection();

        Assert.Equal(after, f.Ragdoll.ragdollState);
        // Part 3 shows sprite 1 of its set, as in the slot table above.
        Assert.Equal($"{set}:1", f.Renderer(3).Sprite!.Name);
        Assert.Equal(health, f.Health(3).ragdollPartCurrentHealth);
        // Healing a skeletonZombie clears the brown tint, although changing it to zombie by
        // injection would keep it.
        Assert.Equal(Color.White, f.Renderer(3).Color);
    }

    [Fact]
    public void Kind_changes_and_healing_keep_the_life_flags()
    {
        using var f = new FigureFixture();
        f.Ragdoll.ragdollIsDead = true;
        f.Ragdoll.ragdollNeverDie = true;
        // This step lets death take away standing before the kind changes, so the last check shows
        // that neither call gives it back. Setting ragdollNeverDie on a figure already dead does
        // not revive it either.
        f.Host.Step();

        f.Ragdoll.ChangeRagdollByInjection("zombie");
        f.Ragdoll.HealthInjection();
        f.Host.Step();

        Assert.True(f.Ragdoll.ragdollIsDead);
        Assert.True(f.Ragdoll.ragdollNeverDie);
        Assert.False(f.Ragdoll.activateRagdollStanding);
    }
}
